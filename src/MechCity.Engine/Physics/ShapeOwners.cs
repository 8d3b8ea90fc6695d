using System.Diagnostics.CodeAnalysis;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace MechCity.Engine;

/// <summary>The collider each engine shape belongs to; the engine's shapes carry no tag of their own.</summary>
internal sealed class ShapeOwners
{
    private readonly Dictionary<ulong, Collider> owners = [];

    public void Add(RigidBodyShape shape, Collider collider) => owners[shape.ShapeId] = collider;
    public void Remove(RigidBodyShape shape) => owners.Remove(shape.ShapeId);

    public bool TryGet(ulong shapeId, [NotNullWhen(true)] out Collider? collider) => owners.TryGetValue(shapeId, out collider);

    public Collider? Of(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && owners.TryGetValue(shape.ShapeId, out var c) ? c : null;
}

/// <summary>
/// Keeps triggers and ignored layer or collider pairs out of the engine's contact solving. Only read
/// during a step.
/// </summary>
internal sealed class PairFilter(ShapeOwners owners) : IBroadPhaseFilter
{
    public HashSet<ColliderPair> IgnoredPairs { get; } = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = owners.Of(proxyA);
        var b = owners.Of(proxyB);
        if (a is null || b is null) return true;
        return a.IsTrigger || b.IsTrigger ? false : Collides(a, b);
    }

    public bool Collides(Collider a, Collider b) =>
        !Physics.LayerCollisions.IsIgnored(a.SceneObject.Layer, b.SceneObject.Layer)
        && (IgnoredPairs.Count == 0 || !IgnoredPairs.Contains(new ColliderPair(a, b)));
}
