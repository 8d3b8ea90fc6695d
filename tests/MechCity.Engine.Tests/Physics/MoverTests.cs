/*
 * Tests the CharacterMotor on ramps, walls, kerbs and jumps, and a car on wheel colliders. Motor
 * and Car build the movers, and Walk drives a motor at a constant velocity for a given time while
 * stepping the host alongside it. Expected positions follow from the geometry: a motor is stopped
 * when its centre is one radius from a face, and its position is the height of its feet.
 */
using System.Numerics;
using MechCity.Engine;
using static MechCity.Engine.Tests.Physics.PhysicsFixture;

namespace MechCity.Engine.Tests.Physics;

public sealed class MoverTests
{
    private const float Dt = 1f / 50f;

    [Fact]
    public void Motor_walks_up_a_ramp_onto_a_platform()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        Ground();
        float angle = 20f * MathUtil.Deg2Rad;
        // The tilted slab's near end lies just under the ground, so the surface rises out of the
        // floor without a lip to step over.
        var ramp = Box("Ramp", new Vector3(0, 5f * MathF.Sin(angle) - 0.2f, 5f * MathF.Cos(angle) + 1f), new Vector3(4, 0.2f, 10));
        ramp.Transform.Rotation = MathUtil.Euler(-20f, 0f, 0f);
        // This is the height of the slab's upper surface at its far end, about 3.31: the rise of
        // the centre line plus half the thickness, tilted. The platform's top is set to the same
        // height and its near edge, at z = 10.25, overlaps the ramp's end at about 10.4, so there
        // is neither a gap nor a step.
        float top = 10f * MathF.Sin(angle) - 0.2f + 0.1f * MathF.Cos(angle);
        Box("Platform", new Vector3(0, top - 1f, 14f), new Vector3(4, 2, 7.5f));
        var motor = Motor(new Vector3(0, 0.05f, -3f));

        Walk(host, motor, new Vector3(0, 0, 3f), 6f);

        Assert.True(motor.IsGrounded);
        Assert.InRange(motor.Transform.Position.Z, 11f, 20f);
        Assert.Equal(top, motor.Transform.Position.Y, 1);
    }

    [Fact]
    public void Motor_stops_at_a_wall_and_slides_along_it()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        Ground();
        Box("Wall", new Vector3(0, 1.5f, 5f), new Vector3(20, 3, 1));
        var motor = Motor(new Vector3(0, 0.05f, 0));

        Walk(host, motor, new Vector3(0, 0, 3f), 3f);
        // The wall's face is at z = 4.5 and the radius is 0.5, so the centre stops near 4,
        // although the walk would cover 9 units in the open.
        Assert.InRange(motor.Transform.Position.Z, 3.8f, 4.01f);
        Assert.True(motor.CollisionFlags.HasFlag(CollisionFlags.Sides));

        Walk(host, motor, new Vector3(2f, 0, 3f), 1f);
        Assert.InRange(motor.Transform.Position.Z, 3.8f, 4.01f);
        // Pushing into the wall must not cost sideways speed: 2 units per second for 1 s still
        // moves the motor by about 2.
        Assert.InRange(motor.Transform.Position.X, 1.5f, 2.5f);
        Assert.True(motor.IsGrounded);
    }

    // A 6 x 3 x 12 ramp whose near end is at z = 0: its side is 0.25 high at z = 1 (under the step),
    // 1.5 high at z = 6. The walker comes at the left side steeply, 75 degrees off the ramp's length.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(3.5f, false)]
    [InlineData(6f, false)]
    public void Motor_meeting_a_ramp_side_at_an_angle_keeps_going(float meetZ, bool climbsOn)
    {
        using var fixture = new EngineFixture();
        Ground();
        Ramp(new Vector3(0f, 0f, 0f), 6f, 3f, 12f);
        const float speed = 3.2f, seconds = 1.5f;
        float angle = 75f * MathUtil.Deg2Rad;
        var velocity = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * speed;
        // Starting 0.3 s back along the path brings the centre to x = -3.6 at the chosen z. The
        // ramp's side is at x = -3 and the radius is 0.55, so contact comes just after that, at
        // -3.55.
        var start = new Vector3(-3.6f, 0.02f, meetZ) - velocity * 0.3f;
        var motor = Motor(start, radius: 0.55f, height: 2.3f, step: 0.35f);

        Walk(fixture.Host, motor, velocity, seconds, dt: 1f / 60f);

        var end = motor.Transform.Position;
        // Progress along the ramp must be at least 85% of the unhindered distance, about 1.06 of
        // 1.24 units, whether the motor climbs on or slides along the side.
        Assert.True(end.Z - start.Z > 0.85f * velocity.Z * seconds, $"stalled at {end} from {start}");
        Assert.True(motor.IsGrounded);
        if (climbsOn) Assert.True(end.X > -2.5f && end.Y > 0.2f, $"did not step onto the deck: {end}");
        else Assert.InRange(end.X, -3.6f, -3.5f);
    }

    // A kerb across the way, met square on and at a slant; the motor's step is 0.3.
    [Theory]
    [InlineData(0.25f, 0f, true)]
    [InlineData(0.25f, 60f, true)]
    [InlineData(0.29f, 35f, true)]
    [InlineData(0.45f, 0f, false)]
    [InlineData(0.45f, 60f, false)]
    public void Motor_steps_onto_a_kerb_under_its_step_and_not_onto_a_higher_one(float kerb, float slant, bool climbs)
    {
        using var fixture = new EngineFixture();
        Ground();
        // The kerb's top is at the given height and its near face at z = 3. A motor with radius
        // 0.5 that cannot climb is therefore held at z = 2.5.
        Box("Kerb", new Vector3(0f, kerb / 2f, 8f), new Vector3(40f, kerb, 10f));
        float angle = slant * MathUtil.Deg2Rad;
        var velocity = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 3f;
        var motor = Motor(new Vector3(0f, 0.02f, 1f));

        Walk(fixture.Host, motor, velocity, 2f);

        var end = motor.Transform.Position;
        Assert.True(motor.IsGrounded);
        if (climbs) Assert.True(end.Z > 3.5f && MathF.Abs(end.Y - kerb) < 0.03f, $"stuck at the kerb: {end}");
        else
        {
            Assert.InRange(end.Z, 2.4f, 2.55f);
            Assert.True(end.Y < 0.05f, $"climbed to {end.Y}");
            // A blocked motor keeps its full sideways speed: at a 60 degree slant that is about
            // 2.6 per second, or 5.2 units in 2 s.
            Assert.Equal(velocity.X * 2f, end.X, 1);
        }
    }

    [Fact]
    public void Motor_walking_head_on_into_a_ramp_end_stops_there()
    {
        using var fixture = new EngineFixture();
        Ground();
        Ramp(new Vector3(0f, 0f, 0f), 6f, 3f, 12f);
        var motor = Motor(new Vector3(1f, 0.02f, 14f), radius: 0.55f, height: 2.3f, step: 0.35f);

        Walk(fixture.Host, motor, new Vector3(0f, 0f, -3.2f), 1.5f, dt: 1f / 60f);

        var end = motor.Transform.Position;
        // The ramp's high end is an upright face at z = 12, so the centre stops 0.55 in front of
        // it. Unblocked, the walk of 4.8 units would end at 9.2.
        Assert.InRange(end.Z, 12.55f, 12.6f);
        Assert.Equal(1f, end.X, 3);
        Assert.True(motor.CollisionFlags.HasFlag(CollisionFlags.Sides));
    }

    [Fact]
    public void Motor_leaves_the_ground_on_a_jump_and_lands_again()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        Ground();
        var motor = Motor(new Vector3(0, 0.05f, 0));
        // The motor starts slightly above the ground and needs a few steps to settle, since a jump
        // is refused while it is not grounded.
        Walk(host, motor, Vector3.Zero, 0.2f);
        Assert.True(motor.IsGrounded);

        Assert.True(motor.Jump(6f));
        Walk(host, motor, Vector3.Zero, 0.3f);
        Assert.False(motor.IsGrounded);
        // Rising at 6 per second for 0.3 s, less the pull of gravity, gives a height of about 1.4.
        Assert.InRange(motor.Transform.Position.Y, 1f, 2f);
        Assert.False(motor.Jump(6f));

        // The whole flight lasts about 1.2 s under ordinary gravity, and 1.5 s have passed after
        // this walk, so the motor has landed.
        Walk(host, motor, Vector3.Zero, 1.2f);
        Assert.True(motor.IsGrounded);
        Assert.Equal(0f, motor.Transform.Position.Y, 1);
        Assert.Equal(0f, motor.VerticalVelocity);
    }

    [Fact]
    public void Wheeled_body_accelerates_and_brakes_on_flat_ground()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        Ground(400f);
        var (car, wheels) = Car();
        Run(host, 1f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Velocity.Length() < 0.1f, $"settled car moves at {car.Velocity}");

        foreach (var w in wheels) w.MotorTorque = 400f;
        Run(host, 2f);
        float speed = Vector3.Dot(car.Velocity, car.Transform.Forward);
        // Four wheels with a torque of 400 at a radius of 0.35 push with about 4570 in total. On a
        // mass of 1000 that gives about 9 units per second after 2 s; the range leaves room for
        // losses.
        Assert.InRange(speed, 6f, 12f);
        Assert.True(MathF.Abs(Vector3.Dot(car.Velocity, car.Transform.Right)) < 0.2f);

        // The drive torque is cleared together with braking, so the motor does not work against
        // the brakes.
        foreach (var w in wheels) { w.MotorTorque = 0f; w.BrakeTorque = 3000f; }
        Run(host, 2f);
        Assert.True(car.Velocity.Length() < 0.2f, $"braked car still moves at {car.Velocity}");
        Assert.True(car.Transform.Up.Y > 0.99f, "the car tipped over");
    }

    [Fact]
    public void Motor_does_not_walk_up_a_slope_steeper_than_its_limit()
    {
        using var fixture = new EngineFixture();
        Ground();
        var ramp = Box("Steep", new Vector3(0, 2f, 4f), new Vector3(4, 0.2f, 10));
        // The 60 degree slab comes out of the ground at about z = 2.8, in the path of a walk that
        // would cover 12 units. The motor keeps its default slope limit, which must be below this
        // angle.
        ramp.Transform.Rotation = MathUtil.Euler(-60f, 0f, 0f);
        var motor = Motor(new Vector3(0, 0.05f, -3f));

        Walk(fixture.Host, motor, new Vector3(0, 0, 3f), 4f);

        Assert.True(motor.Transform.Position.Y < 0.6f, $"climbed to {motor.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void Motor_standing_on_the_ground_stays_on_it(float startHeight)
    {
        using var fixture = new EngineFixture();
        Ground();
        var motor = Motor(new Vector3(0, startHeight, 0));

        Walk(fixture.Host, motor, Vector3.Zero, 1f);
        Assert.True(motor.IsGrounded);
        Walk(fixture.Host, motor, new Vector3(2f, 0, 0), 1f);

        Assert.True(motor.IsGrounded);
        Assert.InRange(motor.Transform.Position.Y, -0.01f, 0.05f);
    }

    private static CharacterMotor Motor(Vector3 feet, float radius = 0.5f, float height = 2f, float step = 0.3f)
    {
        var o = new SceneObject("Walker");
        o.Transform.Position = feet;
        // The centre is half the height above the object's position, which puts that position at
        // the feet and lets the tests compare it directly with surface heights.
        return o.AddComponent(new CharacterMotor { Radius = radius, Height = height, Center = new Vector3(0, height / 2f, 0), StepOffset = step });
    }

    private static void Walk(GameHost host, CharacterMotor motor, Vector3 velocity, float seconds, float dt = Dt)
    {
        // The step count is rounded because a float division can land just under a whole number,
        // and cutting it off would lose a step. For example, 3 s at 1/50 s gives 150 steps.
        for (int i = 0; i < (int)MathF.Round(seconds / dt); i++)
        {
            // The motor moves first and the host then advances by the same dt, so the two clocks
            // stay together.
            motor.Step(velocity, dt);
            host.Step(dt);
        }
    }

    private static (Rigidbody Car, WheelCollider[] Wheels) Car()
    {
        var body = new SceneObject("Car");
        body.Transform.Position = new Vector3(0, 1f, 0);
        body.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.5f, 4f) });
        var car = body.AddComponent(new Rigidbody { Mass = 1000f });
        var wheels = new List<WheelCollider>();
        // The wheels are children of the body, placed symmetrically around its centre, so equal
        // torque on them drives the car straight.
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var w = new SceneObject("Wheel", body.Transform);
            w.Transform.LocalPosition = new Vector3(x, -0.1f, z);
            wheels.Add(w.AddComponent(new WheelCollider { Radius = 0.35f }));
        }
        return (car, [.. wheels]);
    }
}
