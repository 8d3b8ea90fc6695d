namespace MechCity.Engine;

/// <summary>
/// Keeps the game's mixed sound 3 dB under full scale however many loud voices meet: samples pass
/// untouched up to <see cref="Knee"/> and are bent smoothly above it, never past <see cref="Ceiling"/>.
/// It holds no state, so the sound device's own thread may run it on the device's buffer while the
/// game writes its file through the same curve.
/// </summary>
public static class PeakLimiter
{
    public const float Knee = 0.6f;
    /// <summary>-3.1 dB of full scale.</summary>
    public const float Ceiling = 0.7f;

    /// <summary>The sample itself up to the knee; above it, a curve that flattens out towards the ceiling.</summary>
    public static float Limit(float sample)
    {
        float size = MathF.Abs(sample);
        if (size <= Knee) return sample;
        float room = Ceiling - Knee;
        return MathF.CopySign(Knee + room * MathF.Tanh((size - Knee) / room), sample);
    }

    /// <summary>Limits every sample of <paramref name="samples"/> in place.</summary>
    public static void Apply(Span<float> samples)
    {
        foreach (ref float sample in samples) sample = Limit(sample);
    }
}
