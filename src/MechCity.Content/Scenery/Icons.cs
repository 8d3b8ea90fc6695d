using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Scenery;

/// <summary>Small pictures painted in code.</summary>
public static class Icons
{
    /// <summary>A faceted blue gem with soft edges, the look of the diamond currency.</summary>
    public static Sprite Diamond(int size = 64) => Sprite.Create(size, size, (x, y) =>
    {
        float half = size / 2f;
        float u = (x + 0.5f - half) / half, v = (y + 0.5f - half) / half;
        float edge = 1f - (MathF.Abs(u) + MathF.Abs(v));
        float alpha = Math.Clamp(edge * half * 0.7f, 0f, 1f);
        if (alpha <= 0f) return Color.Clear;
        bool upper = v < 0f, left = u < 0f;
        float light = (upper ? 0.25f : 0f) + (left ? 0.15f : 0f);
        var baseColour = Color.Lerp(new Color(0.45f, 0.9f, 1f), new Color(0.1f, 0.35f, 0.9f), (v + 1f) / 2f);
        return Color.Lerp(baseColour, Color.White, light).WithAlpha(alpha);
    });
}
