/*
 * Runs one script in its own game process and reports the exit code or a timeout. RunAsync starts
 * a display, builds the argument list with Add, then lets Write copy both output streams to one
 * file until the process ends. Disposal runs in reverse, so the process object goes before the
 * writer and the display.
 */
using System.Diagnostics;

namespace MechCity.ScriptRunner;

/// <summary>How one game process ended.</summary>
public sealed record LaunchResult(int? ExitCode, bool TimedOut);

/// <summary>One script played by the game in a virtual display, in the run's folder so its screenshots land there.</summary>
public static class GameLaunch
{
    public static async Task<LaunchResult> RunAsync(RunnerSettings settings, ScriptFile script, string folder)
    {
        using var display = await VirtualDisplay.StartAsync(settings.WindowWidth, settings.WindowHeight);
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display.Name },
        };
        // Made absolute because the child starts in the run's folder, where a relative path would
        // resolve differently.
        start.ArgumentList.Add(Path.GetFullPath(settings.GamePath));
        foreach (var flag in script.Header.RunFlags) start.ArgumentList.Add(flag);
        // The script's own flag wins; only an exact "--window" word counts as one.
        if (!script.Header.RunFlags.Contains("--window")) Add(start, "--window", $"{settings.WindowWidth}x{settings.WindowHeight}");
        if (!script.Header.RunFlags.Contains("--quality")) Add(start, "--quality", settings.Quality);
        Add(start, "--prefs", Path.Combine(folder, StoreFile.FileName));
        Add(start, "--log", script.LogPath(folder));
        Add(start, "--script", script.Path);
        Add(start, "--stats", script.StatsPath(folder));

        using var output = new StreamWriter(script.OutputPath(folder));
        using var game = new Process { StartInfo = start };
        game.OutputDataReceived += (_, e) => Write(output, e.Data);
        game.ErrorDataReceived += (_, e) => Write(output, e.Data);
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        // The clock starts after the launch, so display start-up is not counted. With no set
        // timeout, a quit time of 20 s allows 400 s.
        using var limit = new CancellationTokenSource(settings.TimeoutFor(script.Header));
        try
        {
            await game.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
            return new LaunchResult(null, TimedOut: true);
        }
        // The last lines of output arrive after the exit; this waits for them.
        await game.WaitForExitAsync();
        return new LaunchResult(game.ExitCode, TimedOut: false);
    }

    private static void Add(ProcessStartInfo start, string flag, string value)
    {
        start.ArgumentList.Add(flag);
        start.ArgumentList.Add(value);
    }

    private static void Write(StreamWriter output, string? line)
    {
        // Null marks the end of a stream, not an empty line.
        if (line is null) return;
        // The two streams' handlers can run at once, and StreamWriter is not thread-safe.
        lock (output) output.WriteLine(line);
    }
}
