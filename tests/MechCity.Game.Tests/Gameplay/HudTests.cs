/*
 * Checks what the player sees on the heads-up display: score, hints, key chips, power buttons,
 * panels and the speed text. All but the speed text run in the real scene, driven by key presses
 * or by calls on the manager, with frames stepped before the result is read. Most look for what is
 * active in the hierarchy, because an element can be switched on itself and still be hidden by a
 * parent.
 */
using MechCity.Content.Forms;
using MechCity.Content.Hud;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Tests.Gameplay;

public sealed class HudTests
{
    [Fact]
    public void The_kill_points_are_drawn_in_one_place()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        m.DisableObjectivePanel();
        m.EnemyKilled();
        game.Step();

        var shown = SceneObject.FindObjectsOfType<UIText>().Where(t => t.SceneObject.ActiveInHierarchy && t.Text == "500 / 1000");
        Assert.Same(m.scoreText, Assert.Single(shown));
        Assert.Equal("500 / 1000", m.SecondaryObjectiveText.Text);
    }

    [Fact]
    public void The_car_hint_sits_over_the_car_switch_and_goes_once_the_car_is_used()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        game.Run(4f);
        var hint = m.carHint!;
        Assert.True(hint.ActiveInHierarchy);
        var car = m.tranformBtns[0].GetComponent<RectTransform>()!.Rect;
        var over = hint.GetComponent<RectTransform>()!.Rect;
        // Y grows downwards, so the hint's lower edge is Y plus height and must end 0 to 20 units
        // above the car button.
        Assert.InRange(car.Y - (over.Y + over.Height), 0f, 20f);
        Assert.InRange(car.X + car.Width - (over.X + over.Width), -1f, 1f);

        // Going back to the robot returns to the form in which the hint was showing, so its
        // absence is due to the car having been used.
        m.TransformToCar();
        game.Run(2f);
        m.TransformToRobot();
        game.Run(2f);
        Assert.False(hint.ActiveInHierarchy);
    }

    [Fact]
    public void The_drone_shows_each_key_once_and_its_climb_hint_names_the_keys()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        m.TransformToDrone();
        game.Run(2f);
        var drone = m.droneCanvas.Transform.Find("DroneControls")!.SceneObject;
        var keys = drone.GetComponentsInChildren<KeyHint>().Where(k => k.SceneObject.ActiveInHierarchy).Select(k => k.Keyboard).ToList();
        // Distinct keeps the order, so the two lists differ as soon as a key repeats.
        Assert.Equal(keys.Distinct(), keys);
        Assert.Contains("RMB", keys);
        Assert.Equal("Hold E to climb, SPACE to sink", m.pointerFlyActivate!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void A_number_key_fires_its_power_once_until_its_rest_is_over()
    {
        using var game = new GameplaySceneFixture(level: 0);
        game.Manager.DisableObjectivePanel();
        game.Step();
        var kick = SceneObject.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == "Kick");
        int fired = 0;
        kick.OnClick.AddListener(() => fired++);
        var rest = kick.SceneObject.GetComponent<PowerCooldown>()!;

        // Takes two frames, one with the key down and one with it up, so the next call is a fresh
        // press.
        void Press()
        {
            game.Keys.Press(Key.Digit1);
            game.Step();
            game.Keys.Release(Key.Digit1);
            game.Step();
        }

        Press();
        Assert.Equal(1, fired);
        Assert.False(kick.Interactable);
        // This leaves about half a second of rest, and the press made then must be dropped.
        game.Run(KeyboardHud.PowerRestSeconds - 0.5f);
        Press();
        Assert.Equal(1, fired);
        // The kick's own hit-stop held the rest's clock too.
        game.Run(0.5f + ImpactTuning.Rows[Impact.Power].HitStop);
        Assert.True(rest.Ready);
        // Still one shot: the press made half a second too early was not saved up for the end of
        // the rest.
        Assert.Equal(1, fired);
        Press();
        Assert.Equal(2, fired);
    }

    /// <summary>
    /// A press with 0.08 seconds of rest left is held and fires when the rest ends, while one with
    /// 0.2 left is forgotten.
    /// </summary>
    [Theory]
    [InlineData(0.08f, true)]
    [InlineData(0.2f, false)]
    public void A_power_pressed_just_before_its_rest_ends_fires_as_it_ends(float before, bool fires)
    {
        using var game = new GameplaySceneFixture(level: 0);
        game.Manager.DisableObjectivePanel();
        game.Step();
        var kick = SceneObject.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == "Kick");
        var rest = kick.SceneObject.GetComponent<PowerCooldown>()!;
        int fired = 0;
        kick.OnClick.AddListener(() => fired++);
        game.Keys.Press(Key.Digit1);
        game.Step();
        game.Keys.Release(Key.Digit1);
        while (rest.RestLeft > before + 1e-4f) game.Step();

        game.Keys.Press(Key.Digit1);
        game.Step();
        game.Keys.Release(Key.Digit1);
        // Even the press that will count must not fire while the rest is still running.
        Assert.Equal(1, fired);
        game.Run(before + 0.05f);

        Assert.Equal(fires ? 2 : 1, fired);
        // Firing starts a new rest, so the power is ready at this point only if the late press was
        // ignored.
        Assert.Equal(fires, !rest.Ready);
    }

    [Theory]
    [InlineData(0, "HIT")]
    [InlineData(3, "FIRE")]
    public void The_left_button_slot_shows_one_chip_whatever_the_mode_shows(int mode, string action)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: 0);
        game.Manager.DisableObjectivePanel();
        game.Step();

        // The two names form one pattern after "is", so the tests before it apply to both parents.
        var chips = SceneObject.FindObjectsOfType<UIText>()
            .Where(t => t.IsActiveAndEnabled && t.SceneObject.Name == "Action" && t.SceneObject.Transform.Parent!.SceneObject.Name is "Punch" or "Fire");
        Assert.Equal(action, Assert.Single(chips).Text);
    }

    [Fact]
    public void The_pause_panel_keeps_the_objective_panel_under_it_from_being_drawn_until_resume()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        game.Step();
        bool Drawn() => m.objectivePanel.GetComponentsInChildren<Graphic>().Any(g => g.IsActiveAndEnabled);
        Assert.True(Drawn());

        m.Pause();
        game.Step();
        Assert.False(Drawn());
        // The panel itself stays switched on while paused, so only its drawing is held back and
        // Resume can bring it back.
        Assert.True(m.objectivePanel.ActiveSelf);
        m.Resume();
        game.Step();
        Assert.True(Drawn());
        // After resuming, the objective panel still closes by itself within four seconds.
        game.Run(4f);
        Assert.False(m.objectivePanel.ActiveSelf);
    }

    [Fact]
    public void The_touch_setting_keeps_the_large_on_screen_buttons()
    {
        // Each call loads its own scene, and setUp runs before that load, so the setting is
        // already stored when the buttons are built.
        float KickWidth(Action? setUp)
        {
            using var game = new GameplaySceneFixture(level: 0, beforeStart: setUp);
            return SceneObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.SceneObject.Name == "Kick").GetComponent<RectTransform>()!.SizeDelta.X;
        }

        Assert.Equal(104f, KickWidth(null));
        Assert.Equal(150f, KickWidth(() => Prefs.SetInt(SavedKeys.TouchControls, 1)));
    }

    /// <summary>
    /// The sign of the forward speed picks the R and the minus. A speed that rounds to 0, such as
    /// 0.2, shows neither even when moving backwards.
    /// </summary>
    [Theory]
    [InlineData(36.4f, 10f, "36 km/h")]
    [InlineData(18f, -5f, "R  -18 km/h")]
    [InlineData(0.4f, -0.1f, "0 km/h")]
    [InlineData(0.2f, -0.5f, "0 km/h")]
    public void The_speedometer_marks_reversing(float kmh, float forward, string expected) =>
        Assert.Equal(expected, SpeedReadout.Format(kmh, forward));
}
