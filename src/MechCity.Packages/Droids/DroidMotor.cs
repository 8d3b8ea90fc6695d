using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Droids;

/// <summary>
/// The free movement motor: drives the droid's rigidbody along the movement direction at its speed
/// and spins it about the vertical toward the facing direction.
/// </summary>
public class DroidMotor : Behaviour
{
    public Vector3 MovementDirection { get; set; }
    public Vector3 FacingDirection { get; set; }
    public float Speed { get; set; } = 4f;

    /// <summary>Degrees a second the body turns at most.</summary>
    public float TurnSpeed { get; set; } = 180f;

    public Rigidbody? Body { get; set; }
    public Animator? Animator { get; set; }
    public DroidBrain? Brain { get; set; }

    protected override void Awake()
    {
        Body ??= GetComponent<Rigidbody>();
        Animator ??= GetComponent<Animator>();
        Brain ??= GetComponent<DroidBrain>();
    }

    protected override void FixedUpdate()
    {
        if (Body is null) return;
        Body.Velocity = Velocity(Body.Velocity);
        Body.AngularVelocity = new Vector3(0f, YawRate(), 0f);
    }

    /// <summary>The body's velocity for this step; the walking motor keeps what gravity gives.</summary>
    protected virtual Vector3 Velocity(Vector3 current)
    {
        var move = MovementDirection with { Y = 0f } * Speed;
        return new Vector3(move.X, current.Y, move.Z);
    }

    private float YawRate()
    {
        var facing = FacingDirection with { Y = 0f };
        if (facing.LengthSquared() < 1e-6f) return 0f;
        var forward = Transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        float wanted = MathF.Atan2(facing.X, facing.Z) * MathUtil.Rad2Deg;
        float delta = MathUtil.DeltaAngle(yaw, wanted);
        float rate = Math.Clamp(delta / Time.FixedDeltaTime, -TurnSpeed, TurnSpeed);
        return rate * MathUtil.Deg2Rad;
    }
}
