using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Packages.Creatures;

/// <summary>
/// The player's hands on a creature: reads the named axes each frame and drives it, walking and
/// turning on the ground, taking off and landing on the toggle, climbing and diving in the air. After
/// reading, the fly controls are shown exactly while the creature flies and the ground controls otherwise.
/// </summary>
public sealed class CreatureInput : Behaviour
{
    private bool toggleHeld;

    /// <summary>The creature driven; the one on this object when not set.</summary>
    public Creature? Creature { get; set; }

    public SceneObject? FlyControls { get; set; }
    public SceneObject? GroundControls { get; set; }

    public string TurnAxis { get; set; } = AxisNames.Horizontal;
    public string ForwardAxis { get; set; } = AxisNames.Vertical;
    public string ToggleFlyAxis { get; set; } = AxisNames.T;
    public string ClimbAxis { get; set; } = AxisNames.Space;
    public string DiveAxis { get; set; } = AxisNames.LeftStickClick;

    public float WalkSpeed { get; set; } = 5f;
    public float FlySpeed { get; set; } = 12f;
    public float ClimbSpeed { get; set; } = 6f;

    /// <summary>Degrees a second at a full turn input.</summary>
    public float TurnSpeed { get; set; } = 120f;

    /// <summary>How fast a landed creature drops back to the ground.</summary>
    public float FallSpeed { get; set; } = 9f;

    /// <summary>Lowest height above the ground it flies at.</summary>
    public float MinFlyHeight { get; set; } = 1.5f;

    /// <summary>How far the body reaches out in front of its centre.</summary>
    public float BodyRadius { get; set; } = 0.8f;

    /// <summary>Height above the creature's feet that its probes start at.</summary>
    public float ProbeHeight { get; set; } = 0.5f;

    /// <summary>What the probes hit; the creature's own colliders should be left out.</summary>
    public LayerMask Ground { get; set; } = LayerMask.Everything;

    protected override void Awake() => Creature ??= GetComponent<Creature>();

    protected override void Update()
    {
        if (Creature is not { } creature) return;
        float dt = Time.DeltaTime;
        bool toggle = VirtualInput.GetButton(ToggleFlyAxis);
        if (toggle && !toggleHeld)
        {
            if (creature.IsFlying) creature.Land();
            else creature.Fly();
        }
        toggleHeld = toggle;
        float turn = VirtualInput.GetAxis(TurnAxis);
        float forward = VirtualInput.GetAxis(ForwardAxis);
        float climb = VirtualInput.GetAxis(ClimbAxis) - VirtualInput.GetAxis(DiveAxis);
        Drive(creature.IsFlying, turn, forward, climb, dt);
        FlyControls?.SetActive(creature.IsFlying);
        GroundControls?.SetActive(!creature.IsFlying);
    }

    private void Drive(bool flying, float turn, float forward, float climb, float dt)
    {
        if (turn != 0f) Transform.Rotate(new Vector3(0f, turn * TurnSpeed * dt, 0f));
        var step = Transform.Forward with { Y = 0f } * forward * (flying ? FlySpeed : WalkSpeed) * dt;
        if (step.LengthSquared() > 0f && Blocked(step)) step = Vector3.Zero;
        var position = Transform.Position + step;
        float ground = GroundBelow(position);
        if (flying) position.Y = MathF.Max(position.Y + climb * ClimbSpeed * dt, ground + MinFlyHeight);
        else position.Y = MathF.Max(position.Y - FallSpeed * dt, ground);
        Transform.Position = position;
    }

    /// <summary>A wall ahead within the body's reach stops the step.</summary>
    private bool Blocked(Vector3 step)
    {
        float length = step.Length();
        return Physics.Raycast(Transform.Position + Vector3.UnitY * ProbeHeight, step / length, out _, length + BodyRadius, Ground, QueryTriggerInteraction.Ignore);
    }

    private float GroundBelow(Vector3 at)
    {
        var from = at + Vector3.UnitY * ProbeHeight;
        return Physics.Raycast(from, -Vector3.UnitY, out var hit, 200f, Ground, QueryTriggerInteraction.Ignore) ? hit.Point.Y : 0f;
    }
}
