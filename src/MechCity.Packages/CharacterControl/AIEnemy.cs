using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.CharacterControl;

/// <summary>
/// The package's AI enemy: it notices its target by sight (a cone and a range) or by hearing a shot
/// nearby, chases it over the navigation grid, fights it when in reach, flinches and flashes when hit,
/// and at death collapses, then is gone. Fighting itself is the subclass's. With a wind-up time each
/// attack shows for that long before it lands, so a player who watches can get out of the way.
/// </summary>
public abstract class AIEnemy : Behaviour, IAIController
{
    private const float RepathDistance = 1.5f;
    private const float RepathInterval = 0.5f;
    private const float SearchInterval = 1f;

    private Material[][] restMaterials = [];
    private float flashLeft, reactionLeft, searchTimer, attackCooldown, repathTimer, deadFor, windUpFor = -1f;
    private Vector3 plannedFor = new(float.NaN);
    private Quaternion standingRotation;

    public float SightRange { get; set; } = 30f;
    /// <summary>Full angle of the view cone in degrees.</summary>
    public float SightAngle { get; set; } = 120f;
    public float HearingRange { get; set; } = 25f;
    /// <summary>Distance at which the enemy starts to fight.</summary>
    public float AttackRange { get; set; } = 12f;
    public float AttackInterval { get; set; } = 1.2f;
    /// <summary>Seconds an attack is shown (<see cref="IsWindingUp"/>) before it lands; it runs inside the interval, so the rate holds.</summary>
    public float WindUpTime { get; set; }
    public float ChaseSpeed { get; set; } = 4.5f;
    public float ReactionTime { get; set; } = 0.35f;
    public float FlashTime { get; set; } = 0.12f;
    public float CollapseTime { get; set; } = 0.8f;
    /// <summary>How long the collapsed body stays before it is removed.</summary>
    public float BodyTime { get; set; } = 1.5f;
    /// <summary>Degrees per second when turning to face the target.</summary>
    public float TurnSpeed { get; set; } = 360f;
    /// <summary>With no target, the enemy takes the active object with this tag, when there is one.</summary>
    public string? TargetTag { get; set; }
    public Material? FlashMaterial { get; set; }
    public MeshRenderer[] FlashRenderers { get; set; } = [];

    public Transform? CurrentTarget { get; private set; }
    public bool SeeTarget { get; private set; }
    /// <summary>The enemy knows where its target is and goes for it.</summary>
    public bool IsAlerted { get; private set; }
    public bool IsDead { get; private set; }
    public bool IsReacting => reactionLeft > 0f;
    /// <summary>An attack is on its way: shown now, landing once the wind-up is over.</summary>
    public bool IsWindingUp => windUpFor >= 0f;
    public int HitsTaken { get; private set; }

    protected NavAgent? Agent { get; private set; }
    protected CharacterHealth? Health { get; private set; }
    protected Animator? Anim { get; private set; }
    protected float TargetDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>Every enemy that hears a shot at this point takes notice of its current target.</summary>
    public static void HearShot(Vector3 position)
    {
        foreach (var enemy in SceneObject.FindObjectsOfType<AIEnemy>())
            if (!enemy.IsDead && Vector3.Distance(enemy.Transform.Position, position) <= enemy.HearingRange) enemy.IsAlerted = enemy.CurrentTarget is not null;
    }

    public void SetCurrentTarget(Transform? target, bool seeTarget)
    {
        CurrentTarget = target;
        SeeTarget = seeTarget;
        IsAlerted = seeTarget && target is not null;
        plannedFor = new Vector3(float.NaN);
    }

    public void TakeDamage(DamageRecord damage)
    {
        if (IsDead) return;
        HitsTaken++;
        if (damage.HitReaction) reactionLeft = ReactionTime;
        Flash();
        if (CurrentTarget is null && damage.Sender is not null) CurrentTarget = damage.Sender;
        IsAlerted = CurrentTarget is not null;
        Health?.TakeDamage(damage);
    }

    /// <summary>True when the target stands inside the view cone and the sight range.</summary>
    public bool CanSee(Vector3 point)
    {
        var to = point - Transform.Position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > SightRange) return false;
        if (distance < 1e-3f) return true;
        var forward = Transform.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) return true;
        float cos = Vector3.Dot(Vector3.Normalize(forward), to / distance);
        return cos >= MathF.Cos(SightAngle * 0.5f * MathUtil.Deg2Rad);
    }

    protected override void Awake()
    {
        Agent = GetComponent<NavAgent>();
        Health = GetComponent<CharacterHealth>();
        Anim = GetComponent<Animator>();
        if (Health is not null) Health.Died += OnDied;
    }

    protected override void OnDestroy()
    {
        if (Health is not null) Health.Died -= OnDied;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsDead)
        {
            Collapse(dt);
            return;
        }
        EndFlash(dt);
        attackCooldown -= dt;
        var target = CurrentTarget ?? FindTarget();
        if (target is null || !target.SceneObject.Exists || !target.SceneObject.ActiveInHierarchy)
        {
            Stand();
            return;
        }
        TargetDistance = Vector3.Distance(Transform.Position, target.Position);
        if (!IsAlerted && CanSee(target.Position)) IsAlerted = true;
        if (!IsAlerted)
        {
            Stand();
            return;
        }
        if (reactionLeft > 0f)
        {
            reactionLeft -= dt;
            // A flinch breaks off the attack on its way.
            windUpFor = -1f;
            Stand();
            return;
        }
        // In reach the enemy turns to face its target itself, also while it strafes.
        if (Agent is not null) Agent.UpdateRotation = TargetDistance > AttackRange;
        if (TargetDistance > AttackRange) Chase(target.Position, dt);
        else
        {
            Face(target.Position, dt);
            Fight(target, dt);
            AttackWhenReady(target, dt);
        }
        if (TargetDistance > AttackRange) windUpFor = -1f;
        Anim?.SetFloat(ThirdPersonController.SpeedParameter, Agent?.Velocity.Length() ?? 0f);
    }

    /// <summary>Starts the wind-up as the interval nears its end, and lands the attack once both are over.</summary>
    private void AttackWhenReady(Transform target, float dt)
    {
        if (!CanAttack(target))
        {
            windUpFor = -1f;
            return;
        }
        if (windUpFor < 0f && attackCooldown <= WindUpTime)
        {
            windUpFor = 0f;
            WindUp(target);
        }
        else if (windUpFor >= 0f) windUpFor += dt;
        if (windUpFor < WindUpTime || attackCooldown > 0f) return;
        windUpFor = -1f;
        attackCooldown = AttackInterval;
        Attack(target);
    }

    /// <summary>The attack starts to show; the subclass may play its own wind-up.</summary>
    protected virtual void WindUp(Transform target) { }

    /// <summary>What the enemy does each frame while its target is in reach (strafe, close in).</summary>
    protected abstract void Fight(Transform target, float dt);

    protected abstract bool CanAttack(Transform target);

    protected abstract void Attack(Transform target);

    protected void GoTo(Vector3 point, float speed, float dt)
    {
        if (Agent is null) return;
        Agent.Speed = speed;
        Agent.IsStopped = false;
        repathTimer -= dt;
        // A path is planned again only when the goal has moved or a while has passed.
        if (!float.IsNaN(plannedFor.X) && Vector3.Distance(plannedFor, point) < RepathDistance && repathTimer > 0f) return;
        plannedFor = point;
        repathTimer = RepathInterval;
        Agent.SetDestination(point);
    }

    protected void Stand()
    {
        if (Agent is not null) Agent.IsStopped = true;
        Anim?.SetFloat(ThirdPersonController.SpeedParameter, 0f);
    }

    private Transform? FindTarget()
    {
        searchTimer -= Time.DeltaTime;
        if (TargetTag is null || searchTimer > 0f) return null;
        searchTimer = SearchInterval;
        CurrentTarget = SceneObject.FindWithTag(TargetTag)?.Transform;
        return CurrentTarget;
    }

    private void Chase(Vector3 point, float dt) => GoTo(point, ChaseSpeed, dt);

    private void Face(Vector3 point, float dt)
    {
        var to = (point - Transform.Position) with { Y = 0f };
        if (to.LengthSquared() < 1e-6f) return;
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(to), TurnSpeed * dt);
    }

    private void Flash()
    {
        if (FlashMaterial is null || FlashRenderers.Length == 0 || ScreenFlashes.Scale <= 0f) return;
        if (flashLeft <= 0f)
        {
            restMaterials = [.. FlashRenderers.Select(r => r.Materials)];
            for (int i = 0; i < FlashRenderers.Length; i++)
                FlashRenderers[i].Materials = ScreenFlashes.Dress(restMaterials[i], FlashMaterial)!;
        }
        flashLeft = FlashTime;
    }

    private void EndFlash(float dt)
    {
        if (flashLeft <= 0f) return;
        flashLeft -= dt;
        if (flashLeft > 0f) return;
        for (int i = 0; i < FlashRenderers.Length; i++) FlashRenderers[i].Materials = restMaterials[i];
    }

    private void OnDied()
    {
        IsDead = true;
        windUpFor = -1f;
        if (flashLeft > 0f) EndFlash(flashLeft);
        if (Agent is not null)
        {
            Agent.IsStopped = true;
            Agent.Enabled = false;
        }
        standingRotation = Transform.Rotation;
        deadFor = 0f;
    }

    private void Collapse(float dt)
    {
        deadFor += dt;
        float fall = Math.Clamp(deadFor / CollapseTime, 0f, 1f);
        Transform.Rotation = standingRotation * MathUtil.Euler(new Vector3(-90f * fall * fall, 0f, 0f));
        if (deadFor >= CollapseTime + BodyTime) SceneObject.Destroy(SceneObject);
    }
}
