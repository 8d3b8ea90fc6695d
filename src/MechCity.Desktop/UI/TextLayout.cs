/*
 * Turns a text and a box into drawable lines: Lines splits the text, then the caller measures each
 * result and asks LineOrigin where it goes. Nothing is kept between calls, and sizes and positions
 * are in window pixels once FromCanvas has scaled the canvas rectangle.
 */
using System.Numerics;
using MechCity.Engine.UI;
using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>Breaks text into lines that fit a width and places them by alignment.</summary>
public static class TextLayout
{
    public static List<string> Lines(Font font, string text, float size, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                // An empty line takes any word, so a word wider than the box gets a line to itself
                // and overflows instead of being split.
                if (line.Length > 0 && Raylib.MeasureTextEx(font, attempt, size, 0).X > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = attempt;
            }
            // Runs for an empty paragraph too, so blank lines keep their height.
            lines.Add(line);
        }
        return lines;
    }

    public static Vector2 LineOrigin(TextAlignment alignment, UIRectPixels box, float lineWidth, float blockHeight, int lineIndex, float lineHeight)
    {
        float x = Column(alignment) switch
        {
            0 => box.X,
            1 => box.X + (box.Width - lineWidth) / 2f,
            _ => box.X + box.Width - lineWidth,
        };
        float top = Row(alignment) switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) / 2f,
            _ => box.Y + box.Height - blockHeight,
        };
        return new Vector2(MathF.Round(x), MathF.Round(top + lineIndex * lineHeight));
    }

    /// <summary>
    /// Relies on the enum running row by row, three columns to a row: value 5 gives column 2 and
    /// row 1, right and middle.
    /// </summary>
    private static int Column(TextAlignment a) => (int)a % 3;
    private static int Row(TextAlignment a) => (int)a / 3;
}

/// <summary>A rectangle in window pixels.</summary>
public readonly record struct UIRectPixels(float X, float Y, float Width, float Height)
{
    public static UIRectPixels FromCanvas(UIRect r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
}
