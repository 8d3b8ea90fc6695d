/*
 * Checks that pausing, resuming, restarting, going home and moving to the next level leave the
 * clock, the audio, the panels and the selected level as they should be. The tests click buttons
 * by name or press Escape through the fixture, then read the manager and the active scene. Scene
 * changes are read after a further frame, and from then on the manager has to be fetched again
 * from the fixture. Every way out of a frozen panel tested here must bring the time scale back to
 * 1.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

public sealed class PauseAndNavigationTests
{
    [Fact]
    public void The_pause_buttons_freeze_and_restore_time_and_the_ambient_audio()
    {
        using var game = new GameplaySceneFixture();
        var m = game.Manager;
        var audio = SceneObject.Find(MainManager.AllAudioSources)!;
        var ambience = audio.GetComponent<AudioSource>()!;
        Assert.True(ambience.IsPlaying);
        game.Click("Pause");
        Assert.True(m.pausePanel.ActiveSelf);
        Assert.Equal(MainManager.PausedTimeScale, Time.Scale);
        Assert.False(audio.ActiveSelf);
        game.Click("Resume");
        Assert.False(m.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
        Assert.True(audio.ActiveSelf);
        // The audio object was switched off during the pause, so being active again is not enough:
        // the sound itself has to be playing.
        Assert.True(ambience.IsPlaying);
        Assert.Null(m.tempAudio);
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_panel_but_not_after_the_level_has_ended()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        // One frame sees the key down and another sees it up. Without the second frame the next
        // tap would not count as a new press.
        void Tap()
        {
            game.Keys.Press(Key.Escape);
            game.Step();
            game.Keys.Release(Key.Escape);
            game.Step();
        }
        Tap();
        Assert.True(m.pausePanel.ActiveSelf);
        Tap();
        Assert.False(m.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);

        m.EnemyKilled();
        m.EnemyKilled();
        // On the podium, before the panel opens.
        game.Run(1.5f);
        // Escape is tried twice after the win: on the podium, while no panel is open yet, and
        // again about 4.2 seconds after the kills over the completed panel, where it must also
        // leave time frozen.
        Tap();
        Assert.False(m.pausePanel.ActiveSelf);
        game.Run(2.7f);
        Tap();
        Assert.False(m.pausePanel.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
    }

    /// <summary>
    /// Modes 0 and 1 end by failure and mode 2 by a finished mission. The 3.2 seconds are there for
    /// the failure panel's delay.
    /// </summary>
    [Theory]
    [InlineData(0, "failed")]
    [InlineData(1, "failed")]
    [InlineData(2, "mission")]
    public void Escape_does_nothing_over_a_failure_or_mission_panel(int mode, string ending)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: 0);
        var m = game.Manager;
        if (ending == "failed") m.LevelFailed();
        else m.CompleteMission();
        game.Run(3.2f);
        var panel = ending == "failed" ? m.failedPanel : m.completePanelMissionMode;
        Assert.True(panel.ActiveSelf);
        game.Keys.Press(Key.Escape);
        game.Step();
        game.Keys.Release(Key.Escape);
        game.Step();
        Assert.False(m.pausePanel.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
    }

    /// <summary>
    /// The kill gives the old scene a score, so the 0 read afterwards shows that the level really
    /// began again, while the chosen level index 2 is kept.
    /// </summary>
    [Fact]
    public void Restart_from_the_pause_panel_reloads_the_level_at_full_speed()
    {
        using var game = new GameplaySceneFixture(level: 2);
        var first = game.Manager;
        first.EnemyKilled();
        game.Click("Pause");
        game.Click("Restart");
        game.Step();
        Assert.NotSame(first, game.Manager);
        Assert.Equal(SceneNames.GamePlay, SceneManager.ActiveScene.Name);
        Assert.Equal(0, game.Manager.pointsScored);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(2, MainMenuManager.LevelNum);
    }

    [Fact]
    public void Home_goes_back_to_the_menu()
    {
        using var game = new GameplaySceneFixture();
        game.Click("Pause");
        game.Click("Home");
        game.Step();
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, Time.Scale);
    }

    /// <summary>
    /// Index 49 is the last level: from 48 the game moves on to 49, but from 49 it goes to the menu
    /// and the index stays at 49.
    /// </summary>
    [Theory]
    [InlineData(4, 5, SceneNames.GamePlay)]
    [InlineData(48, 49, SceneNames.GamePlay)]
    [InlineData(49, 49, SceneNames.MainMenu)]
    public void Next_plays_the_following_level_and_after_the_last_one_returns_to_the_menu(int level, int expectedLevel, string expectedScene)
    {
        using var game = new GameplaySceneFixture(level: level);
        var m = game.Manager;
        while (m.pointsScored < m.pointsToScore[level]) m.EnemyKilled();
        game.Run(4.2f);
        game.Click("Next");
        // The loading screen belongs to the old scene, so it is read before the frame that swaps
        // scenes. It appears only when another level follows.
        Assert.Equal(expectedScene == SceneNames.GamePlay, m.loading.ActiveSelf);
        game.Step();
        if (expectedScene == SceneNames.GamePlay) Assert.NotSame(m, game.Manager);
        Assert.Equal(expectedLevel, MainMenuManager.LevelNum);
        Assert.Equal(expectedScene, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void The_small_objective_box_and_the_second_objective_close_with_their_buttons()
    {
        using var game = new GameplaySceneFixture();
        var m = game.Manager;
        game.Run(3.1f);
        // The desktop layout draws the kill points in the score line only, so the box is shown here by hand.
        m.SecondaryObjective.SetActive(true);
        game.Click("HideSecondObj");
        Assert.False(m.SecondaryObjective.ActiveSelf);
        m.ObjectivePanel.SetActive(true);
        game.Click("OK");
        Assert.False(m.ObjectivePanel.ActiveSelf);
    }
}
