/*
 * Lays out the two graphs the population moves on: open chains of road nodes along each street,
 * and a closed ring of sidewalk nodes around each block. Build runs Road twice per road line, once
 * for each direction, then Sidewalks. Sidewalks finishes all the rings before it links crossings,
 * because a corner's partner may belong to a block laid later.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Engine;
using MechCity.Packages.Traffic;
using static MechCity.Content.City.CityPlan;

namespace MechCity.Content.Population;

/// <summary>
/// The road nodes along every street, two-way with a lane each side, and the sidewalk rings around
/// every block, joined at the corners by crossings.
/// </summary>
public static class TrafficNetwork
{
    public const float NodeSpacing = 24f;
    /// <summary>
    /// A quarter of the road's width from its middle is the centre line of one half.
    /// </summary>
    public const float LaneOffset = RoadWidth / 4f;
    public const float NodeHeight = 1f;

    /// <summary>Walkers keep this far inside a block's curb.</summary>
    public const float SidewalkInset = 2f;

    public static void Build()
    {
        var roads = new SceneObject("RoadNodes");
        foreach (var line in RoadLines)
        {
            // NS streets stop 30 short of the shore, while EW streets span the whole extent less a
            // margin of 12 at both ends.
            Road(roads.Transform, $"NS{line}", z => new Vector3(line, NodeHeight, z), -HalfExtent + 12f, ShoreZ - 30f, Vector3.UnitZ);
            Road(roads.Transform, $"EW{line}", x => new Vector3(x, NodeHeight, line), -HalfExtent + 12f, HalfExtent - 12f, Vector3.UnitX);
        }
        Sidewalks(new SceneObject("Sidewalks").Transform);
    }

    private static void Road(Transform parent, string name, Func<float, Vector3> at, float from, float to, Vector3 along)
    {
        var nodes = new List<Node>();
        // The last node can fall short of the end by almost one spacing: over a length of 100,
        // nodes lie at 0, 24, 48, 72 and 96.
        for (float s = from; s <= to; s += NodeSpacing)
        {
            var o = PopulationLayers.Marker($"{name}_{nodes.Count}", parent, at(s), PopulationLayers.TrafficNode);
            o.Transform.Forward = along;
            nodes.Add(o.AddComponent(new Node { mode = Node.TwoWay, widthDistance = LaneOffset }));
        }
        Node.Chain(nodes, closeLoop: false);
    }

    private static void Sidewalks(Transform parent)
    {
        float half = BlockSize / 2f - SidewalkInset;
        var corners = new Dictionary<(int, int, int), SidewalkNode>();
        var centres = BlockCentres.ToArray();
        for (int bx = 0; bx < centres.Length; bx++)
            for (int bz = 0; bz < centres.Length; bz++)
            {
                // Blocks whose far sidewalk would come within 20 of the shore get no ring and no
                // corner entries.
                if (centres[bz] + half > ShoreZ - 20f) continue;
                var centre = new Vector3(centres[bx], CurbHeight, centres[bz]);
                var ring = new List<SidewalkNode>();
                // The crossings below depend on this corner order: 0 is (-x, -z), 1 is (+x, -z), 2
                // is (+x, +z) and 3 is (-x, +z).
                Vector3[] cornerOffsets = [new(-half, 0f, -half), new(half, 0f, -half), new(half, 0f, half), new(-half, 0f, half)];
                for (int c = 0; c < 4; c++)
                {
                    var a = centre + cornerOffsets[c];
                    var b = centre + cornerOffsets[(c + 1) % 4];
                    var corner = Walk(parent, a);
                    corners[(bx, bz, c)] = corner;
                    ring.Add(corner);
                    // Points at 1/4, 1/2 and 3/4 of the side; the end corner is left to the next
                    // side, which gives 16 nodes a ring without duplicates.
                    for (int k = 1; k < 4; k++) ring.Add(Walk(parent, Vector3.Lerp(a, b, k / 4f)));
                }
                for (int i = 0; i < ring.Count; i++) ring[i].Connect(ring[(i + 1) % ring.Count]);
            }
        // Crossings: each corner meets the facing corner of the block across the road.
        foreach (var ((bx, bz, c), node) in corners)
        {
            // Only the lower-numbered block starts a link, so no pair is linked twice. Corner 2 of
            // block (0, 0) meets corner 3 of (1, 0) here and corner 1 of (0, 1) below; a missing
            // neighbour is skipped.
            if (c is 1 or 2 && corners.TryGetValue((bx + 1, bz, c == 1 ? 0 : 3), out var east)) node.Connect(east);
            if (c is 2 or 3 && corners.TryGetValue((bx, bz + 1, c == 2 ? 1 : 0), out var north)) node.Connect(north);
        }
    }

    private static SidewalkNode Walk(Transform parent, Vector3 at)
    {
        var o = new SceneObject("Sidewalk", parent);
        o.Transform.Position = at;
        return o.AddComponent<SidewalkNode>();
    }
}
