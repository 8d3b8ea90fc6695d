using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Packages.CharacterControl;

/// <summary>
/// Third-person movement from the named axes: walks or runs relative to the camera's heading, turns
/// towards where it goes and jumps from the ground, on the <see cref="CharacterMotor"/> of its object.
/// It feeds its speed and whether it stands on the ground to the character's animator.
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    public const string SpeedParameter = "Speed";
    public const string GroundedParameter = "Grounded";

    private CharacterMotor? motor;
    private Animator? animator;
    private bool jumpHeld;

    public float WalkSpeed { get; set; } = 3f;
    public float RunSpeed { get; set; } = 7f;
    public float SprintSpeed { get; set; } = 10f;
    public float JumpHeight { get; set; } = 2.2f;

    /// <summary>Turning speed towards the direction of movement; at 4 most of a turn takes a quarter second.</summary>
    public float FreeRotationSpeed { get; set; } = 4f;

    /// <summary>Moves at walking pace unless sprinting; otherwise the stick's full tilt runs.</summary>
    public bool WalkByDefault { get; set; }

    /// <summary>Set by the camera-lock setting; movement here is always driven by the controller itself.</summary>
    public bool UseRootMotion { get; set; }

    /// <summary>The heading that movement is relative to; the character's own when unset.</summary>
    public Transform? CameraTransform { get; set; }

    /// <summary>Turns to where the camera looks instead of where it walks, as while aiming a gun.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Input is ignored while locked, as during a power or a cut scene.</summary>
    public bool LockMovement { get; set; }

    /// <summary>Planar speed of the last frame.</summary>
    public float Speed { get; private set; }
    public bool IsSprinting { get; private set; }
    public bool IsGrounded => motor?.IsGrounded ?? true;

    protected override void Awake()
    {
        motor = GetComponent<CharacterMotor>() ?? throw new InvalidOperationException($"'{Name}' needs a CharacterMotor to move.");
        animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        var input = LockMovement ? Vector2.Zero : new Vector2(VirtualInput.GetAxis(AxisNames.Horizontal), VirtualInput.GetAxis(AxisNames.Vertical));
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        IsSprinting = !LockMovement && VirtualInput.GetButton(AxisNames.LeftStickClick) && input != Vector2.Zero;
        float top = IsSprinting ? SprintSpeed : WalkByDefault ? WalkSpeed : RunSpeed;

        var forward = Flatten((CameraTransform ?? Transform).Forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var move = (forward * input.Y + right * input.X) * top;

        bool jump = !LockMovement && VirtualInput.GetButton(AxisNames.Space);
        if (jump && !jumpHeld) Jump();
        jumpHeld = jump;

        var before = Transform.Position;
        motor!.Step(move, Time.DeltaTime);
        var moved = Transform.Position - before;
        Speed = Time.DeltaTime > 0f ? new Vector2(moved.X, moved.Z).Length() / Time.DeltaTime : 0f;
        if (FaceCamera && CameraTransform is not null) TurnTowards(forward);
        else if (move.LengthSquared() > 1e-4f) TurnTowards(move);

        if (animator?.Controller is null) return;
        animator.SetFloat(SpeedParameter, Speed);
        animator.SetBool(GroundedParameter, motor.IsGrounded);
    }

    public void Jump() => motor!.Jump(MathF.Sqrt(2f * motor.Gravity * JumpHeight));

    private void TurnTowards(Vector3 direction)
    {
        var target = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        float t = 1f - MathF.Exp(-FreeRotationSpeed * 3f * Time.DeltaTime);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, t);
    }

    private static Vector3 Flatten(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
