using System.Numerics;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The sun's shadows: depth seen from the sun over a square around where the camera looks, compared
/// against by the lighting shader. The static city's depth is kept in a map of its own and drawn
/// again only when <see cref="ShadowFocus"/> says so; each frame starts from a copy of it and adds
/// the moving casters.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    private const uint DepthBufferBit = 0x100;

    private readonly GlFunctions? gl;
    private readonly DepthTarget staticCasters, allCasters;
    private readonly ShadowFocus aim = new();
    private int lastMovingKey;
    private bool drawnOnce;

    public ShadowMap(int size, GlFunctions? gl)
    {
        Size = size;
        this.gl = gl;
        staticCasters = new DepthTarget(size);
        allCasters = new DepthTarget(size);
        IsReady = staticCasters.IsComplete && allCasters.IsComplete;
    }

    public int Size { get; }
    public bool IsReady { get; }
    /// <summary>How much of the world one texel covers, across the map's width.</summary>
    public float TexelSpan => 2f * aim.Reach / Size;
    public Texture2D Depth => allCasters.Depth;
    /// <summary>World to the sun's clip space, for the last <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>The box the map covers, for culling the casters.</summary>
    public ShadowVolume Volume { get; private set; }

    /// <summary>Points the map at <paramref name="lookAt"/>; true when the static casters must be drawn again.</summary>
    public bool Aim(Vector3 sunDirection, Vector3 lookAt, float reach)
    {
        if (!aim.Aim(sunDirection, lookAt, reach)) return false;
        Volume = new ShadowVolume(aim.Focus, aim.Direction, reach, reach * 2f, reach * 4f);
        return true;
    }

    /// <summary>
    /// Draws the static casters' depth when asked, then the moving casters over a copy of it; when
    /// neither the static casters nor <paramref name="movingKey"/>, the fingerprint of the moving
    /// ones, changed, last frame's map stands. Where depth cannot be copied, both are drawn together.
    /// </summary>
    public void Render(bool redrawStatic, int movingKey, Action drawStatic, Action drawMoving)
    {
        bool unchanged = !redrawStatic && movingKey == lastMovingKey && drawnOnce;
        (lastMovingKey, drawnOnce) = (movingKey, true);
        if (unchanged) return;
        if (gl is not { CanCopy: true })
        {
            Draw(allCasters, clear: true, () => { drawStatic(); drawMoving(); });
            return;
        }
        if (redrawStatic) Draw(staticCasters, clear: true, drawStatic);
        gl.Copy(staticCasters.Framebuffer, allCasters.Framebuffer, Size, Size, DepthBufferBit);
        Draw(allCasters, clear: false, drawMoving);
    }

    public void Dispose()
    {
        staticCasters.Dispose();
        allCasters.Dispose();
    }

    private void Draw(DepthTarget target, bool clear, Action drawCasters)
    {
        var (focus, direction, reach) = (aim.Focus, aim.Direction, aim.Reach);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = focus - direction * (reach * 2f);
        Raylib.BeginTextureMode(target.Texture);
        if (clear) Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(eye, focus, up, reach * 2f, CameraProjection.Orthographic));
        var projection = Raymath.MatrixOrtho(-reach, reach, -reach, reach, 1f, reach * 4f);
        Rlgl.SetMatrixProjection(projection);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), projection);
        Rlgl.DisableBackfaceCulling();
        drawCasters();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>A framebuffer with only a depth texture.</summary>
    private sealed class DepthTarget : IDisposable
    {
        public DepthTarget(int size)
        {
            Framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.EnableFramebuffer(Framebuffer);
            uint depth = Rlgl.LoadTextureDepth(size, size, false);
            Rlgl.FramebufferAttach(Framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            IsComplete = Rlgl.FramebufferComplete(Framebuffer);
            Rlgl.DisableFramebuffer();
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            Texture = new RenderTexture2D { Id = Framebuffer, Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 }, Depth = Depth };
        }

        public uint Framebuffer { get; }
        public bool IsComplete { get; }
        public Texture2D Depth { get; }
        public RenderTexture2D Texture { get; }

        public void Dispose()
        {
            Rlgl.UnloadTexture(Depth.Id);
            Rlgl.UnloadFramebuffer(Framebuffer);
        }
    }
}
