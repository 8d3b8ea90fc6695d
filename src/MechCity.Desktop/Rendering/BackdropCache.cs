using System.Numerics;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// The still part of the main view, colour and depth, drawn once while the camera stands still. It is
/// put back each frame as one quad that writes both, straight into the view's target, so nothing has
/// to be copied between framebuffers.
/// </summary>
public sealed unsafe class BackdropCache : IDisposable
{
    private const string RestoreSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
            gl_FragDepth = texture(depthMap, fragTexCoord).r;
        }
        """;

    private readonly Shader restore = Raylib.LoadShaderFromMemory(null, RestoreSource);
    private readonly int depthMap;
    private RenderTexture2D target;

    public BackdropCache() => depthMap = Raylib.GetShaderLocation(restore, "depthMap");

    /// <summary>Draws the backdrop from clear into a cache of the view's size.</summary>
    public void Redraw(int width, int height, Action draw)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height) Make(width, height);
        Raylib.BeginTextureMode(target);
        draw();
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the backdrop's colour and depth over the whole of the current target, which is the view's size.</summary>
    public void Show()
    {
        Raylib.ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(restore);
        Raylib.SetShaderValueTexture(restore, depthMap, target.Depth);
        var texture = target.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(restore);
    }

    /// <summary>A framebuffer whose depth is a texture, so the restoring quad can read it.</summary>
    private void Make(int width, int height)
    {
        Release();
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    private void Release()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
