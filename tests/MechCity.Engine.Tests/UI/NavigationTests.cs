using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class NavigationTests : IDisposable
{
    private readonly PointerFixture ui = new();

    public void Dispose() => ui.Dispose();

    private UINavigation Navigation => ui.Host.UI.Navigation;

    private string? FocusedName => Navigation.Focused?.SceneObject.Name;

    private void Tap(Key key, bool shift = false)
    {
        if (shift) ui.Devices.Press(Key.LeftShift);
        ui.Devices.Press(key);
        ui.Frame();
        ui.Devices.Release(key);
        ui.Devices.Release(Key.LeftShift);
        ui.Frame();
    }

    private void Tap(GamepadButton button)
    {
        ui.Devices.Press(button);
        ui.Frame();
        ui.Devices.Release(button);
        ui.Frame();
    }

    /// <summary>A B C on the top row, D E F under them, each 200 wide with a gap of 40.</summary>
    private void Grid()
    {
        string[] names = ["A", "B", "C", "D", "E", "F"];
        for (int i = 0; i < names.Length; i++) ui.Button(names[i], 100 + i % 3 * 240, 100 + i / 3 * 160);
        Settle();
    }

    /// <summary>Runs past the moment after a screen opens in which presses are ignored.</summary>
    private void Settle() => ui.Host.RunFor(0.3f, 1f / 60f);

    private void FocusOn(string name)
    {
        Navigation.Focus(ui.Root.Transform.Find(name)!.SceneObject.GetComponent<Button>()!);
        ui.Frame();
    }

    [Theory]
    [InlineData("A", Key.RightArrow, "B")]
    [InlineData("C", Key.RightArrow, "A")]
    [InlineData("A", Key.LeftArrow, "C")]
    [InlineData("E", Key.DownArrow, "B")]
    [InlineData("B", Key.DownArrow, "E")]
    [InlineData("B", Key.UpArrow, "E")]
    [InlineData("F", Key.LeftArrow, "E")]
    [InlineData("C", Key.Tab, "D")]
    [InlineData("F", Key.Tab, "A")]
    public void Arrows_and_tab_move_the_focus_and_wrap_at_the_edges(string from, Key key, string expected)
    {
        Grid();
        FocusOn(from);

        Tap(key);

        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void Shift_tab_goes_back_in_reading_order_and_wraps_from_the_first_to_the_last()
    {
        Grid();
        Assert.Equal("A", FocusedName);

        Tap(Key.Tab, shift: true);
        Assert.Equal("F", FocusedName);
        Tap(Key.Tab, shift: true);
        Assert.Equal("E", FocusedName);
    }

    [Fact]
    public void A_row_of_one_keeps_the_focus_on_up_and_down()
    {
        ui.Button("Only", 100, 100);
        ui.Button("Beside", 400, 100);
        ui.Frame();

        Tap(Key.DownArrow);
        Tap(Key.UpArrow);

        Assert.Equal("Only", FocusedName);
    }

    [Fact]
    public void Enter_space_and_the_pads_a_each_press_the_focused_button_once()
    {
        Grid();
        var clicks = new List<string>();
        foreach (var name in new[] { "A", "B" })
            ui.Root.Transform.Find(name)!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add(name));

        Tap(Key.Enter);
        Tap(Key.RightArrow);
        Tap(Key.Space);
        ui.Devices.GamepadConnected = true;
        Tap(GamepadButton.South);

        Assert.Equal(["A", "B", "B"], clicks);
    }

    [Fact]
    public void A_screen_that_just_opened_ignores_a_press_until_its_guard_has_passed()
    {
        int clicks = 0;
        ui.Button("Next", 100, 100).OnClick.AddListener(() => clicks++);
        ui.Frame();

        Tap(Key.Space);
        Assert.Equal(0, clicks);
        ui.Host.RunFor(0.3f, 1f / 60f);
        Tap(Key.Space);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_pads_cross_and_stick_move_the_focus_and_b_reads_as_back()
    {
        Grid();
        ui.Devices.GamepadConnected = true;

        Tap(GamepadButton.DPadRight);
        Assert.Equal("B", FocusedName);
        ui.Devices.SetAxis(GamepadAxis.LeftStickY, -1f);
        ui.Frame();
        ui.Devices.SetAxis(GamepadAxis.LeftStickY, 0f);
        ui.Frame();
        Assert.Equal("E", FocusedName);

        ui.Devices.Press(GamepadButton.East);
        ui.Frame();
        Assert.True(Navigation.BackPressed);
        ui.Frame();
        Assert.False(Navigation.BackPressed);
    }

    [Fact]
    public void A_held_arrow_moves_once_and_repeats_only_after_its_delay()
    {
        for (int i = 0; i < 8; i++) ui.Button("Row" + i, 100, 20 + i * 86, h: 70);
        ui.Frame();
        ui.Devices.Press(Key.DownArrow);

        ui.Host.RunFor(0.35f, 1f / 60f);
        Assert.Equal("Row1", FocusedName);
        ui.Host.RunFor(0.1f, 1f / 60f);
        Assert.Equal("Row2", FocusedName);
    }

    [Fact]
    public void A_dialog_takes_the_focus_from_the_screen_behind_it_and_gives_it_back_when_it_closes()
    {
        Grid();
        FocusOn("E");
        var dialog = UIFactory.Element("Dialog", ui.Root.Transform);
        dialog.GetComponent<RectTransform>()!.Stretch();
        dialog.AddComponent(new Image { Color = Color.Black });
        ui.Button("Yes", 300, 500, parent: dialog.Transform);
        ui.Button("No", 600, 500, parent: dialog.Transform);
        ui.Frame();

        Assert.Equal("Yes", FocusedName);
        Assert.Equal(["Yes", "No"], UINavigation.Reachable(ui.Host.Scenes.ActiveScene).Select(s => s.SceneObject.Name));

        dialog.SetActive(false);
        ui.Frame();
        Assert.Equal("E", FocusedName);
    }

    [Fact]
    public void The_focus_skips_what_cannot_be_pressed_and_the_controls_of_play()
    {
        ui.Button("Off", 100, 100).Interactable = false;
        ui.Button("Shown", 400, 100);
        var play = UIFactory.Canvas("Play", sortOrder: -1);
        play.AddComponent<NoFocus>();
        UIFactory.Button("Jump", play.Transform, "JUMP", new(0.5f, 0.5f), new(0f, 200f), new(100f, 100f), Color.Blue);
        UIFactory.HoldButton("Fire", ui.Root.Transform, "FIRE", new(0.5f, 0.5f), new(300f, 200f), 100f, Color.Red);
        ui.Frame();

        Assert.Equal(["Shown"], UINavigation.Reachable(ui.Host.Scenes.ActiveScene).Select(s => s.SceneObject.Name));
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_takes_the_focus_along_then_a_key_goes_on_from_there()
    {
        Grid();
        Assert.True(Navigation.RingShown);

        ui.MoveTo(10, 10);
        ui.MoveTo(680, 300);
        Assert.False(Navigation.RingShown);
        Assert.Equal("F", FocusedName);

        Tap(Key.LeftArrow);
        Assert.True(Navigation.RingShown);
        Assert.Equal("E", FocusedName);
    }

    [Fact]
    public void Left_and_right_on_a_slider_change_its_value_and_up_and_down_leave_it()
    {
        var slider = UIFactory.Slider("Volume", ui.Root.Transform, new(0.5f, 0.5f), new(0f, 0f), new(400f, 40f), 0f, 10f, 5f, Color.Blue);
        slider.WholeNumbers = true;
        ui.Button("Below", 540, 500);
        Settle();
        Assert.Equal("Volume", FocusedName);

        Tap(Key.RightArrow);
        Tap(Key.RightArrow);
        Tap(Key.LeftArrow);
        Tap(Key.Enter);
        Assert.Equal(6f, slider.Value);

        Tap(Key.DownArrow);
        Assert.Equal("Below", FocusedName);
    }

    [Fact]
    public void While_suspended_the_keys_neither_move_nor_press()
    {
        Grid();
        int clicks = 0;
        Navigation.Focused!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        Navigation.Suspended = true;

        Tap(Key.RightArrow);
        Tap(Key.Enter);

        Assert.Equal("A", FocusedName);
        Assert.Equal(0, clicks);
    }
}
