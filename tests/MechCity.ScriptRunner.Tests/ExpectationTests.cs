/*
 * Pins down how an expectation line from a script header is parsed and then checked against what a
 * run left behind. Parse refuses a malformed line with ScriptHeaderException; Check returns null
 * when the expectation holds, or else text saying what was found. ChainRun.Unmet gathers those
 * texts for a whole header. The tests share two fixed outcomes, one with logs, analytics, store
 * entries and files, and one that adds drawn frames.
 */
namespace MechCity.ScriptRunner.Tests;

public sealed class ExpectationTests
{
    private static readonly RunOutcome Outcome = new(
        ["     0 [INFO] Scene loaded: GamePlayBackUp", "  3131 [INFO] Analytics progression complete: Level 0 Completed"],
        [
            """{"timestamp":"2026-12-23T16:10:50.0190690\u002B00:00","status":"start","text":"Level Based 0 Started"}""",
            """{"timestamp":"2026-12-23T16:13:13.2402713\u002B00:00","status":"complete","text":"Robot\u0027s Level 0 Completed"}""",
        ],
        new Dictionary<string, object> { ["LevelsCompleted"] = 1L, ["Sensitivity"] = (double)0.1f, ["Name"] = "Mech" },
        Files: ["prefs.db", "replays/0001-HighwaySunny-OneWay.mcreplay", "replays/best-HighwaySunny-OneWay.mcreplay"]);

    /// <summary>
    /// A null second argument means the expectation holds. A star stays within one folder:
    /// "replays/0001-*.mcreplay" matches, while "*.mcreplay" finds nothing although two replays lie
    /// in replays/. A missing key is reported as missing even when the expected value is 0.
    /// </summary>
    [Theory]
    [InlineData("analytics Level 0 Completed", null)]
    [InlineData("analytics Robot's Level", null)]
    [InlineData("analytics Level 1 Completed", "2 analytics lines: \"start Level Based 0 Started\", \"complete Robot's Level 0 Completed\"")]
    [InlineData("no-analytics Level 0 Failed", null)]
    [InlineData("no-analytics Robot's Level", "\"complete Robot's Level 0 Completed\"")]
    [InlineData("store LevelsCompleted 1", null)]
    [InlineData("store LevelsCompleted 2", "LevelsCompleted = 1")]
    [InlineData("store Sensitivity 0.1", null)]
    [InlineData("store Sensitivity 0.2", "Sensitivity = 0.1")]
    [InlineData("store Name Mech", null)]
    [InlineData("store Name 1", "Name = \"Mech\"")]
    [InlineData("store CashEarned 0", "no entry CashEarned")]
    [InlineData("log Scene loaded: GamePlayBackUp", null)]
    [InlineData("log Scene loaded: MAINMENU", "2 log lines without it")]
    [InlineData("no-exception", null)]
    [InlineData("file replays/best-HighwaySunny-OneWay.mcreplay", null)]
    [InlineData("file replays/0001-*.mcreplay", null)]
    [InlineData("file replays/0002-*.mcreplay", "\"replays/0001-HighwaySunny-OneWay.mcreplay\", \"replays/best-HighwaySunny-OneWay.mcreplay\" there")]
    [InlineData("file pictures/*.png", "none there")]
    [InlineData("file *.mcreplay", "\"prefs.db\", \"replays/0001-HighwaySunny-OneWay.mcreplay\", \"replays/best-HighwaySunny-OneWay.mcreplay\" there")]
    public void Each_kind_holds_or_says_what_it_found(string line, string? found)
    {
        var expectation = Expectation.Parse(line, problem => problem);
        Assert.Equal(found, expectation.Check(Outcome));
    }

    /// <summary>
    /// These throw from Parse, before any outcome exists: a parent step, a rooted path, an empty
    /// path segment and a missing pattern.
    /// </summary>
    [Theory]
    [InlineData("file ../other/prefs.db")]
    [InlineData("file /etc/passwd")]
    [InlineData("file replays//x")]
    [InlineData("file")]
    public void A_file_outside_the_store_folder_is_refused_when_the_header_is_read(string line) =>
        Assert.Throws<ScriptHeaderException>(() => Expectation.Parse(line, problem => problem));

    [Fact]
    public void An_exception_in_the_log_is_found_with_its_first_line()
    {
        // The with expression builds a new outcome, so the shared one keeps its exception-free log
        // for the "no-exception" case. The padding before 612 is trimmed in the reported text.
        var outcome = Outcome with { LogLines = [.. Outcome.LogLines, "   612 [EXCEPTION] System.NullReferenceException: Object reference not set | at Kick()"] };
        Assert.Equal("612 [EXCEPTION] System.NullReferenceException: Object reference not set | at Kick()", new NoException().Check(outcome));
    }

    [Fact]
    public void Every_unmet_expectation_is_named_with_what_was_found()
    {
        // The log expectation is met, so only the first and third appear in the result, in header
        // order and joined by "; ".
        var header = ScriptHeader.Parse(
            "# run: --seed 1 --fixed-dt 0.02\n# expect: store LevelsCompleted 2\n# expect: log Scene loaded: GamePlayBackUp\n# expect: analytics Level 3 Completed\n1 quit\n",
            "level.script");
        Assert.Equal(
            "expected LevelsCompleted = 2 in the store, found LevelsCompleted = 1; " +
            "expected an analytics line holding \"Level 3 Completed\", found 2 analytics lines: \"start Level Based 0 Started\", \"complete Robot's Level 0 Completed\"",
            ChainRun.Unmet(header, Outcome));
    }

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below Outcome, which it
    /// copies. The frames at 0.5 s and 2.5 s are far heavier than the rest, so a window that
    /// wrongly took them in would show.
    /// </summary>
    private static readonly RunOutcome Drawn = Outcome with
    {
        Frames = [new(1, 0.5, 900, 90000), new(2, 1.0, 100, 1000), new(3, 1.5, 120, 1200), new(4, 2.0, 101, 1500), new(5, 2.5, 999, 99999)],
    };

    /// <summary>
    /// The numbers are start, end, calls and triangles. Both ends of the window count: 1 to 2
    /// covers the frames at 1.0, 1.5 and 2.0 s, hence "1 of 3". Meeting the budget passes, so 120
    /// calls hold at 120 and fail at 119. A window without frames fails rather than passing unseen.
    /// </summary>
    [Theory]
    [InlineData("draws 1 2 120 1500", null)]
    [InlineData("draws 1 1.5 120 1200", null)]
    [InlineData("draws 1 2 119 1500", "1 of 3 frames over, the most at frame 3 (1.5 s): 120 calls, 1200 triangles")]
    [InlineData("draws 1 2 120 1499", "1 of 3 frames over, the most at frame 4 (2 s): 101 calls, 1500 triangles")]
    [InlineData("draws 0 3 1000 100000", null)]
    [InlineData("draws 3 4 1 1", "no frames drawn then")]
    public void Draws_hold_each_frame_of_the_window_to_its_budget_at_the_budget_itself(string line, string? found)
    {
        var expectation = Expectation.Parse(line, problem => problem);
        Assert.Equal(found, expectation.Check(Drawn));
    }

    [Theory]
    [InlineData("draws 1 2 100")]
    [InlineData("draws 2 1 100 1000")]
    [InlineData("draws 1 2 -5 1000")]
    [InlineData("draws a 2 100 1000")]
    public void A_draws_line_that_cannot_be_read_is_refused(string line) =>
        Assert.Throws<ScriptHeaderException>(() => Expectation.Parse(line, problem => problem));

    [Fact]
    public void A_stats_file_reads_as_frames_on_the_script_clock()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(path, ["frame,frame_ms,update_ms,render_ms,draw_calls,triangles,shadow_draws", "1,16.0,1.0,2.0,40,5000,3", "2,17.0,1.0,2.0,41,5100,3"]);
            // Time is the frame number times the fixed step, 2 × 0.02 = 0.04 s, and not a sum of
            // the frame_ms column.
            Assert.Equal([new FrameDraws(1, 0.02, 40, 5000), new FrameDraws(2, 0.04, 41, 5100)], StatsFile.Read(path, 0.02));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
