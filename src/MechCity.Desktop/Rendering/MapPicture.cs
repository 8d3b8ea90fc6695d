using System.Numerics;
using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The still city seen from straight above, drawn once into a texture for a map camera and again only
/// when the city's static surfaces change; a scene with the same still city keeps it. Each time the map
/// is drawn, the part under the camera is laid down as one textured quad and only what moves is drawn
/// over it. A new picture is drawn a band at each of the map's refreshes, so no frame pays for all of it (on a software
/// renderer the whole picture costs as much as a frame or more); until the last band is in, the map is
/// drawn whole.
/// </summary>
public sealed class MapPicture : IDisposable
{
    /// <summary>
    /// The picture's side in texels: at the corner map's sharpness it reaches about 400 m each way,
    /// most of the city, yet a software renderer fills it in a fraction of a level load.
    /// </summary>
    public const int Size = 1536;

    /// <summary>How many of the map's refreshes a new picture is spread over.</summary>
    public const int Bands = 8;

    private const int BandTexels = Size / Bands;

    private RenderTexture2D texture;
    private int? key;
    private Bounds area;
    private int bandsDrawn = Bands;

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

    /// <summary>
    /// The strip of <paramref name="area"/> that band <paramref name="band"/> of its picture shows, bands
    /// counted from the lowest Z (the texture's first rows); viewed <see cref="Bands"/> times as wide as high.
    /// </summary>
    public static Bounds BandOf(Bounds area, int band)
    {
        float depth = area.Size.Z / Bands;
        float low = area.Min.Z + band * depth;
        return new Bounds(area.Min with { Z = low }, area.Max with { Z = low + depth });
    }

    /// <summary>Whether the picture shows these still surfaces as far as <paramref name="reach"/> around the eye.</summary>
    public bool Covers(int stillKey, Vector3 eye, float reach) => IsComplete && Holds(stillKey, eye, reach);

    /// <summary>Whether every band of the picture is drawn, so it can be shown.</summary>
    public bool IsComplete => bandsDrawn == Bands;

    /// <summary>
    /// Draws the next band of the picture of <paramref name="pictured"/>, starting it again unless the
    /// picture begun is of these still surfaces and reaches as far around the eye:
    /// <paramref name="draw"/> draws the still surfaces seen from the pose it is given into a view of the given size.
    /// </summary>
    public void DrawBand(int stillKey, Vector3 eye, float reach, Bounds pictured, MechCity.Engine.Color clear, LayerMask layers, Action<ViewPose, int, int> draw)
    {
        if (texture.Id == 0)
        {
            texture = Raylib.LoadRenderTexture(Size, Size);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        }
        if (IsComplete || !Holds(stillKey, eye, reach)) (key, area, bandsDrawn) = (stillKey, pictured, 0);
        int row = bandsDrawn * BandTexels;
        Raylib.BeginTextureMode(texture);
        Rlgl.Viewport(0, row, Size, BandTexels);
        // The clear as well as the drawing stays inside the band.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, row, Size, BandTexels);
        draw(PoseFor(BandOf(area, bandsDrawn), clear, layers), Size, BandTexels);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
        bandsDrawn++;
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

    public void Dispose() => Release();

    private bool Holds(int stillKey, Vector3 eye, float reach) =>
        key == stillKey && texture.Id != 0 &&
        eye.X - reach >= area.Min.X && eye.X + reach <= area.Max.X && eye.Z - reach >= area.Min.Z && eye.Z + reach <= area.Max.Z;

    private void Release()
    {
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = default;
    }
}
