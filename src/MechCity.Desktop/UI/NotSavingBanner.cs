using System.Numerics;
using MechCity.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace MechCity.Desktop.UI;

/// <summary>
/// A strip at the top centre while progress cannot be saved, so nobody plays on believing it is, and for
/// a few seconds after the store has news (a change undone, a backup restored); only as wide as its
/// text, so the corner boxes of every screen stay readable.
/// </summary>
public sealed class NotSavingBanner(FontCache fonts)
{
    private const int Height = 30;
    private const int Padding = 14;
    private const float TextSize = 20f;
    private static readonly TimeSpan NoticeShown = TimeSpan.FromSeconds(8);

    private readonly System.Diagnostics.Stopwatch sinceNotice = new();
    private int noticesSeen;

    public static string? TextFor(PreferenceStore store) =>
        store.NotSavingReason is { } reason ? $"Progress is not being saved: {reason}." : null;

    public void Draw(PreferenceStore store)
    {
        if (store.NoticeCount != noticesSeen)
        {
            noticesSeen = store.NoticeCount;
            sinceNotice.Restart();
        }
        bool noticeShown = store.Notice is not null && sinceNotice.IsRunning && sinceNotice.Elapsed < NoticeShown;
        if ((noticeShown ? store.Notice : TextFor(store)) is not { } text) return;
        var font = fonts.Get(TextSize, bold: true);
        var size = Raylib.MeasureTextEx(font, text, TextSize, 0);
        int width = Math.Min(Raylib.GetScreenWidth(), (int)size.X + 2 * Padding);
        int left = (Raylib.GetScreenWidth() - width) / 2;
        Raylib.DrawRectangle(left, 0, width, Height, new Color(170, 20, 20, 235));
        Raylib.DrawTextEx(font, text, new Vector2(left + Padding, (Height - size.Y) / 2f), TextSize, 0, Color.White);
    }
}
