/*
 * Covers reading the comment header of an input script: run flags, expectations, store entries,
 * the following script and the quit time. Small texts built from Run and Body check the accepted
 * forms and the reason given for each refusal. The same parser and the planner are then run over
 * the repository's own scripts, which are found by walking up from the test binaries. A broken
 * script in that folder therefore fails these tests.
 */
namespace MechCity.ScriptRunner.Tests;

public sealed class ScriptHeaderTests
{
    private const string Run = "# run: --scene GamePlayBackUp --seed 1 --fixed-dt 0.0166667\n";
    private const string Body = "1.0 key W\n2.5 quit\n";

    [Fact]
    public void A_full_header_is_read_and_plain_comments_are_left_alone()
    {
        // Covers the loose forms too: the prose line mentioning run: and expect: is ignored,
        // "#store:" needs no space, and the two store lines merge into one set of entries.
        var header = ScriptHeader.Parse(
            "# Level one won: a comment that says run: and expect: in passing.\n" + Run +
            "# expect: analytics Level 0 Completed\n# expect: store LevelsCompleted 1\n# expect: log Scene loaded: GamePlayBackUp\n# expect: no-exception\n" +
            "# store: CashEarned=5000 DiamondsEarned=-3\n#store: Player1=1 When=\"2026-12-24T10:00:00Z\"\n# then: second.script\n" + Body,
            "first.script");

        Assert.Equal(["--scene", "GamePlayBackUp", "--seed", "1", "--fixed-dt", "0.0166667"], header.RunFlags);
        Assert.Equal<Expectation>(
            [new AnalyticsHolds("Level 0 Completed"), new StoreEnds("LevelsCompleted", "1"), new LogHolds("Scene loaded: GamePlayBackUp"), new NoException()],
            header.Expectations);
        // Unquoted values become int and quoted ones stay text, so the time stamp is kept as a
        // string.
        Assert.Equal(new Dictionary<string, object> { ["CashEarned"] = 5000, ["DiamondsEarned"] = -3, ["Player1"] = 1, ["When"] = "2026-12-24T10:00:00Z" }, header.StoreEntries);
        Assert.Equal("second.script", header.Then);
        Assert.Equal(2.5, header.QuitTime);
    }

    /// <summary>
    /// Each case breaks one rule and leaves the rest valid, so the named problem is the one met.
    /// Lines are counted through the whole script: in the last case the run line is 1, the
    /// expectation 2 and the unknown action 3.
    /// </summary>
    [Theory]
    [InlineData("# expect: no-exception\n" + Body, "no '# run: FLAGS' line")]
    [InlineData(Run + Run + "# expect: no-exception\n" + Body, "line 2: a second '# run:' line")]
    [InlineData(Run + Body, "no '# expect:' line")]
    [InlineData(Run + "# expect: score 10\n" + Body, "line 2: unknown expectation 'score'")]
    [InlineData(Run + "# expect: store LevelsCompleted\n" + Body, "needs KEY VALUE")]
    [InlineData(Run + "# expect: analytics\n" + Body, "needs the TEXT")]
    [InlineData(Run + "# expect: no-exception please\n" + Body, "takes nothing after it")]
    [InlineData("# run: --seed 1 --fixed-dt 0.02 --prefs /tmp/p.db\n# expect: no-exception\n" + Body, "gives --prefs, which the runner sets itself")]
    [InlineData("# run: --seed 1 --fixed-dt 0.02 --stats /tmp/s.csv\n# expect: no-exception\n" + Body, "gives --stats, which the runner sets itself")]
    [InlineData("# run: --seed 1\n# expect: no-exception\n" + Body, "lacks --fixed-dt")]
    [InlineData("# run: --fixed-dt 0.02\n# expect: no-exception\n" + Body, "lacks --seed")]
    [InlineData(Run + "# expect: no-exception\n# store: Coins=many\n" + Body, "line 3: store entry 'Coins=many' is not KEY=WHOLE_NUMBER or KEY=\"TEXT\"")]
    [InlineData(Run + "# expect: no-exception\n# store: Coins=1 Coins=2\n" + Body, "'Coins' is given twice")]
    [InlineData(Run + "# expect: no-exception\n1.0 key W\n", "does not end with 'quit'")]
    [InlineData(Run + "# expect: no-exception\n1.0 jump\n2.0 quit\n", "line 3: unknown action 'jump'")]
    public void A_header_that_cannot_be_played_says_why(string text, string problem)
    {
        var error = Assert.Throws<ScriptHeaderException>(() => ScriptHeader.Parse(text, "broken.script"));
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Yields bare file names, which keeps machine paths out of the test names; the theory joins
    /// the folder back on.
    /// </summary>
    public static TheoryData<string> RepositoryScripts() => [.. RunnerCommand.ScriptsIn(RepositoryFolder("scripts")).Select(p => Path.GetFileName(p))];

    [Theory]
    [MemberData(nameof(RepositoryScripts))]
    public void Every_script_of_the_repository_has_a_header_the_runner_can_play(string name)
    {
        var header = ScriptHeader.Load(Path.Combine(RepositoryFolder("scripts"), name));
        Assert.NotEmpty(header.Expectations);
    }

    [Fact]
    public void The_repository_scripts_plan_without_problems()
    {
        var plan = ScriptPlan.For(RunnerCommand.ScriptsIn(RepositoryFolder("scripts")));
        Assert.Empty(plan.Problems);
        // Without this, a folder in which no scripts were found would pass with no problems.
        Assert.NotEmpty(plan.Chains);
    }

    private static string RepositoryFolder(string name)
    {
        // Climbs until a folder holds the solution file; Parent is null above the root, which ends
        // the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MechCity.slnx"))) return Path.Combine(dir.FullName, name);
        throw new DirectoryNotFoundException("the repository root was not found above the test binaries");
    }
}
