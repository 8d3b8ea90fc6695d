using System.Diagnostics;
using System.Runtime.Versioning;
using MechCity.Desktop.Hosting;

namespace MechCity.Desktop.Tests;

/// <summary>Paths the run would write or keep progress in, checked before the window opens.</summary>
[Collection(RunsAlone.Name)]
public sealed class LaunchPathTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-paths-").FullName;

    public LaunchPathTests()
    {
        File.WriteAllText(Path.Combine(folder, "afile"), "not a folder");
        Directory.CreateDirectory(Path.Combine(folder, "ro"));
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(folder, "ro"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(folder, "ro"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("--screenshot", "", "is a folder")]
    [InlineData("--screenshot", "afile/shot.png", "cannot be created")]
    [InlineData("--screenshot", "shot.jpg", "must end in .png")]
    [InlineData("--log", "", "is a folder")]
    [InlineData("--log", "logs/", "is a folder")]
    [InlineData("--stats", "afile/frames.csv", "cannot be created")]
    [InlineData("--log", "afile/run.log", "cannot be created")]
    [InlineData("screenshot", "afile/shot.png", "--script line 2: screenshot")]
    public void A_bad_output_path_stops_the_launch_with_one_line_and_exit_code_two(string flag, string relative, string reason)
    {
        var path = Path.Combine(folder, relative);
        var (code, started, error) = Launch(ArgsFor(flag, path));

        Assert.Equal(LaunchChecks.ExitCode, code);
        Assert.False(started);
        Assert.Contains(reason, error);
        Assert.Contains(FolderOf(relative), error);
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void A_good_output_path_gets_its_missing_folder_and_no_file_before_the_run()
    {
        var shot = Path.Combine(folder, "new", "deeper", "shot.png");
        var (code, started, _) = Launch(["--screenshot", shot, "--log", Path.Combine(folder, "logs", "run.log")]);

        Assert.Equal((0, true), (code, started));
        Assert.True(Directory.Exists(Path.GetDirectoryName(shot)));
        Assert.False(File.Exists(shot));
    }

    /// <summary>The real executable, without the powers that let root write anywhere: it must stop before its window with a message, not a stack trace.</summary>
    [Theory]
    [SupportedOSPlatform("linux")]
    [InlineData("--screenshot", "ro/shot.png", "cannot be written")]
    [InlineData("--log", "ro/run.log", "cannot be written")]
    [InlineData("screenshot", "ro/shot.png", "cannot be written")]
    [InlineData("--prefs", "ro/prefs.db", "make the folder")]
    [InlineData("--prefs", "ro/sub/prefs.db", "cannot be created")]
    [InlineData("--prefs", "", "is a folder")]
    public void The_game_refuses_a_path_it_may_not_write_before_its_window_opens(string flag, string relative, string reason)
    {
        var path = Path.Combine(folder, relative);
        string[] args = [.. ArgsFor(flag, path), .. flag == "--prefs" ? Array.Empty<string>() : ["--prefs", Path.Combine(folder, "prefs.db")], "--frames", "1"];
        string[] command = ["dotnet", Path.Combine(AppContext.BaseDirectory, "MechCity.dll"), .. args];
        if (Environment.IsPrivilegedProcess) command = ["setpriv", "--inh-caps=-all", "--bounding-set=-all", .. command];
        using var process = Process.Start(new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));

        Assert.Equal(LaunchChecks.ExitCode, process.ExitCode);
        Assert.Contains(reason, error);
        Assert.Contains(FolderOf(relative), error);
        Assert.DoesNotContain("   at ", error);
        Assert.Single(error.Trim().Split('\n'));
    }

    /// <summary>The folder every message about the path must name.</summary>
    private string FolderOf(string relative) => Path.Combine(folder, Path.GetDirectoryName(relative) ?? "").TrimEnd('/');

    private string[] ArgsFor(string flag, string path)
    {
        if (flag != "screenshot") return [flag, path];
        var script = Path.Combine(folder, "shots.txt");
        File.WriteAllText(script, $"# a picture where none can be saved\n0.1 screenshot {path}\n0.2 quit\n");
        return ["--script", script];
    }

    private static (int Code, bool Started, string Error) Launch(string[] args)
    {
        bool started = false;
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            int code = LaunchCommand.Run(args, _ => { started = true; return 0; });
            return (code, started, error.ToString());
        }
        finally
        {
            Console.SetError(previous);
        }
    }
}
