using System.Numerics;
using MechCity.Desktop.Rendering;
using MechCity.Engine;
using MechCity.Engine.UI;
using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>Draws the active canvases over the 3D view: by sort order, then in tree order.</summary>
public sealed class UIRenderer(FontCache fonts, ImageRenderer images, RenderTargets targets)
{
    /// <summary>Draws the UI and answers how many graphics it drew.</summary>
    public int Draw(Scene scene)
    {
        float scale = MechCity.Engine.UI.Canvas.ScaleFactor;
        var graphics = UIDrawOrder.Graphics(scene);
        foreach (var graphic in graphics)
        {
            switch (graphic)
            {
                case UIText text: DrawText(text, scale); break;
                case MechCity.Engine.UI.Image image: images.Draw(image, scale); break;
                case RawImage raw: DrawRaw(raw, scale); break;
            }
        }
        return graphics.Count;
    }

    /// <summary>Render textures are stored bottom row first, so they are drawn flipped.</summary>
    private void DrawRaw(RawImage raw, float scale)
    {
        if (raw.Texture is null || !targets.TryGet(raw.Texture, out var texture)) return;
        var box = UIRectPixels.FromCanvas(raw.RectTransform.Rect, scale);
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, raw.DrawColor.ToRaylib());
    }

    private void DrawText(UIText text, float scale)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        float size = text.FontSize * scale;
        var font = fonts.Get(size, text.Bold);
        var box = UIRectPixels.FromCanvas(text.RectTransform.Rect, scale);
        var lines = TextLayout.Lines(font, text.Text, size, box.Width, text.Wrap);
        float lineHeight = size * 1.15f;
        float blockHeight = lineHeight * (lines.Count - 1) + size;
        for (int i = 0; i < lines.Count; i++)
        {
            float width = Raylib.MeasureTextEx(font, lines[i], size, 0).X;
            var origin = TextLayout.LineOrigin(text.Alignment, box, width, blockHeight, i, lineHeight);
            DrawEffect(text, font, lines[i], origin, size);
            Raylib.DrawTextEx(font, lines[i], origin, size, 0, text.DrawColor.ToRaylib());
        }
    }

    private static void DrawEffect(UIText text, Font font, string line, Vector2 origin, float size)
    {
        float d = MathF.Max(1f, MathF.Round(size / 18f));
        var colour = text.EffectColor.ToRaylib();
        switch (text.Effect)
        {
            case TextEffect.Shadow:
                Raylib.DrawTextEx(font, line, origin + new Vector2(d, d), size, 0, colour);
                break;
            case TextEffect.Outline:
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, line, origin + new Vector2(dx * d, dy * d), size, 0, colour);
                break;
        }
    }
}
