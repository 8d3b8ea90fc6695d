/*
 * Keeps a shared list of enabled sidewalk nodes for Nearest to scan, while Connect builds the
 * links that walkers follow from there.
 */
using MechCity.Engine;

namespace MechCity.Packages.Traffic;

/// <summary>A point of the sidewalk network; pedestrians walk from one to a linked one.</summary>
public sealed class SidewalkNode : Behaviour
{
    private static readonly HostSlot<List<SidewalkNode>> LiveSlot = new(() => []);

    private static List<SidewalkNode> Live => LiveSlot.Value;

    public List<SidewalkNode> Links { get; } = [];

    /// <summary>Links both ways.</summary>
    public void Connect(SidewalkNode other)
    {
        // A repeated link would make Pedestrian's random pick favour that neighbour.
        if (other == this || Links.Contains(other)) return;
        Links.Add(other);
        other.Links.Add(this);
    }

    public static SidewalkNode? Nearest(System.Numerics.Vector3 point)
    {
        SidewalkNode? best = null;
        float bestDistance = float.MaxValue;
        foreach (var node in Live)
        {
            float d = System.Numerics.Vector3.DistanceSquared(node.Transform.Position, point);
            // Squared distance gives the same order without a root; on a tie the earlier-enabled
            // node stays.
            if (d < bestDistance) { bestDistance = d; best = node; }
        }
        return best;
    }

    protected override void OnEnable() => Live.Add(this);
    /// <summary>
    /// Leaves Nearest's search only; neighbours' Links still hold the node.
    /// </summary>
    protected override void OnDisable() => Live.Remove(this);
}
