/*
 * Checks how scripts are ordered into chains by their `then` lines and how broken ones are
 * reported. Each test writes small scripts into its own temporary folder and plans them from their
 * paths. In these tests a script ends up either in a chain or among the problems.
 */
namespace MechCity.ScriptRunner.Tests;

public sealed class ScriptPlanTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-plan-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// `expect` goes in unchecked, so a test can write a header that fails to parse.
    /// </summary>
    private string Write(string name, string? then = null, string expect = "no-exception")
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, $"# run: --seed 1 --fixed-dt 0.02\n# expect: {expect}\n" + (then is null ? "" : $"# then: {then}\n") + "1 quit\n");
        return path;
    }

    [Fact]
    public void A_script_named_by_then_plays_only_after_it_on_its_store()
    {
        var day1 = Write("day1.script", then: "day2.script");
        var day2 = Write("day2.script", then: "day3.script");
        var day3 = Write("day3.script");
        var alone = Write("alone.script");

        // Given out of order, so day1 to day3 can only be sorted by their links.
        var plan = ScriptPlan.For([day3, alone, day2, day1]);

        Assert.Empty(plan.Problems);
        // Sorted by first script, so the order of the chains themselves is not tested.
        Assert.Equal([["alone.script"], ["day1.script", "day2.script", "day3.script"]],
            plan.Chains.Select(c => c.Scripts.Select(s => s.Name).ToArray()).OrderBy(n => n[0]).ToArray());
    }

    [Fact]
    public void Broken_scripts_are_problems_and_the_others_still_play()
    {
        var loopA = Write("loop-a.script", then: "loop-b.script");
        var loopB = Write("loop-b.script", then: "loop-a.script");
        var dangling = Write("dangling.script", then: "missing.script");
        var broken = Write("broken.script", expect: "score 3");
        var good = Write("good.script");

        var plan = ScriptPlan.For([loopA, loopB, dangling, broken, good]);

        Assert.Equal("good.script", Assert.Single(plan.Chains).Name);
        // Throws on a repeated name, so each script may be reported only once.
        var problems = plan.Problems.ToDictionary(p => p.Name, p => p.Message);
        Assert.Equal(["broken.script", "dangling.script", "loop-a.script", "loop-b.script"], problems.Keys.Order());
        Assert.Contains("unknown expectation 'score'", problems["broken.script"]);
        Assert.Contains("missing.script, which does not exist", problems["dangling.script"]);
        Assert.Contains("loop", problems["loop-a.script"]);
    }
}
