using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

public enum FadeFrom { Top, Bottom, Left, Right }

/// <summary>The combat overlay's pictures, painted once: a curved wedge, an arrow and the edge fades, white to take their image's colour.</summary>
public static class HudSprites
{
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>A piece of a ring bulging upward, thick in the middle and thin at its ends: the damage marker, pointing up.</summary>
    public static readonly Sprite Wedge = Sprite.Create(120, 44, (x, y) =>
    {
        float u = (x + 0.5f) / 120f * 2f - 1f;
        // A ring about a centre well below the picture, so its top edge curves gently.
        float dx = u * 60f, dy = y + 0.5f - 150f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float thickness = 16f * (1f - u * u);
        float inner = 150f - 4f - thickness;
        float coverage = Math.Clamp(Math.Min(r - inner, 146f - r), 0f, 1f);
        return coverage <= 0f ? Clear : new Color(1f, 1f, 1f, coverage * (0.55f + 0.45f * (1f - MathF.Abs(u))));
    });

    /// <summary>A solid arrowhead pointing up with a dark rim.</summary>
    public static readonly Sprite Arrow = Sprite.Create(44, 44, (x, y) =>
    {
        float u = (x + 0.5f) / 44f * 2f - 1f, v = (y + 0.5f) / 44f * 2f - 1f;
        bool outer = v <= 0.8f && v >= -0.95f + 1.9f * MathF.Abs(u) && !(v > 0.25f && MathF.Abs(u) < 0.45f * (v - 0.25f) / 0.55f);
        bool inner = v <= 0.62f && v >= -0.72f + 1.9f * MathF.Abs(u) && !(v > 0.2f && MathF.Abs(u) < 0.5f * (v - 0.2f) / 0.42f);
        return inner ? Color.White : outer ? new Color(0.1f, 0.05f, 0.05f, 0.9f) : Clear;
    });

    /// <summary>Solid at one edge of the screen, fading to nothing inward.</summary>
    public static Sprite Fade(FadeFrom from)
    {
        bool across = from is FadeFrom.Left or FadeFrom.Right;
        int w = across ? 64 : 4, h = across ? 4 : 64;
        return Sprite.Create(w, h, (x, y) =>
        {
            float t = from switch
            {
                FadeFrom.Top => y / (h - 1f),
                FadeFrom.Bottom => 1f - y / (h - 1f),
                FadeFrom.Left => x / (w - 1f),
                _ => 1f - x / (w - 1f),
            };
            return new Color(1f, 1f, 1f, (1f - t) * (1f - t));
        });
    }
}
