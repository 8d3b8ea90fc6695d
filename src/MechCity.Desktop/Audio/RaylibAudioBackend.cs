using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Audio;

/// <summary>
/// Plays the audio model through the sound device: each clip is uploaded once, and each voice is an
/// alias of it so one clip can sound several times at once. Looping voices are restarted as they end.
/// A clip the device refuses is reported once and its voices stay silent.
/// </summary>
public sealed unsafe class RaylibAudioBackend(SoundFaults faults) : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound?> clips = [];
    private readonly Dictionary<int, (Sound Alias, bool Loop)> voices = [];
    private readonly List<int> finished = [];
    private int nextVoice;
    private bool paused;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        if (Upload(clip) is not { } sound) return ++nextVoice;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        if (paused) Raylib.PauseSound(alias);
        voices[++nextVoice] = (alias, loop);
        return nextVoice;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void SetPaused(bool value)
    {
        paused = value;
        foreach (var (alias, _) in voices.Values)
        {
            if (value) Raylib.PauseSound(alias);
            else Raylib.ResumeSound(alias);
        }
    }

    /// <summary>Once a frame: restarts loops and lets go of voices that have ended.</summary>
    public void Update()
    {
        if (paused) return;
        finished.Clear();
        foreach (var (voice, (alias, loop)) in voices)
        {
            if (Raylib.IsSoundPlaying(alias)) continue;
            if (loop) Raylib.PlaySound(alias);
            else finished.Add(voice);
        }
        foreach (var voice in finished) Stop(voice);
    }

    public void Dispose()
    {
        foreach (var (alias, _) in voices.Values) Raylib.UnloadSoundAlias(alias);
        voices.Clear();
        foreach (var sound in clips.Values.OfType<Sound>()) Raylib.UnloadSound(sound);
        clips.Clear();
    }

    private Sound? Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known)) return known;
        if (faults.ReportIfEmpty(clip)) return clips[clip] = null;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (Raylib.IsSoundValid(sound)) return clips[clip] = sound;
        faults.Report(clip, "the sound device refused it");
        return clips[clip] = null;
    }
}
