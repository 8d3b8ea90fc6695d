using MechCity.Engine;
using MechCity.Packages.Launchers;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>Fires a form's launcher while "Fire1" is held, until the level is won.</summary>
public class GunHanddle : Behaviour
{
    public WeaponController? weapon;

    protected virtual string FireButton => AxisNames.Fire1;

    protected override void Start() => weapon = GetComponentInChildren<WeaponController>();

    protected override void Update()
    {
        // A manager left from an earlier gameplay scene has no say: the racing car has guns too.
        if (MainManager.instance is { Exists: true, isPlayed: true }) return;
        if (VirtualInput.GetButton(FireButton) && weapon is not null) weapon.LaunchCurrentWeapon();
    }
}

/// <summary>Fires a form's second launcher while "Fire2" is held, until the level is won.</summary>
public class GunHanddle1 : GunHanddle
{
    protected override string FireButton => AxisNames.Fire2;
}
