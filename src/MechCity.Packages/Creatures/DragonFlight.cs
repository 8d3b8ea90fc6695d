/*
 * Moves a flying creature through two modes chosen each frame in Update: cruising and swooping.
 * While cruising, an enabled, following WaypointFollower does the moving, and Circle takes over
 * when there is none. A countdown that runs only while cruising starts a swoop if a target is in
 * range; the swoop then runs on its own timer, with the follower disabled and the fire lit once
 * the intake has run out. Start must run first, since it sets the circle's centre, the cruising
 * height and the first countdown.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Waypoints;

namespace MechCity.Packages.Creatures;

/// <summary>
/// A dragon in the air: it flies its path (or circles where it appeared), and every so often, with its
/// target near, swoops down at it breathing fire, then climbs back. Each breath is drawn in first
/// (<see cref="IsDrawingBreath"/>), so the fire can be seen coming.
/// </summary>
public sealed class DragonFlight : Behaviour
{
    private Vector3 centre;
    private float angle;
    private float swoopTimer;
    private float swoopLeft;
    private float cruiseHeight;
    private float intakeLeft;

    public float CircleRadius { get; set; } = 12f;
    public float Speed { get; set; } = 9f;
    public float SwoopEvery { get; set; } = 6f;
    public float SwoopTime { get; set; } = 3f;
    public float SwoopRange { get; set; } = 60f;

    /// <summary>How far above its target the dragon levels out to breathe.</summary>
    public float BreathHeight { get; set; } = 12f;

    public SceneObject? FireBreath { get; set; }
    /// <summary>Seconds the breath is drawn in before the fire comes.</summary>
    public float IntakeTime { get; set; } = 0.5f;
    public Transform[] Wings { get; set; } = [];

    public bool IsSwooping => swoopLeft > 0f;
    public bool IsDrawingBreath => intakeLeft > 0f;

    protected override void Start()
    {
        centre = Transform.Position;
        cruiseHeight = centre.Y;
        swoopTimer = SwoopEvery;
        GetComponent<Creature>()?.Fly();
        FireBreath?.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Flap();
        var follower = GetComponent<WaypointFollower>();
        var target = GetComponent<Creature>()?.Target;
        if (IsSwooping)
        {
            swoopLeft -= dt;
            DrawBreath(dt);
            // Losing the target only stops the movement: the swoop and breath timers run on, so
            // the swoop still ends on time.
            if (target is not null) Swoop(target, dt);
            if (IsSwooping) return;
            // Clears an intake longer than the swoop, which would otherwise leave IsDrawingBreath
            // true while cruising.
            intakeLeft = 0f;
            FireBreath?.SetActive(false);
            if (follower is not null) follower.Enabled = true;
            // Circling resumes around where the swoop ended, but at the height recorded in Start,
            // so repeated swoops don't lower the path.
            centre = Transform.Position with { Y = cruiseHeight };
            return;
        }
        swoopTimer -= dt;
        // With no target in range the timer stays at or below zero, so the swoop starts on the
        // first frame one comes near.
        if (swoopTimer <= 0f && target is not null && Vector3.Distance(target.Position, Transform.Position) < SwoopRange)
        {
            swoopTimer = SwoopEvery;
            swoopLeft = SwoopTime;
            if (follower is not null) follower.Enabled = false;
            intakeLeft = IntakeTime;
            // A zero intake must light the fire here, because DrawBreath returns early when
            // nothing is left to count down.
            if (intakeLeft <= 0f) FireBreath?.SetActive(true);
            SoundCues.Publish(SoundCueKind.Dragon, Transform.Position);
            return;
        }
        if (follower is { IsFollowing: true, Enabled: true }) return;
        Circle(dt);
    }

    private void DrawBreath(float dt)
    {
        if (intakeLeft <= 0f) return;
        intakeLeft -= dt;
        if (intakeLeft > 0f) return;
        FireBreath?.SetActive(true);
    }

    private void Swoop(Transform target, float dt)
    {
        var goal = target.Position + Vector3.UnitY * BreathHeight;
        var to = goal - Transform.Position;
        var flat = to with { Y = 0f };
        // Capping the step at the remaining distance prevents overshoot. At the defaults a swoop
        // covers at most 9 * 1.5 * 3 = 40.5 units, less than SwoopRange.
        if (to.Length() > 1f) Transform.Position += Vector3.Normalize(to) * MathF.Min(Speed * 1.5f * dt, to.Length());
        var look = target.Position - Transform.Position;
        if (flat.LengthSquared() > 1e-4f || look.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(look);
    }

    private void Circle(float dt)
    {
        // Speed over radius gives radians per second: 9 / 12 = 0.75, a lap in about 8.4 seconds.
        angle += Speed / CircleRadius * dt;
        var at = centre + new Vector3(MathF.Cos(angle) * CircleRadius, MathF.Sin(angle * 2f) * 1.5f, MathF.Sin(angle) * CircleRadius);
        var heading = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        var target = at - Transform.Position;
        // Chasing the moving point at up to twice Speed lets the dragon catch up after a swoop
        // without jumping.
        Transform.Position += target.Length() > Speed * 2f * dt ? Vector3.Normalize(target) * Speed * 2f * dt : target;
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(heading), 180f * dt);
    }

    private void Flap()
    {
        float flap = MathF.Sin(Time.GameTime * 6f) * 30f;
        for (int i = 0; i < Wings.Length; i++) Wings[i].LocalEulerAngles = new Vector3(0f, 0f, i % 2 == 0 ? -flap : flap);
    }
}
