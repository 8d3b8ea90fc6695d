using System.Numerics;

namespace MechCity.Engine;

/// <summary>What a wheel stands on.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, float Force, Collider Collider, float SidewaysSlip);

/// <summary>
/// A wheel of the body above it: a ray down from the wheel's object is its suspension (a spring and
/// a damper), and where it touches the ground the tyre drives, brakes and grips sideways.
/// </summary>
public sealed class WheelCollider : Component
{
    private float compression, spinAngle;
    private WheelHit hit;

    public float Radius { get; set; } = 0.4f;
    /// <summary>How far the wheel can drop below its object.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;
    public float Spring { get; set; } = 35000f;
    public float Damper { get; set; } = 4500f;
    /// <summary>Newton metres driving the wheel forward (negative drives back).</summary>
    public float MotorTorque { get; set; }
    public float BrakeTorque { get; set; }
    /// <summary>Degrees about the body's up axis; positive steers right.</summary>
    public float SteerAngle { get; set; }
    /// <summary>Tyre grip along and across the wheel, as friction coefficients.</summary>
    public float ForwardGrip { get; set; } = 1f;
    public float SidewaysGrip { get; set; } = 1f;
    /// <summary>Only these layers carry the wheel.</summary>
    public LayerMask GroundLayers { get; set; } = new(Physics.DefaultRaycastLayers);

    public bool IsGrounded { get; private set; }
    /// <summary>Revolutions per minute, positive rolling forward.</summary>
    public float Rpm { get; private set; }
    public float Compression => compression;
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return IsGrounded;
    }

    /// <summary>Where a wheel model should be drawn: at the suspension's length, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, body);
        position = Transform.Position - up * (SuspensionDistance - compression);
        rotation = body * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    internal override void OnActivated() => SceneObject.Scene.GetSystem<PhysicsWorld>().AddWheel(this);
    internal override void OnDeactivated() => SceneObject.Scene.FindSystem<PhysicsWorld>()?.RemoveWheel(this);

    internal void Simulate(PhysicsQueries queries, float dt)
    {
        var rigidbody = AttachedRigidbody;
        if (rigidbody?.Body is null || rigidbody.IsKinematic)
        {
            IsGrounded = false;
            return;
        }
        var up = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        float reach = SuspensionDistance + Radius;
        if (!queries.Raycast(Transform.Position, -up, reach, GroundLayers, QueryTriggerInteraction.Ignore, rigidbody, out var ground))
        {
            IsGrounded = false;
            compression = 0f;
            spinAngle += Rpm / 60f * MathF.Tau * dt;
            return;
        }
        IsGrounded = true;
        float nextCompression = Math.Clamp(reach - ground.Distance, 0f, SuspensionDistance);
        float compressionSpeed = (nextCompression - compression) / dt;
        compression = nextCompression;
        float load = MathF.Max(0f, Spring * compression + Damper * compressionSpeed);

        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathUtil.Deg2Rad);
        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Transform.Rotation), steer);
        var forward = heading - ground.Normal * Vector3.Dot(heading, ground.Normal);
        if (forward.LengthSquared() < 1e-8f) forward = heading;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(ground.Normal, forward);

        var velocity = rigidbody.GetPointVelocity(ground.Point);
        float along = Vector3.Dot(velocity, forward);
        float across = Vector3.Dot(velocity, right);
        // The share of the body's mass this wheel carries, which is what its grip can stop in one step.
        float carried = load / 9.81f;
        float grip = load;

        float drive = MotorTorque / Radius;
        float brake = MathF.Min(BrakeTorque / Radius, MathF.Abs(along) * carried / dt);
        float longitudinal = Math.Clamp(drive - MathF.Sign(along) * brake, -grip * ForwardGrip, grip * ForwardGrip);
        float lateral = Math.Clamp(-across * carried / dt, -grip * SidewaysGrip, grip * SidewaysGrip);

        var tyrePoint = ground.Point + up * Radius;
        rigidbody.AddForceAtPosition(up * load, ground.Point);
        rigidbody.AddForceAtPosition(forward * longitudinal + right * lateral, tyrePoint);

        Rpm = along / Radius * 60f / MathF.Tau;
        spinAngle += along / Radius * dt;
        hit = new WheelHit(ground.Point, ground.Normal, load, ground.Collider, across);
    }
}
