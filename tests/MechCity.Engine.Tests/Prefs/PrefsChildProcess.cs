/*
 * Starts the store's child program through dotnet, waits for it to end and returns its exit code
 * and output.
 */
using System.Diagnostics;

namespace MechCity.Engine.Tests.Prefs;

/// <summary>Runs the store's child program, optionally without the powers that let root ignore file permissions.</summary>
internal static class PrefsChildProcess
{
    public static (int ExitCode, string Output) Run(bool unprivileged, params string[] args)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "PrefsChild.dll");
        string[] command = ["dotnet", child, .. args];
        // With an empty capability bounding set even root gains no capabilities on exec, so
        // permission bits bind the child.
        if (unprivileged && Environment.IsPrivilegedProcess) command = ["setpriv", "--inh-caps=-all", "--bounding-set=-all", .. command];
        using var process = Process.Start(new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Standard output comes first, whatever order the child wrote in.
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        return (process.ExitCode, output);
    }
}
