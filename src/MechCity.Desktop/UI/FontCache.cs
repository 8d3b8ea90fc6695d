using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>The game's TrueType font, rasterised once per pixel size so text stays crisp at any scale.</summary>
public sealed class FontCache(string folder) : IDisposable
{
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2022, 0x2013, 0x2014, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2196, 0x2197, 0x2198, 0x2199, 0x00D7];

    private readonly Dictionary<(bool Bold, int Size), Font> fonts = [];

    public Font Get(float pixelSize, bool bold)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (fonts.TryGetValue((bold, size), out var font)) return font;
        var path = Path.Combine(folder, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(bold, size)] = font;
        return font;
    }

    /// <summary>Sizes rasterised so far, each a font atlas on the GPU.</summary>
    public int Count => fonts.Count;

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
