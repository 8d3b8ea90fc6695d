using MechCity.Engine;

namespace MechCity.Content.Forms;

/// <summary>
/// The loops that play in each form, synthesized: a heavy stomping groove for the robot, a fast
/// driving bass for the car and a light floating arpeggio for the monowheel and the drone.
/// </summary>
public static class FormMusic
{
    private const int Rate = 22050;

    public static AudioClip Robot() => Loop("robotClip", 110f, 8, [45, 45, 48, 43], (beat, t, note) =>
        Kick(beat, t) * 0.9f + Saw(note, t) * 0.22f * Envelope(beat % 1f, 0.6f) + Hat(beat, t) * 0.12f);

    public static AudioClip Car() => Loop("carClip", 142f, 8, [40, 40, 43, 38], (beat, t, note) =>
        Kick(beat, t) * 0.7f + Square(note, t * 2f) * 0.16f * Envelope(beat * 2f % 1f, 0.4f) + Hat(beat * 2f, t) * 0.1f);

    public static AudioClip Bus() => Loop("busClip", 96f, 8, [57, 60, 64, 67], (beat, t, note) =>
        Sine(note + 12 * (int)(beat * 2f % 2f), t) * 0.22f * Envelope(beat * 2f % 1f, 0.9f) + Sine(note - 12, t) * 0.12f + Hat(beat, t) * 0.04f);

    /// <summary>Bars of four beats over a repeating line of four root notes, one per bar pair.</summary>
    private static AudioClip Loop(string name, float bpm, int beats, int[] roots, Func<float, float, int, float> voice)
    {
        float seconds = beats * 60f / bpm;
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float beat = t * bpm / 60f;
            int root = roots[(int)(beat / 2f) % roots.Length];
            samples[i] = Math.Clamp(voice(beat, t, root), -1f, 1f) * 0.8f;
        }
        return new AudioClip(name, samples, Rate);
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Sine(int midi, float t) => MathF.Sin(MathF.Tau * Hz(midi) * t);

    private static float Saw(int midi, float t)
    {
        float phase = Hz(midi) * t;
        return 2f * (phase - MathF.Floor(phase + 0.5f));
    }

    private static float Square(int midi, float t) => MathF.Sin(MathF.Tau * Hz(midi) * t) >= 0f ? 1f : -1f;

    /// <summary>A falling sine on every beat.</summary>
    private static float Kick(float beat, float t)
    {
        float since = beat % 1f;
        return MathF.Sin(MathF.Tau * (55f + 90f * MathF.Exp(-since * 30f)) * t) * MathF.Exp(-since * 9f);
    }

    /// <summary>A short burst of noise on the off-beat.</summary>
    private static float Hat(float beat, float t)
    {
        float since = (beat + 0.5f) % 1f;
        uint n = (uint)(t * Rate) * 2654435761u;
        return ((n >> 8) / (float)(1 << 24) * 2f - 1f) * MathF.Exp(-since * 40f);
    }

    private static float Envelope(float phase, float length) => phase < length ? MathF.Exp(-phase / length * 3f) : 0f;
}
