using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// Chooses which of the three guns the robot holds and shows its icon. Each enable moves to the next
/// gun; the equip waits a moment and belongs to this selector, so hiding it in between cancels it.
/// Keys 1 to 3 and the mouse wheel pick guns on the desktop.
/// </summary>
public class WeaponSelectorTPS : Behaviour
{
    private static readonly Key[] GunKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    public List<int> weaponID = [];
    public EquipWeapon? equipWeapon;
    public List<Image> gunImage = [];
    public int currentWeapon = -1;

    protected override void OnEnable() => NextWeapon();

    // The equip under way belongs to this selector, also when only the component is switched off.
    protected override void OnDisable() => StopAllRoutines();

    protected override void Update()
    {
        for (int i = 0; i < GunKeys.Length; i++)
            if (Input.GetKeyDown(GunKeys[i]) && i != currentWeapon) SelectWeapon(i);
        float wheel = Input.MouseWheel;
        if (wheel > 0f) NextWeapon();
        else if (wheel < 0f) PreviousWeapon();
    }

    public void NextWeapon()
    {
        currentWeapon += 1;
        equipWeapon?.UnEquipWeapon();
        if (currentWeapon > 2) currentWeapon = 0;
        StartEquip();
    }

    public void PreviousWeapon()
    {
        currentWeapon -= 1;
        equipWeapon?.UnEquipWeapon();
        if (currentWeapon < 0) currentWeapon = 2;
        StartEquip();
    }

    /// <summary>Goes straight to gun <paramref name="index"/>, as the next control would from the gun before it.</summary>
    public void SelectWeapon(int index)
    {
        currentWeapon = index - 1;
        NextWeapon();
    }

    public void ChangeGunImage(int index)
    {
        foreach (var image in gunImage) image.SceneObject.SetActive(false);
        if (index >= 0 && index < gunImage.Count) gunImage[index].SceneObject.SetActive(true);
    }

    private void StartEquip()
    {
        if (equipWeapon is not null && currentWeapon < weaponID.Count) StartRoutine(equipWeapon.equipWeaponOneTime(weaponID[currentWeapon]));
        if (gunImage.Count > 0) ChangeGunImage(currentWeapon);
    }
}
