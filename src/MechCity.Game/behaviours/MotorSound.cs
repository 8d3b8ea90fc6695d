using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// A form's motor: a looping note on its audio source that idles low and rises in pitch and loudness
/// with the speed its object moves at, whichever way. It runs while the form is shown.
/// </summary>
public sealed class MotorSound : Behaviour
{
    private AudioSource? source;
    private System.Numerics.Vector3 last;
    private float speed;

    public AudioClip? Clip { get; set; }
    public float IdlePitch { get; set; } = 0.8f;
    public float TopPitch { get; set; } = 1.8f;
    /// <summary>Units a second at which the motor reaches its top pitch.</summary>
    public float TopSpeed { get; set; } = 20f;
    public float IdleVolume { get; set; } = 0.25f;
    public float FullVolume { get; set; } = 0.5f;

    public float Speed => speed;

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        last = Transform.Position;
        speed = 0f;
        if (source is null || Clip is null) return;
        source.Clip = Clip;
        source.Loop = true;
        Follow();
        source.Play();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt > 0f)
        {
            float now = System.Numerics.Vector3.Distance(Transform.Position, last) / dt;
            // Smoothed, so the note glides instead of stepping with each physics step.
            speed += (now - speed) * (1f - MathF.Exp(-6f * dt));
        }
        last = Transform.Position;
        Follow();
    }

    protected override void OnDisable() => source?.Stop();

    private void Follow()
    {
        if (source is null) return;
        float revs = Math.Clamp(speed / TopSpeed, 0f, 1f);
        source.Pitch = IdlePitch + (TopPitch - IdlePitch) * revs;
        source.Volume = IdleVolume + (FullVolume - IdleVolume) * revs;
    }
}
