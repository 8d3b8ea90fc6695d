using System.Numerics;

namespace MechCity.Engine;

/// <summary>How a surface looks: colour, optional texture, emission and named float parameters.</summary>
public sealed class Material(string name, Color color)
{
    public const string BurnLevel = "_BurnLevel";
    public const string Visibility = "_Visibility";

    private readonly Dictionary<string, float> floats = [];

    public string Name { get; set; } = name;
    public Color Color { get; set; } = color;
    public Color Emission { get; set; } = Color.Black;
    public Texture? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Unlit surfaces (sky, glowing signs, UI in the world) ignore the sun.</summary>
    public bool Unlit { get; set; }

    public Material(Color color) : this("Material", color) { }

    public float GetFloat(string parameter, float defaultValue = 0f) => floats.TryGetValue(parameter, out var v) ? v : defaultValue;
    public void SetFloat(string parameter, float value) => floats[parameter] = value;
    public bool HasFloat(string parameter) => floats.ContainsKey(parameter);

    public Material Clone() 
    {
        var copy = new Material(Name, Color) { Emission = Emission, Texture = Texture, TextureOffset = TextureOffset, TextureScale = TextureScale, Unlit = Unlit };
        foreach (var (k, v) in floats) copy.floats[k] = v;
        return copy;
    }

    public override string ToString() => Name;
}

/// <summary>A picture made in code (RGBA8, rows from the top); the renderer uploads it once per version.</summary>
public sealed class Texture(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = new byte[width * height * 4];
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
