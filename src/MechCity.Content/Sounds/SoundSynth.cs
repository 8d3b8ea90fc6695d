using System.Collections.Concurrent;
using MechCity.Engine;

namespace MechCity.Content.Sounds;

/// <summary>
/// The gameplay scene's sounds, synthesized: an explosion, the mini-gun's whirr and a loop of music per
/// form. Each is made once per process: every load asks for the same ones, and the audio device keeps
/// what it was given.
/// </summary>
public static class SoundSynth
{
    /// <summary>The rate every synthesized sound of the game is made at.</summary>
    public const int Rate = 22050;

    private static readonly ConcurrentDictionary<string, AudioClip> Made = new();

    public static AudioClip Explosion()
    {
        var random = new Random(3);
        float low = 0f;
        return Make("Explosion", "Explosion", 1.2f, t =>
        {
            low += ((float)random.NextDouble() * 2f - 1f - low) * 0.08f;
            return low * 3f * MathF.Exp(-t * 3.5f);
        });
    }

    public static AudioClip MiniGun() =>
        Make("MiniGun", "MiniGun", 0.5f, t => 0.35f * MathF.Sign(MathF.Sin(t * MathF.Tau * 55f)) * (0.6f + 0.4f * MathF.Sin(t * MathF.Tau * 18f)));

    public static AudioClip Ambience()
    {
        var random = new Random(5);
        float hum = 0f;
        return Make("City Ambience", "City Ambience", 4f, t =>
        {
            hum += ((float)random.NextDouble() * 2f - 1f - hum) * 0.01f;
            return hum * 0.8f + 0.03f * MathF.Sin(t * MathF.Tau * 60f);
        });
    }

    /// <summary>
    /// An engine's running note: a pulsing low buzz made of whole cycles, so it loops without a click
    /// at any pitch it is played at.
    /// </summary>
    public static AudioClip Engine() =>
        Make("Engine", "Engine", 0.5f, t =>
        {
            float firing = MathF.Sin(t * MathF.Tau * 40f);
            float buzz = 0.35f * firing + 0.2f * MathF.Sin(t * MathF.Tau * 80f) + 0.12f * MathF.Sign(MathF.Sin(t * MathF.Tau * 120f));
            return buzz * (0.75f + 0.25f * MathF.Sin(t * MathF.Tau * 10f));
        });

    /// <summary>A short bright tick for a button.</summary>
    public static AudioClip Click() =>
        Make("Click", "Click", 0.05f, t => 0.6f * MathF.Sin(t * MathF.Tau * 1800f) * MathF.Exp(-t * 120f));

    /// <summary>
    /// The whirr of a transformation: a servo note sweeping up into a vehicle (down back into the
    /// robot) with the clack of parts locking in place along the way.
    /// </summary>
    public static AudioClip Transformation(bool towardsVehicle, float seconds)
    {
        var random = new Random(7);
        float phase = 0f;
        return Make($"Transformation|{towardsVehicle}|{seconds}", towardsVehicle ? "Transform Out" : "Transform In", seconds, t =>
        {
            float along = t / seconds;
            float hz = towardsVehicle ? 160f + 260f * along : 420f - 260f * along;
            phase += hz / Rate;
            float servo = 0.22f * MathF.Sign(MathF.Sin(phase * MathF.Tau)) * MathF.Sin(MathF.PI * along);
            float clack = ((float)random.NextDouble() * 2f - 1f) * 0.6f * MathF.Exp(-(t % 0.16f) * 60f);
            return servo + clack;
        });
    }

    /// <summary>A four-bar loop: a bass line under an arpeggio, at the tempo and root given.</summary>
    public static AudioClip Music(string name, float beatsPerMinute, float rootHz, int[] progression)
    {
        float beat = 60f / beatsPerMinute;
        float bar = beat * 4f;
        return Make($"{name}|{beatsPerMinute}|{rootHz}|{string.Join(',', progression)}", name, bar * progression.Length, t =>
        {
            int chord = (int)(t / bar) % progression.Length;
            float root = rootHz * MathF.Pow(2f, progression[chord] / 12f);
            float inBeat = t % beat;
            int step = (int)(t / (beat / 2f)) % 4;
            float note = root * MathF.Pow(2f, new[] { 0, 4, 7, 12 }[step] / 12f) * 2f;
            float arp = MathF.Sin(t * MathF.Tau * note) * MathF.Exp(-(t % (beat / 2f)) * 9f) * 0.18f;
            float bass = MathF.Sin(t * MathF.Tau * root / 2f) * MathF.Exp(-inBeat * 3f) * 0.3f;
            return arp + bass;
        });
    }

    /// <summary>A gunshot: a crack of noise that dies away; a heavier gun rumbles lower and longer.</summary>
    public static AudioClip Shot(string name, float seconds, float smoothing, int seed)
    {
        var random = new Random(seed);
        float low = 0f;
        return Make($"{name}|{seconds}|{smoothing}|{seed}", name, seconds, t =>
        {
            low += ((float)random.NextDouble() * 2f - 1f - low) * smoothing;
            return low * 2.5f * MathF.Exp(-t * 5f / seconds);
        });
    }

    /// <summary>The clip made under the key, made now if it is the first ask.</summary>
    private static AudioClip Make(string key, string name, float seconds, Func<float, float> sample) =>
        Made.GetOrAdd(key, _ =>
        {
            var samples = new float[(int)(seconds * Rate)];
            for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(sample(i / (float)Rate), -1f, 1f);
            return new AudioClip(name, samples, Rate);
        });
}
