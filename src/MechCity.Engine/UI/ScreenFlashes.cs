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

    /// <summary>
    /// What a hit body wears for its flash: the flash itself at full strength, else lit copies of its own
    /// materials, glowing toward the flash as far as the setting allows; null when flashes are off.
    /// </summary>
    public static Material[]? Dress(Material[] own, Material flash)
    {
        float strength = Scale;
        if (strength <= 0f) return null;
        if (strength >= 1f) return [flash];
        var lit = new Material[own.Length];
        for (int i = 0; i < own.Length; i++)
        {
            lit[i] = own[i].Clone();
            lit[i].Emission = Color.Lerp(own[i].Emission, flash.Emission, strength);
        }
        return lit;
    }

    private sealed class Level
    {
        public float Scale = 1f;
    }
}
