using System.Diagnostics;
using MechCity.Packages.Analytics;

namespace MechCity.ScriptRunner;

/// <summary>How one script's run went: null failure when every expectation held, and lines that show why it failed.</summary>
public sealed record ScriptResult(string Name, TimeSpan Took, string? Failure, RunExcerpt? Excerpt = null)
{
    public bool Passed => Failure is null;
}

/// <summary>A few lines of a run's files, named by where they come from.</summary>
public sealed record RunExcerpt(string Title, IReadOnlyList<string> Lines)
{
    public const int LineCount = 20;

    /// <summary>The end of the engine log where there is one; else the start of the output, where a launch error stands.</summary>
    public static RunExcerpt? Of(string logPath, string outputPath)
    {
        if (File.Exists(logPath) && new FileInfo(logPath).Length > 0)
            return new RunExcerpt($"last lines of {logPath}", [.. File.ReadLines(logPath).TakeLast(LineCount)]);
        if (File.Exists(outputPath) && new FileInfo(outputPath).Length > 0)
            return new RunExcerpt($"first lines of {outputPath}", [.. File.ReadLines(outputPath).Take(LineCount)]);
        return null;
    }
}

/// <summary>Plays a chain's scripts in turn in one fresh folder, so they share a store, and checks each one's expectations.</summary>
public static class ChainRun
{
    public static async Task<IReadOnlyList<ScriptResult>> PlayAsync(RunnerSettings settings, ScriptChain chain)
    {
        // The whole file name, so that a.script and a.txt never share a folder.
        var folder = Path.Combine(settings.OutputRoot, chain.Name);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        var results = new List<ScriptResult>();
        foreach (var script in chain.Scripts)
        {
            if (results.Count > 0 && !results[^1].Passed)
            {
                results.Add(new ScriptResult(script.Name, TimeSpan.Zero, $"not played, as {results[^1].Name} before it failed"));
                continue;
            }
            results.Add(await PlayOneAsync(settings, script, folder));
        }
        return results;
    }

    private static async Task<ScriptResult> PlayOneAsync(RunnerSettings settings, ScriptFile script, string folder)
    {
        var store = Path.Combine(folder, StoreFile.FileName);
        var clock = Stopwatch.StartNew();
        LaunchResult launch;
        try
        {
            StoreFile.Seed(store, script.Header.StoreEntries);
            launch = await GameLaunch.RunAsync(settings, script, folder);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return new ScriptResult(script.Name, clock.Elapsed, $"could not be launched: {e.Message}");
        }
        var logPath = script.LogPath(folder);
        var failure = launch switch
        {
            { TimedOut: true } => $"expected it to quit within {settings.TimeoutFor(script.Header).TotalSeconds:0} s, found it still running; it was stopped",
            { ExitCode: not 0 } => $"expected exit code 0, found {launch.ExitCode}",
            _ => Unmet(script.Header, Outcome(store, logPath, script.StatsPath(folder), script.Header.FixedStep)),
        };
        return new ScriptResult(script.Name, clock.Elapsed, failure, failure is null ? null : RunExcerpt.Of(logPath, script.OutputPath(folder)));
    }

    private static RunOutcome Outcome(string store, string logPath, string statsPath, double fixedStep)
    {
        var analytics = Path.Combine(Path.GetDirectoryName(store)!, AnalyticsFile.FileName);
        var folder = Path.GetDirectoryName(store)!;
        return new RunOutcome(
            File.Exists(logPath) ? File.ReadAllLines(logPath) : [],
            File.Exists(analytics) ? File.ReadAllLines(analytics) : [],
            StoreFile.Read(store),
            File.Exists(statsPath) ? StatsFile.Read(statsPath, fixedStep) : [],
            [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))]);
    }

    /// <summary>Every expectation that did not hold, each with what was found instead.</summary>
    public static string? Unmet(ScriptHeader header, RunOutcome outcome)
    {
        var unmet = header.Expectations
            .Select(e => (Expected: e, Found: e.Check(outcome)))
            .Where(r => r.Found is not null)
            .Select(r => $"expected {r.Expected.Describe()}, found {r.Found}")
            .ToList();
        return unmet.Count == 0 ? null : string.Join("; ", unmet);
    }
}
