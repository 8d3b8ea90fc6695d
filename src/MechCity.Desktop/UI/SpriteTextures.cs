/*
 * Turns sprites into GPU textures on first request and returns the stored handle afterwards, so a
 * later change to a sprite's pixels does not reach its texture. ReleaseUnused collects the sprites
 * the scene's images hold and passes them on as the set to keep; Dispose unloads everything.
 */
using MechCity.Desktop.Rendering;
using MechCity.Engine.UI;
using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>Uploads each sprite made in code once and keeps its texture while the live scene shows it.</summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> textures = [];

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var texture)) return texture;
        // Four bytes a pixel, in the order R, G, B, A: pixel 5 fills bytes 20 to 23. Pixels must
        // hold no more than Width * Height entries, or the index leaves the array.
        var bytes = new byte[sprite.Width * sprite.Height * 4];
        for (int i = 0; i < sprite.Pixels.Count; i++)
        {
            var c = sprite.Pixels[i].ToRaylib();
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        fixed (byte* data = bytes)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[sprite] = texture;
        return texture;
    }

    public int Count => textures.Count;

    /// <summary>Unloads the sprites no image of the scene shows, active or not.</summary>
    public int ReleaseUnused(MechCity.Engine.Scene scene)
    {
        var live = new HashSet<Sprite>();
        // Inactive images count as well, so a hidden panel can be shown again without a new
        // upload.
        foreach (var image in scene.FindObjectsOfType<MechCity.Engine.UI.Image>(includeInactive: true))
            if (image.Sprite is { } sprite) live.Add(sprite);
        return textures.ReleaseAllBut(live, Raylib.UnloadTexture);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
