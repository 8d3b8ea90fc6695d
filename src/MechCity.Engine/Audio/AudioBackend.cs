namespace MechCity.Engine;

/// <summary>Plays the voices the audio model starts; the desktop has a device, tests a recorder.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its handle.</summary>
    int Start(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Pauses or resumes every voice.</summary>
    void SetPaused(bool paused);
}

/// <summary>What a silent backend was asked to play.</summary>
public sealed record PlayedSound(int Voice, AudioClip Clip, float Volume, bool Loop);

/// <summary>Plays nothing and records everything it is asked to play, for tests and machines without sound.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> played = [];
    private readonly HashSet<int> sounding = [];
    private int nextVoice;

    public IReadOnlyList<PlayedSound> Played => played;
    public bool Paused { get; private set; }
    public int SoundingCount => sounding.Count;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        int voice = ++nextVoice;
        played.Add(new PlayedSound(voice, clip, volume, loop));
        sounding.Add(voice);
        return voice;
    }

    public void Stop(int voice) => sounding.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public void SetPaused(bool paused) => Paused = paused;
}

/// <summary>The process's sound output and its global pause and volume.</summary>
public static class AudioListener
{
    private static readonly HostSlot<IAudioBackend> BackendSlot = new(() => new RecordingAudioBackend(), options => options.Audio);
    private static readonly HostSlot<ListenerState> State = new(() => new ListenerState());

    /// <summary>The backend every source plays through; a silent recorder unless the host is given a device.</summary>
    public static IAudioBackend Backend
    {
        get => BackendSlot.Value;
        set => BackendSlot.Value = value;
    }

    public static float Volume
    {
        get => State.Value.Volume;
        set => State.Value.Volume = value;
    }

    /// <summary>Pauses every sound; sources keep their place and resume when unpaused.</summary>
    public static bool Pause
    {
        get => State.Value.Pause;
        set
        {
            State.Value.Pause = value;
            Backend.SetPaused(value);
        }
    }

    private sealed class ListenerState
    {
        public float Volume = 1f;
        public bool Pause;
    }
}
