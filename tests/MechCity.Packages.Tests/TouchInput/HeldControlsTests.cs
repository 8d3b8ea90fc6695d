/*
 * Checks that a control can act while its button is down or latch from one press to the next. A
 * test sets the mode through HeldControls, changes the fake devices, steps the host one frame and
 * then reads VirtualInput. The step must come before the read, since the devices reach the game
 * through the host's input backend.
 */
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Packages.Tests.TouchInput;

public sealed class HeldControlsTests : IDisposable
{
    private readonly GameHost host = new(new SceneCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1 });
    private readonly ManualInputBackend devices = new();

    public HeldControlsTests() => host.Input.Backend = devices;

    public void Dispose() => host.Dispose();

    /// <summary>Holds the key for a frame or lets it go, and reads the sprint axis twice, as two readers in a frame would.</summary>
    private float Frame(bool down)
    {
        // The axis is read twice after a single step, so a toggle that flipped per read instead of
        // per press would give the wrong second value.
        if (down) devices.Press(Key.LeftShift);
        else devices.Release(Key.LeftShift);
        host.Step(1f / 60f);
        VirtualInput.GetAxis(AxisNames.LeftStickClick);
        return VirtualInput.GetAxis(AxisNames.LeftStickClick);
    }

    [Fact]
    public void A_held_control_acts_while_down_and_a_toggled_one_from_one_press_to_the_next()
    {
        Assert.Equal([1f, 1f, 0f], new[] { Frame(true), Frame(true), Frame(false) });

        HeldControls.SetToggles(HeldControls.Sprint, true);

        // The presses fall on frames 1, 5 and 7, so the latch goes on, off and on; frame 2 is
        // still the first press.
        Assert.Equal([1f, 1f, 1f, 1f, 0f, 0f, 1f], new[] { Frame(true), Frame(true), Frame(false), Frame(false), Frame(true), Frame(false), Frame(true) });
    }

    [Fact]
    public void Switching_back_to_held_drops_a_latched_toggle_and_choosing_the_same_mode_again_keeps_it()
    {
        HeldControls.SetToggles(HeldControls.Sprint, true);
        Frame(true);
        Frame(false);
        HeldControls.SetToggles(HeldControls.Sprint, true);
        Assert.Equal(1f, Frame(false));

        HeldControls.SetToggles(HeldControls.Sprint, false);

        Assert.Equal(0f, Frame(false));
    }

    [Fact]
    public void A_toggled_look_turns_the_view_without_the_button_held()
    {
        HeldControls.SetToggles(HeldControls.Aim, true);
        devices.MousePosition = new(100, 100);
        devices.Press(MouseButton.Right);
        host.Step(1f / 60f);
        VirtualInput.GetAxis(AxisNames.MouseX);
        devices.Release(MouseButton.Right);
        host.Step(1f / 60f);
        VirtualInput.GetAxis(AxisNames.MouseX);

        // The mouse moves 40 to the right only after the button is up, so a positive axis can come
        // only from the latched look.
        devices.MousePosition = new(140, 100);
        host.Step(1f / 60f);

        Assert.True(VirtualInput.GetAxis(AxisNames.MouseX) > 0f);
    }
}
