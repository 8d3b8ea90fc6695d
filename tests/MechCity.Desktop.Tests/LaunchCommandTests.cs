/*
 * Checks how LaunchCommand.Run turns command-line arguments into LaunchOptions or refuses them.
 * The tests pass a callback in place of the game: it keeps the options or notes that it ran, then
 * returns 0, which Run hands back as the exit code. Refusals go through RunCatchingErrors, which
 * also collects the printed reason. Scripts and replays are written to uniquely named temporary
 * files, because Run reads them from disk before it calls the callback.
 */
using MechCity.Desktop.Hosting;
using MechCity.Engine;

namespace MechCity.Desktop.Tests;

[Collection(RunsAlone.Name)]
public sealed class LaunchCommandTests
{
    /// <summary>
    /// Each row is one whole command line, so a flag can also stand alone. A time without an offset
    /// is refused here, while the same time ending in Z is accepted further down. Empty and blank
    /// paths are refused as well.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--seed", "x")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--no-such-flag")]
    [InlineData("--window", "big")]
    [InlineData("--mode", "4")]
    [InlineData("--level", "50")]
    [InlineData("--robot", "-1")]
    [InlineData("--memory-every", "0")]
    [InlineData("--ads", "maybe")]
    [InlineData("--now", "tomorrow")]
    [InlineData("--now", "2026-12-25T10:00:00")]
    [InlineData("--quality", "ultra")]
    [InlineData("--log-level", "loud")]
    [InlineData("--max-fps", "-1")]
    [InlineData("--max-fps", "fast")]
    [InlineData("--prefs", "")]
    [InlineData("--log", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--script", "")]
    [InlineData("--replay", "")]
    [InlineData("--stats", "")]
    public void A_wrong_flag_or_value_exits_with_code_two_without_starting(params string[] args)
    {
        var (code, started, error) = RunCatchingErrors(args);
        Assert.Equal(LaunchChecks.ExitCode, code);
        Assert.False(started);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Good_flags_reach_the_game()
    {
        // Stays null if the launch is refused, so the comparison below also fails when the
        // callback never ran.
        LaunchOptions? seen = null;
        int code = LaunchCommand.Run(["--scene", "GamePlayBackUp", "--frames", "300", "--seed", "7", "--fixed-dt", "0.02", "--prefs", "p.db"], o => { seen = o; return 0; });

        Assert.Equal(0, code);
        // Compares the whole options value, so a flag that also disturbed an option not named here
        // would fail the test.
        Assert.Equal(new LaunchOptions { Scene = "GamePlayBackUp", Frames = 300, Seed = 7, FixedDeltaTime = 0.02f, PrefsPath = "p.db" }, seen);
    }

    [Theory]
    [InlineData("low", GraphicsQuality.Low)]
    [InlineData("Medium", GraphicsQuality.Medium)]
    [InlineData("high", GraphicsQuality.High)]
    [InlineData("auto", GraphicsQuality.Auto)]
    public void Stats_a_frame_cap_and_a_quality_reach_the_game(string quality, GraphicsQuality expected)
    {
        LaunchOptions? seen = null;
        LaunchCommand.Run(["--stats", "frames.csv", "--max-fps", "0", "--quality", quality], o => { seen = o; return 0; });

        // A cap of 0 must arrive as 0 and not as null, because null is what an absent flag gives.
        Assert.Equal(("frames.csv", 0, expected), (seen!.StatsPath, seen.MaxFps, seen.Quality));
    }

    [Fact]
    public void Without_the_flags_the_cap_and_the_quality_are_left_to_the_display_and_the_store()
    {
        LaunchOptions? seen = null;
        LaunchCommand.Run([], o => { seen = o; return 0; });

        Assert.Equal((null, null, (GraphicsQuality?)null), (seen!.StatsPath, seen.MaxFps, seen.Quality));
    }

    [Fact]
    public void The_ad_and_clock_flags_reach_the_game()
    {
        LaunchOptions? seen = null;
        LaunchCommand.Run(["--ads", "none", "--now", "2026-12-25T10:00:00Z"], o => { seen = o; return 0; });
        Assert.Equal(MechCity.Packages.Ads.AdAvailability.None, seen!.Ads);
        Assert.Equal(new DateTimeOffset(2026, 12, 25, 10, 0, 0, TimeSpan.Zero), seen.Now);

        // The second launch replaces the options in seen, so the two checks after it read the
        // defaults.
        LaunchCommand.Run([], o => { seen = o; return 0; });
        Assert.Equal(MechCity.Packages.Ads.AdAvailability.Ready, seen!.Ads);
        Assert.Null(seen.Now);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--log-level", "info" }, false)]
    [InlineData(new[] { "--log-level", "Debug" }, true)]
    public void The_log_level_says_whether_the_lines_that_repeat_every_frame_are_written(string[] args, bool debug)
    {
        LaunchOptions? seen = null;
        LaunchCommand.Run(["--log", Path.Combine(Path.GetTempPath(), "mechcity-level.log"), .. args], o => { seen = o; return 0; });
        Assert.Equal(debug, seen!.DebugLog);
        var path = Path.Combine(Path.GetTempPath(), $"mechcity-level-{Guid.NewGuid():N}.log");
        // Leaving the block disposes the sinks, so the file is closed before its lines are read
        // back.
        using (new LogSinks(path, seen.DebugLog))
        {
            Log.Debug("each frame");
            Log.Info("once");
        }
        // Drops the bracketed prefix by starting two characters after the first ']', so "[x] once"
        // becomes "once".
        Assert.Equal(debug ? ["each frame", "once"] : ["once"], File.ReadAllLines(path).Select(l => l[(l.IndexOf(']') + 2)..]));
        File.Delete(path);
    }

    [Fact]
    public void Mode_level_and_robot_become_the_selections_the_menu_would_make()
    {
        LaunchOptions? seen = null;
        LaunchCommand.Run(["--scene", "GamePlayBackUp", "--mode", "3", "--level", "49", "--robot", "4"], o => { seen = o; return 0; });
        var session = seen!.Session();
        // Mode 3 and level 49 are accepted, while the refused rows above hold 4 and 50, so these
        // values sit right at the upper limits.
        Assert.Equal((3, 49, 4), (session.ModeIndex, session.LevelNum, session.RobotIndex));
    }

    [Theory]
    [InlineData("0 key E\n2 jump\n", "line 2: unknown action 'jump'")]
    [InlineData(null, "cannot read")]
    public void A_script_that_cannot_be_read_stops_the_launch_with_the_reason(string? content, string reason)
    {
        var path = Path.Combine(Path.GetTempPath(), $"mechcity-script-{Guid.NewGuid():N}.txt");
        if (content is not null) File.WriteAllText(path, content);
        var (code, started, error) = RunCatchingErrors(["--script", path]);
        // File.Delete does nothing when the file is missing, so the row without content passes
        // here too.
        File.Delete(path);
        Assert.NotEqual(0, code);
        Assert.False(started);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The second row writes the letters MCREPLAY followed by the bytes 7, 0, 0, 0, and the message
    /// must report version 7. Null content leaves the file unwritten.
    /// </summary>
    [Theory]
    [InlineData("not a replay", "'{0}' cannot be watched: it is not a replay")]
    [InlineData("MCREPLAY\u0007\0\0\0", "format version 7")]
    [InlineData(null, "--replay: cannot read '{0}'")]
    public void A_replay_that_cannot_be_read_stops_the_launch_with_the_reason(string? content, string reason)
    {
        var path = Path.Combine(Path.GetTempPath(), $"mechcity-replay-{Guid.NewGuid():N}.mcreplay");
        if (content is not null) File.WriteAllText(path, content);
        var (code, started, error) = RunCatchingErrors(["--replay", path]);
        File.Delete(path);
        Assert.Equal(LaunchChecks.ExitCode, code);
        Assert.False(started);
        // Puts the random path in place of {0}; a reason without {0} comes through unchanged.
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, path), error);
    }

    /// <summary>Runs the launch with its error output caught: the exit code, whether the game was started, and what was printed.</summary>
    private static (int Code, bool Started, string Error) RunCatchingErrors(string[] args)
    {
        bool started = false;
        var error = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so anything else that writes to it during
        // this call would end up in the caught text too.
        Console.SetError(error);
        try
        {
            int code = LaunchCommand.Run(args, _ => { started = true; return 0; });
            return (code, started, error.ToString());
        }
        finally
        {
            // Runs even when the launch throws, so later tests do not write into this test's
            // buffer.
            Console.SetError(previous);
        }
    }

    [Fact]
    public void A_script_and_a_window_size_reach_the_game()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mechcity-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "# demo\n1 click Play\n2 quit\n");
        LaunchOptions? seen = null;
        try
        {
            // The assertion stands inside the try so that the script is deleted even when it
            // fails.
            Assert.Equal(0, LaunchCommand.Run(["--script", path, "--window", "1920x1080"], o => { seen = o; return 0; }));
        }
        finally
        {
            File.Delete(path);
        }
        // The script has three lines, but the one starting with # is a comment, which leaves two
        // commands.
        Assert.Equal(2, seen!.Script!.Commands.Count);
        Assert.Equal((1920, 1080), seen.WindowSize);
    }
}
