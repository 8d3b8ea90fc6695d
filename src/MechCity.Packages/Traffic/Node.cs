using MechCity.Engine;

namespace MechCity.Packages.Traffic;

/// <summary>
/// A point of the road network. Vehicles drive from node to node along <see cref="nextNode"/> or
/// <see cref="previousNode"/>; the lanes lie along the node's own x axis.
/// </summary>
public sealed class Node : Component
{
    public const string TwoWay = "TwoWay";
    public const string OneWay = "OneWay";

    public Transform? previousNode;
    public Transform? nextNode;

    /// <summary>Distance from the road's centre line to a lane.</summary>
    public float widthDistance = 3f;

    public string mode = TwoWay;

    public bool IsTwoWay => mode == TwoWay;

    public static Node? Of(Transform? transform) =>
        transform is not null && transform.SceneObject.Exists ? transform.SceneObject.GetComponent<Node>() : null;

    /// <summary>Links the nodes in order, each one's next to the following one.</summary>
    public static void Chain(IReadOnlyList<Node> nodes, bool closeLoop)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            int next = i + 1, previous = i - 1;
            if (closeLoop) { next %= nodes.Count; previous = (previous + nodes.Count) % nodes.Count; }
            nodes[i].nextNode = next < nodes.Count ? nodes[next].Transform : null;
            nodes[i].previousNode = previous >= 0 ? nodes[previous].Transform : null;
        }
    }
}
