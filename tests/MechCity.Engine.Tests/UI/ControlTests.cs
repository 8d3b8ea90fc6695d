/*
 * Checks the UI controls through their events and visible state. PointerFixture supplies a root to
 * build on and a pointer that taps, presses, moves and releases at given positions, with y growing
 * downwards. Tests build a control at a known place, act on it by pointer or by code, and compare
 * the recorded events with the expected ones.
 */
using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly PointerFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Remove_all_then_add_leaves_exactly_the_new_listener()
    {
        var calls = new List<string>();
        var button = ui.Button("Play", 0, 0);
        void Old() => calls.Add("old");
        // Added twice, so that removing all has more than one entry to clear.
        button.OnClick.AddListener(Old);
        button.OnClick.AddListener(Old);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => calls.Add("new"));

        ui.Tap(50, 50);

        Assert.Equal(["new"], calls);
    }

    [Fact]
    public void A_listener_added_twice_is_removed_one_at_a_time()
    {
        int count = 0;
        var click = new UIEvent();
        void Count() => count++;
        click.AddListener(Count);
        click.AddListener(Count);

        // Takes away one of the two entries, so the first Invoke counts once. The second removal
        // leaves none, and the last Invoke adds nothing.
        click.RemoveListener(Count);
        click.Invoke();
        click.RemoveListener(Count);
        click.Invoke();

        Assert.Equal(1, count);
    }

    [Fact]
    public void A_slider_reports_changes_and_stays_quiet_on_an_equal_value()
    {
        var slider = UIFactory.Slider("Sens", ui.Root.Transform, Vector2.Zero, new(100, 100), new(400, 20), 1, 10, 4, Color.Green);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 7;
        slider.Value = 7;
        // Clamped to the maximum of 10 and reported as 10, which makes the next assignment an
        // equal value and therefore silent.
        slider.Value = 25;
        slider.Value = 10;

        Assert.Equal([7f, 10f], seen);
    }

    [Fact]
    public void Pressing_along_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        var slider = UIFactory.Slider("Sens", ui.Root.Transform, Vector2.Zero, new(100, 100), new(400, 20), 0, 8, 0, Color.Green);
        // Lies outside the slider's range, so it cannot be mistaken for a reported value.
        float last = -1;
        slider.OnValueChanged.AddListener(v => last = v);

        // The slider spans x = 100 to 500 for values 0 to 8, so x = 200 is a quarter of the way: 8
        // / 4 = 2.
        ui.Press(200, 110);
        Assert.Equal(2f, last, 3);
        // Past the right end at 500, so the value stops at 8 and the fill and handle stop at 500.
        ui.MoveTo(600, 110);
        ui.Release();

        Assert.Equal(8f, slider.Value);
        Assert.Equal(500f, slider.FillRect!.Rect.Right, 2);
        Assert.Equal(500f, slider.HandleRect!.Rect.Center.X, 2);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_while_on()
    {
        var toggle = UIFactory.Toggle("Steer", ui.Root.Transform, "Wheel", Vector2.Zero, new(100, 100), new(300, 40), false, Color.Green);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        ui.Tap(110, 110);
        Assert.True(toggle.Checkmark!.ActiveSelf);
        ui.Tap(110, 110);

        Assert.Equal([true, false], seen);
        Assert.False(toggle.Checkmark.ActiveSelf);
    }

    [Fact]
    public void A_hold_button_is_held_between_press_and_release_and_hiding_it_releases_it()
    {
        var fire = UIFactory.HoldButton("Fire", ui.Root.Transform, "Fire", Vector2.Zero, new(100, 100), 100, Color.Red);
        var events = new List<string>();
        fire.Pressed.AddListener(() => events.Add("down"));
        fire.Released.AddListener(() => events.Add("up"));

        ui.Press(150, 150);
        Assert.True(fire.IsHeld);
        ui.Release();
        Assert.False(fire.IsHeld);
        ui.Press(150, 150);
        // Hidden while still pressed and with no pointer release, so the last "up" can only come
        // from hiding. Without it the control would stay held.
        fire.SceneObject.SetActive(false);

        Assert.False(fire.IsHeld);
        Assert.Equal(["down", "up", "down", "up"], events);
    }

    /// <summary>
    /// The stick's centre is at (200, 200) and its radius is 60. A drag to x = 230 gives 30 / 60 =
    /// 0.5, and one to y = 140 goes up by 60 and gives +1. A drag to y = 500 would give -5 and is
    /// clamped to -1.
    /// </summary>
    [Theory]
    [InlineData(260f, 200f, 1f, 0f)]
    [InlineData(200f, 140f, 0f, 1f)]
    [InlineData(200f, 500f, 0f, -1f)]
    [InlineData(230f, 200f, 0.5f, 0f)]
    public void A_joystick_reads_its_drag_with_y_up_and_clamps_to_the_rim(float x, float y, float expectedX, float expectedY)
    {
        var stick = UIFactory.Joystick("Move", ui.Root.Transform, Vector2.Zero, new(100, 100), 200);
        stick.Radius = 60;

        ui.Press(200, 200);
        ui.MoveTo(x, y);

        Assert.Equal(expectedX, stick.Value.X, 3);
        Assert.Equal(expectedY, stick.Value.Y, 3);
        ui.Release();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void A_page_view_shows_one_page_at_a_time()
    {
        var pages = UIFactory.Element("Pages", ui.Root.Transform);
        for (int i = 0; i < 3; i++) UIFactory.Element($"Page{i}", pages.Transform);
        var view = pages.AddComponent<PageView>();
        // Reads the active flags afresh on each call, so it can be compared after each change.
        bool[] Shown() => [.. Enumerable.Range(0, 3).Select(i => pages.Transform.GetChild(i).SceneObject.ActiveSelf)];

        Assert.Equal([true, false, false], Shown());
        view.Next();
        view.Next();
        // Already on the last page by now, so this call must neither wrap round nor throw.
        view.Next();
        Assert.Equal([false, false, true], Shown());
        view.ShowPage(1);
        Assert.Equal([false, true, false], Shown());
        // Three pages allow 0 to 2. Unlike Next, a direct request outside that range is an error.
        Assert.Throws<ArgumentOutOfRangeException>(() => view.ShowPage(3));
    }

    [Fact]
    public void Image_fill_amount_stays_between_0_and_1()
    {
        var image = UIFactory.Image("Bar", ui.Root.Transform, Color.Red, Vector2.Zero, Vector2.Zero, new(10, 10));
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        // NaN compares false with both limits, so a plain clamp would let it through; it has to
        // become 0.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }
}
