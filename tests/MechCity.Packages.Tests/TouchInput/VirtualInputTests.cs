/*
 * Tests that keys, mouse, gamepad, on-screen controls and scripts all arrive at the named axes of
 * VirtualInput. A hand-set backend plays the devices and a canvas holds the on-screen controls.
 * Each test changes the devices, calls Frame so that the host reads them, and then asks for axis
 * values. Pointer positions are in pixels from the top left with Y downwards, while the axes count
 * up as positive.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;

namespace MechCity.Packages.Tests.TouchInput;

public sealed class VirtualInputTests : IDisposable
{
    private static readonly string[] AllAxes =
        [AxisNames.Horizontal, AxisNames.Vertical, AxisNames.MouseX, AxisNames.MouseY, AxisNames.RT,
         AxisNames.Fire1, AxisNames.Fire2, AxisNames.Space, AxisNames.T, AxisNames.LeftStickClick];

    private readonly GameHost host;
    private readonly ManualInputBackend devices = new();
    private readonly SceneObject canvas;

    public VirtualInputTests()
    {
        // The screen size is static, so it is set for each test. At the reference size one canvas
        // unit is one pixel, and mouse positions can be worked out from the control layout.
        Canvas.ScreenSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        host = new GameHost(new SceneCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1 });
        host.Input.Backend = devices;
        canvas = UIFactory.Canvas("Canvas");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Device changes reach the axes in a step, so a press must be followed by this before it is
    /// read.
    /// </summary>
    private void Frame() => host.Step(1f / 60f);

    /// <summary>"key:W", "mouse:Left", "pad:South" or "pad:LeftStickX=-0.6".</summary>
    private void Apply(string control, bool held)
    {
        var (kind, name) = (control.Split(':')[0], control.Split(':')[1]);
        // Order matters: the guarded held cases come before the plain release ones, and pad names
        // with an equals sign are taken out first, since Enum.Parse would throw on them as button
        // names.
        switch (kind)
        {
            case "key" when held: devices.Press(Enum.Parse<Key>(name)); break;
            case "key": devices.Release(Enum.Parse<Key>(name)); break;
            case "mouse" when held: devices.Press(Enum.Parse<MouseButton>(name)); break;
            case "mouse": devices.Release(Enum.Parse<MouseButton>(name)); break;
            case "pad" when name.Contains('='):
                var parts = name.Split('=');
                // The invariant culture reads the point in -0.6 as a decimal point on any machine.
                // Releasing a stick or trigger means setting it back to 0.
                devices.SetAxis(Enum.Parse<GamepadAxis>(parts[0]), held ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0f);
                break;
            case "pad" when held: devices.Press(Enum.Parse<GamepadButton>(name)); break;
            case "pad": devices.Release(Enum.Parse<GamepadButton>(name)); break;
        }
    }

    [Theory]
    [InlineData("key:W", "Vertical", 1f)]
    [InlineData("key:UpArrow", "Vertical", 1f)]
    [InlineData("key:S", "Vertical", -1f)]
    [InlineData("key:DownArrow", "Vertical", -1f)]
    [InlineData("key:A", "Horizontal", -1f)]
    [InlineData("key:LeftArrow", "Horizontal", -1f)]
    [InlineData("key:D", "Horizontal", 1f)]
    [InlineData("key:RightArrow", "Horizontal", 1f)]
    [InlineData("mouse:Left", "RT", 1f)]
    [InlineData("mouse:Left", "Fire1", 1f)]
    [InlineData("key:RightControl", "Fire2", 1f)]
    [InlineData("key:Q", "Fire2", 1f)]
    [InlineData("key:Space", "Space", 1f)]
    [InlineData("key:E", "T", 1f)]
    [InlineData("key:LeftShift", "LeftStickClick", 1f)]
    [InlineData("pad:LeftStickX=-0.6", "Horizontal", -0.6f)]
    [InlineData("pad:LeftStickY=0.8", "Vertical", 0.8f)]
    [InlineData("pad:DPadUp", "Vertical", 1f)]
    [InlineData("pad:RightStickX=0.5", "Mouse X", 0.5f)]
    [InlineData("pad:RightTrigger=0.9", "RT", 0.9f)]
    [InlineData("pad:RightTrigger=0.9", "Fire1", 0.9f)]
    [InlineData("pad:LeftTrigger=1", "Fire2", 1f)]
    [InlineData("pad:South", "Space", 1f)]
    [InlineData("pad:West", "T", 1f)]
    [InlineData("pad:LeftStick", "LeftStickClick", 1f)]
    public void Each_binding_gives_its_axis_value_and_0_when_released(string control, string axis, float expected)
    {
        // Connected for every row, so the key and mouse rows also show that a pad at rest does not
        // disturb them.
        devices.GamepadConnected = true;
        devices.MousePosition = new(640, 360);

        Apply(control, held: true);
        Frame();
        Assert.Equal(expected, VirtualInput.GetAxis(axis), 3);
        // A button counts as down for negative and partial values too, such as -1 from key A or
        // 0.5 from the right stick.
        Assert.True(VirtualInput.GetButton(axis));

        Apply(control, held: false);
        Frame();
        Assert.Equal(0f, VirtualInput.GetAxis(axis));
    }

    [Fact]
    public void Mouse_motion_looks_only_while_the_right_button_is_held()
    {
        devices.MousePosition = new(600, 300);
        Frame();
        devices.MousePosition = new(620, 290);
        // The pointer has moved 20 pixels, but without the right button this gives no look.
        Frame();
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.MouseX));

        devices.Press(MouseButton.Right);
        devices.MousePosition = new(650, 310);
        Frame();
        // Moving from (620, 290) to (650, 310) is 30 right and 20 down. Each pixel counts 0.1, and
        // down is negative, hence 3 and -2.
        Assert.Equal(3f, VirtualInput.GetAxis(AxisNames.MouseX), 3);
        Assert.Equal(-2f, VirtualInput.GetAxis(AxisNames.MouseY), 3);

        // The axis holds the motion of one frame, so a pointer at rest gives 0 although the button
        // is still held.
        Frame();
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.MouseX));
    }

    [Fact]
    public void The_keys_the_game_keeps_for_itself_feed_no_named_axis()
    {
        // All five are held together, so a binding of any one of them to a listed axis would show.
        foreach (var key in new[] { Key.T, Key.Y, Key.U, Key.M, Key.R }) devices.Press(key);
        Frame();

        Assert.All(AllAxes, axis => Assert.Equal(0f, VirtualInput.GetAxis(axis)));
    }

    [Fact]
    public void A_left_press_on_a_UI_button_does_not_fire()
    {
        // Covers the pixels from (0, 0) to (100, 100), so the press at (50, 50) lands on it.
        UIFactory.Button("Pause", canvas.Transform, "II", Vector2.Zero, new(0, 0), new(100, 100), Color.Gray);

        devices.MousePosition = new(50, 50);
        devices.Press(MouseButton.Left);
        Frame();
        // The press belongs to the control it began on, so dragging it off the button while held
        // must not start firing either.
        devices.MousePosition = new(600, 400);
        Frame();

        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.Fire1));
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.RT));
    }

    [Fact]
    public void On_screen_controls_feed_their_axes_while_shown()
    {
        // Placed at (100, 400) with size 200, the stick has its centre at (200, 500), where the
        // press lands. The drag of 25 right and 20 up over a radius of 50 gives 0.5 and 0.4.
        var stick = UIFactory.Joystick("MoveStick", canvas.Transform, Vector2.Zero, new(100, 400), 200);
        stick.Radius = 50;
        stick.SceneObject.AddComponent<JoystickAxes>();
        var fire = UIFactory.HoldButton("Fire2Button", canvas.Transform, "B", Vector2.Zero, new(1000, 400), 100, Color.Red);
        fire.SceneObject.AddComponent(new ButtonAxis { Axis = AxisNames.Fire2 });

        devices.MousePosition = new(200, 500);
        devices.Press(MouseButton.Left);
        Frame();
        devices.MousePosition = new(225, 480);
        Frame();
        Assert.Equal(0.5f, VirtualInput.GetAxis(AxisNames.Horizontal), 3);
        Assert.Equal(0.4f, VirtualInput.GetAxis(AxisNames.Vertical), 3);
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.Fire1));

        // Hiding the stick clears its axes at once, with the mouse still down and no frame in
        // between.
        stick.SceneObject.SetActive(false);
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.Horizontal));
        devices.Release(MouseButton.Left);
        Frame();

        // The centre of the 100-pixel button placed at (1000, 400).
        devices.MousePosition = new(1050, 450);
        devices.Press(MouseButton.Left);
        Frame();
        Assert.Equal(1f, VirtualInput.GetAxis(AxisNames.Fire2));
        devices.Release(MouseButton.Left);
        Frame();
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.Fire2));
    }

    [Fact]
    public void A_look_area_turns_drags_into_look_axes_for_the_frame_they_happen_but_not_the_jump_to_the_press()
    {
        var area = UIFactory.Image("LookArea", canvas.Transform, Color.Clear, Vector2.Zero, new(640, 0), new(640, 720));
        area.SceneObject.AddComponent<LookArea>();

        devices.MousePosition = new(100, 100);
        Frame();
        // The pointer jumps 800 pixels in the frame of the press, as a new touch does. Counted as
        // a drag, that would swing the view, so the press only sets the starting point.
        devices.MousePosition = new(900, 300);
        devices.Press(MouseButton.Left);
        Frame();
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.MouseX));
        devices.MousePosition = new(920, 310);
        Frame();
        // The drag of 20 right and 10 down counts 0.1 per pixel, like mouse look.
        Assert.Equal(2f, VirtualInput.GetAxis(AxisNames.MouseX), 3);
        Assert.Equal(-1f, VirtualInput.GetAxis(AxisNames.MouseY), 3);

        Frame();
        Assert.Equal(0f, VirtualInput.GetAxis(AxisNames.MouseX));
    }

    [Fact]
    public void A_scripted_axis_reads_through_the_named_axes()
    {
        // The axis name Mouse X contains a space, so the script parser has to cope with that. The
        // player wraps the manual devices, which is why key D still comes through, and Boost shows
        // that a name outside AxisNames can be read as well.
        host.Input.Backend = new InputScriptPlayer(InputScript.Parse("0 axis Mouse X -0.4 1\n0 axis Boost 1 1"), devices);
        devices.Press(Key.D);
        Frame();

        Assert.Equal(-0.4f, VirtualInput.GetAxis(AxisNames.MouseX), 3);
        Assert.Equal(1f, VirtualInput.GetAxis("Boost"));
        Assert.Equal(1f, VirtualInput.GetAxis(AxisNames.Horizontal));
    }
}
