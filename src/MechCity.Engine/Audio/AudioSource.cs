namespace MechCity.Engine;

/// <summary>
/// Plays clips from its object. The model keeps time itself, on real time and halted by the global
/// pause, so <see cref="IsPlaying"/> means the same with any backend.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<Voice> oneShots = [];
    private Voice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private bool started;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Plays when the source first runs and again each time its object is shown after being hidden.</summary>
    public bool PlayOnAwake { get; set; }
    /// <summary>Music follows the music volume; every other source the effects volume.</summary>
    public bool IsMusic { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (main is not { } v) return;
            v.Loudness = Loudness(1f);
            AudioListener.Backend.SetVolume(v.Handle, v.Loudness);
        }
    }

    /// <summary>How fast and high the clip started by <see cref="Play"/> sounds, 0.1 to 4; one-shots keep their own.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, 0.1f, 4f);
            if (main is { } v) AudioListener.Backend.SetPitch(v.Handle, pitch);
        }
    }

    public bool IsPlaying => main is not null;
    /// <summary>Seconds into the clip.</summary>
    public float Time => main?.Elapsed ?? 0f;

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        float loudness = Loudness(1f);
        main = new Voice(AudioListener.Backend.Start(Clip, loudness, Loop), Clip, Loop, loudness);
        if (pitch != 1f) AudioListener.Backend.SetPitch(main.Handle, pitch);
    }

    /// <summary>Plays a clip once over whatever is playing, without stopping it.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        oneShots.Add(new Voice(AudioListener.Backend.Start(clip, Loudness(volumeScale), false), clip, false, Loudness(volumeScale)));

    public void Stop()
    {
        if (main is null) return;
        AudioListener.Backend.Stop(main.Handle);
        main = null;
    }

    protected override void Start()
    {
        started = true;
        if (PlayOnAwake) Play();
    }

    // Hiding stops the sound, so an ambience under a group that is hidden and shown again comes back with it.
    protected override void OnEnable()
    {
        if (PlayOnAwake && started) Play();
    }

    protected override void Update()
    {
        if (AudioListener.Pause) return;
        float dt = MechCity.Engine.Time.UnscaledDeltaTime;
        // A volume changed in the settings reaches the sound already playing.
        if (main is not null && main.Loudness != Loudness(1f))
        {
            main.Loudness = Loudness(1f);
            AudioListener.Backend.SetVolume(main.Handle, main.Loudness);
        }
        if (main is not null && main.Advance(dt * pitch)) main = null;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].Advance(dt)) oneShots.RemoveAt(i);
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var v in oneShots) AudioListener.Backend.Stop(v.Handle);
        oneShots.Clear();
    }

    private float Loudness(float scale) =>
        volume * scale * AudioListener.Volume * (IsMusic ? AudioListener.MusicVolume : AudioListener.EffectsVolume);

    private sealed class Voice(int handle, AudioClip clip, bool loop, float loudness)
    {
        public int Handle { get; } = handle;
        public float Elapsed { get; private set; }
        public float Loudness { get; set; } = loudness;

        /// <summary>True once a clip that does not loop has played to its end.</summary>
        public bool Advance(float dt)
        {
            Elapsed += dt;
            if (loop) { Elapsed %= MathF.Max(clip.Length, 1e-6f); return false; }
            if (Elapsed < clip.Length) return false;
            AudioListener.Backend.Stop(Handle);
            return true;
        }
    }
}
