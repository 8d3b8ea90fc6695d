/*
 * Represents sets of layers as one bit per layer and keeps a table of layer names. GetMask joins
 * the two, turning names into numbers and passing them to LayerMask.Of. The name table is static,
 * so a name set through Layers.Name is seen by all later lookups.
 */
namespace MechCity.Engine;

/// <summary>A set of layers 0..31 as bits.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    public static LayerMask Of(params int[] layers)
    {
        int bits = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            // Layers 0 and 2 give 1 | 4 = 5; a repeated layer changes nothing, and no layers give
            // Nothing.
            bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }

    /// <summary>
    /// The range check matters because C# shifts an int by the low five bits of the count: 1
    /// &lt;&lt; 32 is 1, which would test layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Bits & (1 << layer)) != 0;

    public LayerMask Without(int layer) => new(Bits & ~(1 << layer));
    public LayerMask With(int layer) => new(Bits | (1 << layer));

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);
    public static LayerMask operator ~(LayerMask a) => new(~a.Bits);
    public static implicit operator int(LayerMask mask) => mask.Bits;
}

/// <summary>Names of the layers the game uses; the rest are free.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
    }

    public static void Name(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        // Replaces any earlier name, which then no longer resolves. If two layers share a name,
        // NameToLayer finds the lower one.
        Names[layer] = name;
    }

    /// <summary>The layer of the name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? "" : "";

    /// <summary>
    /// Unknown names are dropped without an error, so a list with no known name gives an empty
    /// mask.
    /// </summary>
    public static LayerMask GetMask(params string[] names) =>
        LayerMask.Of([.. names.Select(NameToLayer).Where(l => l >= 0)]);
}
