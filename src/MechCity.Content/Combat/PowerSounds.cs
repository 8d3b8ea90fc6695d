using MechCity.Engine;

namespace MechCity.Content.Combat;

/// <summary>Synthesised sounds of the powers: a whoosh and a rumble from shaped noise.</summary>
public static class PowerSounds
{
    private const int Rate = MechCity.Content.Sounds.SoundSynth.Rate;

    public static readonly AudioClip Whoosh = Noise("PowerWhoosh", 0.9f, decay: 2f, lowPass: 0.3f, gain: 1.1f, seed: 2);
    public static readonly AudioClip Thunder = Noise("PowerThunder", 1.4f, decay: 1.5f, lowPass: 0.05f, gain: 2.5f, seed: 3);

    // The gain keeps each sound's loudest peaks under full scale: the lighter-filtered whoosh swings
    // wider, and at the rumble's gain it clipped into a hiss.
    private static AudioClip Noise(string name, float seconds, float decay, float lowPass, float gain, int seed)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * Rate)];
        float smooth = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            smooth += ((float)random.NextDouble() * 2f - 1f - smooth) * lowPass;
            float attack = MathF.Min(1f, t * 60f);
            samples[i] = Math.Clamp(smooth * gain * attack * MathF.Exp(-decay * t), -1f, 1f);
        }
        return new AudioClip(name, samples, Rate);
    }
}
