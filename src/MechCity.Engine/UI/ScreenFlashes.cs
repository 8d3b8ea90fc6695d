namespace MechCity.Engine.UI;

/// <summary>
/// How strongly the screen's flashes and pulses show (a hit's marker, the low-health pulse, the glow
/// of a body hit), 0 to 1: every flash drawn in the view takes its strength from here, so one setting
/// can calm them all.
/// </summary>
public static class ScreenFlashes
{
    private static readonly HostSlot<Level> State = new(() => new Level());

    public static float Scale
    {
        get => State.Value.Scale;
        set => State.Value.Scale = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>A flash's alpha as shown: its own, scaled.</summary>
    public static float Shown(float alpha) => Math.Clamp(alpha, 0f, 1f) * Scale;

    private sealed class Level
    {
        public float Scale = 1f;
    }
}
