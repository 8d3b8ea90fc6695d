/*
 * Keeps GPU copies of engine textures and render targets in two dictionaries, filled on first
 * request. A texture is uploaded again when its version differs from the one stored beside its
 * handle, while a render target is made once and then reused. Dispose unloads whatever is still
 * held.
 */
using Raylib_cs;
using EngineTexture = MechCity.Engine.Texture;

namespace MechCity.Desktop.Rendering;

/// <summary>Uploads each engine texture, and again whenever its pixels change.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> uploaded = [];

    public Texture2D Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            // The entry itself is overwritten below; a handle handed out earlier for this texture
            // is dead from here on.
            Raylib.UnloadTexture(entry.Gpu);
        }
        Texture2D gpu;
        // Pinned only for the upload, which copies the pixels to the GPU; the image merely borrows
        // managed memory, so it is not unloaded.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Trilinear filtering blends between mipmap levels, so they are made first; the ref lets
        // the new level count reach the stored struct.
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public int Count => uploaded.Count;

    public int ReleaseAllBut(IReadOnlySet<EngineTexture> keep) => uploaded.ReleaseAllBut(keep, entry => Raylib.UnloadTexture(entry.Gpu));

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values) Raylib.UnloadTexture(gpu);
        uploaded.Clear();
    }
}

/// <summary>The GPU side of the engine's render targets, made at their size on first use.</summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<MechCity.Engine.RenderTarget, RenderTexture2D> made = [];

    public RenderTexture2D Get(MechCity.Engine.RenderTarget target)
    {
        if (made.TryGetValue(target, out var texture)) return texture;
        texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        made[target] = texture;
        return texture;
    }

    /// <summary>
    /// Creates nothing, unlike Get: false means no texture is held for this target.
    /// </summary>
    public bool TryGet(MechCity.Engine.RenderTarget target, out RenderTexture2D texture) => made.TryGetValue(target, out texture);

    public int Count => made.Count;

    public int ReleaseAllBut(IReadOnlySet<MechCity.Engine.RenderTarget> keep) => made.ReleaseAllBut(keep, Raylib.UnloadRenderTexture);

    public void Dispose()
    {
        foreach (var texture in made.Values) Raylib.UnloadRenderTexture(texture);
        made.Clear();
    }
}
