using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.CharacterControl;

/// <summary>
/// A hit delivered to a character of the package: how much, where it landed, whether the character
/// should flinch (and with which reaction), and who sent it.
/// </summary>
public sealed record DamageRecord(float Amount, Vector3 HitPosition = default, bool HitReaction = true, int ReactionId = 0,
    Transform? Sender = null, string Kind = "Melee");

/// <summary>Anything the package's characters can hurt.</summary>
public interface IDamageReceiver
{
    void TakeDamage(DamageRecord damage);
}

/// <summary>An enemy the package's AI drives: it chases its current target.</summary>
public interface IAIController : IDamageReceiver
{
    Transform? CurrentTarget { get; }

    /// <summary>True when the target is known to be in sight, so the enemy engages at once.</summary>
    bool SeeTarget { get; }

    void SetCurrentTarget(Transform? target, bool seeTarget);
}

/// <summary>An AI enemy that fights at range.</summary>
public interface IAIShooter : IAIController;

/// <summary>An AI enemy that fights hand to hand.</summary>
public interface IAIMelee : IAIController;
