/*
 * Loads real game scenes at several window sizes and reports the texts that would spill out of
 * their boxes. Rect and FontSize are multiplied by the canvas scale, so all comparisons are in
 * pixels. Lines breaks a text into lines, Glyphs measures them from the font files, and the test
 * collects all misfits before it asserts, so one failure lists them together. Canvas.ScreenSize is
 * shared by the process, so the class joins the collection that runs alone.
 */
using System.Numerics;
using MechCity.Desktop.Hosting;
using MechCity.Engine;
using MechCity.Engine.UI;
using Raylib_cs;

namespace MechCity.Desktop.Tests.UI;

/// <summary>Every text of the menu, the level and the race fits its box at the common window sizes, measured with the game's own font.</summary>
[Collection(RunsAlone.Name)]
public sealed class TextFitTests
{
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { Game.SceneNames.MainMenu, Game.SceneNames.GamePlay, Game.SceneNames.HighwaySunny })
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080) })
                data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_fits_its_box(string scene, int width, int height)
    {
        using var store = PreferenceStore.OpenInMemory();
        using var host = new GameHost(Content.GameScenes.CreateCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1, Prefs = store, Services = [new Game.Session()] });
        // Set before the load so that the scene is built and stepped at the size under test.
        Canvas.ScreenSize = new Vector2(width, height);
        host.Scenes.LoadNow(scene);
        host.RunFrames(3, 1f / 60f);
        float scale = Canvas.ScaleFactor;
        var overflowing = new List<string>();
        foreach (var text in SceneObject.FindObjectsOfType<UIText>(includeInactive: true))
        {
            if (string.IsNullOrEmpty(text.Text)) continue;
            var box = text.RectTransform.Rect;
            float size = text.FontSize * scale;
            var lines = Lines(text, size, box.Width * scale);
            float widest = lines.Max(l => Glyphs.Width(l, size, text.Bold));
            // Each line after the first adds 1.15 times the size, and the last needs just its own
            // size. Three lines at 20 pixels take 20 * 1.15 * 2 + 20 = 66.
            float tall = size * 1.15f * (lines.Count - 1) + size;
            // Width has one pixel of slack. Height is checked for wrapped text alone and may
            // exceed the box by a quarter plus a pixel: a box 40 high accepts up to 51.
            if (widest > box.Width * scale + 1f || (text.Wrap && tall > box.Height * scale * 1.25f + 1f))
                overflowing.Add($"{text.SceneObject.Name} \"{text.Text}\" {widest:0}x{tall:0} in {box.Width * scale:0}x{box.Height * scale:0}");
        }
        Assert.Empty(overflowing);
    }

    /// <summary>The lines as the renderer breaks them.</summary>
    private static List<string> Lines(UIText text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Text.Split('\n'))
        {
            if (!text.Wrap) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                // Breaks before the word that would pass the width. A word too wide by itself is
                // kept whole on its own line, where the caller's width check catches it.
                if (line.Length > 0 && Glyphs.Width(attempt, size, text.Bold) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = attempt;
            }
            // Adds the last line, and also an empty one for an empty paragraph, so blank lines
            // count towards the height.
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>The font's advance widths, read on the CPU without a window.</summary>
    private static class Glyphs
    {
        private const int BaseSize = 64;
        private static readonly Dictionary<bool, Dictionary<int, float>> Advances = new() { [false] = Load(false), [true] = Load(true) };

        public static float Width(string line, float size, bool bold)
        {
            var advances = Advances[bold];
            float sum = 0f;
            // A character missing from the table is measured as '?', which must therefore be among
            // the loaded code points; it is, at 63 in the first range.
            foreach (var c in line) sum += advances.TryGetValue(c, out var a) ? a : advances['?'];
            // Advances are stored at BaseSize and scaled to the rounded size, held within 6 to
            // 256. At 20.4 the size becomes 20, so an advance of 40 counts as 40 * 20 / 64 = 12.5.
            return sum * Math.Clamp(MathF.Round(size), 6, 256) / BaseSize;
        }

        private static unsafe Dictionary<int, float> Load(bool bold)
        {
            var bytes = File.ReadAllBytes(Path.Combine(AssetPaths.Fonts, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf"));
            // Covers 32 to 126, 160 to 255 and a few single signs.
            int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2022, 0x2013, 0x2014, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7];
            var result = new Dictionary<int, float>();
            // Both arrays stay pinned while native code reads them. The glyphs it returns are
            // native memory, so the advances are copied out before the unload, which needs the
            // same count.
            fixed (byte* data = bytes)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, points, codepoints.Length, FontType.Default);
                for (int i = 0; i < codepoints.Length; i++) result[glyphs[i].Value] = glyphs[i].AdvanceX;
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
            return result;
        }
    }
}
