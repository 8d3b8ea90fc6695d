using System.Numerics;
using Raylib_cs;

namespace MechCity.Desktop.UI;

/// <summary>
/// The cached UI layers: window-sized textures holding settled runs of the UI, kept with premultiplied
/// alpha so see-through panels look the same drawn once into a layer as drawn straight to the window.
/// </summary>
public sealed class HudLayers : IDisposable
{
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;

    private readonly List<RenderTexture2D> layers = [];
    private readonly List<List<PixelBox>> covered = [];
    private (int Width, int Height) size;

    /// <summary>False when the window changed size, so every layer must be drawn again.</summary>
    public bool Fit(int width, int height)
    {
        if (size == (width, height)) return true;
        Dispose();
        size = (width, height);
        return false;
    }

    /// <summary>Draws into layer <paramref name="index"/> from clear; <paramref name="draw"/> answers the boxes it drew in.</summary>
    public void Redraw(int index, Func<IEnumerable<PixelBox>> draw)
    {
        while (layers.Count <= index)
        {
            layers.Add(Raylib.LoadRenderTexture(size.Width, size.Height));
            covered.Add([]);
        }
        Raylib.BeginTextureMode(layers[index]);
        Raylib.ClearBackground(Color.Blank);
        // Colour over colour as usual, coverage added up: the layer ends premultiplied.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var boxes = draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        covered[index] = ScreenBoxes.Merge(boxes, size.Width, size.Height);
    }

    /// <summary>Puts the layer on screen where it has something, a quad a box: most of a layer is empty, and blending empty pixels still costs.</summary>
    public void Show(int index)
    {
        var texture = layers[index].Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var box in covered[index])
        {
            // Layers are stored bottom row first.
            var source = new Rectangle(box.Left, size.Height - box.Bottom, box.Width, -box.Height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(box.Left, box.Top, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var layer in layers) Raylib.UnloadRenderTexture(layer);
        layers.Clear();
        covered.Clear();
    }
}
