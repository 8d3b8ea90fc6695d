using System.Collections;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game;

/// <summary>Draws and puts away the robot's guns through its inventory.</summary>
public class EquipWeapon : Behaviour
{
    public const float EquipDelay = 0.5f;

    public ItemManager? itemManager;
    public int testWeaponNum;
    public bool useTestWeapon;

    protected override void Awake() => itemManager ??= GetComponent<ItemManager>();

    protected override void Start()
    {
        if (useTestWeapon) StartRoutine(equipWeaponOneTime(testWeaponNum));
    }

    /// <summary>Waits a moment, then equips; whoever runs the routine owns it and can cancel it.</summary>
    public IEnumerator equipWeaponOneTime(int num)
    {
        yield return new WaitForSeconds(EquipDelay);
        Equip(num);
    }

    public void Equip(int rand)
    {
        if (useTestWeapon) rand = testWeaponNum;
        var item = new ItemReference(rand, 1, AutoEquip: true, EquipArea: 0);
        itemManager?.DropItem(item.EquipArea);
        itemManager?.AddItem(item);
    }

    public void UnEquipWeapon() => itemManager?.DropItem(0);
}
