using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Holds the launcher of a weapon for designers; hiding it changes nothing.</summary>
public class DisableFire : Behaviour
{
    public Behaviour? weaponController;
}
