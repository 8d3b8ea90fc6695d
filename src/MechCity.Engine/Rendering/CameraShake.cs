using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The screen camera's shake, from one trauma value from 0 to 1: blows add to it, it falls back at a
/// steady rate on real time (a hit-stop does not hold it), and the view moves and rolls by the trauma
/// squared, so small knocks barely show and big ones do. The movement follows smooth noise, never a
/// jitter from frame to frame. <see cref="Scale"/> turns the whole shake down for players who want less.
/// </summary>
public static class CameraShake
{
    /// <summary>Trauma lost per second.</summary>
    public const float Decay = 1f;
    /// <summary>How far the view moves, in units, at full trauma.</summary>
    public const float MaxOffset = 0.45f;
    /// <summary>How far the view rolls, in degrees, at full trauma.</summary>
    public const float MaxRoll = 4f;
    /// <summary>How many turns of the noise a second: a quick shudder, not a sway.</summary>
    public const float Frequency = 14f;

    private static readonly HostSlot<ShakeState> State = new(() => new ShakeState());

    /// <summary>How much of the shake is shown, 0 (none) to 1 (all).</summary>
    public static float Scale
    {
        get => State.Value.Scale;
        set => State.Value.Scale = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>The trauma now, 0 to 1.</summary>
    public static float Trauma
    {
        get
        {
            var state = State.Value;
            return MathF.Max(0f, state.Trauma - Decay * (Time.RealTime - state.Since));
        }
    }

    /// <summary>Adds a blow's trauma, up to the full 1.</summary>
    public static void AddTrauma(float amount)
    {
        if (!float.IsFinite(amount) || amount <= 0f) return;
        var state = State.Value;
        state.Trauma = MathF.Min(1f, Trauma + amount);
        state.Since = Time.RealTime;
    }

    /// <summary>How strongly the view shakes now: the trauma squared, scaled.</summary>
    public static float Strength => Trauma * Trauma * Scale;

    /// <summary>The view's movement now, along the camera's own right, up and forward.</summary>
    public static Vector3 Offset
    {
        get
        {
            float s = Strength;
            if (s <= 0f) return Vector3.Zero;
            float t = Time.RealTime * Frequency;
            return new Vector3(SmoothNoise.At(t, 1), SmoothNoise.At(t, 2), 0.4f * SmoothNoise.At(t, 3)) * (MaxOffset * s);
        }
    }

    /// <summary>The view's roll now, in degrees.</summary>
    public static float Roll
    {
        get
        {
            float s = Strength;
            return s <= 0f ? 0f : SmoothNoise.At(Time.RealTime * Frequency, 4) * MaxRoll * s;
        }
    }

    private sealed class ShakeState
    {
        public float Trauma;
        public float Since;
        public float Scale = 1f;
    }
}

/// <summary>One-dimensional gradient noise from -1 to 1: smooth between whole numbers, a fresh slope at each.</summary>
public static class SmoothNoise
{
    public static float At(float x, int channel)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float a = Slope(i, channel) * f;
        float b = Slope(i + 1, channel) * (f - 1f);
        float fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        // Two slopes of at most 1 meet at most half a unit apart, so doubling keeps the range.
        return Math.Clamp(2f * (a + (b - a) * fade), -1f, 1f);
    }

    private static float Slope(int i, int channel)
    {
        uint h = (uint)i * 374761393u + (uint)channel * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return h / (float)uint.MaxValue * 2f - 1f;
    }
}
