using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Drone;

/// <summary>
/// Flies a drone: it speeds up toward the speed its controls ask for, turns about the vertical axis and
/// leans into the direction it travels. It reads its own keys unless <see cref="UseCustomInputs"/> is on,
/// in which case the eight custom values drive it. It never sinks below <see cref="MinimumHeight"/>, and
/// with a character motor on its object it slides along walls instead of passing through them.
/// </summary>
public sealed class DroneMovement : Behaviour
{
    private Vector3 velocity;
    private float heading;
    private CharacterMotor? motor;

    public bool UseCustomInputs { get; set; }
    public float CustomForward { get; set; }
    public float CustomBackward { get; set; }
    public float CustomLeftward { get; set; }
    public float CustomRightward { get; set; }
    public float CustomUpward { get; set; }
    public float CustomDownward { get; set; }
    public float CustomRotateLeft { get; set; }
    public float CustomRotateRight { get; set; }

    public float MaxSpeed { get; set; } = 16f;
    public float ClimbSpeed { get; set; } = 7f;
    /// <summary>Degrees per second for a turn input of 1.</summary>
    public float TurnSpeed { get; set; } = 150f;
    /// <summary>How fast the drone reaches the speed asked of it; higher is snappier.</summary>
    public float Responsiveness { get; set; } = 2.5f;
    public float MaxTilt { get; set; } = 22f;
    public float MinimumHeight { get; set; } = 0.5f;

    public Vector3 Velocity => velocity;
    public DroneInput CurrentInput { get; private set; }
    /// <summary>Lean toward travel, in degrees: pitch forward and roll to the right.</summary>
    public Vector2 Tilt { get; private set; }

    protected override void Awake() => motor = GetComponent<CharacterMotor>();

    protected override void OnEnable()
    {
        velocity = Vector3.Zero;
        heading = Transform.EulerAngles.Y;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        var input = UseCustomInputs ? CustomInputs() : KeyInputs();
        CurrentInput = input;

        heading = MathUtil.Wrap360(heading + Math.Clamp(input.Turn, -2f, 2f) * TurnSpeed * dt);
        var yaw = MathUtil.Euler(0f, heading, 0f);
        var local = new Vector3(Math.Clamp(input.Sway, -1f, 1f) * MaxSpeed, Math.Clamp(input.Lift, -1f, 1f) * ClimbSpeed, Math.Clamp(input.Surge, -1f, 1f) * MaxSpeed);
        var wanted = Vector3.Transform(local, yaw);
        velocity = Vector3.Lerp(velocity, wanted, 1f - MathF.Exp(-Responsiveness * dt));

        var position = Transform.Position + velocity * dt;
        if (motor is not null)
        {
            motor.Move(velocity * dt);
            position = Transform.Position;
            velocity = motor.LastMotion / dt;
        }
        if (position.Y < MinimumHeight)
        {
            position.Y = MinimumHeight;
            velocity.Y = MathF.Max(velocity.Y, 0f);
        }
        var travel = Vector3.Transform(velocity, Quaternion.Inverse(yaw));
        Tilt = new Vector2(travel.Z / MaxSpeed * MaxTilt, travel.X / MaxSpeed * MaxTilt);
        Transform.SetPositionAndRotation(position, MathUtil.Euler(Tilt.X, heading, -Tilt.Y));
    }

    private DroneInput CustomInputs() => new(
        CustomForward, CustomBackward, CustomLeftward, CustomRightward,
        CustomUpward, CustomDownward, CustomRotateLeft, CustomRotateRight);

    private static DroneInput KeyInputs()
    {
        static float Held(Key key) => Input.GetKey(key) ? 1f : 0f;
        return new(Held(Key.W), Held(Key.S), Held(Key.A), Held(Key.D), Held(Key.Space), Held(Key.LeftControl), Held(Key.Q), Held(Key.E));
    }
}
