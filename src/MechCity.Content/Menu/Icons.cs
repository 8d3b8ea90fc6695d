/*
 * Paints each picture once, pixel by pixel, on a 32 by 32 grid whose y grows downwards and whose
 * centre is 15.5. Each painter returns the first shape that holds the pixel, so the order of its
 * tests decides what lies on top.
 */
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Menu;

/// <summary>The menu's small pictures, painted in code.</summary>
public static class Icons
{
    private const int Size = 32;

    public static readonly Sprite Coin = Sprite.Create(Size, Size, (x, y) =>
    {
        float d = Distance(x, y);
        if (d > 15.5f) return Color.Clear;
        if (d > 12.5f) return new Color(0.85f, 0.55f, 0.05f);
        bool mark = Math.Abs(x - 15.5f) < 2.5f && Math.Abs(y - 15.5f) < 7f;
        return mark ? new Color(0.9f, 0.6f, 0.08f) : MenuColors.Coin;
    });

    public static readonly Sprite Diamond = Sprite.Create(Size, Size, (x, y) =>
    {
        // The crown widens from a half width of 8 at y 3 to 15 at y 10. Below it the point narrows
        // from 16 at y 11 to 0 at y 29, so the last painted row is 28.
        float dx = Math.Abs(x - 15.5f), top = y - 3f;
        if (top < 0 || y > 29) return Color.Clear;
        bool crown = top < 8 && dx < 8 + top;
        bool point = top >= 8 && dx < 16f * (26 - top) / 18f;
        if (!crown && !point) return Color.Clear;
        return top < 8 ? new Color(0.75f, 0.97f, 1f) : MenuColors.Diamond;
    });

    public static readonly Sprite Lock = Sprite.Create(Size, Size, (x, y) =>
    {
        var metal = new Color(0.92f, 0.93f, 0.97f);
        // The body is tested first, with its keyhole; only rows above 14 can be the shackle, the
        // upper half of a ring.
        if (y >= 14 && y <= 29 && x >= 6 && x <= 25)
            return Math.Abs(x - 15.5f) < 2f && y > 18 && y < 25 ? new Color(0.2f, 0.22f, 0.3f) : metal;
        float d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 14f) * (y - 14f));
        return y < 14 && d > 6f && d < 10f ? metal : Color.Clear;
    });

    /// <summary>A car seen from the side, white so a tile can tint it; wheels dark.</summary>
    public static readonly Sprite Car = Sprite.Create(Size, Size, (x, y) =>
    {
        float left = (x - 9f) * (x - 9f) + (y - 23f) * (y - 23f), right = (x - 23f) * (x - 23f) + (y - 23f) * (y - 23f);
        if (left < 12f || right < 12f) return new Color(0.12f, 0.12f, 0.14f);
        bool body = y >= 15 && y <= 22 && x >= 2 && x <= 29;
        // The roof slopes: row 14 spans x 8 to 22, row 9 spans 13 to 20, as 5 / 2 is 2 in whole
        // numbers.
        bool cabin = y >= 9 && y < 15 && x >= 8 + (14 - y) && x <= 22 - (14 - y) / 2;
        if (cabin && y >= 10 && x >= 11 && x <= 20 && x != 15) return new Color(0.55f, 0.7f, 0.85f);
        return body || cabin ? Color.White : Color.Clear;
    });

    private static float Distance(int x, int y) => MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f));
}
