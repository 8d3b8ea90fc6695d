using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Droids;

/// <summary>
/// A droid's weapon: a target is in range when its collider's centre lies inside the distance band
/// and the field of fire (no line-of-sight test). Firing runs a burst of shots, then a cool-down in
/// which further calls to fire do nothing. The first shot of a burst waits out the wind-up (and
/// whatever getting ready the weapon itself needs), shown meanwhile, so the burst can be seen coming.
/// </summary>
public abstract class DroidWeapon : Behaviour
{
    private float cooldownLeft;
    private float shotTimer;
    private int shotsLeft;
    private int shotIndex;

    /// <summary>The part that points the weapon; its forward is the line of fire.</summary>
    public Transform Aim { get => field ?? Transform; set; }

    /// <summary>What the aiming part turns relative to; the weapon's parent when not set.</summary>
    public Transform? Mount { get; set; }

    public float MinDistance { get; set; }
    public float MaxDistance { get; set; } = 20f;

    /// <summary>Full angle of the cone, in degrees, inside which the weapon fires.</summary>
    public float FireAngle { get; set; } = 40f;

    /// <summary>Degrees a second the aiming part turns while seeking.</summary>
    public float SeekSpeed { get; set; } = 240f;

    /// <summary>Largest angle the aiming part may turn away from its mount's forward.</summary>
    public float SeekLimit { get; set; } = 80f;

    public int BurstShots { get; set; } = 5;
    public float ShotInterval { get; set; } = 0.12f;
    public float Cooldown { get; set; } = 1.5f;
    /// <summary>Seconds between the start of a burst and its first shot.</summary>
    public float WindUpTime { get; set; }

    public bool IsFiring { get; private set; }
    public bool IsCoolingDown => cooldownLeft > 0f;
    /// <summary>A burst has started and its first shot is still to come.</summary>
    public bool IsWindingUp => IsFiring && shotsLeft == BurstShots;
    public int ShotsFired { get; private set; }

    /// <summary>The target last found in range; shots of the burst are aimed at it.</summary>
    public Transform? Target { get; private set; }

    public bool IsInRange(Transform target)
    {
        Target = target;
        var to = Centre(target) - Aim.Position;
        float distance = to.Length();
        if (distance < MinDistance || distance > MaxDistance) return false;
        return distance < 1e-4f || MathUtil.Angle(Aim.Forward, to) <= FireAngle * 0.5f;
    }

    /// <summary>Starts a burst; false while cooling down or already firing.</summary>
    public bool Fire()
    {
        if (IsFiring || IsCoolingDown || !IsActiveAndEnabled) return false;
        IsFiring = true;
        shotsLeft = BurstShots;
        shotTimer = WindUpTime;
        SoundCues.Publish(SoundCueKind.Gunfire, Aim.Position);
        BurstStarted();
        return true;
    }

    /// <summary>Turns the aiming part toward the target, no further than its limit from the mount.</summary>
    public void Seek(Transform target)
    {
        var to = Centre(target) - Aim.Position;
        if (to.LengthSquared() < 1e-6f) return;
        var mount = Mount ?? Aim.Parent;
        var wanted = MathUtil.LookRotation(to);
        if (mount is not null)
        {
            var rest = mount.Rotation;
            float off = MathUtil.Angle(Vector3.Transform(Vector3.UnitZ, rest), to);
            if (off > SeekLimit) wanted = MathUtil.RotateTowards(rest, wanted, SeekLimit);
        }
        Aim.Rotation = MathUtil.RotateTowards(Aim.Rotation, wanted, SeekSpeed * Time.DeltaTime);
    }

    /// <summary>The way to the target's centre from <paramref name="from"/>, or the aiming part's facing without a target.</summary>
    protected Quaternion LineOfFire(Vector3 from)
    {
        if (Target is null || !Target.SceneObject.Exists) return Aim.Rotation;
        var to = Centre(Target) - from;
        return to.LengthSquared() < 1e-6f ? Aim.Rotation : MathUtil.LookRotation(to);
    }

    /// <summary>The centre of the target's collider, or its position when it has none.</summary>
    public static Vector3 Centre(Transform target) =>
        target.SceneObject.GetComponentInChildren<Collider>() is { } collider ? collider.Bounds.Center : target.Position;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!IsFiring)
        {
            cooldownLeft = MathF.Max(0f, cooldownLeft - dt);
            return;
        }
        if (!ReadyToShoot(dt)) return;
        shotTimer -= dt;
        while (shotTimer <= 0f && shotsLeft > 0)
        {
            Shoot(shotIndex++);
            ShotsFired++;
            shotsLeft--;
            shotTimer += ShotInterval;
        }
        if (shotsLeft > 0) return;
        IsFiring = false;
        cooldownLeft = Cooldown;
        BurstEnded();
    }

    protected virtual void BurstStarted() { }

    protected virtual void BurstEnded() { }

    /// <summary>False while the weapon is still getting ready (a gatling spinning up).</summary>
    protected virtual bool ReadyToShoot(float dt) => true;

    protected abstract void Shoot(int shot);
}
