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
    private (int Width, int Height) size;

    /// <summary>False when the window changed size, so every layer must be drawn again.</summary>
    public bool Fit(int width, int height)
    {
        if (size == (width, height)) return true;
        Dispose();
        size = (width, height);
        return false;
    }

    /// <summary>Draws into layer <paramref name="index"/> from clear.</summary>
    public void Redraw(int index, Action draw)
    {
        while (layers.Count <= index) layers.Add(Raylib.LoadRenderTexture(size.Width, size.Height));
        Raylib.BeginTextureMode(layers[index]);
        Raylib.ClearBackground(Color.Blank);
        // Colour over colour as usual, coverage added up: the layer ends premultiplied.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Show(int index)
    {
        var texture = layers[index].Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, size.Width, size.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var layer in layers) Raylib.UnloadRenderTexture(layer);
        layers.Clear();
    }
}
