using System.Numerics;
using MechCity.Engine;
using Raylib_cs;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Where the 3D view is drawn when it is multisampled, smoothed or drawn smaller than the window: a
/// framebuffer of its own, resolved (and smoothed) and scaled up to the window before the HUD goes on
/// top at full size. At full size without either the view goes straight to the window.
/// </summary>
public sealed class ViewTarget(GlFunctions? gl) : IDisposable
{
    private LookShader? lookShader;
    private ViewLook look = ViewLook.Natural;

    private const uint ColourFormat = 0x8058, DepthFormat = 0x81A6;
    private const uint ColourBufferBit = 0x4000;

    private (int Width, int Height, int Samples) made;
    private RenderTexture2D resolved;
    private uint multisampled, colourBuffer, depthBuffer;
    private bool active, smoothing, multisamplingFailed;
    private EdgeSmoothingShader? smoother;

    /// <summary>The size the 3D view is drawn at in a window of this size.</summary>
    public static (int Width, int Height) SizeFor(int screenWidth, int screenHeight, GraphicsOptions options)
    {
        float scale = Math.Clamp(options.RenderScale, 0.5f, 1f);
        return (Math.Max(1, (int)MathF.Round(screenWidth * scale)), Math.Max(1, (int)MathF.Round(screenHeight * scale)));
    }

    /// <summary>Whether the view will be drawn multisampled with these options.</summary>
    public bool Multisamples(GraphicsOptions options) => gl is { CanMultisample: true } && !multisamplingFailed && options.Multisampling > 0;

    /// <summary>Starts the 3D view and answers the size to draw it at.</summary>
    /// <param name="graded">A look other than natural draws the view through its own framebuffer, to grade it on the way out.</param>
    public (int Width, int Height) Begin(int screenWidth, int screenHeight, GraphicsOptions options, ViewLook graded)
    {
        var (width, height) = SizeFor(screenWidth, screenHeight, options);
        int samples = Multisamples(options) ? options.Multisampling : 0;
        smoothing = options.EdgeSmoothing && samples == 0;
        look = graded;
        active = samples > 0 || smoothing || width != screenWidth || height != screenHeight || !look.IsNatural;
        if (!active)
        {
            Release();
            return (screenWidth, screenHeight);
        }
        if (made != (width, height, samples)) Make(width, height, samples);
        Raylib.BeginTextureMode(multisampled != 0
            ? new RenderTexture2D { Id = multisampled, Texture = new Texture2D { Width = width, Height = height, Mipmaps = 1 } }
            : resolved);
        return (width, height);
    }

    /// <summary>Ends the 3D view and puts it on the window, scaled to fill it.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        if (!active) return;
        Raylib.EndTextureMode();
        var (width, height, _) = made;
        if (multisampled != 0) gl!.Copy(multisampled, resolved.Id, width, height, ColourBufferBit);
        // Copied, not blended: see-through surfaces leave their alpha in the view's pixels.
        Rlgl.DisableColorBlend();
        // A photo's look takes the pass; edge smoothing has it otherwise.
        if (!look.IsNatural) (lookShader ??= new LookShader()).Begin(look);
        else if (smoothing)
        {
            smoother ??= new EdgeSmoothingShader();
            smoother.SetSize(width, height);
            Raylib.BeginShaderMode(smoother.Shader);
        }
        Raylib.DrawTexturePro(resolved.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (!look.IsNatural) LookShader.End();
        else if (smoothing) Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Release();
        smoother?.Dispose();
        lookShader?.Dispose();
    }

    private void Make(int width, int height, int samples)
    {
        Release();
        made = (width, height, samples);
        resolved = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(resolved.Texture, TextureFilter.Bilinear);
        if (samples == 0 || gl is null) return;
        colourBuffer = gl.MultisampledBuffer(ColourFormat, samples, width, height);
        depthBuffer = gl.MultisampledBuffer(DepthFormat, samples, width, height);
        multisampled = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(multisampled, colourBuffer, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(multisampled, depthBuffer, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (colourBuffer != 0 && depthBuffer != 0 && Rlgl.FramebufferComplete(multisampled)) return;
        Log.Warning($"{samples}x multisampling is not available here; the view is drawn without it.");
        multisamplingFailed = true;
        ReleaseMultisampled();
        made = (width, height, 0);
    }

    private void Release()
    {
        ReleaseMultisampled();
        if (resolved.Id != 0) Raylib.UnloadRenderTexture(resolved);
        resolved = default;
        made = default;
    }

    private void ReleaseMultisampled()
    {
        if (multisampled != 0) Rlgl.UnloadFramebuffer(multisampled);
        gl?.DeleteBuffer(colourBuffer);
        gl?.DeleteBuffer(depthBuffer);
        (multisampled, colourBuffer, depthBuffer) = (0, 0, 0);
    }
}
