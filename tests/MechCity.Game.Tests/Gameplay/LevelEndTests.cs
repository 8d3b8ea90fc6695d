/*
 * Checks how a run ends: by reaching the kill target, by failing, or by finishing a mission. The
 * tests build a GameplaySceneFixture for a mode and level, call the manager's kill, damage or
 * failure methods directly, then run the game past its delays and read panels, texts, saved
 * preferences and analytics lines. A win shows the podium about 1 second after the deciding kill
 * and the panel about 3 seconds after that; a failure shows its panel after about 3 seconds. The
 * run lengths fall just before or just after those moments, so changing a delay in the game means
 * changing them too.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

/// <summary>
/// The expected sums rest on a starting purse of 500 coins. An enemy gives 500 points and 100
/// coins, a traffic car 200 points and 100 coins, so the first level's target of 1000 takes two
/// enemies.
/// </summary>
public sealed class LevelEndTests
{
    /// <summary>
    /// Modes 0 and 3 count finished levels under separate keys. Each row checks that its own key
    /// becomes 1 and that the other mode's key is not even written.
    /// </summary>
    [Theory]
    [InlineData(0, SavedKeys.LevelsCompleted, SavedKeys.LevelsCompleted1)]
    [InlineData(3, SavedKeys.LevelsCompleted1, SavedKeys.LevelsCompleted)]
    public void Two_kills_win_the_first_level_with_the_victory_scene_then_the_reward(int mode, string progressKey, string otherKey)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: 0);
        var m = game.Manager;
        var ambience = SceneObject.Find(MainManager.AllAudioSources)!;
        // A hand-made object carrying DestroyGameObject plays the part of spawned traffic, so the
        // clearing of the city can be checked without waiting for a real car.
        var taxi = new SceneObject("Taxi").AddComponent<DestroyGameObject>();
        Assert.Equal(1000, m.pointsToScore[0]);
        m.EnemyKilled();
        m.EnemyKilled();
        Assert.Equal("1000 / 1000", m.scoreText.Text);
        Assert.Equal(700, Prefs.GetInt(SavedKeys.CashEarned));

        // The two runs bracket the podium's delay: still hidden at 0.95 seconds, shown by 1.05
        // seconds.
        game.Run(0.95f);
        Assert.False(m.victoryPrefab.ActiveSelf);
        game.Run(0.1f);
        Assert.True(m.victoryPrefab.ActiveSelf);
        Assert.False(m.Robot.ActiveSelf);
        Assert.False(m.drone.ActiveSelf);
        Assert.False(m.Car[PlayerSelection.selectedPlayerIndex].ActiveSelf);
        Assert.False(m.robotCam.SceneObject.ActiveSelf);
        Assert.False(m.robotCanvas.ActiveSelf);
        Assert.Same(m.victoryPrefab.GetComponentInChildren<Camera>(), Camera.Main);
        // The podium plays without the level's music and HUD.
        Assert.False(m.mainAudioSource.IsPlaying);
        Assert.All(new[] { m.robotCanvas, m.carCanvas, m.droneCanvas, m.monoWheelCanvas }, canvas => Assert.False(canvas.ActiveSelf));
        // InRange includes both ends, so any of the four values 0, 1, 2 and 3 passes; the test
        // does not depend on which one was picked.
        Assert.InRange(m.victoryPrefab.GetComponentInChildren<Animator>()!.GetInteger("Victory"), 0, 3);

        // The panel is closed at 3.95 seconds after the kills and open at 4.15, which is why other
        // tests here run 4.2 seconds to reach it.
        game.Run(2.9f);
        Assert.False(m.CompletedPanel.ActiveSelf);
        game.Run(0.2f);
        Assert.True(m.CompletedPanel.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal("1000", m.rewardText.Text);
        // 500 at the start, 200 for two kills and a reward equal to the 1000 points scored make
        // 1700.
        Assert.Equal(500 + 200 + 1000, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal("1700", m.coinsText.Text);
        Assert.Equal(1, Prefs.GetInt(progressKey));
        Assert.False(Prefs.HasKey(otherKey));
        // Behind the panel the city is cleared and silent.
        Assert.False(ambience.ActiveSelf);
        // The taxi is looked at only after one more frame, which gives the requested destruction
        // time to take effect.
        game.Step();
        Assert.False(taxi.SceneObject.Exists);

        // Staying on the open panel must not pay the reward again or report the completion twice,
        // so the purse is still 1700 and there is one analytics line.
        game.Run(10f);
        Assert.Equal(1700, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Single(game.Analytics, t => t.EndsWith("Level 0 Completed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The drone and the monowheel each have a body and a canvas of their own, and both have to
    /// disappear when the podium opens, not only the robot's.
    /// </summary>
    [Theory]
    [InlineData(playerstate.drone)]
    [InlineData(playerstate.monowheel)]
    public void A_level_won_in_a_hover_form_shows_the_podium_without_that_form_or_its_controls(playerstate form)
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        game.Run(3f);
        var (body, canvas) = form == playerstate.drone ? (m.drone, m.droneCanvas) : (m.monoWheel, m.monoWheelCanvas);
        if (form == playerstate.drone) m.TransformToDrone();
        else m.TransformToMonoWheel();
        // The change of form needs time to finish. The check after it proves that body and canvas
        // really were on, since otherwise their absence on the podium would prove nothing.
        game.Run(2f);
        Assert.True(body.ActiveSelf && canvas.ActiveSelf);
        m.EnemyKilled();
        m.EnemyKilled();
        game.Run(1.05f);
        Assert.True(m.victoryPrefab.ActiveSelf);
        Assert.False(body.ActiveSelf);
        Assert.False(canvas.ActiveSelf);
    }

    /// <summary>
    /// The kills come at 12 seconds and the panel about 4 seconds later. A time taken when the
    /// panel opens would be near 16 and fall outside the range of 12 to 13.
    /// </summary>
    [Fact]
    public void A_won_level_keeps_the_time_to_the_kill_that_reached_its_target()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        game.Run(12f);
        m.EnemyKilled();
        m.EnemyKilled();
        game.Run(4.2f);
        Assert.True(m.CompletedPanel.ActiveSelf);
        // A missing record becomes 0, which is below the range, so a win that saved no time fails
        // here too.
        Assert.InRange(SavedProgress.BestTime(0, 0) ?? 0, 12, 13);
    }

    /// <summary>
    /// The win comes about 10 seconds after the restart: 1 second to let the new scene come up and
    /// 9 more before the kills. The range of 9 to 10 leaves room for the frames spent on reloading.
    /// </summary>
    [Fact]
    public void A_level_played_again_times_its_win_from_its_own_start()
    {
        using var game = new GameplaySceneFixture(level: 1);
        game.Manager.Restart();
        game.Run(1f);
        // The manager is fetched again after the reload, because the one that received Restart
        // belongs to the old scene.
        var again = game.Manager;
        game.Run(9f);
        while (!again.LevelWon) again.EnemyKilled();
        game.Run(4.2f);
        Assert.True(again.CompletedPanel.ActiveSelf);
        Assert.InRange(SavedProgress.BestTime(0, 1) ?? 0, 9, 10);
    }

    /// <summary>
    /// No frame passes between the three kills. The second reaches 1000 and wins; the third still
    /// adds its points and coins, so the reward is 1500 and the purse 500 + 300 + 1500 = 2300, with
    /// no second reward.
    /// </summary>
    [Fact]
    public void Kills_past_the_target_in_the_same_frame_pay_the_reward_once()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        m.EnemyKilled();
        m.EnemyKilled();
        m.EnemyKilled();
        game.Run(4.2f);
        Assert.True(m.CompletedPanel.ActiveSelf);
        Assert.Equal("1500", m.rewardText.Text);
        Assert.Equal(500 + 300 + 1500, Prefs.GetInt(SavedKeys.CashEarned));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_kill_bangs_and_pops_its_own_line(bool car)
    {
        using var game = new GameplaySceneFixture(level: 3);
        var m = game.Manager;
        var (shown, other) = car ? (m.carDestroyedText, m.enemyKilledText) : (m.enemyKilledText, m.carDestroyedText);
        Assert.False(m.explosionSound.IsPlaying);
        if (car) m.CarDestroyed();
        else m.EnemyKilled();
        Assert.True(m.explosionSound.IsPlaying);
        Assert.True(shown.ActiveSelf);
        Assert.False(other.ActiveSelf);
    }

    [Fact]
    public void A_traffic_car_gives_two_hundred_points_and_a_hundred_coins()
    {
        using var game = new GameplaySceneFixture(level: 3);
        var m = game.Manager;
        m.CarDestroyed();
        Assert.Equal(200, m.pointsScored);
        Assert.Equal("600", m.coinsText.Text);
        Assert.Equal($"200 / {m.pointsToScore[3]}", m.scoreText.Text);
    }

    /// <summary>
    /// 200 kills at 500 points give 100000, and the 5 seconds afterwards are longer than a podium
    /// would need to appear.
    /// </summary>
    [Fact]
    public void Survival_kills_never_complete_a_level()
    {
        using var game = new GameplaySceneFixture(mode: 1);
        for (int i = 0; i < 200; i++) game.Manager.EnemyKilled();
        game.Run(5f);
        Assert.False(game.Manager.victoryPrefab.ActiveSelf);
        Assert.Equal("Score = 100000", game.Manager.scoreText.Text);
    }

    /// <summary>
    /// Two kills score 1000, which only equals the stored best and is no record; three score 1500
    /// and replace it. With nothing stored and no kills, 0 against 0 is no record either.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, 1000, false)]
    [InlineData(1000, 3, 1500, true)]
    [InlineData(0, 0, 0, false)]
    public void Survival_failure_shows_the_score_and_keeps_only_a_better_high_score(int stored, int kills, int expectedBest, bool record)
    {
        // The stored best is written before the scene starts, so the run begins with it already in
        // place.
        using var game = new GameplaySceneFixture(mode: 1, beforeStart: () => Prefs.SetInt(SavedKeys.HighScore, stored));
        var m = game.Manager;
        for (int i = 0; i < kills; i++) m.EnemyKilled();
        m.LevelFailed();
        game.Run(2.9f);
        Assert.False(m.failedPanel.ActiveSelf);
        game.Run(0.2f);
        Assert.True(m.failedPanel.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal($"Score = {kills * 500}", m.scoreTextEnd.Text);
        Assert.Equal($"High Score = {expectedBest}", m.highScoreText.Text);
        Assert.True(m.scoreTextEnd.SceneObject.ActiveSelf);
        Assert.True(m.highScoreText.SceneObject.ActiveSelf);
        Assert.Equal(record, m.highScoreImage.ActiveSelf);
        Assert.Equal(expectedBest, Prefs.GetInt(SavedKeys.HighScore));
    }

    /// <summary>
    /// One kill gives 500 points in every row. Modes 0 and 3 show the score against the level's
    /// target, modes 1 and 2 show it alone, and only mode 1 has its own title and a high score
    /// line.
    /// </summary>
    [Theory]
    [InlineData(0, FailReason.Water, "LEVEL FAILED", "You fell into the water.", "Score = 500 / 1000")]
    [InlineData(3, FailReason.Beam, "LEVEL FAILED", "An enemy car's laser burned you down.", "Score = 500 / 1000")]
    [InlineData(0, FailReason.HighVoltage, "LEVEL FAILED", "You ran onto a live high-voltage pad.", "Score = 500 / 1000")]
    [InlineData(1, FailReason.Destroyed, "SURVIVAL OVER", "Your robot was destroyed.", "Score = 500")]
    [InlineData(2, FailReason.Water, "LEVEL FAILED", "You fell into the water.", "Score = 500")]
    public void The_failure_panel_says_what_ended_the_run_and_the_score(int mode, FailReason reason, string title, string why, string score)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: 0);
        var m = game.Manager;
        var ambience = SceneObject.Find(MainManager.AllAudioSources)!;
        m.EnemyKilled();
        m.LevelFailed(reason);
        game.Run(3.2f);
        Assert.Equal((title, why, score), (m.failedTitle!.Text, m.failReasonText!.Text, m.scoreTextEnd.Text));
        Assert.True(m.scoreTextEnd.SceneObject.ActiveSelf);
        Assert.Equal(mode == 1, m.highScoreText.SceneObject.ActiveSelf);
        // The panel stands alone: no HUD over it, no sound of the city behind it.
        Assert.All(new[] { m.robotCanvas, m.carCanvas, m.droneCanvas, m.monoWheelCanvas }, canvas => Assert.False(canvas.ActiveSelf));
        Assert.False(ambience.ActiveSelf);
    }

    /// <summary>
    /// LevelFailed is called without a reason here, so the sentence has to come from the form the
    /// player is in. The 3 seconds before it let the change to the car finish.
    /// </summary>
    [Fact]
    public void A_wrecked_car_is_said_in_the_car_s_words()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        m.TransformToCar();
        game.Run(3f);
        m.LevelFailed();
        game.Run(3.2f);
        Assert.Equal("Your car was wrecked.", m.failReasonText!.Text);
    }

    /// <summary>
    /// Mode 0 names the level in both lines. Modes 2 and 3 name the level at the start but the mode
    /// at the failure, so level 4 of mode 2 starts as "Freeway Rush Mode 4" and fails as "Mode 2".
    /// </summary>
    [Theory]
    [InlineData(0, 4, "Level Based 4 Started", "Level 4 Failed")]
    [InlineData(1, 0, "Mode 1 Started", "Mode 1 Failed")]
    [InlineData(2, 4, "Freeway Rush Mode 4 Started", "Mode 2 Failed")]
    [InlineData(3, 4, "Guns Mode 4 Started", "Mode 3 Failed")]
    [InlineData(4, 0, "Mode 4 Started", "Mode 4 Failed")]
    public void Start_and_failure_are_reported_to_analytics(int mode, int level, string started, string failed)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: level);
        game.Manager.LevelFailed();
        game.Run(3.2f);
        // Comparing the whole list fixes the order as well, and lets no other analytics line slip
        // in between start and failure.
        Assert.Equal(
            [$"Analytics progression start: {started}", $"Analytics progression fail: {failed}"],
            game.Analytics);
    }

    /// <summary>
    /// The level is reported by its zero-based index, without adding one.
    /// </summary>
    [Fact]
    public void Completing_level_index_four_reports_level_4_completed()
    {
        using var game = new GameplaySceneFixture(level: 4);
        var m = game.Manager;
        while (m.pointsScored < m.pointsToScore[4]) m.EnemyKilled();
        game.Run(4.2f);
        Assert.Contains("Analytics progression complete: Level 4 Completed", game.Analytics);
    }

    /// <summary>
    /// Blows and beam arrive 0.5 seconds after the win, before the podium is up; the water arrives
    /// at 2 seconds, while it is showing. Both gaps before the panel are covered that way.
    /// </summary>
    [Theory]
    [InlineData("blows", 0.5f)]
    [InlineData("beam", 0.5f)]
    [InlineData("water", 2f)]
    public void A_won_level_stays_won_whatever_reaches_the_player_on_the_podium(string harm, float after)
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        m.EnemyKilled();
        m.EnemyKilled();
        game.Run(after);
        var health = m.Robot.GetComponent<Packages.CharacterControl.CharacterHealth>()!;
        // The health bar is read before the harm, so the later comparison shows that none of it
        // was taken.
        float shown = m.PlayerHealthObj.Value;
        switch (harm)
        {
            case "blows": health.TakeDamage(new Packages.CharacterControl.DamageRecord(1000f, m.Robot.Transform.Position, false, 0, null)); break;
            // 200 hits of 0.5 are enough to empty the health in an unfinished level, so 201 would
            // surely fail this one if they counted.
            case "beam": for (int i = 0; i < 201; i++) m.ReducePlayerHealth(0.5f); break;
            default: m.LevelFailed(); break;
        }
        game.Run(4f);
        Assert.True(m.CompletedPanel.ActiveSelf);
        Assert.False(m.failedPanel.ActiveSelf);
        Assert.False(health.IsDead);
        Assert.Equal(shown, m.PlayerHealthObj.Value);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.LevelsCompleted));
        Assert.DoesNotContain(game.Analytics, t => t.Contains("fail", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second kill brings the score to the 1000 target, but the failure came first. Whichever
    /// ending happens first must stand, so neither podium, panel nor progress follows.
    /// </summary>
    [Fact]
    public void A_level_already_lost_is_not_won_by_a_later_kill()
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        m.EnemyKilled();
        m.LevelFailed();
        m.EnemyKilled();
        game.Run(4.2f);
        Assert.True(m.failedPanel.ActiveSelf);
        Assert.False(m.CompletedPanel.ActiveSelf);
        Assert.False(m.victoryPrefab.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(SavedKeys.LevelsCompleted));
    }

    /// <summary>
    /// Recording goes on for LevelTail seconds after the end before the replay is saved. It is
    /// absent 0.2 seconds before that moment and present 0.2 seconds after it, while its RunTime
    /// stays near the 1 second played, leaving the tail out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_or_lost_level_is_kept_as_a_replay_that_ends_where_the_level_did(bool won)
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        var capture = SceneObject.FindObjectOfType<ReplayCapture>()!;
        game.Run(1f);
        if (won)
        {
            m.EnemyKilled();
            m.EnemyKilled();
        }
        else m.LevelFailed();
        game.Run(ReplayCapture.LevelTail - 0.2f);
        Assert.Null(capture.Saved);
        game.Run(0.4f);
        Assert.NotNull(capture.Saved);
        Assert.InRange(capture.Saved.RunTime, 1f, 1.1f);
    }

    [Fact]
    public void Two_hundred_beam_hits_drain_the_vehicle_health_and_fail_the_level_once()
    {
        using var game = new GameplaySceneFixture(level: 1);
        var m = game.Manager;
        var markers = new List<PlayerHit>();
        PlayerHits.Taken += markers.Add;
        // 199 hits of 0.5 take 99.5, leaving room for exactly one more hit.
        for (int i = 0; i < 199; i++) m.ReducePlayerHealth(0.5f);
        Assert.False(m._IsFail);
        // The hit that lands exactly on empty fails it.
        m.ReducePlayerHealth(0.5f);
        Assert.True(m._IsFail);
        Assert.Equal(0f, m.carHealth);
        Assert.Equal(0f, m.PlayerHealthObj.Value);
        Assert.Equal(200, markers.Count);
        // Hits that land after the failure must not start a second one; the single analytics line
        // below proves it.
        for (int i = 0; i < 5; i++) m.ReducePlayerHealth(0.5f);
        game.Run(3.2f);
        Assert.True(m.failedPanel.ActiveSelf);
        Assert.Single(game.Analytics, t => t.Contains("fail", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mission_win_pays_a_thousand_and_next_mission_starts_over()
    {
        using var game = new GameplaySceneFixture(mode: 2);
        var m = game.Manager;
        // The target is set by hand in place of a giver's offer, so that a single 500-point kill
        // wins the mission.
        m.pointsToScoreMissionMode = 500;
        m.acceptMission();
        m.EnemyKilled();
        Assert.True(m.completePanelMissionMode.ActiveSelf);
        // Won before the givers had gone: they go now, not after NEXT MISSION has brought them back.
        Assert.False(m.missionsObj.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(600 + 1000, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal("1600", m.coinsText.Text);
        // A kill behind the open panel still pays its own 100 coins, taking 600 to 700, but must
        // not pay the 1000 or report the win again.
        m.EnemyKilled();
        game.Run(3.2f);
        Assert.Equal(700 + 1000, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Single(game.Analytics, t => t.EndsWith("Mission Mode Completed", StringComparison.Ordinal));

        m.NextMission();
        Assert.False(m.missionAccepted);
        Assert.Equal(0, m.pointsScored);
        Assert.Equal("GetMission", m.scoreText.Text);
        Assert.Equal(1000000000, m.pointsToScoreMissionMode);
        Assert.False(m.isMissionCompleted);
        Assert.False(m.completePanelMissionMode.ActiveSelf);
        Assert.True(m.missionsObj.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
        // After NextMission the target is out of reach until another mission is taken, so this
        // kill must neither open the panel nor send the givers away.
        m.EnemyKilled();
        game.Run(4f);
        Assert.False(m.completePanelMissionMode.ActiveSelf);
        Assert.True(m.missionsObj.ActiveSelf);
    }

    /// <summary>
    /// The score is driven at least 1000 points past the giver's target, so only the missing
    /// acceptance can be holding the win back.
    /// </summary>
    [Fact]
    public void A_mission_offered_but_not_accepted_is_never_won()
    {
        using var game = new GameplaySceneFixture(mode: 2);
        var m = game.Manager;
        var giver = m.missionsObj.GetComponentInChildren<MissionAssign>(includeInactive: true)!;
        m.OfferMission(giver);
        m.CloseMissionOffer();
        var before = m.scoreText.Text;
        while (m.pointsScored < giver.score + 1000) m.EnemyKilled();
        // No target was set, so no mission score line is counted up either.
        Assert.Equal(before, m.scoreText.Text);
        game.Run(4f);
        Assert.False(m.completePanelMissionMode.ActiveSelf);
        Assert.DoesNotContain(game.Analytics, t => t.EndsWith("Mission Mode Completed", StringComparison.Ordinal));

        // Accepted at last, the kills already made count towards it, and the next one wins it.
        m.OfferMission(giver);
        m.acceptMission();
        Assert.False(m.completePanelMissionMode.ActiveSelf);
        m.EnemyKilled();
        Assert.True(m.completePanelMissionMode.ActiveSelf);
    }

    /// <summary>
    /// Clearing goes by the DestroyGameObject component and not by name, so the plain bench
    /// survives. Inactive objects are searched too, since one merely switched off would otherwise
    /// pass as destroyed.
    /// </summary>
    [Fact]
    public void Clearing_the_city_destroys_every_spawned_object_with_a_log_line()
    {
        using var game = new GameplaySceneFixture();
        foreach (var name in new[] { "Taxi", "Walker" }) new SceneObject(name).AddComponent<DestroyGameObject>();
        var keep = new SceneObject("Bench");
        game.Manager.DestroyAllCars();
        game.Step();
        Assert.Empty(SceneObject.FindObjectsOfType<DestroyGameObject>(includeInactive: true));
        Assert.True(keep.Exists);
        Assert.Equal(1, game.Log.Count("Destroy Object : Taxi"));
        Assert.Equal(1, game.Log.Count("Destroy Object : Walker"));
    }
}
