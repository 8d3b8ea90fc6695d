using System.Diagnostics;

namespace MechCity.Desktop.Hosting;

/// <summary>How long the process has been running, for the start-up line of the log.</summary>
public static class StartUp
{
    public static double SecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
