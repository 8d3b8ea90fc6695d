using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Game;

/// <summary>Holds the launcher of a weapon for designers; hiding it changes nothing.</summary>
public class DisableFire : Behaviour
{
    public WeaponController? weaponController;
}
