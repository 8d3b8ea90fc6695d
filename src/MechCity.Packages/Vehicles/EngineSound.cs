using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>
/// The car's engine: a looping note on the car's audio source that idles low while the car stands and
/// rises in pitch with speed and in loudness with the throttle. It runs while the car is shown.
/// </summary>
public sealed class EngineSound : Behaviour
{
    private CarController? car;
    private AudioSource? source;

    public AudioClip? Clip { get; set; }
    public float IdlePitch { get; set; } = 0.7f;
    public float TopPitch { get; set; } = 2.2f;
    /// <summary>Speed in km/h at which the engine reaches its top pitch.</summary>
    public float TopSpeed { get; set; } = 150f;
    public float IdleVolume { get; set; } = 0.2f;
    public float FullVolume { get; set; } = 0.55f;

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        source = GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        if (source is null || Clip is null) return;
        source.Clip = Clip;
        source.Loop = true;
        Follow();
        source.Play();
    }

    protected override void Update() => Follow();

    protected override void OnDisable() => source?.Stop();

    private void Follow()
    {
        if (source is null || car is null) return;
        float revs = Math.Clamp(MathF.Abs(car.CurrentSpeed) / TopSpeed, 0f, 1f);
        // A pressed pedal revs the engine a little ahead of the speed it has reached.
        float load = MathF.Max(car.Throttle, car.Brake);
        source.Pitch = IdlePitch + (TopPitch - IdlePitch) * MathF.Min(1f, revs + 0.15f * load);
        source.Volume = IdleVolume + (FullVolume - IdleVolume) * MathF.Max(revs, load);
    }
}
