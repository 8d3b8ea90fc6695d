/*
 * Checks the comfort settings (camera shake, screen flash, game speed and interface size) by their
 * visible effect in a running scene. Tests build a GameplaySceneFixture, change a value, run the
 * scene and then read the camera, the images, the panels or Time.Speed. Values go in by two
 * routes: GameSettings.Current.Set changes a scene that is already up, while Prefs writes in the
 * beforeStart callback are there for the scene to start with. CameraAfterShake and AssertInside do
 * the measuring for the shake and interface-size tests.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Tests.Gameplay;
using MechCity.Testing;

namespace MechCity.Game.Tests.Accessibility;

public sealed class ComfortSettingsTests
{
    /// <summary>Where the robot's camera shows the view from just after a power's shake, or after nothing when <paramref name="shake"/> is null.</summary>
    private static Vector3 CameraAfterShake(int? shake)
    {
        using var game = new GameplaySceneFixture(level: 0);
        if (shake is { } percent) GameSettings.Current.Set(GameSettings.CameraShake, percent);
        // Both paths run 0.5 and then 0.1 seconds, so the camera is read at the same moment of
        // play with or without a shake. That is what lets the caller compare the positions
        // exactly, with no tolerance.
        game.Run(0.5f);
        if (shake is not null) SceneObject.FindObjectOfType<PowersHandler>()!.CameraShakeHere();
        game.Run(0.1f);
        return game.Manager.robotCam.GetComponent<Camera>()!.ViewPosition;
    }

    [Fact]
    public void At_no_camera_shake_a_power_leaves_the_camera_exactly_where_it_would_be_without_one()
    {
        var still = CameraAfterShake(null);

        Assert.Equal(still, CameraAfterShake(0));
        // This guards the line above: if the shake had already died down when the camera is read,
        // the comparison at 0 percent would pass without proving anything.
        Assert.NotEqual(still, CameraAfterShake(100));
    }

    /// <summary>
    /// The alphas are shares of a full strength of 0.18, so 50 percent gives 0.09. At 0 the cover
    /// must also be missing from the draw list, not just be transparent, even though its panel is
    /// active.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f)]
    [InlineData(50, true, 0.09f)]
    [InlineData(100, true, 0.18f)]
    public void A_screen_flash_is_drawn_at_its_share_of_full_strength_and_not_at_all_at_no_flashes(int percent, bool drawn, float alpha)
    {
        using var game = new GameplaySceneFixture(level: 0);
        GameSettings.Current.Set(GameSettings.ScreenFlash, percent);

        game.Manager.fadePanel.SetActive(true);
        game.Step();

        var cover = game.Manager.fadePanel.GetComponent<Image>()!;
        Assert.Equal(drawn, UIDrawOrder.Graphics(game.Host.Scenes.ActiveScene).Contains(cover));
        Assert.Equal(alpha, cover.Color.A, 0.001f);
    }

    [Fact]
    public void A_survival_score_made_at_seventy_percent_speed_is_marked_and_kept_apart_from_the_high_score()
    {
        using var game = new GameplaySceneFixture(mode: GameModes.Survival, beforeStart: () =>
        {
            Prefs.SetInt(SavedKeys.HighScore, 1000);
            Prefs.SetInt(GameSettings.GameSpeed, 70);
        });
        var m = game.Manager;
        Assert.Equal(0.7f, Time.Speed);
        for (int i = 0; i < 3; i++) m.EnemyKilled();

        m.LevelFailed();
        // The wait is stretched by the speed: 3.1 / 0.7 is about 4.43 seconds, which at 0.7 speed
        // comes to 3.1 seconds of slowed time.
        game.Run(3.1f / 0.7f);

        Assert.True(m.failedPanel.ActiveSelf);
        // The run's 1500 beats the stored 1000, so an unchanged HighScore shows that the assisted
        // score went to its own key instead of merely being too low.
        Assert.Equal(1000, Prefs.GetInt(SavedKeys.HighScore));
        Assert.Equal(1500, Prefs.GetInt(SavedKeys.HighScoreAssisted));
        Assert.Equal("High Score = 1000", m.highScoreText.Text);
        Assert.False(m.highScoreImage.ActiveSelf);
        var mark = m.failedPanel.Transform.FindDeep("AssistedMark")!.SceneObject;
        Assert.True(mark.ActiveSelf);
        Assert.Equal("ASSISTED: GAME SPEED 70%", mark.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void Slowing_the_game_mid_level_marks_the_run_and_the_menu_runs_at_full_speed_again()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        Assert.Equal(1f, Time.Speed);

        GameSettings.Current.Set(GameSettings.GameSpeed, 90);
        Assert.Equal(0.9f, Time.Speed);
        // The speed is back at 100 before the level is won, so the mark checked below has to come
        // from the run having been slowed at some point, not from the setting at its end.
        GameSettings.Current.Set(GameSettings.GameSpeed, 100);
        m.EnemyKilled();
        m.EnemyKilled();
        game.Run(4.2f);

        Assert.True(m.CompletedPanel.ActiveSelf);
        Assert.True(m.CompletedPanel.Transform.FindDeep("AssistedMark")!.SceneObject.ActiveSelf);
        game.Host.Scenes.LoadNow(SceneNames.MainMenu);
        Assert.Equal(1f, Time.Speed);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(200)]
    public void At_any_interface_size_everything_shown_in_a_level_and_on_its_pause_panel_stays_inside_the_window(int percent)
    {
        using var game = new GameplaySceneFixture(level: 0);
        GameSettings.Current.Set(GameSettings.UiScale, percent);
        game.Run(4f);
        AssertInside(game.Host.Scenes.ActiveScene);
        game.Click("Pause");
        game.Step();
        AssertInside(game.Host.Scenes.ActiveScene);
    }

    private static void AssertInside(Scene scene)
    {
        // The limits are a 1280 by 720 window with half a pixel of slack on each side. Offenders
        // are turned into a name and rectangle so that a failing Assert.Empty says which graphic
        // sticks out and where.
        var outside = UIDrawOrder.Graphics(scene)
            .Where(g => g.RectTransform.ScreenRect is var r && (r.X < -0.5f || r.Y < -0.5f || r.Right > 1280.5f || r.Bottom > 720.5f))
            .Select(g => $"{g.SceneObject.Name} {g.RectTransform.ScreenRect}");
        Assert.Empty(outside);
    }

    [Theory]
    [InlineData(GameModes.Level, 0.5f)]
    [InlineData(GameModes.Survival, 0.5f)]
    [InlineData(GameModes.MissionRules, 1f)]
    [InlineData(GameModes.Guns, 0.5f)]
    public void Only_the_mission_rules_play_at_full_speed_whatever_the_setting(int mode, float speed)
    {
        // The stored speed is 50 percent in each case, so 0.5 means the mode obeys the setting and
        // 1 means it ignores it.
        using var game = new GameplaySceneFixture(mode: mode, beforeStart: () => Prefs.SetInt(GameSettings.GameSpeed, 50));

        Assert.Equal(speed, Time.Speed);
    }
}
