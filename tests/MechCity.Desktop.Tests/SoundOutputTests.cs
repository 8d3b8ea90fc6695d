/*
 * Tests writing a run's sound to a WAV file when no audio device is ready, and the refusal of
 * paths that cannot serve as one. A refused path leaves Backend null and logs one error, and the
 * object can still be updated and disposed. Every test works in its own temporary folder, made
 * with the instance and deleted by Dispose. The last test checks that the launch command hands a
 * bad path on and still succeeds.
 */
using MechCity.Desktop.Audio;
using MechCity.Desktop.Hosting;
using MechCity.Engine;

namespace MechCity.Desktop.Tests;

/// <summary>The sound file of a run, written without a sound device.</summary>
public sealed class SoundOutputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-sound-").FullName;

    /// <summary>
    /// A plain file whose name is later used as a folder in a path, which makes creating that
    /// folder fail.
    /// </summary>
    public SoundOutputTests() => File.WriteAllText(Path.Combine(folder, "afile"), "not a folder");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_a_device_the_mix_goes_to_the_file_frame_by_frame_into_a_folder_made_for_it()
    {
        var path = Path.Combine(folder, "new", "tour.wav");
        using (var output = new SoundOutput(deviceReady: false, path))
        {
            Assert.IsType<SoftwareMixer>(output.Backend);
            output.Backend!.Start(new AudioClip("hum", [.. Enumerable.Repeat(0.5f, 100)], SoundOutput.FileSampleRate), 1f, loop: true);
            for (int frame = 0; frame < 60; frame++) output.Update(1f / 60f);
        }

        // Sixty updates of 1/60 s make one second, so the file holds FileSampleRate frames of 4
        // bytes after the header. The length is read after the using block, when the output has
        // been closed.
        Assert.Equal(WavWriter.HeaderBytes + SoundOutput.FileSampleRate * 4, new FileInfo(path).Length);
    }

    /// <summary>
    /// Path.Combine with an empty second part returns the folder itself, so the third row names a
    /// folder that exists.
    /// </summary>
    [Theory]
    [InlineData("afile/tour.wav", "cannot be created")]
    [InlineData("tour.mp3", "must end in .wav")]
    [InlineData("", "is a folder")]
    public void A_file_that_cannot_be_written_is_logged_and_the_game_plays_on_without_it(string relative, string reason)
    {
        using var log = Log.Capture();
        using var output = new SoundOutput(deviceReady: false, Path.Combine(folder, relative));

        Assert.Null(output.Backend);
        output.Update(1f / 60f);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("--audio-out: ", error.Text);
        Assert.Contains(reason, error.Text);
        Assert.EndsWith("The game runs without writing its sound.", error.Text);
        // Only the file from the constructor may remain: a refused path must leave no half-made
        // file or folder behind.
        Assert.Equal(["afile"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_name_that_leads_to_a_full_device_is_refused_the_same_way()
    {
        var path = Path.Combine(folder, "full.wav");
        // The link ends in .wav, so the check on the ending cannot be what refuses it. The error
        // quotes the link's own path, not its target.
        File.CreateSymbolicLink(path, "/dev/full");
        using var log = Log.Capture();
        using var output = new SoundOutput(deviceReady: false, path);

        Assert.Null(output.Backend);
        Assert.Contains($"'{path}' is a device, not a file", Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Text);
    }

    /// <summary>Opening a pipe nobody reads would wait for ever; it is refused by name instead.</summary>
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task A_pipe_nobody_reads_is_refused_at_once()
    {
        var path = Path.Combine(folder, "pipe.wav");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) Assert.True(mkfifo.WaitForExit(10_000));
        using var log = Log.Capture();

        // Run on another thread so that a constructor that blocks fails the test after 20 seconds
        // instead of hanging it. WhenAny returns whichever task ends first, which must be the
        // opening.
        var opening = Task.Run(() => new SoundOutput(deviceReady: false, path));
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))));

        using var output = await opening;
        Assert.Null(output.Backend);
        Assert.Contains($"'{path}' is a pipe, not a file", Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void A_bad_sound_file_does_not_stop_the_launch()
    {
        var path = Path.Combine(folder, "afile", "tour.wav");
        LaunchOptions? given = null;
        // The callback stands in for the game and returns 0. If it were not called, given would
        // stay null and the path check would fail.
        int code = LaunchCommand.Run(["--audio-out", path], options => { given = options; return 0; });

        Assert.Equal(0, code);
        Assert.Equal(path, given?.AudioOutPath);
    }
}
