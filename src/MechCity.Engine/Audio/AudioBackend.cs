namespace MechCity.Engine;

/// <summary>Plays the voices the audio model starts; the desktop has a device, tests a recorder.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its handle.</summary>
    int Start(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Plays the voice faster and higher (above 1) or slower and lower.</summary>
    void SetPitch(int voice, float pitch);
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
    private readonly Dictionary<int, float> volumes = [];
    private readonly Dictionary<int, float> pitches = [];
    private int nextVoice;

    public IReadOnlyList<PlayedSound> Played => played;
    public bool Paused { get; private set; }
    public int SoundingCount => sounding.Count;
    public bool IsSounding(int voice) => sounding.Contains(voice);

    public int Start(AudioClip clip, float volume, bool loop)
    {
        int voice = ++nextVoice;
        played.Add(new PlayedSound(voice, clip, volume, loop));
        sounding.Add(voice);
        volumes[voice] = volume;
        return voice;
    }

    /// <summary>The volume the clip's latest voice plays at now.</summary>
    public float VolumeOf(AudioClip clip) => volumes[played.Last(p => p.Clip == clip).Voice];

    /// <summary>The pitch the clip's latest voice plays at now.</summary>
    public float PitchOf(AudioClip clip) => pitches.GetValueOrDefault(played.Last(p => p.Clip == clip).Voice, 1f);

    public void Stop(int voice) => sounding.Remove(voice);
    public void SetVolume(int voice, float volume) => volumes[voice] = volume;
    public void SetPitch(int voice, float pitch) => pitches[voice] = pitch;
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

    /// <summary>The loudness of everything, 0 to 1.</summary>
    public static float Volume
    {
        get => State.Value.Volume;
        set => State.Value.Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The loudness of sources marked as music, 0 to 1, on top of <see cref="Volume"/>.</summary>
    public static float MusicVolume
    {
        get => State.Value.MusicVolume;
        set => State.Value.MusicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The loudness of every other source, 0 to 1, on top of <see cref="Volume"/>.</summary>
    public static float EffectsVolume
    {
        get => State.Value.EffectsVolume;
        set => State.Value.EffectsVolume = Math.Clamp(value, 0f, 1f);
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
        public float MusicVolume = 1f;
        public float EffectsVolume = 1f;
        public bool Pause;
    }
}
