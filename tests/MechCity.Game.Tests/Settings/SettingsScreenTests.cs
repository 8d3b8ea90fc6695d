/*
 * Drives the settings screen the way a player does, with clicks, held buttons, drags and keys, and
 * compares the text shown with the value stored and the engine state. Most tests start from
 * MenuSettings, which opens the screen from the main menu; the last three use GameplaySceneFixture
 * to reach it, or the effects of its settings, during play. Input is seen only as frames run, so
 * pointer moves and key presses are followed by a step, a run or a helper such as Click or Tap.
 * The caller owns the scene it gets and disposes it.
 */
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.TouchInput;
using MechCity.Testing;

namespace MechCity.Game.Tests.Settings;

public sealed class SettingsScreenTests
{
    /// <summary>The menu scene with its settings screen opened from the main screen.</summary>
    private static TestScene MenuSettings(out SceneObject screen)
    {
        var scene = new TestScene();
        // The first-launch offer is marked as already made before the menu loads, so that the menu
        // itself is what the click on Settings reaches.
        scene.Store.SetInt(FirstLaunchScreen.OfferedKey, 1);
        scene.Load(SceneNames.MainMenu);
        scene.Step();
        scene.Click("Settings");
        scene.Step();
        screen = scene.Object("SettingsScreen");
        return scene;
    }

    [Fact]
    public void From_the_menu_the_screen_changes_a_setting_and_esc_goes_back_one_screen_at_a_time()
    {
        using var scene = MenuSettings(out var screen);
        Assert.True(screen.ActiveSelf);
        Assert.Equal("100%", scene.Object("Value.MasterVolume").GetComponent<Engine.UI.UIText>()!.Text);
        scene.Click("Less.MasterVolume");
        Assert.Equal("95%", scene.Object("Value.MasterVolume").GetComponent<Engine.UI.UIText>()!.Text);
        Assert.Equal(95, scene.Store.GetInt(GameSettings.MasterVolume));
        Assert.Equal(0.95f, AudioListener.Volume);

        scene.Click("GraphicsTab");
        // Changing tabs hides the rows of the tab left behind instead of destroying them; the same
        // row is active again after the return to GeneralTab.
        Assert.False(scene.Object("Value.MasterVolume").ActiveInHierarchy);
        var quality = scene.Object("Value." + GraphicsSettings.QualityKey).GetComponent<Engine.UI.UIText>()!;
        Assert.Equal("Auto", quality.Text);
        // Auto is the last preset, so one step back from it is High, which is stored as its enum
        // number.
        scene.Click("Less." + GraphicsSettings.QualityKey);
        Assert.Equal("High", quality.Text);
        Assert.Equal((int)GraphicsQuality.High, scene.Store.GetInt(GraphicsSettings.QualityKey));
        scene.Click("GeneralTab");
        Assert.True(scene.Object("Value.MasterVolume").ActiveInHierarchy);

        // Esc undoes one layer per press: the first closes the settings, the second opens the
        // pop-up over the menu, and the third closes the pop-up without asking to quit.
        scene.Tap(Key.Escape);
        Assert.False(screen.ActiveSelf);
        Assert.True(scene.Object("MainMenu").ActiveSelf);
        Assert.False(scene.Object("PopUp").ActiveSelf);
        scene.Tap(Key.Escape);
        Assert.True(scene.Object("PopUp").ActiveSelf);
        scene.Tap(Key.Escape);
        Assert.False(scene.Object("PopUp").ActiveSelf);
        Assert.DoesNotContain("Quit requested.", scene.Log.Texts);
    }

    [Fact]
    public void A_key_is_chosen_on_the_screen_a_taken_one_is_refused_and_esc_keeps_the_old_one()
    {
        using var scene = MenuSettings(out var screen);
        // The text component is looked up once and read again after each change, so the screen
        // must update this label rather than replace it.
        var jump = scene.Object("Rebind.Jump").GetComponentInChildren<Engine.UI.UIText>()!;
        Assert.Equal("Space", jump.Text);

        // A click on the binding makes the screen wait for a key, and the next one pressed is the
        // candidate. E belongs to Action, so Jump keeps Space and the message gives the reason
        // followed by the hint about swapping.
        scene.Click("Rebind.Jump");
        scene.Tap(Key.E);
        var message = scene.Object("SettingsMessage").GetComponent<Engine.UI.UIText>()!;
        Assert.Equal("E is already Action." + SettingsScreen.SwapText, message.Text);
        Assert.Equal("Space", jump.Text);
        // Leaving the tab clears the message, so an old refusal does not linger on another tab.
        scene.Click("GraphicsTab");
        Assert.Equal("", message.Text);
        scene.Click("GeneralTab");

        scene.Click("Rebind.Jump");
        // While the screen waits for a key, Esc cancels only that wait; the settings must stay
        // open.
        scene.Tap(Key.Escape);
        Assert.True(screen.ActiveSelf);
        Assert.Equal("Space", jump.Text);

        scene.Click("Rebind.Jump");
        scene.Tap(Key.J);
        Assert.Equal("J", jump.Text);
        Assert.Equal((int)Key.J, scene.Store.GetInt(GameSettings.KeyPrefix + KeyBindings.Jump));
        scene.Click("ResetKeys");
        Assert.Equal("Space", jump.Text);
    }

    [Fact]
    public void The_open_tab_is_marked_and_from_custom_quality_the_arrows_go_to_the_first_and_the_last_preset()
    {
        using var scene = MenuSettings(out var screen);
        var tabs = screen.GetComponent<SettingsScreen>()!;
        // Exactly one of the three tabs has the open colour, and it moves from the first to the
        // second with the click.
        Assert.Equal([tabs.openTab, tabs.otherTab, tabs.otherTab], tabs.tabs.Select(t => t.Color));
        scene.Click("GraphicsTab");
        Assert.Equal([tabs.otherTab, tabs.openTab, tabs.otherTab], tabs.tabs.Select(t => t.Color));
        var quality = scene.Object("Value." + GraphicsSettings.QualityKey).GetComponent<Engine.UI.UIText>()!;
        // Quality starts at Auto, the last preset, so a step forward stays there instead of
        // wrapping to Low.
        scene.Click("More." + GraphicsSettings.QualityKey);
        Assert.Equal("Auto", quality.Text);
        // Choosing a single graphics option by hand takes the quality off the presets. From there
        // More enters at the first, Low, and Less at the last, Auto.
        GraphicsSettings.Current.Select(GraphicsSettings.MultisamplingKey, 0);
        scene.Click("More." + GraphicsSettings.QualityKey);
        Assert.Equal("Low", quality.Text);
        GraphicsSettings.Current.Select(GraphicsSettings.MultisamplingKey, 1);
        scene.Click("Less." + GraphicsSettings.QualityKey);
        Assert.Equal("Auto", quality.Text);
    }

    [Fact]
    public void An_arrow_held_down_keeps_stepping_until_it_is_let_go()
    {
        using var scene = MenuSettings(out _);
        var less = scene.Object("Less.MusicVolume").GetComponent<Engine.UI.RectTransform>()!.Rect;
        // Layout rectangles are in canvas units and the mouse is in screen pixels, so the centre
        // of the arrow is multiplied by the canvas scale.
        scene.Input.MousePosition = new System.Numerics.Vector2(less.X + less.Width / 2f, less.Y + less.Height / 2f) * Engine.UI.Canvas.ScaleFactor;
        scene.Step();
        scene.Input.Press(MouseButton.Left);
        // Just short of the first repeat the volume still reads 80, so neither the press nor the
        // wait has stepped it yet.
        scene.Run(RepeatWhileHeld.FirstRepeat - 0.05f);
        Assert.Equal(80, scene.Store.GetInt(GameSettings.MusicVolume, 80));
        scene.Run(1f);
        scene.Input.Release(MouseButton.Left);
        scene.Step();
        int held = scene.Store.GetInt(GameSettings.MusicVolume);
        // Another second of holding must give at least ten steps of 5, from 80 down to 30 or
        // lower. The exact count is left open because it depends on the repeat rate.
        Assert.InRange(held, 0, 80 - 5 * 10);
        scene.Run(1f);
        Assert.Equal(held, scene.Store.GetInt(GameSettings.MusicVolume));
    }

    [Fact]
    public void A_press_on_a_volume_bar_sets_the_nearest_step_a_drag_moves_it_and_a_release_off_the_bar_keeps_it()
    {
        using var scene = MenuSettings(out _);
        var bar = scene.Object("Bar.EffectsVolume").GetComponent<Engine.UI.RectTransform>()!.Rect;
        var shown = scene.Object("Value.EffectsVolume").GetComponent<Engine.UI.UIText>()!;
        // Places the pointer at a fraction of the bar's width, with an offset below its centre in
        // canvas units, and runs a frame so the bar sees the move. Fractions above 1 lie past the
        // right end.
        void PointAt(float along, float below = 0f)
        {
            scene.Input.MousePosition = new System.Numerics.Vector2(bar.X + bar.Width * along, bar.Y + bar.Height / 2f + below) * Engine.UI.Canvas.ScaleFactor;
            scene.Step();
        }
        int Stored() => scene.Store.GetInt(GameSettings.EffectsVolume);

        // The bar spans 0 to 100 and snaps to the nearest 5, so 0.31 gives 30 and, further down,
        // 0.74 gives 75.
        PointAt(0.31f);
        scene.Input.Press(MouseButton.Left);
        scene.Step();
        Assert.Equal(30, Stored());
        Assert.Equal("30%", shown.Text);
        Assert.Equal(0.3f, AudioListener.EffectsVolume);

        PointAt(0.74f);
        Assert.Equal(75, Stored());
        // The drag goes on when the pointer leaves the bar: 1.6 is held at 100, and 0.52 still
        // gives 50 from 150 units below.
        PointAt(1.6f, below: 150f);
        Assert.Equal(100, Stored());
        PointAt(0.52f, below: 150f);
        Assert.Equal(50, Stored());
        scene.Input.Release(MouseButton.Left);
        scene.Step();
        // After the release, pointer moves no longer count, so 50 stays.
        PointAt(0.1f, below: 150f);
        Assert.Equal(50, Stored());
        Assert.Equal("50%", shown.Text);

        // The arrow button and the bar share one value: a click on Less takes the bar from 50 to
        // 45.
        scene.Click("Less.EffectsVolume");
        Assert.Equal(45f, scene.Object("Bar.EffectsVolume").GetComponent<Engine.UI.Slider>()!.Value);
    }

    [Fact]
    public void A_focused_volume_bar_steps_5_percent_with_the_arrow_keys_from_a_stored_value_between_steps()
    {
        using var scene = new TestScene();
        scene.Store.SetInt(FirstLaunchScreen.OfferedKey, 1);
        // The value has to be in the store before the menu loads, which is why this test does not
        // use MenuSettings.
        scene.Store.SetInt(GameSettings.MusicVolume, 37);
        scene.Load(SceneNames.MainMenu);
        scene.Step();
        scene.Click("Settings");
        scene.Step();
        var bar = scene.Object("Bar.MusicVolume").GetComponent<Engine.UI.Slider>()!;
        // The bar shows the stored 37 as it is; only a step snaps it. Right then gives 40, and two
        // presses of Left give 35 and 30.
        Assert.Equal(37f, bar.Value);
        Engine.UI.UIInput.Navigation.Focus(bar);
        scene.Tap(Key.RightArrow);
        Assert.Equal(40, scene.Store.GetInt(GameSettings.MusicVolume));
        scene.Tap(Key.LeftArrow);
        scene.Tap(Key.LeftArrow);
        Assert.Equal(30, scene.Store.GetInt(GameSettings.MusicVolume));
        Assert.Equal(30f, bar.Value);
    }

    [Fact]
    public void A_volume_row_reads_left_to_right_label_arrow_bar_value_arrow_without_overlaps()
    {
        using var scene = MenuSettings(out _);
        foreach (var key in GameSettings.Bars)
        {
            var parts = new[] { "Label.", "Less.", "Bar.", "Value.", "More." }
                .Select(p => scene.Object(p + key).GetComponent<Engine.UI.RectTransform>()!.Rect).ToArray();
            // The handle stands out past the bar's ends by half its width.
            var handle = scene.Object("Bar." + key).Transform.Find("Handle")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.Rect.Width / 2f;
            // Index 2 is the bar, which is widened by the handle's overhang at both ends before
            // neighbours are compared. Parts may touch but not overlap.
            var (lefts, rights) = (parts.Select(r => r.X).ToArray(), parts.Select(r => r.Right).ToArray());
            (lefts[2], rights[2]) = (lefts[2] - handle, rights[2] + handle);
            for (int i = 1; i < parts.Length; i++) Assert.True(rights[i - 1] <= lefts[i], $"{key}: part {i - 1} ends at {rights[i - 1]}, part {i} starts at {lefts[i]}");
            // The row must also end before the column of key bindings begins.
            Assert.True(parts[^1].Right <= scene.Object("Label." + KeyBindings.MoveForward).GetComponent<Engine.UI.RectTransform>()!.Rect.X, key);
        }
    }

    [Fact]
    public void From_the_pause_panel_esc_closes_the_screen_then_the_settings_then_resumes()
    {
        using var game = new GameplaySceneFixture();
        game.Run(3.2f);
        game.Keys.Press(Key.Escape);
        game.Step();
        game.Keys.Release(Key.Escape);
        game.Step();
        Assert.True(game.Manager.pausePanel.ActiveSelf);
        game.Click("SettingButton");
        game.Click("AllSettings");
        game.Step();
        var screen = game.Object("SettingsScreen");
        Assert.True(screen.ActiveSelf);
        // Each pair names what one Esc must close and what must be active afterwards. The last
        // pair ends in the game itself, so the robot stands for what remains.
        foreach (var (shown, stillShown) in new[] { (screen, game.Object("SettingPanel")), (game.Object("SettingPanel"), game.Manager.pausePanel), (game.Manager.pausePanel, game.Manager.Robot) })
        {
            game.Keys.Press(Key.Escape);
            game.Step();
            game.Keys.Release(Key.Escape);
            game.Step();
            Assert.False(shown.ActiveSelf);
            Assert.True(stillShown.ActiveSelf);
        }
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_game_and_f1_and_the_buttons_show_the_keys_as_bound()
    {
        using var game = new GameplaySceneFixture();
        game.Run(3.2f);
        // Focus is lost and regained at once, and the game must stay paused until Resume is
        // called.
        Application.ReportFocus(false);
        Application.ReportFocus(true);
        Assert.True(game.Manager.pausePanel.ActiveSelf);
        Assert.Equal(MainManager.PausedTimeScale, Time.Scale);
        game.Manager.Resume();

        GameSettings.Current.TryRebind(GameControls.MonoWheel, Key.K, out _);
        game.Keys.Press(Key.F1);
        game.Step();
        game.Keys.Release(Key.F1);
        Assert.True(game.Object("ControlsHelp").ActiveSelf);
        var lines = game.Object("HelpLines").GetComponent<Engine.UI.UIText>()!.Text;
        Assert.Contains("Jump: Space", lines, StringComparison.Ordinal);
        // Two actions share this help line, so the rebound K appears beside the drone's unchanged
        // Y. The button's own label must follow the binding too.
        Assert.Contains("Monowheel, drone: K, Y", lines, StringComparison.Ordinal);
        Assert.Equal("MONO [K]", game.Object("TransformToMonoWheel").GetComponentInChildren<Engine.UI.UIText>()!.Text);
    }

    [Fact]
    public void Switching_the_on_screen_controls_off_hides_the_touch_areas_and_keeps_the_key_hints()
    {
        using var game = new GameplaySceneFixture();
        game.Run(3.2f);
        Assert.False(game.Object("LookArea").ActiveInHierarchy);
        // The look area is hidden to begin with, so the setting is switched on first to prove that
        // switching it off is what hides it again. The Jump and SpinAttack buttons stay because
        // they also carry the key hints.
        GameSettings.Current.Set(GameSettings.TouchControls, 1);
        game.Step();
        Assert.True(game.Object("LookArea").ActiveInHierarchy);
        GameSettings.Current.Set(GameSettings.TouchControls, 0);
        game.Step();
        Assert.False(game.Object("LookArea").ActiveInHierarchy);
        Assert.True(game.Object("Jump").ActiveInHierarchy);
        Assert.True(game.Object("SpinAttack").ActiveInHierarchy);
    }
}
