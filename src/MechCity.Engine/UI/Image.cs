namespace MechCity.Engine.UI;

public enum ImageFill { None, Horizontal, Radial }

/// <summary>
/// A coloured rectangle, optionally rounded, optionally showing a sprite, optionally only partly filled:
/// horizontally from the left, or radially clockwise from the top.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units; clamped to half the shorter side when drawn.</summary>
    public float CornerRadius { get; set; }

    public ImageFill Fill { get; set; } = ImageFill.None;

    /// <summary>Degrees a sprite is turned clockwise about the middle of its rectangle, for arrows that point.</summary>
    public float Rotation { get; set; }

    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    } = 1f;
}

/// <summary>A small picture made in code, as rows of pixels from the top left.</summary>
public sealed class Sprite
{
    private Sprite(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<Color> Pixels { get; }

    /// <summary>Paints each pixel with <paramref name="paint"/>(x, y).</summary>
    public static Sprite Create(int width, int height, Func<int, int, Color> paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = paint(x, y);
        return new Sprite(width, height, pixels);
    }
}
