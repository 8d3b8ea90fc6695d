using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// The scene's sounds of the fight, played from one source: each cue announced through
/// <see cref="SoundCues"/> sounds its clip, quieter the further it is from the camera and not at all
/// beyond hearing; hits landed get a weapon's impact and the hit-confirm tick, at most one tick in
/// <see cref="TickGap"/> seconds so a burst does not buzz.
/// </summary>
public sealed class SoundBoard : Behaviour
{
    public const float Hearing = 70f;
    public const float TickGap = 0.07f;

    private static readonly HostSlot<Live> Current = new(() => new Live());

    private AudioSource? source;
    private float lastTick = float.NegativeInfinity;

    public Dictionary<SoundCueKind, (AudioClip Clip, float Volume)> Cues { get; } = [];
    public AudioClip? HitConfirm { get; set; }

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        Current.Value.Board = this;
        SoundCues.Published += OnCue;
    }

    protected override void OnDisable()
    {
        SoundCues.Published -= OnCue;
        if (Current.Value.Board == this) Current.Value.Board = null;
    }

    /// <summary>Plays a clip, at a place in the world or close by; nothing while no board is live.</summary>
    public static void Play(AudioClip? clip, Vector3? at, float volume = 1f) => Current.Value.Board?.Sound(clip, at, volume);

    /// <summary>A hit landed on an enemy with a weapon whose impact is <paramref name="impact"/>.</summary>
    public static void Landed(AudioClip? impact, Vector3 at, float volume = 1f)
    {
        if (Current.Value.Board is not { } board) return;
        board.Sound(impact, at, volume);
        if (Time.GameTime - board.lastTick < TickGap) return;
        board.lastTick = Time.GameTime;
        board.Sound(board.HitConfirm, null, 1f);
    }

    private void OnCue(SoundCue cue)
    {
        if (Cues.TryGetValue(cue.Kind, out var sound)) Sound(sound.Clip, cue.Position, sound.Volume);
    }

    private void Sound(AudioClip? clip, Vector3? at, float volume)
    {
        if (clip is null || source is null || !IsActiveAndEnabled) return;
        float near = 1f;
        if (at is { } place && Camera.Main is { } eye)
            near = 1f - Vector3.Distance(eye.Transform.Position, place) / Hearing;
        if (near <= 0f) return;
        // Far sounds fall off gently at first: loudness is heard roughly by its square root.
        source.PlayOneShot(clip, volume * MathF.Sqrt(near));
    }

    private sealed class Live
    {
        public SoundBoard? Board;
    }
}
