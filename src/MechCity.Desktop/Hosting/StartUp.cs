using System.Diagnostics;

namespace MechCity.Desktop.Hosting;

/// <summary>How long the process has been running, for the start-up lines of the log.</summary>
public static class StartUp
{
    private static readonly DateTime ProcessStart = ReadProcessStart();
    private static double? mainEntered;

    public static double SecondsSinceProcessStart() => (DateTime.Now - ProcessStart).TotalSeconds;

    /// <summary>Notes when the runtime handed over to the game, before the log exists; the first mark logs it.</summary>
    public static void MainEntered() => mainEntered = SecondsSinceProcessStart();

    /// <summary>A debug line naming a start-up step and when it ended, to see where the first frame waits.</summary>
    public static void Mark(string step)
    {
        if (mainEntered is { } entered) Write("runtime started", entered);
        mainEntered = null;
        Write(step, SecondsSinceProcessStart());
    }

    private static void Write(string step, double seconds) => MechCity.Engine.Log.Debug($"Start-up: {step} at {seconds:0.000} s.");

    private static DateTime ReadProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
