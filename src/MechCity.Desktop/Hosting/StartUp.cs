using System.Diagnostics;

namespace MechCity.Desktop.Hosting;

/// <summary>How long the process has been running, for the start-up lines of the log.</summary>
public static class StartUp
{
    private static readonly DateTime ProcessStart = ReadProcessStart();

    public static double SecondsSinceProcessStart() => (DateTime.Now - ProcessStart).TotalSeconds;

    /// <summary>A debug line naming a start-up step and when it ended, to see where the first frame waits.</summary>
    public static void Mark(string step) => MechCity.Engine.Log.Debug($"Start-up: {step} at {SecondsSinceProcessStart():0.000} s.");

    private static DateTime ReadProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
