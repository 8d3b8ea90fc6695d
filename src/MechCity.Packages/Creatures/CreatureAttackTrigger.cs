using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Creatures;

/// <summary>The package's own hit record: which way the attack came and how much it is worth.</summary>
public readonly record struct CreatureAttack(Vector3 Direction, float Multiplier);

/// <summary>Whatever the package's attacks can hurt.</summary>
public interface ICreatureDamageable
{
    void ReceiveAttack(CreatureAttack attack);
}

/// <summary>
/// A creature's biting jaws or fire: a trigger that, on entry, tells the game first (its own damage
/// rule), then deals the package's attack to a damageable body of another object.
/// </summary>
public sealed class CreatureAttackTrigger : Behaviour
{
    public int Damage { get; set; }
    public float Multiplier { get; set; } = 1f;

    /// <summary>The game's damage rule for what entered.</summary>
    public Action<Collider, CreatureAttackTrigger>? Struck { get; set; }

    public int Hits { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        Hits++;
        Struck?.Invoke(other, this);
        if (other.IsTrigger || other.Transform.Root == Transform.Root) return;
        var direction = other.Transform.Position - Transform.Position;
        other.SceneObject.GetComponentInParent<ICreatureDamageable>()?.ReceiveAttack(new CreatureAttack(direction, Multiplier));
    }
}
