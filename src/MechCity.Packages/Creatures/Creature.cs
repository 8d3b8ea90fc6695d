using MechCity.Engine;

namespace MechCity.Packages.Creatures;

public enum CreatureState
{
    Ground,
    Fly,
}

/// <summary>An animal of the package: on the ground or in the air, hunting a target.</summary>
public sealed class Creature : Behaviour
{
    public CreatureState State { get; private set; } = CreatureState.Ground;
    public bool CanFly { get; set; }
    public bool IsFlying => State == CreatureState.Fly;

    /// <summary>Whom the creature hunts; looked up again whenever it is gone.</summary>
    public Func<Transform?> FindTarget { get; set; } = () => null;

    public Transform? Target
    {
        get
        {
            if (field is null || !field.SceneObject.Exists || !field.SceneObject.ActiveInHierarchy) field = FindTarget();
            return field;
        }
    }

    /// <summary>Takes off; false for a creature that cannot fly.</summary>
    public bool Fly()
    {
        if (!CanFly) return false;
        State = CreatureState.Fly;
        return true;
    }

    public void Land() => State = CreatureState.Ground;
}
