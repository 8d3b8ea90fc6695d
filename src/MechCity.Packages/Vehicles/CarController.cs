using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>
/// Drives a rigid body on its wheel colliders: engine torque shared by all four wheels, brake torque,
/// front-wheel steering that tightens less at speed, and air drag. The tyres grip fully until a hard
/// turn at speed with the throttle down (or the handbrake) loosens the rear axle into a drift. A car
/// left on its side or roof is set back on its wheels.
/// </summary>
public sealed class CarController : Behaviour
{
    private Rigidbody? body;
    private float flippedFor;

    public List<WheelCollider> FrontWheels { get; set; } = [];
    public List<WheelCollider> RearWheels { get; set; } = [];

    public float EngineTorque { get; set; } = 8000f;
    public float BrakeTorque { get; set; } = 16000f;
    /// <summary>Torque at the wheels per unit of engine or brake torque, gearing and losses included.</summary>
    public float DriveRatio { get; set; } = 0.3f;
    /// <summary>Reverse pulls with this share of the engine.</summary>
    public float ReverseShare { get; set; } = 0.4f;
    public float AirDrag { get; set; } = 2.4f;
    public float MaxSteerAngle { get; set; } = 32f;
    /// <summary>Sideways grip of the tyres, and what the rear keeps while drifting.</summary>
    public float Grip { get; set; } = 1f;
    public float DriftGrip { get; set; } = 0.35f;
    /// <summary>Speed in m/s above which a full turn with the throttle down starts a drift.</summary>
    public float DriftSpeed { get; set; } = 16f;
    /// <summary>Seconds on the side or roof before the car is set back on its wheels.</summary>
    public float FlipResetDelay { get; set; } = 2f;

    public float Throttle { get; set; }
    public float Brake { get; set; }
    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer { get; set; }
    public bool Handbrake { get; set; }

    /// <summary>Speed in km/h; recomputed from the car's motion every physics step.</summary>
    public float CurrentSpeed { get; set; }

    public Vector3 Velocity => body?.Velocity ?? Vector3.Zero;
    public float ForwardSpeed => Vector3.Dot(Velocity, Flat(Transform.Forward));
    public float SteerAngle { get; private set; }
    public bool IsDrifting { get; private set; }
    public bool IsGrounded => FrontWheels.Concat(RearWheels).Any(w => w.IsGrounded);

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnEnable() => Halt();

    /// <summary>Stops the car dead, as after being placed somewhere new.</summary>
    public void Halt()
    {
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        CurrentSpeed = 0f;
    }

    protected override void FixedUpdate()
    {
        if (body is null) return;
        var velocity = body.Velocity;
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        CurrentSpeed = speed * 3.6f;
        if (ResetIfFlipped(speed, Time.DeltaTime)) return;

        float throttle = Math.Clamp(Throttle, 0f, 1f), brake = Math.Clamp(Brake, 0f, 1f);
        float along = ForwardSpeed;
        float motor = throttle * EngineTorque;
        if (brake > 0f && throttle == 0f && along < 0.5f) motor = -brake * EngineTorque * ReverseShare;
        float braking = along > 0.5f ? brake * BrakeTorque : 0f;
        int wheelCount = Math.Max(1, FrontWheels.Count + RearWheels.Count);

        SteerAngle = Math.Clamp(Steer, -1f, 1f) * MaxSteerAngle * MathUtil.Lerp(1f, 0.35f, speed / 40f);
        IsDrifting = IsGrounded && speed > DriftSpeed && (Handbrake || (MathF.Abs(Steer) > 0.8f && throttle > 0.5f));

        foreach (var wheel in FrontWheels)
        {
            wheel.SteerAngle = SteerAngle;
            wheel.SidewaysGrip = Grip;
        }
        foreach (var wheel in FrontWheels.Concat(RearWheels))
        {
            wheel.MotorTorque = motor * DriveRatio / wheelCount;
            wheel.BrakeTorque = braking * DriveRatio / wheelCount;
        }
        foreach (var wheel in RearWheels)
        {
            wheel.SidewaysGrip = IsDrifting ? DriftGrip : Grip;
            if (Handbrake) wheel.BrakeTorque += BrakeTorque * DriveRatio / wheelCount;
        }
        body.AddForce(-velocity * velocity.Length() * AirDrag);
    }

    private bool ResetIfFlipped(float speed, float dt)
    {
        flippedFor = Transform.Up.Y < 0.3f && speed < 3f ? flippedFor + dt : 0f;
        if (flippedFor < FlipResetDelay) return false;
        flippedFor = 0f;
        var heading = Flat(Transform.Forward);
        Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * 1f, MathUtil.LookRotation(heading == Vector3.Zero ? Vector3.UnitZ : heading));
        Halt();
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
