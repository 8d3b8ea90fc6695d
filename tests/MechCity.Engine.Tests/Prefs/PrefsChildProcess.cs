/*
 * Starts PrefsChild.dll from the test output folder under dotnet, reads both output streams to
 * their end and returns the exit code, failing the test if the child outlives them by sixty
 * seconds.
 */
using System.Diagnostics;

namespace MechCity.Engine.Tests.Prefs;

/// <summary>Runs the store's child program and waits for it to end.</summary>
internal static class PrefsChildProcess
{
    public static int Run(params string[] args)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "PrefsChild.dll");
        using var process = Process.Start(new ProcessStartInfo("dotnet", [child, .. args]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        return process.ExitCode;
    }
}
