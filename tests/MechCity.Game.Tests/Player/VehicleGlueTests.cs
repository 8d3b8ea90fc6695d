/*
 * Tests the small components that pass input on to vehicles: the nitro button, the drone's stick
 * controller and the spinning wheel. Each test builds just the objects it needs in an empty scene
 * on a private host. The nitro test calls the button handlers and reads the values at once, while
 * the others step the host so that components can react to the axes or to a pressed pedal.
 */
using MechCity.Engine;
using MechCity.Packages.Drone;
using MechCity.Packages.Vehicles;

namespace MechCity.Game.Tests.Player;

public sealed class VehicleGlueTests : IDisposable
{
    /// <summary>
    /// The step length shared by the tests: at 50 frames a second, the two-second drive takes 100
    /// steps.
    /// </summary>
    private const float Frame = 1f / 50f;
    private readonly GameHost host;
    private readonly TestInput input = new();

    public VehicleGlueTests()
    {
        host = new GameHost(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1 });
        host.Input.Backend = input;
        host.Scenes.LoadNow("Test");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Nitro_writes_its_values_on_press_and_fixed_normal_values_on_release()
    {
        // The starting values differ from those of both press and release. That proves that
        // release writes fixed numbers, such as a torque of 8000, and does not restore the 5000
        // the car began with.
        var car = new SceneObject("Car").AddComponent(new CarController { EngineTorque = 5000f, BrakeTorque = 7000f });
        var camera = new SceneObject("VehicleCamera").AddComponent(new VehicleCamera { MinFieldOfView = 40f, MaxFieldOfView = 45f });
        camera.Car = car;
        var gas = new SceneObject("Gas");
        var pedal = gas.AddComponent<PedalControl>();
        var flames = new[] { new SceneObject("FlameL"), new SceneObject("FlameR") };
        foreach (var f in flames) f.SetActive(false);
        var nitro = new SceneObject("Nitro").AddComponent(new NitroCustom { gas = gas, kartCamera = camera, nitrousParticles = [.. flames] });

        nitro.onButtonDown();
        Assert.Equal((true, 80f, 100f, 10000f, 20000f, 280f), (pedal.Pressed, camera.MinFieldOfView, camera.MaxFieldOfView, car.EngineTorque, car.BrakeTorque, car.CurrentSpeed));
        Assert.All(flames, f => Assert.True(f.ActiveSelf));

        nitro.onButtonUp();
        Assert.Equal((false, 50f, 60f, 8000f, 16000f, 220f), (pedal.Pressed, camera.MinFieldOfView, camera.MaxFieldOfView, car.EngineTorque, car.BrakeTorque, car.CurrentSpeed));
        Assert.All(flames, f => Assert.False(f.ActiveSelf));
    }

    [Fact]
    public void Holding_nitro_drives_the_car_through_the_pedal()
    {
        var ground = new SceneObject("Ground");
        // The box is 1 thick and centred at -0.5, so its top lies at height 0 and the car drops
        // onto it from 1.
        ground.Transform.Position = new System.Numerics.Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(500f, 1f, 500f) });
        var body = new SceneObject("Car");
        body.Transform.Position = new System.Numerics.Vector3(0f, 1f, 0f);
        var car = CarAssembly.Build(body, new CarShape(new System.Numerics.Vector3(1.8f, 0.6f, 4.2f), 2.6f, 1.6f, 0.36f, 1400f));
        var camera = new SceneObject("VehicleCamera").AddComponent<VehicleCamera>();
        camera.Car = car;
        var gas = new SceneObject("Gas");
        // The car reads the same pedal that the nitro button presses; this shared object is the
        // only link from the button to the throttle.
        car.SceneObject.AddComponent(new CarInput { Gas = gas.AddComponent<PedalControl>() });
        var nitro = new SceneObject("Nitro").AddComponent(new NitroCustom { gas = gas, kartCamera = camera });
        nitro.onButtonDown();
        host.RunFor(2f, Frame);
        Assert.True(car.ForwardSpeed > 5f);
    }

    private DroneMovement Drone()
    {
        var o = new SceneObject("Drone");
        var drone = o.AddComponent(new DroneMovement { UseCustomInputs = true });
        o.AddComponent<CustomControllerDrone>();
        return drone;
    }

    /// <summary>
    /// Sets an axis and runs one frame. The value stays set afterwards, so later calls add to it
    /// unless they name the same axis.
    /// </summary>
    private void Hold(string axis, float value)
    {
        input.Axes[axis] = value;
        host.Step(Frame);
    }

    [Fact]
    public void A_stick_thrown_straight_from_forward_to_backward_keeps_the_forward_value_until_it_rests()
    {
        var drone = Drone();
        Hold("Vertical", 0.8f);
        Assert.Equal((0.8f, 0f), (drone.CustomForward, drone.CustomBackward));
        // Only the side the stick points to is written, so the old forward 0.8 stays beside the
        // new backward 0.5. Both are cleared when the axis reads 0.
        Hold("Vertical", -0.5f);
        Assert.Equal((0.8f, 0.5f), (drone.CustomForward, drone.CustomBackward));
        Hold("Vertical", 0f);
        Assert.Equal((0f, 0f), (drone.CustomForward, drone.CustomBackward));

        // Left and right behave the same way: the full left value of 1 is still there when the
        // stick moves to 0.25 right.
        Hold("Horizontal", -1f);
        Hold("Horizontal", 0.25f);
        Assert.Equal((1f, 0.25f), (drone.CustomLeftward, drone.CustomRightward));
    }

    /// <summary>
    /// Positive values turn right and negative ones left, as a positive amount: 0.5 x 0.3 = 0.15 to
    /// the right, and -1 gives 0.3 to the left.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.15f)]
    [InlineData(-1f, 0.3f, 0f)]
    public void Mouse_x_turns_at_three_tenths(float mouseX, float left, float right)
    {
        var drone = Drone();
        Hold("Mouse X", mouseX);
        Assert.Equal(left, drone.CustomRotateLeft, 5);
        Assert.Equal(right, drone.CustomRotateRight, 5);
    }

    [Fact]
    public void Space_and_t_held_together_ask_for_both_down_and_up()
    {
        var drone = Drone();
        // Set without a step, so that both keys reach the controller in the same frame.
        input.Axes["Space"] = 1f;
        Hold("T", 1f);
        Assert.Equal((1f, 1f), (drone.CustomDownward, drone.CustomUpward));
        input.Axes.Clear();
        host.Step(Frame);
        Assert.Equal((0f, 0f), (drone.CustomDownward, drone.CustomUpward));
    }

    [Fact]
    public void The_wheel_turns_ten_degrees_a_frame_about_its_own_x_axis()
    {
        var wheel = new SceneObject("Wheel");
        // A quarter turn first makes the wheel's own x axis differ from the world's. Three frames
        // of 10 degrees must give 30 about its own axis and leave the heading at 90.
        wheel.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        wheel.AddComponent<wheelRotation>();
        host.RunFrames(3, Frame);
        Assert.Equal(30f, MathUtil.ToEuler(wheel.Transform.LocalRotation).X, 2);
        Assert.Equal(90f, wheel.Transform.EulerAngles.Y, 2);
    }
}
