/*
 * Drives a simulated car over flat ground and checks its speed, heading, grip and recovery. The
 * constructor builds the ground and the car and runs one second, so each test starts with a car
 * already settled on its wheels. Tests then set the controls or the pose, run the simulation and
 * compare against ranges rather than exact values. The static `Car` factory also serves other
 * fixtures.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Packages.Tests.Vehicles;

public sealed class CarTests : PackageFixture
{
    private readonly CarController car;

    public CarTests()
    {
        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, so its top, the road, lies at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });
        car = Car(new Vector3(0f, 1f, 0f));
        RunFor(1f);
    }

    public static CarController Car(Vector3 position)
    {
        var o = new SceneObject("Car");
        o.Transform.Position = position;
        return CarAssembly.Build(o, new CarShape(new Vector3(1.8f, 0.6f, 4.2f), 2.6f, 1.6f, 0.36f, 1400f));
    }

    /// <summary>How fast the rear tyres slide sideways over the road.</summary>
    private float Slip() => car.RearWheels.Average(w => w.GetGroundHit(out var hit) ? MathF.Abs(hit.SidewaysSlip) : 0f);

    [Fact]
    public void It_settles_on_its_wheels_and_stands_still()
    {
        Assert.True(car.IsGrounded);
        Assert.True(car.Velocity.Length() < 0.1f);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void Throttle_drives_forward_and_the_brake_stops_it()
    {
        car.Throttle = 1f;
        RunFor(4f);
        Assert.InRange(car.ForwardSpeed, 12f, 25f);
        Assert.True(car.Transform.Position.Z > 20f);
        Assert.True(car.Transform.Up.Y > 0.98f, "the car tipped");

        car.Throttle = 0f;
        car.Brake = 1f;
        int frames = 0;
        // The frame cap ends the loop if the brake never stops the car; the range check below then
        // fails instead of the test hanging.
        while (car.ForwardSpeed > 0.5f && frames < 1000) { Step(); frames++; }
        Assert.InRange(frames * Frame, 1f, 3.5f);
        car.Brake = 0f;
        RunFor(1f);
        Assert.InRange(car.ForwardSpeed, -0.3f, 0.6f);
    }

    [Fact]
    public void Brake_from_standstill_reverses()
    {
        car.Brake = 1f;
        RunFor(1.5f);
        Assert.True(car.ForwardSpeed < -1f);
    }

    [Fact]
    public void More_engine_torque_gives_more_pull()
    {
        // Stands 10 to the side of the first car and gets its own second to settle, so both start
        // pulling from rest.
        var strong = Car(new Vector3(10f, 1f, 0f));
        strong.EngineTorque = 10000f;
        RunFor(1f);
        car.Throttle = strong.Throttle = 1f;
        RunFor(2f);
        Assert.True(strong.ForwardSpeed > car.ForwardSpeed * 1.1f);
    }

    [Fact]
    public void A_speed_written_from_outside_lasts_until_the_next_physics_step()
    {
        car.CurrentSpeed = 280f;
        Step();
        Assert.True(car.CurrentSpeed < 1f);
    }

    [Fact]
    public void Steering_right_turns_right()
    {
        car.Throttle = 0.5f;
        car.Steer = 1f;
        RunFor(3f);
        Assert.True(car.Transform.Position.X > 1f);
        Assert.InRange(car.Transform.EulerAngles.Y, 20f, 180f);
    }

    [Fact]
    public void Tyres_hold_at_low_speed_and_the_tail_slides_in_a_hard_turn_at_speed()
    {
        car.Throttle = 0.5f;
        car.Steer = 1f;
        RunFor(1.5f);
        Assert.False(car.IsDrifting);
        Assert.True(Slip() < 0.5f);

        // Straightens out and gains speed for 7 s first, since the same full steer at low speed
        // kept its grip above.
        car.Steer = 0f;
        car.Throttle = 1f;
        RunFor(7f);
        car.Steer = 1f;
        RunFor(0.6f);
        Assert.True(car.IsDrifting);
        Assert.True(Slip() > 2f);
        Assert.True(car.Transform.Up.Y > 0.9f, "the car rolled over");
    }

    [Fact]
    public void A_car_on_its_roof_is_set_back_on_its_wheels_after_the_delay()
    {
        // The roll of 180 puts the roof down, and the yaw of 90 gives a heading that must survive:
        // it is checked within 5 degrees at the end.
        car.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 0f), MathUtil.Euler(0f, 90f, 180f));
        RunFor(1.5f);
        Assert.True(car.Transform.Up.Y < 0f);
        // Still upside down at 1.5 s and upright by 4 s, which brackets the delay.
        RunFor(2.5f);
        Assert.True(car.Transform.Up.Y > 0.98f);
        Assert.InRange(car.Transform.EulerAngles.Y, 85f, 95f);
    }
}
