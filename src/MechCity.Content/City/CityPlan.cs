using System.Numerics;

namespace MechCity.Content.City;

/// <summary>
/// The street grid: two-way roads every <see cref="Pitch"/> units in both directions, city blocks
/// between them, the waterfront along the north edge.
/// </summary>
public static class CityPlan
{
    public const float Pitch = 96f;
    public const float RoadWidth = 16f;
    public const float SidewalkWidth = 4f;
    public const float CurbHeight = 0.15f;
    public const int RoadsPerAxis = 7;
    public const float HalfExtent = 360f;
    public const float ShoreZ = 320f;
    public const float WaterLevel = -0.6f;

    /// <summary>Width of the open quay edge at the foot of the main street, where the water can be reached.</summary>
    public const float QuayOpening = 40f;

    /// <summary>Centre lines of the roads along each axis: -288 to 288.</summary>
    public static IEnumerable<float> RoadLines => Enumerable.Range(0, RoadsPerAxis).Select(i => (i - RoadsPerAxis / 2) * Pitch);

    /// <summary>Centres of the blocks along each axis.</summary>
    public static IEnumerable<float> BlockCentres => RoadLines.Skip(1).Select(r => r - Pitch / 2f);

    public const float BlockSize = Pitch - RoadWidth;

    /// <summary>Depth of the ring of blocks between the outermost roads and the city's edge.</summary>
    public const float EdgeDepth = HalfExtent - (RoadsPerAxis / 2 * Pitch + RoadWidth / 2f);

    /// <summary>
    /// The blocks of the ring along the west, east and south edges, cut by the roads that run on to the
    /// edge; the north side is the waterfront.
    /// </summary>
    public static IEnumerable<(Vector2 Centre, Vector2 Size)> EdgeBlocks
    {
        get
        {
            float edge = HalfExtent - EdgeDepth / 2f;
            var inner = BlockCentres.ToArray();
            float[] across = [-edge, .. inner, edge];
            float[] down = [-edge, .. inner];
            foreach (var x in across)
                foreach (var z in down)
                    if (!inner.Contains(x) || !inner.Contains(z))
                        yield return (new Vector2(x, z), new Vector2(inner.Contains(x) ? BlockSize : EdgeDepth, inner.Contains(z) ? BlockSize : EdgeDepth));
        }
    }

    /// <summary>The park and the plaza occupy these blocks.</summary>
    public static readonly Vector2 ParkBlock = new(48f, 48f);
    public static readonly Vector2 PlazaBlock = new(-48f, -48f);

    /// <summary>The victory stage stands on the plaza.</summary>
    public static readonly Vector3 VictoryStage = new(-48f, 0f, -48f);
}
