/*
 * Checks that a text script of timed input lines is parsed strictly and that playing it drives the
 * engine's input frame by frame. The parsing tests call InputScript.Parse alone and look at the
 * commands, or at the line and message of the exception. The playback tests go through Play, which
 * installs a player as the host's input backend; they then step the fixture's host and record what
 * the input, the buttons or the player's events report. Script times count along with the host's
 * steps, so Play comes before the first step.
 */
using System.Numerics;
using MechCity.Engine.Tests.UI;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.Input;

public sealed class InputScriptTests : IDisposable
{
    /// <summary>
    /// Seconds per step. Script times such as 0.15, 0.25 and 0.35 lie between its multiples, so a
    /// small rounding error in the summed time cannot shift those commands to a neighbouring frame.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly PointerFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The player replaces the host's backend but is also given the fixture's devices. It is
    /// returned for the test that subscribes to its events; the others drop it and work through the
    /// host.
    /// </summary>
    private InputScriptPlayer Play(string script)
    {
        var player = new InputScriptPlayer(InputScript.Parse(script), ui.Devices);
        ui.Host.Input.Backend = player;
        return player;
    }

    [Theory]
    [InlineData("0 jump", 1, "unknown action 'jump'")]
    [InlineData("x key T", 1, "start time 'x'")]
    [InlineData("# start\n\n1 key T\n2 key Banana", 4, "unknown key 'Banana'")]
    [InlineData("1 hold T", 1, "expected hold K SECONDS")]
    [InlineData("1 hold T -2", 1, "duration '-2'")]
    [InlineData("1 key T\n1 axis Horizontal fast 2", 2, "'fast' is not a number")]
    [InlineData("1 clickat 10", 1, "expected clickat X Y")]
    [InlineData("3 quit now", 1, "expected quit")]
    [InlineData("5", 1, "expected SECONDS ACTION ARGS")]
    [InlineData("1 pad Triangle", 1, "unknown pad button 'Triangle'")]
    [InlineData("1 padhold South", 1, "expected padhold BUTTON SECONDS")]
    [InlineData("1 padaxis Horizontal 1 2", 1, "unknown pad axis 'Horizontal'")]
    public void A_malformed_line_is_reported_with_its_line_number(string script, int line, string problem)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(script, "demo.txt"));

        Assert.Equal(line, error.Line);
        Assert.StartsWith($"demo.txt line {line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>A number is no key name: "10" must not become the key whose number is 10.</summary>
    [Theory]
    [InlineData("1 key 10", "unknown key '10'")]
    [InlineData("1 key 0x4B", "unknown key '0x4B'")]
    [InlineData("1 hold 65 2", "unknown key '65'")]
    [InlineData("1 key -1", "unknown key '-1'")]
    public void A_number_is_refused_as_a_key_with_its_line_number(string script, string problem)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("# keys\n" + script, "demo.txt"));

        Assert.Equal(2, error.Line);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// "leftshift" shows that case is ignored, and "7" must give Digit7 rather than the key whose
    /// enum value is 7.
    /// </summary>
    [Theory]
    [InlineData("7", Key.Digit7)]
    [InlineData("K", Key.K)]
    [InlineData("leftshift", Key.LeftShift)]
    [InlineData("F1", Key.F1)]
    public void Keys_are_read_by_name_and_a_lone_digit_is_its_number_key(string name, Key expected) =>
        Assert.Equal(expected, InputScript.Parse($"0 key {name}").Commands.Single().Key);

    [Fact]
    public void An_axis_the_game_does_not_read_is_refused_with_its_line_number()
    {
        // The names the caller accepts. "Mouse X" has a space, so the script's first line passes
        // only if the name is taken whole, up to the two numbers.
        var axes = new HashSet<string> { "Horizontal", "Mouse X" };

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 axis Mouse X 1 1\n1 axis NoSuchAxis 1 1", "demo.txt", axes));

        Assert.Equal(2, error.Line);
        Assert.Contains("unknown axis 'NoSuchAxis' (axes: Horizontal, Mouse X)", error.Message);
    }

    [Fact]
    public void Names_with_spaces_and_commands_out_of_order_are_read()
    {
        var script = InputScript.Parse("2 click Play\n0.5 axis Mouse X -0.5 1\n1 screenshot shots/a b.png");

        // Commands are ordered by start time, not by place in the text: 0.5, 1 and 2 give axis,
        // screenshot, click.
        Assert.Equal([ScriptAction.Axis, ScriptAction.Screenshot, ScriptAction.Click], script.Commands.Select(c => c.Action));
        Assert.Equal("Mouse X", script.Commands[0].Text);
        Assert.Equal(-0.5f, script.Commands[0].Value);
        Assert.Equal("shots/a b.png", script.Commands[1].Text);
    }

    [Fact]
    public void A_scripted_click_presses_the_named_button()
    {
        var clicked = new List<string>();
        ui.Button("Play", 100, 100).OnClick.AddListener(() => clicked.Add("Play"));
        ui.Button("Home", 400, 100).OnClick.AddListener(() => clicked.Add("Home"));
        // Shares its name with the visible button but is inactive before the script runs, so the
        // click has to pass over it.
        var hiddenHome = ui.Button("Home", 400, 300);
        hiddenHome.OnClick.AddListener(() => clicked.Add("hidden Home"));
        hiddenHome.SceneObject.SetActive(false);
        Play("0.25 click Home");

        // Two steps bring the time to 0.2, short of 0.25. The third reaches 0.3, and the listener
        // must have run by the end of that single step.
        ui.Host.RunFrames(2, Frame);
        Assert.Empty(clicked);
        ui.Host.Step(Frame);

        Assert.Equal(["Home"], clicked);
    }

    [Fact]
    public void A_scripted_click_on_a_missing_element_is_logged()
    {
        using var log = Log.Capture();
        Play("0 click Nowhere");

        ui.Host.Step(Frame);

        Assert.True(log.Contains("No active UI element named 'Nowhere' to click."));
    }

    [Fact]
    public void A_click_at_a_point_goes_through_the_pointer_to_the_top_element()
    {
        // The clickat points are screen points, so the size is pinned before the buttons are laid
        // out.
        Canvas.ScreenSize = new(1920, 1080);
        var clicked = new List<string>();
        ui.Button("Back", 0, 0, 600, 600).OnClick.AddListener(() => clicked.Add("Back"));
        ui.Button("Front", 100, 100).OnClick.AddListener(() => clicked.Add("Front"));
        // The point 150,150 lies on both buttons and only Front may take it; 500,500 lies on Back
        // alone.
        Play("0 clickat 150 150\n0.5 clickat 500 500");

        ui.Host.RunFrames(8, Frame);

        Assert.Equal(["Front", "Back"], clicked);
    }

    [Fact]
    public void A_key_lasts_one_frame_and_a_hold_lasts_its_time()
    {
        Play("0 key E\n0 hold W 0.35");
        var e = new List<bool>();
        var w = new List<bool>();

        // The steps see times 0.1 to 0.6. E shows only in the first; W, held until 0.35, shows at
        // 0.1, 0.2 and 0.3 and is up at 0.4.
        for (int i = 0; i < 6; i++)
        {
            ui.Host.Step(Frame);
            e.Add(ui.Host.Input.GetKey(Key.E));
            w.Add(ui.Host.Input.GetKey(Key.W));
        }

        Assert.Equal([true, false, false, false, false, false], e);
        Assert.Equal([true, true, true, false, false, false], w);
    }

    [Fact]
    public void Pad_lines_press_its_buttons_and_hold_its_axes_on_a_pad_connected_from_the_start()
    {
        // The three commands start at 0.15, so the frame at 0.1 sees only a connected pad. The
        // frame at 0.2 sees all of them; at 0.3 South is up again while Start and the stick last
        // until 0.35.
        Play("0.15 pad South\n0.15 padhold Start 0.2\n0.15 padaxis LeftStickY -0.5 0.2");
        var rows = new List<(bool Connected, bool South, bool Start, float Stick)>();

        for (int i = 0; i < 5; i++)
        {
            ui.Host.Step(Frame);
            var input = ui.Host.Input;
            rows.Add((input.GamepadConnected, input.GetGamepadButton(GamepadButton.South), input.GetGamepadButton(GamepadButton.Start), input.GetGamepadAxis(GamepadAxis.LeftStickY)));
        }

        Assert.Equal([(true, false, false, 0f), (true, true, true, -0.5f), (true, false, true, -0.5f), (true, false, false, 0f), (true, false, false, 0f)], rows);
    }

    [Fact]
    public void A_scripted_axis_holds_its_value_for_its_time()
    {
        // Held from 0.15 to 0.35, the value shows in the frames at 0.2 and 0.3, then falls back to
        // 0.
        Play("0.15 axis Mouse X 0.5 0.2");
        var values = new List<float>();

        for (int i = 0; i < 5; i++)
        {
            ui.Host.Step(Frame);
            values.Add(ui.Host.Input.GetInjectedAxis("Mouse X"));
        }

        Assert.Equal([0f, 0.5f, 0.5f, 0f, 0f], values);
    }

    [Fact]
    public void Screenshot_and_quit_are_requested_at_their_time()
    {
        var requests = new List<string>();
        var player = Play("0.2 screenshot a.png\n0.3 quit");
        // The handlers are attached before the first step, as the events are raised while
        // stepping. One decimal is enough to tell frames apart and hides rounding in the summed
        // time.
        player.ScreenshotRequested += file => requests.Add($"shot {file} at {ui.Host.Clock.RealTime:0.0}");
        player.QuitRequested += () => requests.Add($"quit at {ui.Host.Clock.RealTime:0.0}");

        ui.Host.RunFrames(5, Frame);

        Assert.Equal(["shot a.png at 0.2", "quit at 0.3"], requests);
    }
}
