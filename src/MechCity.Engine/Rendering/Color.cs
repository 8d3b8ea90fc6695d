/*
 * Immutable RGBA value that the byte and hex factories fill by dividing each 0..255 part by 255,
 * and that blending and scaling copy rather than change. Components are not clamped on
 * construction, so callers keep the range.
 */
namespace MechCity.Engine;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(0.9f, 0.15f, 0.12f);
    public static readonly Color Green = new(0.2f, 0.75f, 0.25f);
    public static readonly Color Blue = new(0.15f, 0.35f, 0.9f);
    public static readonly Color Yellow = new(1f, 0.85f, 0.1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 components, as design tools give them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        // The '#' is optional; without an alpha pair the colour is opaque, so "#FF8000" gives
        // about (1, 0.5, 0, 1).
        if (h.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        byte Part(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return FromBytes(Part(0), Part(2), Part(4), h.Length == 8 ? Part(6) : (byte)255);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Holding t to 0..1 keeps the result between a and b; alpha blends too, so Clear to White
        // at 0.5 gives 0.5 in all four components.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is kept, so scaling changes brightness but not opacity; a factor above 1 can push
    /// components past 1.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
