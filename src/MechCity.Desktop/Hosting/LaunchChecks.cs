using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>What must hold before the window opens; a launch that fails them exits with <see cref="ExitCode"/>.</summary>
public static class LaunchChecks
{
    public const int ExitCode = 2;

    /// <summary>One line for every output path of the run (log, stats, screenshots, the script's screenshots) that cannot be written.</summary>
    public static IReadOnlyList<string> OutputProblems(LaunchOptions options)
    {
        var outputs = new List<(string Source, string Path, string? Extension)>();
        if (options.LogPath is { } log) outputs.Add(("--log", log, null));
        if (options.StatsPath is { } stats) outputs.Add(("--stats", stats, null));
        if (options.Screenshot is { } shot) outputs.Add(("--screenshot", shot, ".png"));
        foreach (var command in options.Script?.Commands ?? [])
            if (command.Action == ScriptAction.Screenshot) outputs.Add(($"--script line {command.Line}: screenshot", command.Text, ".png"));
        return [.. outputs.Select(o => OutputFile.Problem(o.Path, o.Extension) is { } problem ? $"{o.Source}: {problem}" : null).OfType<string>()];
    }
}
