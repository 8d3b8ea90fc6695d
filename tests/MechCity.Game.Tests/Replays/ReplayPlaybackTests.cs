/*
 * Records runs from input scripts, plays them back on the same host and compares the outcomes,
 * which must match exactly. Record puts a script in place of the test's input and returns the
 * replay, ThroughFile sends it through the file format, and PlayBack steps it to its last frame
 * and reads the outcome from the scene. Record and PlayBack both leave their elapsed game time in
 * gameTimeTaken, so a test that needs the recorded time copies it before playing back.
 */
using MechCity.Engine;
using MechCity.Packages.Racing;

namespace MechCity.Game.Tests.Replays;

public sealed class ReplayPlaybackTests : IDisposable
{
    private readonly TestScene test = new();
    private readonly string folder = Directory.CreateTempSubdirectory("replays").FullName;
    /// <summary>
    /// Game seconds taken by the latest Record or PlayBack, counted from after the scene is ready.
    /// </summary>
    private double gameTimeTaken;

    public void Dispose()
    {
        test.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_level_fought_with_powers_and_paused_for_a_photo_plays_back_from_its_file_to_the_same_score_kills_and_place()
    {
        // The mode and level are static and are read when the scene starts, so they are set before
        // Record loads it.
        MainMenuManager.modeIndex = GameModes.Level;
        MainMenuManager.LevelNum = 0;
        var recorded = Record(SceneNames.GamePlay, """
            0.5 hold W 3.5
            1.0 click SpinAttack
            2.7 click Kick
            4.4 click ChestPower
            5.0 key P
            5.3 hold D 0.6
            6.0 key Escape
            6.1 click SuperFlyHit
            7.8 click FireBallUp
            9.5 click SpinAttack
            11.2 click Kick
            12.9 click ChestPower
            """, seconds: 15f);
        Assert.True(recorded.Outcome.Kills > 0, "the fight killed nothing, so it shows nothing");
        // The photo, a second of frozen time in the middle of the fight.
        Assert.InRange(recorded.Input.Frames.Take(8 * 60).Count(f => f.TimeScale == 0f), 55, 65);

        double recordedTime = gameTimeTaken;
        var played = PlayBack(ThroughFile(recorded));

        // The frozen second stays frozen: the game's clock ran exactly as long.
        Assert.Equal(recordedTime, gameTimeTaken, 6);
        Assert.Equal(recorded.Outcome.Score, played.Score);
        Assert.Equal(recorded.Outcome.Kills, played.Kills);
        Assert.Equal(recorded.Outcome.FinalPosition, played.FinalPosition);
    }

    [Fact]
    public void A_race_crashed_into_traffic_plays_back_alike_and_its_results_pay_nothing_again()
    {
        var recorded = Record(SceneNames.HighwaySunny, """
            0.2 hold W 60
            3.0 hold A 0.15
            6.0 hold D 0.2
            """, seconds: 60f);
        Assert.True(SceneObject.FindObjectOfType<RacePlayer>()!.IsOver);
        // Taken after the race has ended and paid, so any further pay from the played results
        // would show as a difference.
        int coins = Prefs.GetInt(SavedKeys.CashEarned);
        Assert.True(recorded.Outcome.Score > 0f);

        var played = PlayBack(ThroughFile(recorded));

        Assert.Equal(recorded.Outcome, played);
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Null(ReplayPlayback.Current);
    }

    [Fact]
    public void A_run_plays_back_with_the_keys_it_was_recorded_with_after_they_are_bound_again()
    {
        Assert.True(GameSettings.Current.TryRebind(Packages.TouchInput.KeyBindings.MoveForward, Key.I, out _));
        var recorded = Record(SceneNames.HighwaySunny, "0.2 hold I 5", seconds: 5f);
        Assert.True(recorded.Outcome.FinalPosition.Z > 30f);
        // Forward is W again from here on, while the recording holds I. Playback therefore has to
        // use the bindings stored in the replay, and the last check sees that it puts the player's
        // own back.
        GameSettings.Current.ResetBindings();

        Assert.Equal(recorded.Outcome, PlayBack(recorded));
        Assert.Equal(Key.W, Packages.TouchInput.KeyBindings.Current.KeyOf(Packages.TouchInput.KeyBindings.MoveForward));
    }

    [Fact]
    public void Going_back_plays_the_start_again_and_on_to_the_same_end()
    {
        // W is held for 12 s but the recording stops at 8 s, so the car is still driving at the
        // last frame.
        var recorded = Record(SceneNames.HighwaySunny, "0.2 hold W 12\n4.0 hold D 0.5", seconds: 8f);
        using var playback = new ReplayPlayback(test.Host, recorded);
        playback.Seek(playback.FrameCount - 1);
        var nearEnd = RunInScene.Find()!.Outcome();

        playback.Seek(60);
        Assert.Equal(60, playback.Frame);
        // The outcome is looked up in the scene again after the seek, and must lie more than 10 m
        // behind the one near the end.
        Assert.True(RunInScene.Find()!.Outcome().FinalPosition.Z < nearEnd.FinalPosition.Z - 10f);
        playback.Seek(playback.FrameCount);

        Assert.True(playback.Finished);
        Assert.Equal(recorded.Outcome, RunInScene.Find()!.Outcome());
    }

    /// <summary>Plays the script on the scene until the run is saved after its end, or stops it after the given time.</summary>
    private Replay Record(string scene, string script, float seconds)
    {
        // The script goes in before the scene loads, so the recording has it from its first frame.
        test.Host.Input.Backend = new InputScriptPlayer(InputScript.Parse(script));
        test.Load(scene);
        double start = test.Host.Clock.GameTime;
        var capture = SceneObject.FindObjectOfType<ReplayCapture>()!;
        for (int frame = 0; frame < seconds * 60f && capture.Saved is null; frame++) test.Step();
        gameTimeTaken = test.Host.Clock.GameTime - start;
        // A run that ended by itself has been saved already; one that is still going when the time
        // is up is stopped here.
        var replay = capture.Saved ?? capture.Stop()!;
        test.Host.Input.Backend = test.Input;
        return replay;
    }

    /// <summary>
    /// Returns the replay as read back from disk, so that a value lost or rounded by the format
    /// shows up in the playback.
    /// </summary>
    private Replay ThroughFile(Replay replay)
    {
        string path = Path.Combine(folder, "run" + ReplayFile.Extension);
        ReplayFile.Write(replay, path);
        return ReplayFile.Read(path);
    }

    private ReplayOutcome PlayBack(Replay replay)
    {
        using var playback = new ReplayPlayback(test.Host, replay);
        Assert.NotNull(ReplayPlayback.Current);
        double start = test.Host.Clock.GameTime;
        while (playback.StepFrame()) { }
        gameTimeTaken = test.Host.Clock.GameTime - start;
        Assert.Equal(replay.Input.Frames.Count, playback.Frame);
        // The outcome is read before the using declaration disposes of the playback, while the
        // played scene is still there.
        return RunInScene.Find()!.Outcome();
    }
}
