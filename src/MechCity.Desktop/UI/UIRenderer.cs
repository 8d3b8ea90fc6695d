using System.Numerics;
using MechCity.Desktop.Rendering;
using MechCity.Engine;
using MechCity.Engine.UI;
using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>
/// Draws the active canvases over the 3D view: by sort order, then in tree order. What has not changed
/// for a while comes from cached layers; the rest is drawn live in its place in the order.
/// </summary>
public sealed class UIRenderer(FontCache fonts, ImageRenderer images, RenderTargets targets) : IDisposable
{
    private readonly HudPlan plan = new();
    private readonly HudLayers layers = new();
    private readonly List<int?> looks = [];
    private readonly List<float> scales = [];
    private readonly List<PixelBox> drawnBoxes = [];
    private Scene? shown;

    /// <summary>Draws the UI and answers how many graphics and layers it drew.</summary>
    public int Draw(Scene scene)
    {
        if (scene != shown)
        {
            shown = scene;
            plan.Clear();
        }
        var graphics = Shown(scene);
        looks.Clear();
        scales.Clear();
        foreach (var graphic in graphics)
        {
            float scale = graphic.RectTransform.Scale;
            scales.Add(scale);
            looks.Add(Look(graphic, scale));
        }
        if (!layers.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) plan.Invalidate();
        int draws = 0;
        foreach (var segment in plan.Plan(graphics, looks))
        {
            if (segment.IsLive)
            {
                DrawRange(graphics, segment);
                draws += segment.Count;
                continue;
            }
            if (segment.Redraw)
            {
                layers.Redraw(segment.Layer, () =>
                {
                    drawnBoxes.Clear();
                    DrawRange(graphics, segment, drawnBoxes);
                    return drawnBoxes;
                });
                draws += segment.Count;
            }
            layers.Show(segment.Layer);
            draws++;
        }
        if (GameHost.Current is { } host) FocusRing.Draw(host.UI.Navigation);
        return draws;
    }

    public void Dispose() => layers.Dispose();

    /// <summary>Every canvas, or while the HUD is hidden only the one that stays (a photo mode's hints).</summary>
    /// <summary>
    /// Has the font sizes of the texts the scene shows now rasterised on other cores, so a scene's first
    /// frame rasterises none of them itself while the 3D view is drawn.
    /// </summary>
    public void PrepareFonts(Scene scene) =>
        fonts.Prepare(Shown(scene).OfType<UIText>().Where(t => !string.IsNullOrEmpty(t.Text)).Select(t => (t.FontSize * t.RectTransform.Scale, t.Bold)));

    private static IReadOnlyList<Graphic> Shown(Scene scene)
    {
        if (!ScreenView.HudHidden) return UIDrawOrder.Graphics(scene);
        if (ScreenView.ShownCanvas?.GetComponent<MechCity.Engine.UI.Canvas>() is not { } kept || !kept.SceneObject.ActiveInHierarchy) return [];
        return UIDrawOrder.Graphics(kept);
    }

    /// <summary>Draws a stretch of the order, adding the boxes drawn in to <paramref name="drawn"/> when given.</summary>
    private void DrawRange(IReadOnlyList<Graphic> graphics, HudSegment segment, List<PixelBox>? drawn = null)
    {
        for (int i = segment.Start; i < segment.Start + segment.Count; i++)
        {
            float scale = scales[i];
            switch (graphics[i])
            {
                case UIText text: DrawText(text, scale, drawn); break;
                case MechCity.Engine.UI.Image image:
                    images.Draw(image, scale);
                    var box = UIRectPixels.FromCanvas(image.RectTransform.Rect, scale);
                    drawn?.Add(PixelBox.Around(box.X, box.Y, box.Width, box.Height));
                    break;
                case RawImage raw: DrawRaw(raw, scale); break;
            }
        }
    }

    /// <summary>Everything that decides how a graphic looks; null for a picture that changes by itself.</summary>
    private static int? Look(Graphic graphic, float scale)
    {
        if (graphic is RawImage) return null;
        var look = new HashCode();
        look.Add(scale);
        look.Add(graphic.RectTransform.Rect);
        look.Add(graphic.DrawColor);
        switch (graphic)
        {
            case UIText t:
                look.Add(t.Text); look.Add(t.FontSize); look.Add(t.Bold); look.Add(t.Alignment);
                look.Add(t.Wrap); look.Add(t.Effect); look.Add(t.EffectColor);
                break;
            case MechCity.Engine.UI.Image i:
                look.Add(i.Sprite); look.Add(i.CornerRadius); look.Add(i.Fill); look.Add(i.FillAmount); look.Add(i.Rotation);
                break;
        }
        return look.ToHashCode();
    }

    /// <summary>Render textures are stored bottom row first, so they are drawn flipped.</summary>
    private void DrawRaw(RawImage raw, float scale)
    {
        if (raw.Texture is null || !targets.TryGet(raw.Texture, out var texture)) return;
        var box = UIRectPixels.FromCanvas(raw.RectTransform.Rect, scale);
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, raw.DrawColor.ToRaylib());
    }

    private void DrawText(UIText text, float scale, List<PixelBox>? drawn)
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
            // Glyphs may reach past the line's measure and the effect past the glyphs.
            float reach = EffectReach(size) + size * 0.25f;
            drawn?.Add(PixelBox.Around(origin.X - reach, origin.Y - reach, width + reach * 2f, lineHeight + reach * 2f));
        }
    }

    private static float EffectReach(float size) => MathF.Max(1f, MathF.Round(size / 18f));

    private static void DrawEffect(UIText text, Font font, string line, Vector2 origin, float size)
    {
        float d = EffectReach(size);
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
