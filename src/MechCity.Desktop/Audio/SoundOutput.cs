using MechCity.Desktop.Hosting;
using MechCity.Engine;

namespace MechCity.Desktop.Audio;

/// <summary>
/// Where the game's sound goes this run: the device when there is one, and a WAV file of the mix when
/// one is asked for. The file is mixed in software on game time rather than taken from the device, so
/// it is the same on every run of a script, whatever the frame rate, with or without a device. Both
/// go through the same peak limiter, so the speakers get the file's headroom too.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    /// <summary>The rate the game's sounds are made at, and so the rate of the file.</summary>
    public const int FileSampleRate = MechCity.Content.Sounds.SoundSynth.Rate;

    private readonly RaylibAudioBackend? device;
    private readonly DeviceLimiter? limiter;
    private MixRecording? recording;

    public SoundOutput(bool deviceReady, string? audioOutPath)
    {
        var faults = new SoundFaults();
        device = deviceReady ? new RaylibAudioBackend(faults) : null;
        limiter = deviceReady ? new DeviceLimiter() : null;
        if (audioOutPath is not null && OpenFile(audioOutPath) is { } file)
        {
            var mixer = new SoftwareMixer(FileSampleRate, faults);
            recording = new MixRecording(mixer, file);
            Log.Info($"Writing the game's sound to {Path.GetFullPath(audioOutPath)}");
            Backend = device is null ? mixer : new AudioTee(device, mixer);
        }
        else Backend = device;
    }

    /// <summary>What the host plays through; null leaves it the silent recorder.</summary>
    public IAudioBackend? Backend { get; }

    /// <summary>Once a frame, after the host has stepped by <paramref name="frameSeconds"/>.</summary>
    public void Update(float frameSeconds)
    {
        device?.Update();
        if (recording is null) return;
        try
        {
            recording.Advance(frameSeconds);
        }
        catch (IOException e)
        {
            Log.Error($"--audio-out: the sound file cannot be written any more ({e.Message}); the game runs on without it.");
            recording.Dispose();
            recording = null;
        }
    }

    public void Dispose()
    {
        recording?.Dispose();
        limiter?.Dispose();
        device?.Dispose();
    }

    /// <summary>The file, or null with a log line saying why: a sound file is never worth stopping the game for.</summary>
    private static WavWriter? OpenFile(string path)
    {
        var problem = OutputFile.Problem(path, ".wav");
        if (problem is null)
        {
            FileStream? stream = null;
            try
            {
                // Unbuffered: every write lands or fails where it is made, and closing never fails on what was left over.
                stream = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
                // The header's sizes are written last, over the start of the file.
                if (stream.CanSeek) return new WavWriter(stream, FileSampleRate, SoftwareMixer.Channels);
                stream.Dispose();
                problem = $"'{Path.GetFullPath(path)}' is a device or a pipe, not a file; name a file in a folder you may write.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stream?.Dispose();
                problem = $"'{Path.GetFullPath(path)}' cannot be written ({e.Message}); name a file in a folder you may write.";
            }
        }
        Log.Error($"--audio-out: {problem} The game runs without writing its sound.");
        return null;
    }
}
