/*
 * Sends each audio call to both backends while showing the caller a single voice handle. The
 * backends number their voices independently, so Start issues a handle of its own and files the
 * two backend handles under it. The per-voice calls look that pair up and do nothing when the
 * handle is unknown.
 */
namespace MechCity.Engine;

/// <summary>Plays every voice on two backends at once, such as the sound device and a recording of the mix.</summary>
public sealed class AudioTee(IAudioBackend first, IAudioBackend second) : IAudioBackend
{
    private readonly Dictionary<int, (int First, int Second)> voices = [];
    private int nextVoice;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        voices[++nextVoice] = (first.Start(clip, volume, loop), second.Start(clip, volume, loop));
        return nextVoice;
    }

    public void Stop(int voice)
    {
        // Taking the pair out first makes a repeated Stop harmless.
        if (!voices.Remove(voice, out var pair)) return;
        first.Stop(pair.First);
        second.Stop(pair.Second);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var pair)) return;
        first.SetVolume(pair.First, volume);
        second.SetVolume(pair.Second, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var pair)) return;
        first.SetPitch(pair.First, pitch);
        second.SetPitch(pair.Second, pitch);
    }

    public void SetPaused(bool paused)
    {
        first.SetPaused(paused);
        second.SetPaused(paused);
    }
}
