using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>The still part of the main view, colour and depth, drawn once while the camera stands still.</summary>
public sealed class BackdropCache : IDisposable
{
    private RenderTexture2D target;

    public uint Framebuffer => target.Id;

    /// <summary>Draws the backdrop from clear into a cache of the view's size.</summary>
    public void Redraw(int width, int height, Action draw)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Dispose();
            target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(target);
        draw();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
