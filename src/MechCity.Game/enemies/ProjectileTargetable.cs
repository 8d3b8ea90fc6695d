/*
 * Steers the shot toward the player form that was current when the shot was enabled. It replaces
 * only the Move step, so contact, limits, burst and pooling stay with Projectile. Each frame Move
 * picks an aim point, turns dir part of the way toward it, eases the speed up and advances along
 * dir.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A seeking shot: speeds up and curves toward the player form, weaving from side to side; half as sharply when it has to turn round.</summary>
public class ProjectileTargetable : Projectile
{
    public float acceleration = 1f;
    public float seekPrecision = 1.3f;
    public float noise;
    public float effectRadius = 5f;
    public float effectDamage = 5f;
    public float effectForce = 5f;

    private Vector3 dir;
    private SceneObject? targetObject;
    private Collider? targetCollider;
    private float currentSpeed;

    public Vector3 Direction => dir;

    protected override void OnEnable()
    {
        base.OnEnable();
        dir = Transform.Forward;
        currentSpeed = 0f;
        // The target is chosen once per flight, so a later change of form does not redirect the
        // shot.
        targetObject = PlayerForm.Current();
        targetCollider = targetObject?.GetComponent<Collider>();
    }

    public override void Move()
    {
        if (targetObject is null)
        {
            base.Move();
            return;
        }
        float dt = Time.DeltaTime;
        var centre = targetCollider is not null ? targetCollider.Bounds.Center : targetObject.Transform.Position;
        // The weave slides the aim point along the shot's own right axis between -noise / 2 and
        // +noise / 2, there and back every two seconds.
        var aim = centre + tr.Right * ((PingPong(Time.GameTime, 1f) - 0.5f) * noise);
        var d = aim - tr.Position;
        float m = d.Length();
        if (m > 1e-5f) d /= m;
        // Within one unit of the aim point the heading is tipped downward.
        if (m < 1f) d += new Vector3(0f, -0.25f, 0f);
        float k = MathUtil.Angle(tr.Forward, d) > 90f ? 1f : 2f;
        dir = Slerp(dir, d, k * dt * seekPrecision);
        if (dir.LengthSquared() > 1e-8f) tr.Rotation = MathUtil.LookRotation(dir);
        // Each frame closes a fraction of the gap to full speed: from 0 toward 10 with a step of
        // 0.02 and acceleration 1, the first gain is 0.2.
        currentSpeed = MathUtil.Lerp(currentSpeed, speed, dt * acceleration);
        tr.Position += dir * currentSpeed * dt;
        lifeDistance += currentSpeed * dt;
    }

    private static float PingPong(float t, float length)
    {
        // Folds a sawtooth into a triangle wave: with length 1, t = 1.3 gives 0.7 and t = 2.3
        // gives 0.3.
        float m = t % (2f * length);
        return m <= length ? m : 2f * length - m;
    }

    /// <summary>Turns one direction toward another along the great circle, keeping its length in between.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = from.Length(), lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        var a = from / la;
        var b = to / lb;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float theta = MathF.Acos(dot);
        // For nearly equal directions sin(theta) approaches 0 and the division below would break
        // down, so a straight blend is used.
        if (theta < 1e-4f) return Vector3.Lerp(from, to, t);
        Vector3 direction;
        // Opposite directions also bring sin(theta) near 0 and fix no single turning plane, so a
        // perpendicular axis is picked; X replaces Y when the start is almost vertical, where the
        // cross product with Y would nearly vanish.
        if (MathF.PI - theta < 1e-4f)
        {
            var axis = Vector3.Cross(a, MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
            direction = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), theta * t));
        }
        else direction = (a * MathF.Sin((1f - t) * theta) + b * MathF.Sin(t * theta)) / MathF.Sin(theta);
        return direction * MathUtil.Lerp(la, lb, t);
    }
}
