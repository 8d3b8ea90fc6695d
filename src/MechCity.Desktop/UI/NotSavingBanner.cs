using System.Numerics;
using MechCity.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace MechCity.Desktop.UI;

/// <summary>A strip across the top while progress cannot be saved, so nobody plays on believing it is.</summary>
public sealed class NotSavingBanner(FontCache fonts)
{
    private const int Height = 30;
    private const float TextSize = 20f;

    public static string? TextFor(PreferenceStore store) =>
        store.NotSavingReason is { } reason ? $"Progress is not being saved: {reason}." : null;

    public void Draw(PreferenceStore store)
    {
        if (TextFor(store) is not { } text) return;
        var font = fonts.Get(TextSize, bold: true);
        int width = Raylib.GetScreenWidth();
        Raylib.DrawRectangle(0, 0, width, Height, new Color(170, 20, 20, 235));
        var size = Raylib.MeasureTextEx(font, text, TextSize, 0);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Max(8f, (width - size.X) / 2f), (Height - size.Y) / 2f), TextSize, 0, Color.White);
    }
}
