using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Packages.Tests.Vehicles;

public sealed class CarTests : PackageFixture
{
    private readonly CarController car;

    public CarTests() => car = new SceneObject("Car").AddComponent<CarController>();

    [Fact]
    public void Throttle_drives_forward_and_the_brake_stops_without_rolling_back()
    {
        car.Throttle = 1f;
        RunFor(4f);
        Assert.InRange(car.ForwardSpeed, 12f, 25f);
        Assert.True(car.Transform.Position.Z > 20f);
        Assert.InRange(car.CurrentSpeed, car.ForwardSpeed * 3.6f - 0.1f, car.ForwardSpeed * 3.6f + 0.1f);

        car.Throttle = 0f;
        car.Brake = 1f;
        int frames = 0;
        while (car.ForwardSpeed > 0.5f && frames < 1000) { Step(); frames++; }
        Assert.InRange(frames * Frame, 1f, 3f);
        car.Brake = 0f;
        RunFor(1f);
        Assert.InRange(car.ForwardSpeed, -0.1f, 0.5f);
    }

    [Fact]
    public void Brake_from_standstill_reverses()
    {
        car.Brake = 1f;
        RunFor(1f);
        Assert.True(car.ForwardSpeed < -1f);
    }

    [Fact]
    public void More_engine_torque_gives_more_pull()
    {
        car.EngineTorque = 10000f;
        car.Throttle = 1f;
        RunFor(2f);
        float strong = car.ForwardSpeed;
        car.Transform.Position = Vector3.Zero;
        car.Halt();
        car.EngineTorque = 8000f;
        RunFor(2f);
        Assert.True(strong > car.ForwardSpeed * 1.15f);
    }

    [Fact]
    public void A_speed_written_from_outside_lasts_until_the_next_physics_step()
    {
        Step();
        car.CurrentSpeed = 280f;
        Step();
        Assert.Equal(0f, car.CurrentSpeed);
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
        float Slip()
        {
            var forward = car.Transform.Forward;
            return MathF.Abs(Vector3.Dot(car.Velocity, Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X))));
        }

        car.Throttle = 0.6f;
        car.Steer = 1f;
        RunFor(1.5f);
        Assert.False(car.IsDrifting);
        Assert.True(Slip() < 0.5f);

        car.Transform.Rotation = Quaternion.Identity;
        car.Halt();
        car.Steer = 0f;
        car.Throttle = 1f;
        RunFor(6f);
        car.Steer = 1f;
        RunFor(0.6f);
        Assert.True(car.IsDrifting);
        Assert.True(Slip() > 2f);
    }

    [Fact]
    public void A_car_dropped_from_above_falls_to_the_road()
    {
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        RunFor(1f);
        Assert.Equal(0f, car.Transform.Position.Y);
        Assert.True(car.IsGrounded);
    }

    [Fact]
    public void A_car_on_its_roof_is_set_back_on_its_wheels_after_the_delay()
    {
        car.Transform.Rotation = MathUtil.Euler(0f, 90f, 180f);
        RunFor(1.5f);
        Assert.True(car.Transform.Up.Y < 0f);
        RunFor(1f);
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 1);
    }
}
