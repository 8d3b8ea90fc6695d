using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.Minimap;

/// <summary>
/// The marker shapes as small sprites, white inside a dark rim, so each reads by its outline on any
/// part of the map and takes its marker's colour. Each is painted once per process.
/// </summary>
public static class MarkerSprites
{
    private const int Size = 48;
    private const float Rim = 0.74f;
    private static readonly Dictionary<MarkerShape, Sprite> Painted = [];
    private static readonly Lock Painting = new();

    public static Sprite For(MarkerShape shape)
    {
        lock (Painting)
        {
            if (Painted.TryGetValue(shape, out var sprite)) return sprite;
            return Painted[shape] = Paint(Inside(shape));
        }
    }

    /// <summary>Whether a point of the square from -1 to 1 (y down) lies in the shape.</summary>
    public static Func<float, float, bool> Inside(MarkerShape shape) => shape switch
    {
        MarkerShape.Triangle => (x, y) => InTriangle(x, y),
        MarkerShape.Diamond => (x, y) => MathF.Abs(x) + MathF.Abs(y) <= 0.95f,
        MarkerShape.Square => (x, y) => MathF.Max(MathF.Abs(x), MathF.Abs(y)) <= 0.74f,
        MarkerShape.Cross => (x, y) => (MathF.Abs(x) <= 0.32f && MathF.Abs(y) <= 0.92f) || (MathF.Abs(y) <= 0.32f && MathF.Abs(x) <= 0.92f),
        MarkerShape.Star => InStar,
        _ => (x, y) => x * x + y * y <= 0.8f,
    };

    private static bool InTriangle(float x, float y) => y <= 0.72f && y >= -0.92f + 1.9f * MathF.Abs(x);

    private static bool InStar(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float turn = (MathF.Atan2(x, -y) / MathF.Tau + 1f) % 1f * 5f;
        float toPoint = MathF.Abs(turn - MathF.Round(turn)) * 2f;
        return r <= 0.98f - 0.56f * toPoint;
    }

    /// <summary>Four samples a pixel for soft edges; the rim is the shape shrunk to <see cref="Rim"/> away from its outline.</summary>
    private static Sprite Paint(Func<float, float, bool> inside) => Sprite.Create(Size, Size, (px, py) =>
    {
        float fill = 0f, rim = 0f;
        for (int s = 0; s < 4; s++)
        {
            float x = (px + 0.25f + s % 2 * 0.5f) / Size * 2f - 1f;
            float y = (py + 0.25f + s / 2 * 0.5f) / Size * 2f - 1f;
            if (inside(x / Rim, y / Rim)) fill += 0.25f;
            else if (inside(x, y)) rim += 0.25f;
        }
        float shade = fill + rim * 0.12f;
        float alpha = fill + rim;
        return alpha <= 0f ? new Color(0f, 0f, 0f, 0f) : new Color(shade / alpha, shade / alpha, shade / alpha, alpha);
    });
}
