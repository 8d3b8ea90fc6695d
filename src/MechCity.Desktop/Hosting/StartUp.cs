using System.Diagnostics;

namespace MechCity.Desktop.Hosting;

/// <summary>How long the process has been running, for the start-up lines of the log.</summary>
public static class StartUp
{
    // Read when first asked: asking the system costs a few milliseconds the launch need not wait for.
    private static DateTime? processStart;
    private static long mainEntered;

    /// <summary>Whether each start-up step is logged (at the debug level) as it ends.</summary>
    public static bool Tracing { get; set; }

    public static double SecondsSinceProcessStart()
    {
        processStart ??= ReadProcessStart();
        return (DateTime.Now - processStart.Value).TotalSeconds;
    }

    /// <summary>Notes when the runtime handed over to the game, before the log exists; the first mark logs it.</summary>
    public static void MainEntered() => mainEntered = Stopwatch.GetTimestamp();

    /// <summary>A debug line naming a start-up step and when it ended, to see where the first frame waits.</summary>
    public static void Mark(string step)
    {
        if (!Tracing) return;
        double now = SecondsSinceProcessStart();
        if (mainEntered != 0) Write("runtime started", now - Stopwatch.GetElapsedTime(mainEntered).TotalSeconds);
        mainEntered = 0;
        Write(step, now);
    }

    private static void Write(string step, double seconds) => MechCity.Engine.Log.Debug($"Start-up: {step} at {seconds:0.000} s.");

    private static DateTime ReadProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
