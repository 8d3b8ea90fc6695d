using MechCity.Engine;

namespace MechCity.Content.Sounds;

/// <summary>
/// The sounds of a fight, synthesized once per process: each weapon's impact, the hit-confirm tick,
/// the hurt thud, the low-health warning, the cues of threats (distant gunfire, an enemy car's laser,
/// a dragon, the bomb arming, a paid video) and the monowheel's and the drone's motors. Every one is
/// made at most at 0.55 of full scale, so several at once leave the mix its headroom.
/// </summary>
public static class CombatSounds
{
    private const int Rate = SoundSynth.Rate;
    private static readonly Dictionary<string, AudioClip> Made = [];
    private static readonly Lock Making = new();

    /// <summary>A rifle round striking: a bright ping over a short crack.</summary>
    public static AudioClip RifleImpact() => Make("Rifle Impact", 0.16f, 0.4f, (t, noise) =>
        0.6f * MathF.Sin(t * MathF.Tau * 2600f) * MathF.Exp(-t * 40f) + noise(0.6f) * MathF.Exp(-t * 60f));

    /// <summary>Shot pellets landing: a heavy, dull thump.</summary>
    public static AudioClip ShotgunImpact() => Make("Shotgun Impact", 0.3f, 0.5f, (t, noise) =>
        noise(0.12f) * 1.6f * MathF.Exp(-t * 14f) + 0.5f * MathF.Sin(t * MathF.Tau * 90f) * MathF.Exp(-t * 18f));

    /// <summary>Machine-gun rounds striking metal: a quick clank.</summary>
    public static AudioClip MachineGunImpact() => Make("Machine Gun Impact", 0.1f, 0.32f, (t, noise) =>
        0.5f * MathF.Sin(t * MathF.Tau * 1500f) * MathF.Exp(-t * 55f) + noise(0.45f) * MathF.Exp(-t * 70f));

    /// <summary>A rocket bursting: a deep boom with a crackle.</summary>
    public static AudioClip RocketImpact() => Make("Rocket Impact", 1f, 0.55f, (t, noise) =>
        noise(0.05f) * 2.4f * MathF.Exp(-t * 4.5f) + 0.4f * MathF.Sin(t * MathF.Tau * (55f - 20f * t)) * MathF.Exp(-t * 5f));

    /// <summary>A power's blow landing: a low punch of air.</summary>
    public static AudioClip PowerImpact() => Make("Power Impact", 0.5f, 0.5f, (t, noise) =>
        0.8f * MathF.Sin(t * MathF.Tau * (120f - 160f * t)) * MathF.Exp(-t * 9f) + noise(0.2f) * MathF.Exp(-t * 16f));

    /// <summary>The laser burning: a hiss.</summary>
    public static AudioClip LaserImpact() => Make("Laser Impact", 0.2f, 0.25f, (t, noise) =>
        noise(0.9f) * (0.6f + 0.4f * MathF.Sin(t * MathF.Tau * 60f)) * MathF.Exp(-t * 8f));

    /// <summary>A hit landed: one short high tick.</summary>
    public static AudioClip HitConfirm() => Make("Hit Confirm", 0.045f, 0.35f, (t, _) =>
        MathF.Sin(t * MathF.Tau * 3400f) * MathF.Exp(-t * 90f));

    /// <summary>The player hurt: a thud with a grunt of low metal.</summary>
    public static AudioClip Hurt() => Make("Hurt", 0.28f, 0.5f, (t, noise) =>
        0.9f * MathF.Sin(t * MathF.Tau * (180f - 220f * t)) * MathF.Exp(-t * 12f) + noise(0.3f) * 0.5f * MathF.Exp(-t * 25f));

    /// <summary>Health low: two falling beeps.</summary>
    public static AudioClip LowHealth() => Make("Low Health", 0.5f, 0.42f, (t, _) =>
    {
        float beep = t < 0.16f ? MathF.Sin(t * MathF.Tau * 880f) : t is > 0.24f and < 0.4f ? MathF.Sin(t * MathF.Tau * 660f) : 0f;
        float edge = MathF.Min(1f, MathF.Min(t % 0.24f, 0.16f - MathF.Min(t % 0.24f, 0.16f)) * 200f + 0.05f);
        return beep * edge;
    });

    /// <summary>An enemy's gunfire heard from a distance: a dull crack.</summary>
    public static AudioClip DistantGunfire() => Make("Distant Gunfire", 0.25f, 0.4f, (t, noise) =>
        noise(0.15f) * 1.8f * MathF.Exp(-t * 16f));

    /// <summary>An enemy car's laser switching on: a rising electric whine.</summary>
    public static AudioClip EnemyLaser() => Make("Enemy Laser", 0.6f, 0.35f, (t, noise) =>
        (MathF.Sign(MathF.Sin(t * MathF.Tau * (300f + 500f * t))) * 0.4f + noise(0.5f) * 0.3f) * MathF.Min(1f, t * 20f) * MathF.Exp(-t * 2.5f));

    /// <summary>A dragon drawing breath and roaring.</summary>
    public static AudioClip DragonRoar() => Make("Dragon Roar", 1.2f, 0.5f, (t, noise) =>
    {
        float growl = MathF.Sin(t * MathF.Tau * (70f + 30f * MathF.Sin(t * MathF.Tau * 6f)));
        return (0.6f * growl + noise(0.1f) * 1.2f) * MathF.Sin(MathF.PI * MathF.Min(1f, t / 1.2f));
    });

    /// <summary>The bomb arming: three quick high beeps.</summary>
    public static AudioClip BombArming() => Make("Bomb Arming", 0.45f, 0.4f, (t, _) =>
        t % 0.15f < 0.08f ? MathF.Sin(t * MathF.Tau * 1760f) : 0f);

    /// <summary>A paid video: a rising chime.</summary>
    public static AudioClip Reward() => Make("Reward", 0.6f, 0.4f, (t, _) =>
    {
        float hz = t < 0.15f ? 784f : t < 0.3f ? 988f : 1175f;
        return MathF.Sin(t * MathF.Tau * hz) * MathF.Exp(-(t % 0.15f) * 6f) * MathF.Exp(-t * 2f);
    });

    /// <summary>
    /// The monowheel's electric motor: a smooth hum with a whine an octave and a fifth up, made of whole
    /// cycles so it loops cleanly at any pitch.
    /// </summary>
    public static AudioClip MonowheelMotor() => Make("Monowheel Motor", 0.5f, 0.4f, (t, _) =>
        0.6f * MathF.Sin(t * MathF.Tau * 70f) + 0.3f * MathF.Sin(t * MathF.Tau * 210f) + 0.15f * MathF.Sin(t * MathF.Tau * 420f) * (0.7f + 0.3f * MathF.Sin(t * MathF.Tau * 8f)));

    /// <summary>The drone's rotors: a buzz pulsing with the blades' pass, whole cycles so it loops cleanly.</summary>
    public static AudioClip DroneMotor() => Make("Drone Motor", 0.5f, 0.4f, (t, noise) =>
    {
        float buzz = 0.5f * MathF.Sign(MathF.Sin(t * MathF.Tau * 150f)) * 0.5f + 0.4f * MathF.Sin(t * MathF.Tau * 300f);
        return (buzz + noise(0.4f) * 0.3f) * (0.6f + 0.4f * MathF.Abs(MathF.Sin(t * MathF.Tau * 24f)));
    });

    /// <summary>
    /// A clip of <paramref name="seconds"/> from <paramref name="wave"/>(time, noise), scaled so its
    /// loudest sample sits exactly at <paramref name="peak"/>. The noise gives smoothed white noise, less
    /// bright the lower its smoothing.
    /// </summary>
    private static AudioClip Make(string name, float seconds, float peak, Func<float, Func<float, float>, float> wave)
    {
        lock (Making)
        {
            if (Made.TryGetValue(name, out var made)) return made;
            var random = new Random(name.Length * 31 + name[0]);
            float low = 0f;
            float Noise(float smoothing)
            {
                low += ((float)random.NextDouble() * 2f - 1f - low) * smoothing;
                return low;
            }
            var samples = new float[(int)(seconds * Rate)];
            float loudest = 0f;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = wave(i / (float)Rate, Noise);
                loudest = MathF.Max(loudest, MathF.Abs(samples[i]));
            }
            float gain = loudest > 0f ? peak / loudest : 0f;
            for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
            return Made[name] = new AudioClip(name, samples, Rate);
        }
    }
}
