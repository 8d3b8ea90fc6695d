/*
 * Builds four lines of frame timings and counts anew on each call, measures them and draws them
 * over a translucent panel sized to fit.
 */
using System.Globalization;
using System.Numerics;
using MechCity.Desktop.Rendering;
using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>The frame figures averaged over a second, in the top left corner, over everything else.</summary>
public sealed class StatsOverlay(FontCache fonts)
{
    private const float TextSize = 16f, LineHeight = 19f, Margin = 8f;

    public void Draw(FrameAverage average, string quality)
    {
        var f = average.Current;
        // Figures with decimals go through the invariant culture, so the decimal mark is a point
        // whatever the system's locale.
        string[] lines =
        [
            string.Create(CultureInfo.InvariantCulture, $"{average.FramesPerSecond:0} fps  {f.FrameMs:0.0} ms a frame"),
            string.Create(CultureInfo.InvariantCulture, $"update {f.UpdateMs:0.0} ms  render {f.RenderMs:0.0} ms"),
            $"{f.DrawCalls} draws  {f.Triangles} triangles  {f.ShadowDraws} shadow draws",
            $"quality {quality}",
        ];
        var font = fonts.Get(TextSize, false);
        float width = lines.Max(l => Raylib.MeasureTextEx(font, l, TextSize, 0).X);
        // Four lines give a panel 4 * 19 + 8 = 84 pixels high, from y 8 to 92; the first line
        // starts at y 12.
        Raylib.DrawRectangleRec(new Rectangle(Margin, Margin, width + Margin * 2f, LineHeight * lines.Length + Margin), new Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(Margin * 2f, Margin * 1.5f + i * LineHeight), TextSize, 0, Color.White);
    }
}
