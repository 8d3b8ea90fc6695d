/*
 * Covers how a pedal's input ramps and resets, and how a chase camera widens its view with speed.
 * The pedal tests press either directly or through a hold button on the same object, then step the
 * fixture's frames. The camera test drives a simulated car, built by the car tests' factory, from
 * rest to high speed.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Vehicles;

namespace MechCity.Packages.Tests.Vehicles;

public sealed class PedalAndCameraTests : PackageFixture
{
    [Fact]
    public void A_pressed_pedal_rises_to_full_at_its_rate_and_falls_when_released()
    {
        var pedal = new SceneObject("Gas").AddComponent(new PedalControl { RiseRate = 2f, FallRate = 4f });
        pedal.Pressed = true;
        Step(10);
        // 10 frames of 0.02 s at a rise of 2 a second give 0.4; below, 5 frames at a fall of 4
        // take 0.4 off the full 1.
        Assert.Equal(0.4f, pedal.Input, 3);
        RunFor(1f);
        Assert.Equal(1f, pedal.Input);
        pedal.Pressed = false;
        Step(5);
        Assert.Equal(0.6f, pedal.Input, 3);
    }

    [Fact]
    public void The_pedal_follows_its_hold_button_and_lets_go_when_hidden()
    {
        var o = new SceneObject("Gas");
        var button = o.AddComponent<HoldButton>();
        var pedal = o.AddComponent<PedalControl>();
        button.OnPointerDown(new PointerEventData(default, default, default));
        // No step in between: the pedal must follow the press at once.
        Assert.True(pedal.Pressed);
        RunFor(0.5f);
        o.SetActive(false);
        Assert.False(pedal.Pressed);
        Assert.Equal(0f, pedal.Input);
    }

    [Fact]
    public void The_view_widens_from_the_lower_bound_at_rest_to_the_upper_at_speed()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new System.Numerics.Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(4000f, 1f, 4000f) });
        var car = CarTests.Car(new System.Numerics.Vector3(0f, 1f, 0f));
        var camObject = new SceneObject("Cam");
        var view = camObject.AddComponent<Camera>();
        var rig = camObject.AddComponent(new VehicleCamera { MinFieldOfView = 80f, MaxFieldOfView = 100f, WideAtSpeed = 100f });
        rig.Car = car;
        RunFor(1f);
        // Compared to whole degrees, as a settled car may still creep a little.
        Assert.Equal(80f, view.FieldOfView, 0);
        car.Throttle = 1f;
        RunFor(20f);
        Assert.Equal(100f, view.FieldOfView, 2);
        Assert.True(camObject.Transform.Position.Z < car.Transform.Position.Z - 3f);
    }
}
