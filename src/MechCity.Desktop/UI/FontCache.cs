using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>
/// The game's TrueType font, rasterised once per pixel size so text stays crisp at any scale. Sizes a
/// frame is about to draw can be rasterised ahead on other cores; the frame then only uploads them.
/// </summary>
public sealed unsafe class FontCache(string folder) : IDisposable
{
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2022, 0x2013, 0x2014, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2196, 0x2197, 0x2198, 0x2199, 0x00D7];

    /// <summary>The space around each glyph in the atlas, as the library's own loader leaves it.</summary>
    private const int GlyphPadding = 4;

    private readonly Dictionary<(bool Bold, int Size), Font> fonts = [];
    private readonly Dictionary<(bool Bold, int Size), Task<Rasterised?>> rasterising = [];
    private readonly Lazy<byte[]?> regular = new(() => ReadFace(Path.Combine(folder, "DejaVuSans.ttf")));
    private readonly Lazy<byte[]?> bold = new(() => ReadFace(Path.Combine(folder, "DejaVuSans-Bold.ttf")));

    public Font Get(float pixelSize, bool bold)
    {
        var key = (bold, SizeOf(pixelSize));
        if (fonts.TryGetValue(key, out var font)) return font;
        font = rasterising.Remove(key, out var ahead) && ahead.Result is { } glyphs
            ? Upload(glyphs, key.Item2)
            : Raylib.LoadFontEx(Path.Combine(folder, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf"), key.Item2, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[key] = font;
        return font;
    }

    /// <summary>Starts rasterising these sizes on other cores, each not yet made or begun.</summary>
    public void Prepare(IEnumerable<(float PixelSize, bool Bold)> wanted)
    {
        foreach (var (pixelSize, isBold) in wanted)
        {
            var key = (isBold, SizeOf(pixelSize));
            if (fonts.ContainsKey(key) || rasterising.ContainsKey(key)) continue;
            var face = isBold ? bold : regular;
            rasterising[key] = Task.Run(() => face.Value is { } data ? Rasterise(data, key.Item2) : null);
        }
    }

    /// <summary>Sizes rasterised so far, each a font atlas on the GPU.</summary>
    public int Count => fonts.Count;

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
        foreach (var ahead in rasterising.Values)
            if (ahead.Result is { } unused) unused.Free();
        rasterising.Clear();
    }

    private static int SizeOf(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 6, 256);

    /// <summary>The face's file, or null when it cannot be read: the loader then reports it and falls back as it always did.</summary>
    private static byte[]? ReadFace(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The glyphs and their atlas, all on the CPU: what the library's loader does before it uploads.</summary>
    private static Rasterised? Rasterise(byte[] face, int size)
    {
        fixed (byte* data = face)
        fixed (int* points = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, face.Length, size, points, Codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
            // Each glyph keeps its picture cut from the atlas, as the library's own fonts do.
            for (int i = 0; i < Codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new Rasterised((nint)glyphs, (nint)recs, atlas);
        }
    }

    private static Font Upload(Rasterised made, int size)
    {
        var texture = Raylib.LoadTextureFromImage(made.Atlas);
        Raylib.UnloadImage(made.Atlas);
        return new Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = (Rectangle*)made.Recs,
            Glyphs = (GlyphInfo*)made.Glyphs,
        };
    }

    private sealed record Rasterised(nint Glyphs, nint Recs, Image Atlas)
    {
        public void Free()
        {
            Raylib.UnloadFontData((GlyphInfo*)Glyphs, Codepoints.Length);
            Raylib.MemFree((void*)Recs);
            Raylib.UnloadImage(Atlas);
        }
    }
}
