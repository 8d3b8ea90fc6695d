using System.Numerics;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The sun's shadows: depth seen from the sun over a square around the view, drawn before the scene
/// and compared against by the lighting shader.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;
    /// <summary>Half the side of the shadowed square, in metres around the point the camera looks at.</summary>
    private const float Reach = 60f;

    private readonly uint framebuffer;
    private readonly RenderTexture2D target;

    public ShadowMap()
    {
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        target = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1 }, Depth = Depth };
    }

    public bool IsReady { get; }
    public Texture2D Depth { get; }
    /// <summary>World to the sun's clip space, for the last <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Draws the casters' depth as the sun sees them around <paramref name="focus"/>.</summary>
    public void Render(Vector3 sunDirection, Vector3 focus, Action drawCasters)
    {
        var direction = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = focus - direction * (Reach * 2f);
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(eye, focus, up, Reach * 2f, CameraProjection.Orthographic));
        var projection = Raymath.MatrixOrtho(-Reach, Reach, -Reach, Reach, 1f, Reach * 4f);
        Rlgl.SetMatrixProjection(projection);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), projection);
        Rlgl.DisableBackfaceCulling();
        drawCasters();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(Depth.Id);
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
