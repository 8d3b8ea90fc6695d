/*
 * Checks how on-screen buttons and keys become the steering, throttle and brake values of a car.
 * The constructor puts both components on one object and gives the input two hold buttons. Each
 * test sets the steering mode, presses something, steps a frame and reads the controller.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Vehicles;

namespace MechCity.Packages.Tests.Vehicles;

public sealed class CarInputTests : PackageFixture
{
    private readonly CarController car;
    private readonly CarInput input;

    public CarInputTests()
    {
        var o = new SceneObject("Car");
        car = o.AddComponent<CarController>();
        input = o.AddComponent(new CarInput
        {
            SteerLeft = new SceneObject("SteerLeft").AddComponent<HoldButton>(),
            SteerRight = new SceneObject("SteerRight").AddComponent<HoldButton>(),
        });
    }

    /// <summary>
    /// The settings are static, so a mode left here would carry over into later tests.
    /// </summary>
    public override void Dispose()
    {
        VehicleSettings.Current = new();
        base.Dispose();
    }

    [Theory]
    [InlineData(SteeringMode.Touch, 1f)]
    [InlineData(SteeringMode.Joystick, 0f)]
    [InlineData(SteeringMode.Gyro, 0f)]
    public void The_right_button_steers_only_in_touch_mode(SteeringMode mode, float steer)
    {
        VehicleSettings.Current = new VehicleSettings(mode);
        input.SteerRight!.OnPointerDown(new PointerEventData(default, default, default));
        Step();
        Assert.Equal(steer, car.Steer);
    }

    [Fact]
    public void The_keys_drive_brake_and_steer_in_every_mode()
    {
        VehicleSettings.Current = new VehicleSettings(SteeringMode.Joystick);
        Keys.Press(Key.S);
        Keys.Press(Key.A);
        Step();
        Assert.Equal((0f, 1f, -1f), (car.Throttle, car.Brake, car.Steer));
        // S is let go before W is pressed, so the second check shows the brake falling back to 0
        // as well as the throttle rising.
        Keys.Release(Key.S);
        Keys.Press(Key.W);
        Step();
        Assert.Equal((1f, 0f), (car.Throttle, car.Brake));
    }
}
