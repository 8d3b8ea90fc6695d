using MechCity.Engine;

namespace MechCity.Packages.CharacterControl;

/// <summary>An AI enemy that runs up to its target and strikes it at close range.</summary>
public sealed class AIMelee : AIEnemy, IAIMelee
{
    public AIMelee() => AttackRange = 2.2f;

    public float StrikeDamage { get; set; } = 8f;
    /// <summary>Delivers a strike to what was hit; without it the strike goes to the target's own health.</summary>
    public Action<SceneObject, DamageRecord>? Strike { get; set; }
    public int Strikes { get; private set; }

    protected override void Fight(Transform target, float dt) => Stand();

    protected override bool CanAttack(Transform target) => TargetDistance <= AttackRange;

    protected override void Attack(Transform target)
    {
        Strikes++;
        Anim?.SetTrigger("Strike");
        var record = new DamageRecord(StrikeDamage, target.Position, HitReaction: true, ReactionId: 1, Sender: Transform);
        if (Strike is not null) Strike(target.SceneObject, record);
        else target.SceneObject.GetComponentInParent<IDamageReceiver>()?.TakeDamage(record);
    }
}
