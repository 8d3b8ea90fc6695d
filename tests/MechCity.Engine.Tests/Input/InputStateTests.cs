/*
 * Checks how the engine's input turns raw device readings into answers for one frame: keys going
 * down and up, mouse motion, gamepad values and the device in use. Each test changes the
 * ManualInputBackend, steps the host so that the change is sampled, then reads the result. The
 * constructor installs the backend before any step.
 */
using System.Numerics;

namespace MechCity.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly GameHost host = new(new SceneCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1 });
    private readonly ManualInputBackend devices = new();

    public InputStateTests() => host.Input.Backend = devices;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_key_goes_down_once_is_held_and_goes_up_once()
    {
        var seen = new List<string>();
        void Frame()
        {
            host.Step(0.02f);
            // Read through the static Input, while the other tests ask host.Input; the static one
            // must answer for this host.
            seen.Add($"{MechCity.Engine.Input.GetKeyDown(Key.T)}/{MechCity.Engine.Input.GetKey(Key.T)}/{MechCity.Engine.Input.GetKeyUp(Key.T)}");
        }

        devices.Press(Key.T);
        Frame();
        Frame();
        devices.Release(Key.T);
        Frame();
        Frame();

        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void The_mouse_reports_motion_since_the_last_frame_and_the_wheel_once()
    {
        devices.MousePosition = new(100, 100);
        // Sets the starting point, so the next frame's motion is 130 - 100 = 30 and 90 - 100 =
        // -10.
        host.Step(0.02f);
        devices.MousePosition = new(130, 90);
        devices.Scroll(2);
        host.Step(0.02f);

        Assert.Equal(new Vector2(30, -10), host.Input.MouseDelta);
        Assert.Equal(2f, host.Input.MouseWheel);
        host.Step(0.02f);
        Assert.Equal(Vector2.Zero, host.Input.MouseDelta);
        Assert.Equal(0f, host.Input.MouseWheel);
    }

    [Fact]
    public void A_gamepad_reads_only_while_connected()
    {
        // A value of 3 is out of range and must read as 1 once the pad is connected. The button,
        // pressed before that, counts as going down on the frame the pad appears.
        devices.SetAxis(GamepadAxis.LeftStickX, 3f);
        devices.Press(GamepadButton.South);
        host.Step(0.02f);
        Assert.False(host.Input.GamepadConnected);

        devices.GamepadConnected = true;
        host.Step(0.02f);
        Assert.Equal(1f, host.Input.GetGamepadAxis(GamepadAxis.LeftStickX));
        Assert.True(host.Input.GetGamepadButtonDown(GamepadButton.South));
    }

    [Fact]
    public void The_device_in_use_switches_on_the_frame_it_is_used_and_a_resting_stick_does_not_count()
    {
        devices.GamepadConnected = true;
        devices.SetAxis(GamepadAxis.RightStickX, 0.2f);
        host.Step(0.02f);
        Assert.False(host.Input.UsingGamepad);

        devices.Press(GamepadButton.South);
        host.Step(0.02f);
        Assert.True(host.Input.UsingGamepad);
        devices.Release(GamepadButton.South);
        // Letting go of the button is no use of the keyboard, so the pad stays the device in use.
        host.Step(0.02f);
        Assert.True(host.Input.UsingGamepad);

        devices.Press(Key.W);
        host.Step(0.02f);
        Assert.False(host.Input.UsingGamepad);
        // W is released first, so that in the next frame only the stick, at 0.9 instead of 0.2,
        // speaks for a device.
        devices.Release(Key.W);
        devices.SetAxis(GamepadAxis.LeftStickY, 0.9f);
        host.Step(0.02f);
        Assert.True(host.Input.UsingGamepad);

        // The stick still stands at 0.9, yet losing the pad must end its use.
        devices.GamepadConnected = false;
        host.Step(0.02f);
        Assert.False(host.Input.UsingGamepad);
    }
}
