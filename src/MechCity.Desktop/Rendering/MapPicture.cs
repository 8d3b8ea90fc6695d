using System.Numerics;
using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The still city seen from straight above, drawn once into a texture for a map camera and again only
/// when the city's static surfaces change. Each time the map is drawn, the part under the camera is
/// laid down as one textured quad and only what moves is drawn over it.
/// </summary>
public sealed class MapPicture : IDisposable
{
    /// <summary>
    /// The picture's side in texels: at the corner map's sharpness it reaches about 400 m each way,
    /// most of the city, yet a software renderer fills it in a fraction of a level load.
    /// </summary>
    public const int Size = 1536;

    private RenderTexture2D texture;
    private int? key;
    private Bounds area;

    /// <summary>
    /// The square to picture around a map camera: as wide as the largest texture kept allows at the
    /// map's own sharpness, and as high as the still surfaces reach.
    /// </summary>
    public static Bounds AreaAround(Vector3 eye, float texelsPerMetre, IEnumerable<Bounds> still)
    {
        float low = 0f, high = 1f;
        bool any = false;
        foreach (var b in still)
        {
            (low, high) = any ? (MathF.Min(low, b.Min.Y), MathF.Max(high, b.Max.Y)) : (b.Min.Y, b.Max.Y);
            any = true;
        }
        float half = Size / (2f * texelsPerMetre);
        return new Bounds(new Vector3(eye.X - half, low, eye.Z - half), new Vector3(eye.X + half, high, eye.Z + half));
    }

    /// <summary>The view the picture is drawn from: centred over the area, looking down with north up.</summary>
    public static ViewPose PoseFor(Bounds area, MechCity.Engine.Color clear, LayerMask layers)
    {
        var c = area.Center;
        float height = area.Size.Y + 20f;
        return new ViewPose(new Vector3(c.X, area.Max.Y + 10f, c.Z), -Vector3.UnitY, Vector3.UnitZ, 60f, 1f, height,
            Orthographic: true, OrthographicSize: area.Extents.Z, layers, clear);
    }

    /// <summary>Whether the picture shows these still surfaces as far as <paramref name="reach"/> around the eye.</summary>
    public bool Covers(int stillKey, Vector3 eye, float reach) =>
        key == stillKey && texture.Id != 0 &&
        eye.X - reach >= area.Min.X && eye.X + reach <= area.Max.X && eye.Z - reach >= area.Min.Z && eye.Z + reach <= area.Max.Z;

    /// <summary>Draws the picture again from clear: <paramref name="draw"/> draws the still surfaces.</summary>
    public void Redraw(int stillKey, Bounds pictured, Action draw)
    {
        if (texture.Id == 0)
        {
            texture = Raylib.LoadRenderTexture(Size, Size);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        }
        (key, area) = (stillKey, pictured);
        Raylib.BeginTextureMode(texture);
        draw();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Lays the picture on the ground inside the map camera's 3D view, writing no depth, so whatever
    /// moves is drawn over it at any height. World X and Z run along the texture's U and V.
    /// </summary>
    public void Show()
    {
        float y = area.Min.Y;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(texture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(area.Min.X, y, area.Min.Z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(area.Min.X, y, area.Max.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(area.Max.X, y, area.Max.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(area.Max.X, y, area.Min.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Forgets the picture, after a scene change.</summary>
    public void Invalidate() => key = null;

    public void Dispose() => Release();

    private void Release()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }
}
