/*
 * Checks that a path the game cannot use for output, progress or a script stops the launch with
 * LaunchChecks.ExitCode and a one-line reason, and that a usable one gets its folder. The
 * constructor fills a temporary folder with a plain file, two named pipes and a folder without
 * write permission, and the test rows name these by relative path. Many tests call Launch, which
 * runs LaunchCommand.Run in this process with a callback for the game. Those that depend on real
 * permissions or a second process start MechCity.dll and read its exit code and error stream.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using MechCity.Desktop.Hosting;

namespace MechCity.Desktop.Tests;

/// <summary>Paths the run would write or keep progress in, checked before the window opens.</summary>
[Collection(RunsAlone.Name)]
public sealed class LaunchPathTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each row works in a folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-paths-").FullName;

    public LaunchPathTests()
    {
        // A plain file used as a parent: no folder can be created at "afile", so "afile/shot.png"
        // must be refused.
        File.WriteAllText(Path.Combine(folder, "afile"), "not a folder");
        // The pipes come from the mkfifo program, so without it the constructor throws and the
        // tests here cannot run. The second pipe ends in .png so that a screenshot path gets past
        // the check on its ending and reaches the check for pipes.
        foreach (var pipe in new[] { "pipe", "pipe.png" })
            using (var mkfifo = Process.Start("mkfifo", [Path.Combine(folder, pipe)])) Assert.True(mkfifo.WaitForExit(10_000));
        Directory.CreateDirectory(Path.Combine(folder, "ro"));
        // Read and execute without write: the folder can be entered and listed, but nothing can be
        // created in it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(folder, "ro"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        // On Unix, removing an entry needs write permission on the folder that holds it, so the
        // permission is restored before the recursive delete.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(folder, "ro"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// An empty relative path stands for the test folder itself, and "logs/" counts as a folder by
    /// its trailing slash although none exists. The flag "screenshot" without dashes makes ArgsFor
    /// put the path into a script command instead.
    /// </summary>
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
        // Trimming removes the final line break, so a second line of output, such as a stack
        // trace, would fail here.
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void A_good_output_path_gets_its_missing_folder_and_no_file_before_the_run()
    {
        var shot = Path.Combine(folder, "new", "deeper", "shot.png");
        var (code, started, _) = Launch(["--screenshot", shot, "--log", Path.Combine(folder, "logs", "run.log")]);

        Assert.Equal((0, true), (code, started));
        // The check before the run creates both missing levels, "new" and "deeper", but must leave
        // the picture itself uncreated.
        Assert.True(Directory.Exists(Path.GetDirectoryName(shot)));
        Assert.False(File.Exists(shot));
    }

    /// <summary>Opening a pipe nobody reads waits for ever and a device may never end: both are refused by name, at once.</summary>
    [Theory]
    [SupportedOSPlatform("linux")]
    [InlineData("--log", "pipe", "is a pipe, not a file")]
    [InlineData("--stats", "pipe", "is a pipe, not a file")]
    [InlineData("--screenshot", "pipe.png", "is a pipe, not a file")]
    [InlineData("screenshot", "pipe.png", "is a pipe, not a file")]
    [InlineData("--stats", "/dev/full", "'/dev/full' is a device, not a file")]
    [InlineData("--log", "/dev/full", "'/dev/full' is a device, not a file")]
    [InlineData("--log", "socket", "is a socket, not a file")]
    [InlineData("--script", "pipe", "is a pipe, not a script file")]
    [InlineData("--script", "/dev/zero", "'/dev/zero' is a device, not a script file")]
    public async Task An_output_or_a_script_that_is_no_file_stops_the_launch_at_once_with_one_line(string flag, string relative, string reason)
    {
        // Path.Combine returns a rooted second part alone, so "/dev/full" is used as it stands and
        // not placed under the test folder.
        var path = Path.Combine(folder, relative);
        using var socket = relative == "socket" ? new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified) : null;
        // Binding creates the socket's entry in the file system. In the other rows the socket is
        // null, which both this call and the using accept.
        socket?.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));

        // Opening a pipe could block for ever, so the launch runs as a task and must finish before
        // a 30 second delay does. If the delay wins, WhenAny returns the other task and the test
        // fails instead of hanging.
        var launch = Task.Run(() => Launch(ArgsFor(flag, path)));
        Assert.Same(launch, await Task.WhenAny(launch, Task.Delay(TimeSpan.FromSeconds(30))));

        var (code, started, error) = await launch;
        Assert.Equal(LaunchChecks.ExitCode, code);
        Assert.False(started);
        Assert.Contains(reason, error);
        Assert.Single(error.Trim().Split('\n'));
    }

    /// <summary>A disk that fills up during the run ends the stats or log file, never the game, and says so once.</summary>
    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_stats_or_log_file_that_stops_taking_lines_costs_only_itself()
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            using var log = MechCity.Engine.Log.Capture();
            // Writes to /dev/full fail as on a full disk. The stats file must report that through
            // the log, once for all 2000 frames.
            using (var stats = new StatsFile("/dev/full"))
                for (int frame = 1; frame <= 2000; frame++) stats.Write(new MechCity.Desktop.Rendering.FrameFigures(frame, 16, 5, 10, 100, 1000, 0));
            Assert.Single(log.Entries, e => e.Level == MechCity.Engine.LogLevel.Error && e.Text.StartsWith("--stats: '/dev/full' cannot be written any more"));

            // A log that cannot be written cannot carry its own failure, so this message is looked
            // for on the error stream, which was swapped above.
            using (new LogSinks("/dev/full"))
                for (int line = 0; line < 2000; line++) MechCity.Engine.Log.Info($"line {line} of a long run");
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Single(error.ToString().Split('\n'), l => l.StartsWith("--log: '/dev/full' cannot be written any more"));
    }

    [Fact]
    public void A_script_far_larger_than_any_script_is_refused()
    {
        var script = Path.Combine(folder, "huge.script");
        // A comment followed by quit would be a valid script, so size is the only ground for
        // refusal: 5 * 1024 * 1024 characters are 5 MB, over the limit of 4 MB.
        File.WriteAllText(script, "# padding\n" + new string('#', 5 * 1024 * 1024) + "\n1 quit\n");

        var (code, started, error) = Launch(["--script", script]);

        Assert.Equal((LaunchChecks.ExitCode, false), (code, started));
        Assert.Contains("is larger than 4 MB, too large for a script", error);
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
    [InlineData("--prefs", "pipe", "is a pipe, not a file")]
    public void The_game_refuses_a_path_it_may_not_write_before_its_window_opens(string flag, string relative, string reason)
    {
        var path = Path.Combine(folder, relative);
        // Unless the row is about --prefs itself, the game gets a store in the test folder, so
        // that the refusal comes from the path under test and not from the store.
        string[] args = [.. ArgsFor(flag, path), .. flag == "--prefs" ? Array.Empty<string>() : ["--prefs", Path.Combine(folder, "prefs.db")], "--frames", "1"];
        string[] command = ["dotnet", Path.Combine(AppContext.BaseDirectory, "MechCity.dll"), .. args];
        // A privileged process may ignore permission bits and could write into "ro". Dropping its
        // capabilities makes the folder's mode count again.
        if (Environment.IsPrivilegedProcess) command = ["setpriv", "--inh-caps=-all", "--bounding-set=-all", .. command];
        using var process = Process.Start(new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        // ExitCode can be read only once the process has ended, so this wait has to come before
        // the checks.
        Assert.True(process.WaitForExit(60_000));

        Assert.Equal(LaunchChecks.ExitCode, process.ExitCode);
        Assert.Contains(reason, error);
        // FolderOf gives the parent of the path: "ro/sub/prefs.db" becomes the test folder plus
        // "ro/sub", while "pipe" and an empty path give the test folder itself.
        Assert.Contains(FolderOf(relative), error);
        // Lines of a .NET stack trace begin with this text, so its absence shows that the failure
        // was reported as a message.
        Assert.DoesNotContain("   at ", error);
        Assert.Single(error.Trim().Split('\n'));
    }

    /// <summary>A second copy of the game on a store this one holds stops before its window, naming the holder, and writes nothing.</summary>
    [Fact]
    public void A_second_copy_of_the_game_on_a_held_store_exits_two_naming_the_holder()
    {
        var prefs = Path.Combine(folder, "held", "prefs.db");
        // Stays open until the test ends, so the store is held for the whole life of the second
        // process.
        using var held = MechCity.Engine.PreferenceStore.Open(prefs);
        held.SetInt("CashEarned", 2000);
        // Flushes before the file sizes are recorded, so that a late write by this process is not
        // mistaken for one by the second copy.
        held.Flush(TimeSpan.FromSeconds(10));
        // Directory.GetFiles promises no order, so the names are sorted to make the two listings
        // comparable.
        var before = Directory.GetFiles(Path.GetDirectoryName(prefs)!).Order().Select(f => (f, new FileInfo(f).Length)).ToArray();

        using var process = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "MechCity.dll"), "--prefs", prefs, "--frames", "1"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));

        Assert.Equal(LaunchChecks.ExitCode, process.ExitCode);
        // The holder is the test process itself, so the message must contain its own process id.
        Assert.Contains($"in use by another copy of the game, process {Environment.ProcessId} (", error);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Equal(before, Directory.GetFiles(Path.GetDirectoryName(prefs)!).Order().Select(f => (f, new FileInfo(f).Length)));
        Assert.Equal(2000, held.GetInt("CashEarned"));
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
            // Puts the shared error stream back even if the launch throws, so that later output
            // does not go into this buffer.
            Console.SetError(previous);
        }
    }
}
