namespace MechCity.Desktop.UI;

/// <summary>A box of whole pixels, left and top inclusive, right and bottom exclusive.</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The whole pixels a rectangle touches, and one more around for its soft edge.</summary>
    public static PixelBox Around(float x, float y, float width, float height) =>
        new((int)MathF.Floor(x) - 1, (int)MathF.Floor(y) - 1, (int)MathF.Ceiling(x + width) + 1, (int)MathF.Ceiling(y + height) + 1);

    public int Width => Right - Left;
    public int Height => Bottom - Top;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Overlaps(PixelBox other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public PixelBox Union(PixelBox other) =>
        new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public PixelBox ClampTo(int width, int height) =>
        new(Math.Max(Left, 0), Math.Max(Top, 0), Math.Min(Right, width), Math.Min(Bottom, height));
}

/// <summary>Boxes merged until none overlaps another, so each pixel of a layer is put on screen once.</summary>
public static class ScreenBoxes
{
    public static List<PixelBox> Merge(IEnumerable<PixelBox> boxes, int screenWidth, int screenHeight)
    {
        var merged = new List<PixelBox>();
        foreach (var box in boxes)
        {
            var grown = box.ClampTo(screenWidth, screenHeight);
            if (grown.IsEmpty) continue;
            // A grown box may now reach boxes it missed before, so look again from the start.
            for (int i = 0; i < merged.Count; i++)
            {
                if (!merged[i].Overlaps(grown)) continue;
                grown = grown.Union(merged[i]);
                merged.RemoveAt(i);
                i = -1;
            }
            merged.Add(grown);
        }
        return merged;
    }
}
