using MechCity.Engine.UI;
using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>
/// Rings the control the keys or the pad act on, over everything else: a white line on a dark one, so it
/// reads on the bright buttons and the dark cards alike.
/// </summary>
public static class FocusRing
{
    private const float Margin = 6f;
    private static readonly Raylib_cs.Color Outer = new(10, 12, 20, 230);
    private static readonly Raylib_cs.Color Inner = new(255, 255, 255, 255);

    public static void Draw(UINavigation navigation)
    {
        // A focus left on a control of the scene just unloaded has nothing to ring.
        if (!navigation.RingShown || navigation.Focused is not { Exists: true } focused) return;
        var rect = focused.RectTransform.Rect;
        float scale = focused.RectTransform.Scale;
        var box = UIRectPixels.FromCanvas(new UIRect(rect.X - Margin, rect.Y - Margin, rect.Width + Margin * 2f, rect.Height + Margin * 2f), scale);
        var outer = new Rectangle(box.X, box.Y, box.Width, box.Height);
        float thick = MathF.Max(2f, 3f * scale);
        // The buttons round their corners by a quarter of their shorter side; the ring follows that curve outside them.
        float shorter = MathF.Min(rect.Width, rect.Height);
        float roundness = Math.Clamp((shorter * 0.25f + Margin) / (shorter / 2f + Margin), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, thick * 2.2f, Outer);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, thick, Inner);
    }
}
