namespace MechCity.ScriptRunner.Tests;

public sealed class ExpectationTests
{
    private static readonly RunOutcome Outcome = new(
        ["     0 [INFO] Scene loaded: GamePlayBackUp", "  3131 [INFO] Analytics progression complete: Level 0 Completed"],
        [
            """{"timestamp":"2026-12-23T16:10:50.0190690\u002B00:00","status":"start","text":"Level Based 0 Started"}""",
            """{"timestamp":"2026-12-23T16:13:13.2402713\u002B00:00","status":"complete","text":"Robot\u0027s Level 0 Completed"}""",
        ],
        new Dictionary<string, object> { ["LevelsCompleted"] = 1L, ["Sensitivity"] = (double)0.1f, ["Name"] = "Mech" });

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
    public void Each_kind_holds_or_says_what_it_found(string line, string? found)
    {
        var expectation = Expectation.Parse(line, problem => problem);
        Assert.Equal(found, expectation.Check(Outcome));
    }

    [Fact]
    public void An_exception_in_the_log_is_found_with_its_first_line()
    {
        var outcome = Outcome with { LogLines = [.. Outcome.LogLines, "   612 [EXCEPTION] System.NullReferenceException: Object reference not set | at Kick()"] };
        Assert.Equal("612 [EXCEPTION] System.NullReferenceException: Object reference not set | at Kick()", new NoException().Check(outcome));
    }

    [Fact]
    public void Every_unmet_expectation_is_named_with_what_was_found()
    {
        var header = ScriptHeader.Parse(
            "# run: --seed 1 --fixed-dt 0.02\n# expect: store LevelsCompleted 2\n# expect: log Scene loaded: GamePlayBackUp\n# expect: analytics Level 3 Completed\n1 quit\n",
            "level.script");
        Assert.Equal(
            "expected LevelsCompleted = 2 in the store, found LevelsCompleted = 1; " +
            "expected an analytics line holding \"Level 3 Completed\", found 2 analytics lines: \"start Level Based 0 Started\", \"complete Robot's Level 0 Completed\"",
            ChainRun.Unmet(header, Outcome));
    }
}
