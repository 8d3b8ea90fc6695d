/*
 * Runs the replay viewer as the desktop loop does, with one input for the game and a separate one
 * for the viewer's own keys. Loop offers every frame to the viewer first and steps the game only
 * if the viewer did not take it. The tests open a replay from a race's results, a won level's
 * panel or the replays list, then leave with Escape and check that the right screen comes back and
 * that nothing was paid twice.
 */
using MechCity.Engine;
using MechCity.Packages.Racing;

namespace MechCity.Game.Tests.Replays;

public sealed class ReplayViewerTests : IDisposable
{
    private readonly TestScene test = new();
    /// <summary>
    /// The input of the person watching. It is kept apart from test.Input, so that the viewer's
    /// keys do not reach the game as driving.
    /// </summary>
    private readonly TestInput player = new();

    public void Dispose() => test.Dispose();

    /// <summary>One frame of the desktop loop: the viewer's if one is open, else the game's.</summary>
    private void Loop(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            if (!ReplayViewer.RunFrame(test.Host, test.Frame, player)) test.Step();
    }

    private void Press(Key key)
    {
        // One frame with the key down and one with it up, so that the same key can be pressed
        // again at once. A press therefore costs two frames of the loop.
        player.Press(key);
        Loop();
        player.Release(key);
        Loop();
    }

    /// <summary>
    /// Looked up at each use, and valid only while a viewer is open: Escape sets Current back to
    /// null.
    /// </summary>
    private ReplayViewer Viewer => ReplayViewer.Current!;

    /// <summary>A race driven and ended from its pause panel, all by recorded input, and its results up and paid.</summary>
    private void RaceToResults()
    {
        // The race is ended through its pause panel by the script, so that the ending is part of
        // the recorded input as well. The end comes at about 5.5 s, and the 8 s run leaves time
        // for the results to appear.
        test.Host.Input.Backend = new InputScriptPlayer(InputScript.Parse("0.1 hold W 5\n5.2 key Escape\n5.5 click EndRace"));
        test.Load(SceneNames.HighwaySunny);
        test.Run(8f);
        test.Host.Input.Backend = test.Input;
        Assert.True(SceneObject.Find("ResultsContent") is not null);
    }

    [Fact]
    public void From_the_results_it_pauses_steps_slows_goes_back_and_hands_the_same_results_back_unpaid()
    {
        RaceToResults();
        int coins = Prefs.GetInt(SavedKeys.CashEarned);
        // Kept to show that closing the viewer puts back this very store object, not just equal
        // values.
        var store = Prefs.Store;
        float score = SceneObject.FindObjectOfType<RacePlayer>()!.Result.Score;

        test.Click("WatchReplay");
        Loop();
        Assert.NotNull(ReplayViewer.Current);
        Loop(60);
        int playing = Viewer.Frame;
        // One recorded frame is played for one loop frame at normal speed; the range allows for a
        // few frames of starting up.
        Assert.InRange(playing, 55, 62);

        Press(Key.P);
        int paused = Viewer.Frame;
        Loop(30);
        Assert.True(Viewer.Paused);
        Assert.Equal(paused, Viewer.Frame);
        Press(Key.F);
        Press(Key.F);
        // Two presses take four loop frames but move the replay by two, so a step follows the
        // press and not how long the key is down.
        Assert.Equal(paused + 2, Viewer.Frame);

        Press(Key.Digit1);
        Press(Key.P);
        int before = Viewer.Frame;
        Loop(40);
        // The 1 key sets a quarter of the speed: 40 loop frames play about 10 recorded ones.
        Assert.InRange(Viewer.Frame - before, 9, 11);

        Press(Key.B);
        Assert.Equal(0, Viewer.Frame);

        // The HUD is left hidden on purpose, to see that closing the viewer shows it again.
        Press(Key.H);
        Assert.True(ScreenView.HudHidden);
        Press(Key.Escape);

        Assert.Null(ReplayViewer.Current);
        Assert.Null(ReplayPlayback.Current);
        Assert.False(ScreenView.HudHidden);
        Assert.Same(store, Prefs.Store);
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.True(SceneObject.Find("ResultsContent") is not null);
        Assert.Equal(score, SceneObject.FindObjectOfType<RacePlayer>()!.Result.Score);
        // Three more seconds of the game itself, in case the restored results would pay on a later
        // frame.
        test.Run(3f);
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));
    }

    [Fact]
    public void Each_camera_in_turn_and_the_free_one_flies_while_the_chase_one_is_the_scenes_own()
    {
        RaceToResults();
        test.Click("WatchReplay");
        Loop(30);
        // Null means that the viewer sets no camera of its own and the scene's camera is used,
        // which is how the chase view works. C then goes from chase to free, to trackside and back
        // to chase.
        Assert.Null(ScreenView.Camera);

        Press(Key.C);
        Assert.Equal(ReplayCamera.Free, Viewer.Camera);
        var start = ScreenView.Camera!.Value.Position;
        player.Press(Key.W);
        Loop(30);
        player.Release(Key.W);
        Assert.True(System.Numerics.Vector3.Distance(start, ScreenView.Camera!.Value.Position) > 2f);

        Press(Key.C);
        Assert.Equal(ReplayCamera.Trackside, Viewer.Camera);
        var car = SceneObject.FindObjectOfType<RacePlayer>()!.Transform.Position;
        Assert.InRange(System.Numerics.Vector3.Distance(ScreenView.Camera!.Value.Position, car), 5f, 100f);

        Press(Key.C);
        Assert.Equal(ReplayCamera.Chase, Viewer.Camera);
        Assert.Null(ScreenView.Camera);
    }

    [Fact]
    public void A_won_levels_panel_is_watched_again_and_handed_back_won_once_and_paid_once()
    {
        test.Host.Input.Backend = new InputScriptPlayer(InputScript.Parse(
            // The first fighters reach the city 14 s in; the powers go off round the robot from then on.
            "0.5 hold W 3.5\n15.0 click SpinAttack\n17.1 click Kick\n19.2 click ChestPower\n21.3 click SuperFlyHit\n23.4 click FireBallUp\n25.5 click SpinAttack\n27.6 click Kick\n29.7 click ChestPower\n31.8 click SuperFlyHit\n33.9 click FireBallUp\n36.0 click SpinAttack\n38.1 click Kick\n40.2 click ChestPower\n42.3 click SuperFlyHit\n44.4 click FireBallUp\n46.5 click SpinAttack\n48.6 click Kick\n50.7 click ChestPower\n52.8 click SuperFlyHit\n54.9 click FireBallUp\n57.0 click SpinAttack\n59.1 click Kick"));
        test.Load(SceneNames.GamePlay);
        // Stops as soon as the level is won, or after 90 s of frames; the assertion below tells
        // the two apart.
        for (int i = 0; i < 90 * 60 && !MainManager.instance!.CompletedPanel.ActiveSelf; i++) test.Step();
        test.Host.Input.Backend = test.Input;
        Assert.True(MainManager.instance!.CompletedPanel.ActiveSelf);
        // Read after the win, so it already includes the level's pay.
        int coins = Prefs.GetInt(SavedKeys.CashEarned);

        test.Click("WatchReplay");
        Loop(90);
        Assert.NotNull(ReplayViewer.Current);
        Press(Key.Escape);

        Assert.True(MainManager.instance!.CompletedPanel.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.LevelsCompleted));
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));
        Loop(120);
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));
    }

    [Fact]
    public void Left_from_the_menus_list_it_loads_the_menu_with_the_list_open()
    {
        RaceToResults();
        // The replay is opened directly with the list as its place of return, though the results
        // screen is still up. Closing must follow that choice and not the scene it was opened
        // over.
        var replay = SceneObject.FindObjectOfType<ReplayCapture>()!.Stop()!;
        ReplayViewer.Open(replay, ReplayViewer.ReturnTo.ReplaysList);
        Loop(10);
        Assert.NotNull(ReplayViewer.Current);

        Press(Key.Escape);
        Loop();

        Assert.Equal(SceneNames.MainMenu, test.Scene.Name);
        Assert.True(SceneObject.Find("ReplaysPanel") is not null);
    }
}
