using System.Numerics;
using MechCity.Desktop.Rendering;
using MechCity.Engine.UI;
using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>
/// Draws UI images: plain or rounded rectangles, sprites, horizontal fills from the left and radial
/// fills clockwise from the top. Edges are snapped to whole pixels so they stay sharp.
/// </summary>
public sealed class ImageRenderer(SpriteTextures sprites)
{
    private const float CircleStepDegrees = 4f;

    public void Draw(MechCity.Engine.UI.Image image, float scale)
    {
        var colour = image.DrawColor.ToRaylib();
        if (colour.A == 0) return;
        var box = Snap(UIRectPixels.FromCanvas(image.RectTransform.Rect, scale));
        if (box.Width <= 0f || box.Height <= 0f) return;
        float radius = Math.Min(image.CornerRadius * scale, Math.Min(box.Width, box.Height) / 2f);
        Texture2D? texture = image.Sprite is null ? null : sprites.Get(image.Sprite);
        switch (image.Fill)
        {
            case ImageFill.Horizontal:
                if (image.FillAmount <= 0f) return;
                DrawBox(box with { Width = MathF.Round(box.Width * image.FillAmount) }, image.FillAmount, radius, texture, colour);
                break;
            case ImageFill.Radial when image.FillAmount < 1f:
                if (image.FillAmount <= 0f) return;
                DrawRadial(box, image.FillAmount, IsRound(box, radius), texture, colour);
                break;
            default:
                if (texture is { } turned && image.Rotation != 0f) DrawTurned(box, image.Rotation, turned, colour);
                else DrawBox(box, 1f, radius, texture, colour);
                break;
        }
    }

    /// <summary>A sprite turned about the middle of its box.</summary>
    private static void DrawTurned(Rectangle box, float degrees, Texture2D texture, Raylib_cs.Color colour)
    {
        var middle = new Rectangle(box.X + box.Width / 2f, box.Y + box.Height / 2f, box.Width, box.Height);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), middle, new Vector2(box.Width / 2f, box.Height / 2f), degrees, colour);
    }

    private static void DrawBox(Rectangle box, float visibleFraction, float radius, Texture2D? texture, Raylib_cs.Color colour)
    {
        if (box.Width < 1f || box.Height < 1f) return;
        if (texture is { } t)
        {
            var source = new Rectangle(0, 0, t.Width * visibleFraction, t.Height);
            Raylib.DrawTexturePro(t, source, box, Vector2.Zero, 0f, colour);
        }
        else if (radius >= 1f)
        {
            float roundness = Math.Clamp(radius / (Math.Min(box.Width, box.Height) / 2f), 0f, 1f);
            Raylib.DrawRectangleRounded(box, roundness, Math.Clamp((int)(radius / 2f), 4, 32), colour);
        }
        else Raylib.DrawRectangleRec(box, colour);
    }

    /// <summary>
    /// A fan from the centre to the outline between the top and the fill angle. On a rectangle the outline
    /// points are the corners in between, so each triangle's outer side lies on one edge. The triangles go
    /// as quads with a repeated corner: a change of draw mode would drop the texture.
    /// </summary>
    private static void DrawRadial(Rectangle box, float fill, bool round, Texture2D? texture, Raylib_cs.Color colour)
    {
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        float start = -90f, end = -90f + 360f * fill;
        var angles = new List<float> { start };
        if (round)
            for (float a = start + CircleStepDegrees; a < end; a += CircleStepDegrees) angles.Add(a);
        else
            angles.AddRange(CornerAngles(box).Where(a => a > start && a < end));
        angles.Add(end);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            var next = Outline(box, centre, angles[i + 1], round);
            Vertex(box, centre);
            Vertex(box, Outline(box, centre, angles[i], round));
            Vertex(box, next);
            Vertex(box, next);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Rectangle box, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - box.X) / box.Width, (p.Y - box.Y) / box.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a ray from the centre at the angle (degrees, clockwise from the right) meets the outline.</summary>
    private static Vector2 Outline(Rectangle box, Vector2 centre, float degrees, bool round)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        if (round) return centre + d * Math.Min(box.Width, box.Height) / 2f;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : box.Width / 2f / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : box.Height / 2f / MathF.Abs(d.Y);
        return centre + d * Math.Min(tx, ty);
    }

    /// <summary>The corners' angles in the range the fill sweeps, -90 to 270 degrees.</summary>
    private static IEnumerable<float> CornerAngles(Rectangle box)
    {
        float a = MathF.Atan2(box.Height / 2f, box.Width / 2f) * 180f / MathF.PI;
        return [-a, a, 180f - a, 180f + a];
    }

    private static bool IsRound(Rectangle box, float radius) => radius >= Math.Min(box.Width, box.Height) / 2f - 0.5f;

    private static Rectangle Snap(UIRectPixels r)
    {
        float x = MathF.Round(r.X), y = MathF.Round(r.Y);
        return new Rectangle(x, y, MathF.Round(r.X + r.Width) - x, MathF.Round(r.Y + r.Height) - y);
    }
}
