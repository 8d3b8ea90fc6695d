/*
 * Checks what a report prints for finished scripts and which part of a run's files an excerpt
 * picks. Each test writes a log and an output file into a temporary folder of its own, which is
 * deleted afterwards. The excerpt takes the end of the log, or the start of the output when the
 * log is empty.
 */
namespace MechCity.ScriptRunner.Tests;

public sealed class RunReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-report-").FullName;
    private string LogPath => Path.Combine(folder, "level.log");
    private string OutputPath => Path.Combine(folder, "level.out");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_failure_prints_its_line_and_the_last_twenty_lines_of_the_log()
    {
        File.WriteAllLines(LogPath, Enumerable.Range(1, 30).Select(i => $"log line {i}"));
        File.WriteAllLines(OutputPath, ["output line"]);
        var output = new StringWriter();
        var report = new RunReport(output);

        report.Result(new ScriptResult("menu.script", TimeSpan.FromSeconds(12.4), null));
        report.Result(new ScriptResult("level.script", TimeSpan.FromSeconds(60), "expected LevelsCompleted = 1 in the store, found no entry LevelsCompleted", RunExcerpt.Of(LogPath, OutputPath)));

        // Dropping empty entries removes the piece after the last line break, so the slice from
        // index 3 holds log lines only.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("ok menu.script (12 s)", lines[0]);
        Assert.Equal("FAIL level.script: expected LevelsCompleted = 1 in the store, found no entry LevelsCompleted", lines[1]);
        Assert.Equal($"  last lines of {LogPath}:", lines[2]);
        // The last twenty of 30 lines are 11 to 30.
        Assert.Equal([.. Enumerable.Range(11, 20).Select(i => $"  | log line {i}")], lines[3..]);
        Assert.Equal(1, report.Failures);
    }

    [Fact]
    public void A_run_that_logged_nothing_shows_the_start_of_its_output_where_a_launch_error_stands()
    {
        File.WriteAllText(LogPath, "");
        // 31 lines, so the excerpt has to cut, and the error on the first line survives only if it
        // cuts from the end.
        File.WriteAllLines(OutputPath, ["--mode must be a whole number from 0 to 3.", .. Enumerable.Range(1, 30).Select(i => $"usage line {i}")]);

        var excerpt = RunExcerpt.Of(LogPath, OutputPath);

        Assert.NotNull(excerpt);
        Assert.Equal($"first lines of {OutputPath}", excerpt.Title);
        Assert.Equal(RunExcerpt.LineCount, excerpt.Lines.Count);
        Assert.Equal("--mode must be a whole number from 0 to 3.", excerpt.Lines[0]);
    }
}
