using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>
/// A car on level ground: engine and brake torque through the wheels, steering of the front axle, tyre
/// grip that holds the car in its lane at low speed and lets the tail slide when a hard turn at speed
/// asks more of the tyres than they give. A car left on its side or roof is set back on its wheels.
/// The object's pivot is where the wheels touch the ground.
/// </summary>
public sealed class CarController : Behaviour
{
    private const float Gravity = 9.81f;
    private Vector3 velocity;
    private float yawRate;
    private float flippedFor;
    private float wheelTurn;

    public float EngineTorque { get; set; } = 8000f;
    public float BrakeTorque { get; set; } = 16000f;
    /// <summary>Reverse pulls with this share of the engine.</summary>
    public float ReverseShare { get; set; } = 0.4f;
    public float Mass { get; set; } = 1400f;
    public float WheelRadius { get; set; } = 0.36f;
    /// <summary>Torque at the wheels per unit of engine torque, gearing and losses included.</summary>
    public float DriveRatio { get; set; } = 0.3f;
    public float AirDrag { get; set; } = 2.4f;
    public float RollingResistance { get; set; } = 30f;
    public float Wheelbase { get; set; } = 2.6f;
    public float MaxSteerAngle { get; set; } = 32f;
    /// <summary>Sideways acceleration the tyres hold before they slide, in m/s².</summary>
    public float Grip { get; set; } = 20f;
    /// <summary>Grip left to the sliding tail while drifting.</summary>
    public float DriftGrip { get; set; } = 6f;
    /// <summary>Speed in m/s above which a full turn with the throttle down starts a drift.</summary>
    public float DriftSpeed { get; set; } = 16f;
    /// <summary>Height of the road under the car.</summary>
    public float GroundLevel { get; set; }
    /// <summary>Seconds on the side or roof before the car is set back on its wheels.</summary>
    public float FlipResetDelay { get; set; } = 2f;

    public float Throttle { get; set; }
    public float Brake { get; set; }
    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer { get; set; }
    public bool Handbrake { get; set; }

    /// <summary>Speed in km/h; recomputed from the car's motion every physics step.</summary>
    public float CurrentSpeed { get; set; }

    public Vector3 Velocity => velocity;
    public float ForwardSpeed => Vector3.Dot(velocity, Flat(Transform.Forward));
    public float SteerAngle { get; private set; }
    public bool IsDrifting { get; private set; }
    public bool IsGrounded => Transform.Position.Y <= GroundLevel + 1e-3f;
    /// <summary>Turns of the wheels so far, in degrees, for the wheel models.</summary>
    public float WheelTurn => wheelTurn;

    /// <summary>Stops the car dead, as after being placed somewhere new.</summary>
    public void Halt()
    {
        velocity = Vector3.Zero;
        yawRate = 0f;
        CurrentSpeed = 0f;
    }

    protected override void OnEnable() => Halt();

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (ResetIfFlipped(dt)) return;
        bool upright = Transform.Up.Y >= 0.3f;
        if (IsGrounded && upright) Drive(dt);
        else if (IsGrounded) velocity = Vector3.Zero;
        else velocity.Y -= Gravity * dt;

        var position = Transform.Position + velocity * dt;
        if (position.Y <= GroundLevel)
        {
            position.Y = GroundLevel;
            velocity.Y = 0f;
        }
        Transform.Position = position;
        Transform.Rotate(Vector3.UnitY, yawRate * MathUtil.Rad2Deg * dt, Space.World);
        wheelTurn = MathUtil.Wrap360(wheelTurn + ForwardSpeed * dt / WheelRadius * MathUtil.Rad2Deg);
        CurrentSpeed = new Vector2(velocity.X, velocity.Z).Length() * 3.6f;
    }

    private void Drive(float dt)
    {
        var forward = Flat(Transform.Forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        float along = Vector3.Dot(velocity, forward);
        float across = Vector3.Dot(velocity, right);
        float throttle = Math.Clamp(Throttle, 0f, 1f), brake = Math.Clamp(Brake, 0f, 1f);

        float wheelForce = DriveRatio / WheelRadius;
        float drive = throttle * EngineTorque * wheelForce;
        if (brake > 0f && along < 0.5f && throttle == 0f) drive = -brake * EngineTorque * ReverseShare * wheelForce;
        float stopping = (along > 0.5f ? brake : 0f) * BrakeTorque * wheelForce + (Handbrake ? BrakeTorque * wheelForce * 0.5f : 0f);
        float resistance = AirDrag * along * MathF.Abs(along) + RollingResistance * along;
        float change = (drive - resistance) / Mass * dt;
        along += change;
        float braking = stopping / Mass * dt;
        along = MathF.Abs(along) <= braking ? 0f : along - MathF.Sign(along) * braking;

        float speedShare = Math.Clamp(MathF.Abs(along) / 40f, 0f, 1f);
        SteerAngle = Math.Clamp(Steer, -1f, 1f) * MaxSteerAngle * MathUtil.Lerp(1f, 0.4f, speedShare);
        IsDrifting = MathF.Sqrt(along * along + across * across) > DriftSpeed && (Handbrake || (MathF.Abs(Steer) > 0.8f && throttle > 0.5f));
        float wanted = along * MathF.Tan(SteerAngle * MathUtil.Deg2Rad) / Wheelbase * (IsDrifting ? 1.4f : 1f);
        yawRate = MathUtil.MoveTowards(yawRate, wanted, 6f * dt);

        float grip = (IsDrifting ? DriftGrip : Grip) * dt;
        across = MathF.Abs(across) <= grip ? 0f : across - MathF.Sign(across) * grip;
        velocity = forward * along + right * across + Vector3.UnitY * velocity.Y;
    }

    private bool ResetIfFlipped(float dt)
    {
        flippedFor = Transform.Up.Y < 0.3f ? flippedFor + dt : 0f;
        if (flippedFor < FlipResetDelay) return false;
        flippedFor = 0f;
        var heading = Flat(Transform.Forward);
        Transform.Rotation = MathUtil.LookRotation(heading.LengthSquared() > 0f ? heading : Vector3.UnitZ);
        Transform.Position = new Vector3(Transform.Position.X, GroundLevel + 1f, Transform.Position.Z);
        Halt();
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
