using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Launchers;

/// <summary>
/// A rocket or grenade in flight, a pooled copy: it sweeps its path each frame so that nothing fast is
/// missed, steers towards a locked target, and on contact explodes (or strikes, without a blast) and
/// goes back to its pool. An optional trail starts afresh at each launch.
/// </summary>
public sealed class Projectile : Behaviour
{
    private Launcher? source;
    private Transform? seek;
    private Collider? seekBody;
    private float diesAt;

    public ParticleEmitter? Trail { get; set; }
    public Vector3 Velocity { get; private set; }
    public bool InFlight => source is not null;

    /// <summary>Sends the body off with the velocity given; <paramref name="target"/> is steered to when set.</summary>
    public void Launch(Launcher launcher, Vector3 velocity, Transform? target)
    {
        source = launcher;
        Velocity = velocity;
        seek = target;
        seekBody = target?.SceneObject.GetComponentInChildren<Collider>();
        diesAt = Time.GameTime + launcher.ProjectileLife;
        if (Trail is null) return;
        Trail.Clear();
        Trail.Play();
    }

    protected override void Update()
    {
        if (source is null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Steer(dt);
        var step = Velocity * dt;
        float length = step.Length();
        if (length > 0f && source.Cast(Transform.Position, step / length, length, out var hit))
        {
            Transform.Position = hit.Point;
            Land(hit);
            return;
        }
        Transform.Position += step;
        if (length > 0f) Transform.Rotation = Launcher.LookAlong(step);
        if (Time.GameTime >= diesAt) GoOff();
    }

    protected override void OnDisable() => source = null;

    private void Steer(float dt)
    {
        Velocity += Physics.Gravity * (source!.ProjectileGravity * dt);
        if (seek is null) return;
        if (!seek.SceneObject.ActiveInHierarchy) { seek = null; return; }
        float speed = Velocity.Length();
        if (speed <= 0f) return;
        // The middle of the target's body, not its feet.
        var aimAt = seekBody is { Exists: true } ? seekBody.Bounds.Center : seek.Position;
        var want = Vector3.Normalize(aimAt - Transform.Position);
        var now = Velocity / speed;
        float most = source.SeekTurnRate * MathF.PI / 180f * dt;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(now, want), -1f, 1f));
        var turned = angle <= most ? want : Vector3.Normalize(Vector3.Lerp(now, want, most / angle));
        Velocity = turned * speed;
    }

    private void Land(in RaycastHit hit)
    {
        var launcher = source!;
        if (launcher.ExplosionRadius > 0f) launcher.Explode(hit.Point + hit.Normal * 0.1f);
        else launcher.Strike(hit);
        Finish();
    }

    private void GoOff()
    {
        var launcher = source!;
        if (launcher.ExplosionRadius > 0f) launcher.Explode(Transform.Position);
        Finish();
    }

    private void Finish()
    {
        source = null;
        var pooled = GetComponent<PooledObject>();
        if (pooled is not null) pooled.ReturnToPool();
        else SceneObject.SetActive(false);
    }
}
