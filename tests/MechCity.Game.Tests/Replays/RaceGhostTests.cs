/*
 * Runs races on the sunny highway to check the ghost, which is the best saved replay of the same
 * track and mode driven again beside the player. The Race helper makes the first run and waits
 * until its replay is on disk; a second load of the scene then finds it through RaceGhost. The
 * other tests cover the setting that turns ghosts off, the menu button that flips it, and the gap
 * text worked out from a hand-made replay.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Racing;

namespace MechCity.Game.Tests.Replays;

public sealed class RaceGhostTests() : FileStoreTest("ghost")
{
    [Fact]
    public void The_second_race_on_a_track_and_mode_follows_the_first_as_a_ghost_that_touches_nothing()
    {
        // The first race lasts twice as long as the second one below, so the ghost still has
        // recorded road ahead of it when the two are compared at 3 s.
        Race(seconds: 6f);
        var saved = new ReplayFolder(Path.Combine(folder, ReplayFolder.FolderName));
        var best = saved.Best($"{SceneNames.HighwaySunny} {RaceMode.OneWay}");
        Assert.NotNull(best);

        test.Load(SceneNames.HighwaySunny);
        test.Input.Press(Key.W);
        test.Run(3f);

        var ghost = SceneObject.FindObjectOfType<RaceGhost>()!;
        Assert.Equal(best.RecordedUtc, ghost.Best!.RecordedUtc);
        Assert.True(ghost.body.ActiveSelf);
        // Inactive children are searched too, so a collider that is merely switched off would also
        // fail the test.
        Assert.Empty(ghost.body.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.All(ghost.body.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Material.Color.A < 1f));
        // The same input drives the same road: the ghost keeps level with the car.
        Assert.InRange(Vector3.Distance(ghost.body.Transform.Position, ghost.player.Position), 0f, 1.5f);
        Assert.Matches(@"^GHOST [+-]\d+\.\d S$", SceneObject.Find("GhostGap")!.GetComponent<Engine.UI.UIText>()!.Text);
    }

    [Fact]
    public void With_ghosts_off_in_the_menu_the_best_run_is_not_shown()
    {
        // A finished race comes first, so that the missing ghost is due to the setting and not to
        // a lack of replays.
        Race(seconds: 4f);
        Prefs.SetInt(RaceGhost.ShownKey, 0);

        test.Load(SceneNames.HighwaySunny);
        test.Run(1f);

        var ghost = SceneObject.FindObjectOfType<RaceGhost>()!;
        Assert.Null(ghost.Best);
        Assert.False(ghost.body.ActiveSelf);
        Assert.Null(SceneObject.Find("GhostGap"));
    }

    [Fact]
    public void The_racing_menus_ghost_button_turns_ghosts_off_and_on_and_says_which()
    {
        test.Load(SceneNames.MainMenu);
        test.Object("freewayRushPanel").SetActive(true);
        var label = test.Object("ToggleGhosts").GetComponentInChildren<Engine.UI.UIText>()!;
        Assert.Equal("GHOST: ON", label.Text);

        test.Click("ToggleGhosts");
        Assert.Equal(("GHOST: OFF", 0), (label.Text, Prefs.GetInt(RaceGhost.ShownKey)));
        test.Click("ToggleGhosts");
        Assert.Equal(("GHOST: ON", 1), (label.Text, Prefs.GetInt(RaceGhost.ShownKey)));
    }

    [Theory]
    [InlineData(50f, 6f, "GHOST +1.0 S")]
    [InlineData(50f, 4.5f, "GHOST -0.5 S")]
    [InlineData(0f, 0f, "GHOST +0.0 S")]
    [InlineData(101f, 9f, "GHOST: PAST YOUR BEST")]
    public void The_gap_is_the_time_the_ghost_reached_the_players_spot_of_the_road(float z, float now, string line)
    {
        // A ghost that drove 10 m a second for 10 s.
        var best = new Replay
        {
            Scene = SceneNames.HighwaySunny, Key = "k", Title = "k", Selections = new ReplaySelections(0, 0, 0, 0, 1f, 0, 0, null),
            Store = new Dictionary<string, object>(), RandomAtBuild = GameRandom.Capture(), RandomAtStart = GameRandom.Capture(), Input = new InputTrack(),
            Poses = [.. Enumerable.Range(0, 11).Select(s => new ReplayPose(s, new Vector3(0f, 0f, s * 10f), Quaternion.Identity))],
        };

        // The ghost passes z = 50 at 5 s. A player there at 6 s is 1.0 s behind (+), and at 4.5 s
        // is 0.5 s ahead (-). The last pose is at z = 100, so 101 has no time to compare with and
        // gets the other line.
        Assert.Equal(line, RaceGhost.GapLine(best, z, now));
        // Time 2.5 falls between the poses at 20 m and 30 m, so the position is interpolated to 25
        // m.
        Assert.Equal(new Vector3(0f, 0f, 25f), best.PoseAt(2.5f)!.Value.Position);
    }

    /// <summary>A run on the sunny track ended from its pause panel, then left to finish recording.</summary>
    private void Race(float seconds)
    {
        test.Load(SceneNames.HighwaySunny);
        test.Input.Press(Key.W);
        test.Run(seconds);
        test.Input.Release(Key.W);
        SceneObject.FindObjectOfType<RacePlayer>()!.End(RaceEnd.Quit);
        // The recording goes on for RaceTail after the end and is saved only then; the extra 0.1 s
        // carries the run past that point.
        test.Run(ReplayCapture.RaceTail + 0.1f);
        Assert.NotNull(SceneObject.FindObjectOfType<ReplayCapture>()!.SavedPath);
    }
}
