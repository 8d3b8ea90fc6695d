using MechCity.Engine;

namespace MechCity.Content.Menu;

/// <summary>The showroom's sounds, synthesized: a two-tone horn, an engine hum, a servo whirr and a neigh.</summary>
public static class ShowroomSounds
{
    private const int Rate = MechCity.Content.Sounds.SoundSynth.Rate;

    public static readonly AudioClip Horn = Make("Horn", 0.45f, t => 0.5f * (Square(t * 415f) + Square(t * 523f)) * Fade(t, 0.45f));
    public static readonly AudioClip Engine = Make("Engine hum", 1.5f, t => (Saw(t * (55f + 25f * t)) * 0.6f + Sine(t * 110f) * 0.3f) * Fade(t, 1.5f));
    public static readonly AudioClip Whirr = Make("Servo whirr", 0.9f, t => Sine(t * (300f + 500f * t) + 0.3f * Sine(t * 30f)) * 0.5f * Fade(t, 0.9f));
    public static readonly AudioClip Neigh = Make("Neigh", 1.1f, t => Saw(t * (600f - 300f * t + 40f * Sine(t * 9f))) * 0.35f * Fade(t, 1.1f));

    private static AudioClip Make(string name, float seconds, Func<float, float> wave)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(wave(i / (float)Rate), -1f, 1f);
        return new AudioClip(name, samples, Rate);
    }

    private static float Sine(float cycles) => MathF.Sin(cycles * MathF.Tau);
    private static float Square(float cycles) => cycles % 1f < 0.5f ? 0.6f : -0.6f;
    private static float Saw(float cycles) => 2f * (cycles % 1f) - 1f;

    /// <summary>A short attack and a release to silence at the end, so clips never click.</summary>
    private static float Fade(float t, float length) => MathF.Min(1f, MathF.Min(t / 0.02f, (length - t) / 0.15f));
}
