using MechCity.Engine;
using MechCity.Packages.Droids;

namespace MechCity.Game;

/// <summary>Base of every droid behaviour: reaches the droid's brain and, through it, its sight, motor and weapon.</summary>
public abstract class AIBehaviour : Behaviour
{
    private DroidBrain? _ai;

    /// <summary>The first brain among the children of this behaviour's parent, found once.</summary>
    public DroidBrain? ai => _ai ??= (Transform.Parent ?? Transform).SceneObject.GetComponentInChildren<DroidBrain>(true);

    public AISight? sight => ai?.Sight as AISight;
    public Transform? player => sight?.player;
    public Transform? character => ai?.Body;
    public DroidMotor? motor => ai?.Motor;
    public DroidWeapon? weapon => ai?.Weapon;

    /// <summary>True when the brain, sight, motor and weapon are all there and the player's aim point can be read.</summary>
    protected bool CanAct => ai is not null && sight is { HasPlayer: true } && motor is not null && weapon is not null;
}
