namespace MechCity.Engine;

/// <summary>Which layers collide with which; all pairs collide until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] ignored = new int[32];

    public void Ignore(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1 << layerB;
            ignored[layerB] |= 1 << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1 << layerB);
            ignored[layerB] &= ~(1 << layerA);
        }
    }

    public bool IsIgnored(int layerA, int layerB) => (ignored[layerA] & (1 << layerB)) != 0;

    /// <summary>The layers that collide with the given one.</summary>
    public LayerMask CollidesWith(int layer) => new(~ignored[layer]);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
