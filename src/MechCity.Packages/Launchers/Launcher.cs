using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Launchers;

/// <summary>Hit-scan launchers hit at once along a ray; projectile launchers send out a moving body.</summary>
public enum LauncherKind { HitScan, Projectile }

/// <summary>
/// One weapon: fires a shot when its fire rate and magazine allow, reloads on its own when the
/// magazine runs dry, and hands every hit to its <see cref="DeliverDamage"/> rule. Shots take their
/// tracers, impacts, projectiles and explosions from pools, so firing allocates nothing once warm.
/// </summary>
public sealed class Launcher : Behaviour
{
    // A shot due within this much of its time still counts, so float steps do not skip one.
    private const float TimeSlack = 1e-4f;
    private const int MaxPassThrough = 4;

    private readonly List<Collider> lockCandidates = [];
    private float readyAt = float.NegativeInfinity;
    private float reloadEndsAt = -1f;
    private int nextMuzzle;

    public LauncherKind Kind { get; set; }

    /// <summary>Shots per second while the trigger is held.</summary>
    public float FireRate { get; set; } = 8f;
    public int MagazineSize { get; set; } = 30;

    /// <summary>Rounds left in the magazine; a full magazine unless set.</summary>
    public int Ammo { get; set; } = -1;
    public float ReloadTime { get; set; } = 1.5f;

    /// <summary>Half-angle in degrees of the cone the shots scatter in.</summary>
    public float Spread { get; set; }

    /// <summary>Rays per hit-scan shot, as a shotgun's pellets; each deals <see cref="Damage"/>.</summary>
    public int Pellets { get; set; } = 1;
    public int Damage { get; set; } = 20;
    public float Range { get; set; } = 300f;

    /// <summary>Where shots leave, taken in turn; the launcher's own transform when empty.</summary>
    public List<Transform> Muzzles { get; set; } = [];

    /// <summary>Shots go towards what lies at the centre of this view (an aiming camera); the muzzle's forward when unset.</summary>
    public Transform? AimSource { get; set; }

    /// <summary>
    /// Layers of the bodies a shot bends towards when the aim's line passes within <see cref="AssistReach"/>
    /// of one; no help when 0. Over the shoulder the line runs beside the body, so an enemy at arm's
    /// length in front stands off it: without help it could not be hit at all.
    /// </summary>
    public int AssistMask { get; set; }

    /// <summary>Metres of air between the aim's line and a body the shot still bends towards.</summary>
    public float AssistReach { get; set; }

    /// <summary>
    /// Metres back along the barrel from the muzzle where a hit-scan shot's ray starts. The owner's own
    /// parts never stop it, so a body pressed against the muzzle is hit instead of shot from inside.
    /// </summary>
    public float BreechLength { get; set; }

    /// <summary>Layers the shots and explosions can hit.</summary>
    public int HitMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>Tags a hit may damage, found on the object struck or above it; any object when empty.</summary>
    public List<string> TargetTags { get; set; } = [];

    /// <summary>Who fires: never hit by its own shots and named as the owner of every hit.</summary>
    public SceneObject? Owner { get; set; }
    public DamageRule? DeliverDamage { get; set; }

    public ObjectPool? TracerPool { get; set; }
    public float TracerLife { get; set; } = 0.06f;
    public ObjectPool? ImpactPool { get; set; }
    public float ImpactLife { get; set; } = 0.5f;
    public ObjectPool? MuzzleFlashPool { get; set; }
    public float MuzzleFlashLife { get; set; } = 0.05f;

    public ObjectPool? ProjectilePool { get; set; }
    public float ProjectileSpeed { get; set; } = 45f;

    /// <summary>Share of gravity on the projectile: 0 for a rocket, 1 for a grenade.</summary>
    public float ProjectileGravity { get; set; }

    /// <summary>Seconds a projectile flies before it goes off where it is.</summary>
    public float ProjectileLife { get; set; } = 4f;

    /// <summary>Blast of a projectile; it explodes on contact when the radius is above 0.</summary>
    public ObjectPool? ExplosionPool { get; set; }
    public float ExplosionRadius { get; set; }
    public float ExplosionForce { get; set; } = 12f;

    /// <summary>Share of the damage left at the edge of the blast; the full damage at its centre.</summary>
    public float ExplosionEdgeShare { get; set; } = 0.25f;

    /// <summary>Projectiles steer towards <see cref="LockTarget"/>, which the aim picks among <see cref="LockTags"/>.</summary>
    public bool Seeking { get; set; }
    public List<string> LockTags { get; set; } = [];

    /// <summary>Degrees off the aim within which a target is locked, and the lock holds.</summary>
    public float LockAngle { get; set; } = 12f;

    /// <summary>Layers searched for something to lock; none searched when 0, only the aim's centre counts then.</summary>
    public int LockMask { get; set; }
    public float SeekTurnRate { get; set; } = 240f;
    public Transform? LockTarget { get; private set; }

    public bool IsReloading => reloadEndsAt >= 0f;

    /// <summary>0 at the start of a reload, 1 when done or not reloading.</summary>
    public float ReloadProgress => !IsReloading || ReloadTime <= 0f ? 1f : Math.Clamp(1f - (reloadEndsAt - Time.GameTime) / ReloadTime, 0f, 1f);
    public int ShotsFired { get; private set; }

    public event Action<Launcher>? Fired;
    public event Action<Launcher>? ReloadStarted;

    /// <summary>The muzzle the last shot left from.</summary>
    public Transform LastMuzzle { get; private set; } = null!;

    protected override void Awake()
    {
        if (Ammo < 0) Ammo = MagazineSize;
        Owner ??= Transform.Root.SceneObject;
        LastMuzzle = Transform;
    }

    protected override void Update()
    {
        FinishReload();
        if (Seeking) UpdateLock();
    }

    /// <summary>True when a shot would leave now.</summary>
    public bool CanFire
    {
        get
        {
            FinishReload();
            return !IsReloading && Ammo > 0 && Time.GameTime + TimeSlack >= readyAt;
        }
    }

    /// <summary>Fires one shot if the fire rate and the magazine allow; true when it fired.</summary>
    public bool TryFire()
    {
        if (!IsActiveAndEnabled || !CanFire) return false;
        float now = Time.GameTime;
        float interval = FireRate > 0f ? 1f / FireRate : 0f;
        // Held fire keeps the exact rhythm; a fresh press starts it again from now.
        readyAt = now - readyAt <= interval + TimeSlack ? readyAt + interval : now + interval;
        Ammo--;
        ShotsFired++;
        var muzzle = NextMuzzle();
        LastMuzzle = muzzle;
        var breech = Kind == LauncherKind.HitScan ? muzzle.Position - muzzle.Forward * BreechLength : muzzle.Position;
        var aim = AimDirection(breech, muzzle.Forward);
        if (Kind == LauncherKind.HitScan)
            for (int i = 0; i < Math.Max(1, Pellets); i++) HitScan(breech, muzzle.Position, Scatter(aim));
        else Launch(muzzle.Position, Scatter(aim));
        if (MuzzleFlashPool is not null) Show(MuzzleFlashPool, muzzle.Position, muzzle.Rotation, MuzzleFlashLife);
        Fired?.Invoke(this);
        if (Ammo == 0) Reload();
        return true;
    }

    /// <summary>Starts a reload unless the magazine is full or one is under way; true when it started.</summary>
    public bool Reload()
    {
        FinishReload();
        if (IsReloading || Ammo >= MagazineSize) return false;
        reloadEndsAt = Time.GameTime + ReloadTime;
        ReloadStarted?.Invoke(this);
        FinishReload();
        return true;
    }

    /// <summary>Whether the rule may damage this object: not the owner's, and tagged as <see cref="TargetTags"/> ask.</summary>
    public bool Allows(SceneObject target)
    {
        if (IsOwnPart(target)) return false;
        if (TargetTags.Count == 0) return true;
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (TargetTags.Contains(t.SceneObject.Tag)) return true;
        return false;
    }

    /// <summary>The nearest hit along the ray that is not the owner's.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float distance, out RaycastHit hit)
    {
        for (int pass = 0; pass < MaxPassThrough; pass++)
        {
            if (!Physics.Raycast(origin, direction, out hit, distance, HitMask, QueryTriggerInteraction.Ignore)) return false;
            if (!IsOwnPart(hit.Collider.SceneObject)) return true;
            float step = hit.Distance + 0.01f;
            origin += direction * step;
            distance -= step;
            if (distance <= 0f) break;
        }
        hit = default;
        return false;
    }

    /// <summary>Hands a direct hit to the damage rule and shows the impact.</summary>
    public void Strike(in RaycastHit hit)
    {
        var target = hit.Collider.SceneObject;
        if (DeliverDamage is not null && Allows(target)) DeliverDamage(target, Damage, Owner);
        if (ImpactPool is not null) Show(ImpactPool, hit.Point, LookAlong(hit.Normal), ImpactLife);
    }

    /// <summary>Sets off this launcher's blast at a point.</summary>
    public void Explode(Vector3 at)
    {
        if (ExplosionPool is null) return;
        var blast = ExplosionPool.Take(at, Quaternion.Identity).GetComponent<Explosion>();
        blast?.Detonate(new ExplosionSettings(Damage, ExplosionRadius, ExplosionForce, ExplosionEdgeShare, HitMask, Owner, TargetTags, DeliverDamage));
    }

    internal bool IsOwnPart(SceneObject o) => Owner is not null && o.Transform.IsChildOf(Owner.Transform);

    private void HitScan(Vector3 origin, Vector3 muzzle, Vector3 direction)
    {
        var end = origin + direction * Range;
        if (Cast(origin, direction, Range, out var hit))
        {
            end = hit.Point;
            Strike(hit);
        }
        if (TracerPool is null) return;
        var tracer = TracerPool.Take(muzzle, LookAlong(end - muzzle));
        tracer.GetComponent<Tracer>()?.Stretch(muzzle, end);
        tracer.GetComponent<PooledObject>()!.ReturnAfter(TracerLife);
    }

    private void Launch(Vector3 origin, Vector3 direction)
    {
        if (ProjectilePool is null) return;
        var body = ProjectilePool.Take(origin, LookAlong(direction)).GetComponent<Projectile>();
        body?.Launch(this, direction * ProjectileSpeed, Seeking ? LockTarget : null);
    }

    private Transform NextMuzzle()
    {
        if (Muzzles.Count == 0) return Transform;
        var muzzle = Muzzles[nextMuzzle % Muzzles.Count];
        nextMuzzle = (nextMuzzle + 1) % Muzzles.Count;
        return muzzle;
    }

    /// <summary>From the muzzle towards what the aim's centre looks at, or straight on without an aim.</summary>
    private Vector3 AimDirection(Vector3 muzzle, Vector3 fallback)
    {
        if (AimSource is null) return fallback;
        var from = AimSource.Position;
        var look = AimSource.Forward;
        bool struck = Cast(from, look, Range, out var hit);
        var point = struck ? hit.Point : from + look * Range;
        if (!(struck && OnLayers(hit.Collider, AssistMask)) && Assisted(from, look, muzzle, Vector3.Distance(from, point)) is { } body)
            return Vector3.Normalize(body - muzzle);
        var toPoint = point - muzzle;
        // A point beside or behind the muzzle would send the shot sideways; shoot along the aim instead.
        return toPoint.LengthSquared() < 1f || Vector3.Dot(toPoint, look) <= 0f ? look : Vector3.Normalize(toPoint);
    }

    /// <summary>The middle of the first assisted body beside the aim's line short of what it meets, when the muzzle sees it in front.</summary>
    private Vector3? Assisted(Vector3 from, Vector3 look, Vector3 muzzle, float reach)
    {
        if (AssistMask == 0 || AssistReach <= 0f || !Physics.SphereCast(from, AssistReach, look, out var near, reach, AssistMask)) return null;
        var body = near.Collider;
        if (!Allows(body.SceneObject)) return null;
        var middle = body.Bounds.Center;
        var toMiddle = middle - muzzle;
        float distance = toMiddle.Length();
        // A body behind the gun is no target.
        if (distance < 1e-3f || Vector3.Dot(toMiddle, look) <= 0f) return null;
        return Cast(muzzle, toMiddle / distance, distance, out var seen) && seen.Collider.SceneObject.Transform.Root == body.SceneObject.Transform.Root
            ? middle : null;
    }

    private static bool OnLayers(Collider collider, int mask) => (mask & (1 << collider.SceneObject.Layer)) != 0;

    private Vector3 Scatter(Vector3 direction)
    {
        if (Spread <= 0f) return direction;
        var side = MathF.Abs(direction.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(side, direction));
        var up = Vector3.Cross(direction, right);
        // Uniform over the disc the cone cuts, so pellets do not bunch at the centre.
        float radius = MathF.Tan(Spread * MathF.PI / 180f) * MathF.Sqrt(GameRandom.Value);
        float angle = GameRandom.Value * MathF.Tau;
        return Vector3.Normalize(direction + right * (MathF.Cos(angle) * radius) + up * (MathF.Sin(angle) * radius));
    }

    private void UpdateLock()
    {
        var aim = AimSource ?? (Muzzles.Count > 0 ? Muzzles[0] : Transform);
        if (Cast(aim.Position, aim.Forward, Range, out var hit) && Lockable(hit.Collider.SceneObject) is { } found)
        {
            LockTarget = found;
            return;
        }
        if (LockTarget is not null && !InLockCone(aim, LockTarget.SceneObject.GetComponentInChildren<Collider>())) LockTarget = null;
        if (LockTarget is null && LockMask != 0) LockTarget = NearestInCone(aim);
    }

    /// <summary>The lockable body closest to the aim's centre within the cone, in plain sight.</summary>
    private Transform? NearestInCone(Transform aim)
    {
        lockCandidates.Clear();
        Physics.OverlapSphere(aim.Position, Range, lockCandidates, LockMask, QueryTriggerInteraction.Ignore);
        Transform? best = null;
        float bestCos = -2f;
        foreach (var body in lockCandidates)
        {
            if (Lockable(body.SceneObject) is not { } candidate || !InLockCone(aim, body)) continue;
            float cos = Vector3.Dot(Vector3.Normalize(body.Bounds.Center - aim.Position), aim.Forward);
            if (cos > bestCos) (best, bestCos) = (candidate, cos);
        }
        return best;
    }

    private bool InLockCone(Transform aim, Collider? body)
    {
        if (body is null || !body.SceneObject.ActiveInHierarchy) return false;
        var to = body.Bounds.Center - aim.Position;
        float distance = to.Length();
        if (distance > Range || distance < 1e-3f) return false;
        var direction = to / distance;
        if (Vector3.Dot(direction, aim.Forward) < MathF.Cos(LockAngle * MathF.PI / 180f)) return false;
        // Locked through a wall would send the rocket into it.
        return !Cast(aim.Position, direction, distance, out var hit) || hit.Collider.SceneObject.Transform.Root == body.Transform.Root;
    }

    private Transform? Lockable(SceneObject o)
    {
        if (IsOwnPart(o)) return null;
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (LockTags.Count == 0 ? t.Parent is null : LockTags.Contains(t.SceneObject.Tag)) return t;
        return null;
    }

    private void FinishReload()
    {
        if (!IsReloading || Time.GameTime + TimeSlack < reloadEndsAt) return;
        reloadEndsAt = -1f;
        Ammo = MagazineSize;
    }

    private static void Show(ObjectPool pool, Vector3 at, Quaternion rotation, float life) =>
        pool.Take(at, rotation).GetComponent<PooledObject>()!.ReturnAfter(life);

    internal static Quaternion LookAlong(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f) return Quaternion.Identity;
        direction = Vector3.Normalize(direction);
        return MathUtil.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }
}
