namespace MechCity.ScriptRunner.Tests;

public sealed class RunReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-report-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_failure_prints_its_line_and_the_last_twenty_lines_of_the_log()
    {
        var log = Path.Combine(folder, "level.log");
        File.WriteAllLines(log, Enumerable.Range(1, 30).Select(i => $"log line {i}"));
        var output = new StringWriter();
        var report = new RunReport(output);

        report.Result(new ScriptResult("menu.script", TimeSpan.FromSeconds(12.4), null, null));
        report.Result(new ScriptResult("level.script", TimeSpan.FromSeconds(60), "expected LevelsCompleted = 1 in the store, found no entry LevelsCompleted", log));

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("ok menu.script (12 s)", lines[0]);
        Assert.Equal("FAIL level.script: expected LevelsCompleted = 1 in the store, found no entry LevelsCompleted", lines[1]);
        Assert.Equal([.. Enumerable.Range(11, 20).Select(i => $"  | log line {i}")], lines[3..]);
        Assert.Equal(1, report.Failures);
    }
}
