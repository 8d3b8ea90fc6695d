using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game;

/// <summary>Draws and puts away the robot's guns through its inventory.</summary>
public class EquipWeapon : Behaviour
{
    public ItemManager? itemManager;
    public int testWeaponNum;
    public bool useTestWeapon;

    protected override void Awake() => itemManager ??= GetComponent<ItemManager>();

    public void Equip(int rand) =>
        itemManager?.AddItem(new ItemReference(useTestWeapon ? testWeaponNum : rand, 1, AutoEquip: true, EquipArea: 0));

    public void UnEquipWeapon() => itemManager?.DropItem(0);
}
