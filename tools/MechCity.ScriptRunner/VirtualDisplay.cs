using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MechCity.ScriptRunner;

/// <summary>
/// An Xvfb server of its own for one run. The server picks a free display itself, so runs side by side
/// (and other people's xvfb-run) never race for the same number.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private const int Terminate = 15;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value for DISPLAY, such as ":3".</summary>
    public string Name { get; }

    public static async Task<VirtualDisplay> StartAsync(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            // -terminate: the server also ends when the game closes, should the runner die before it stops it.
            ArgumentList = { "-displayfd", "1", "-terminate", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var errors = new List<string>();
        server.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (errors) errors.Add(line); };
        server.BeginErrorReadLine();
        using var limit = new CancellationTokenSource(StartLimit);
        string? number = null;
        try
        {
            number = await server.StandardOutput.ReadLineAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
        }
        if (int.TryParse(number, out int display)) return new VirtualDisplay(server, $":{display}");

        Stop(server);
        server.Dispose();
        string said;
        lock (errors) said = string.Join(" | ", errors.TakeLast(3));
        throw new InvalidOperationException($"Xvfb gave no display within {StartLimit.TotalSeconds} s: {said}");
    }

    public void Dispose()
    {
        Stop(server);
        server.Dispose();
    }

    /// <summary>A terminated server removes its lock file and socket; a killed one would leave them behind.</summary>
    private static void Stop(Process process)
    {
        if (process.HasExited) return;
        SendSignal(process.Id, Terminate);
        if (!process.WaitForExit(TimeSpan.FromSeconds(5))) process.Kill();
        process.WaitForExit();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
