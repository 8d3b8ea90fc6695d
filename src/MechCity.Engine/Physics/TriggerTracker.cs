using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// Finds what overlaps each trigger after a step and compares with the step before, so enter and exit
/// fire once per entry and exit. A pair counts only when at least one side moves (has a body or is a
/// character motor), as static scenery overlapping a static zone is no event.
/// </summary>
internal sealed class TriggerTracker(ShapeOwners owners, PairFilter filter)
{
    private readonly IndexedSet<Collider> triggers = new();
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<ColliderPair> entered = [], exited = [];
    private HashSet<ColliderPair> current = [], next = [];

    public void Add(Collider trigger) => triggers.Add(trigger);

    public void Remove(Collider collider)
    {
        triggers.Remove(collider);
        var gone = new List<ColliderPair>();
        foreach (var pair in current)
            if (pair.Contains(collider)) gone.Add(pair);
        foreach (var pair in gone)
        {
            current.Remove(pair);
            Deliver(pair, enter: false);
        }
    }

    /// <summary>Callbacks may add or remove colliders, so the sets are settled before any is called.</summary>
    public void Update(DynamicTree tree)
    {
        next.Clear();
        for (int i = 0; i < triggers.Count; i++) Gather(triggers[i], tree);
        entered.Clear();
        exited.Clear();
        foreach (var pair in next)
            if (!current.Contains(pair)) entered.Add(pair);
        foreach (var pair in current)
            if (!next.Contains(pair)) exited.Add(pair);
        (current, next) = (next, current);
        foreach (var pair in exited) Deliver(pair, enter: false);
        foreach (var pair in entered) Deliver(pair, enter: true);
    }

    private void Gather(Collider trigger, DynamicTree tree)
    {
        var link = trigger.Link;
        if (link is null) return;
        foreach (var shape in link.Shapes)
        {
            candidates.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape other || other == shape) continue;
                var collider = owners.Of(proxy);
                if (collider is null || collider == trigger || collider.Link is not { } otherLink) continue;
                if (!Moves(link) && !Moves(otherLink)) continue;
                if (link.Rigidbody is not null && link.Rigidbody == otherLink.Rigidbody) continue;
                if (!filter.Collides(trigger, collider)) continue;
                var pair = new ColliderPair(trigger, collider);
                if (next.Contains(pair) || !Overlaps(shape, other)) continue;
                next.Add(pair);
            }
        }
    }

    private static bool Moves(ColliderLink link) => link.Rigidbody is not null || link.Body.MotionType != MotionType.Static;

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion oa = bodyA.Orientation, ob = bodyB.Orientation;
        JVector pa = bodyA.Position, pb = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private static void Deliver(ColliderPair pair, bool enter)
    {
        CallbackDelivery.Trigger(pair.A, pair.B, enter);
        CallbackDelivery.Trigger(pair.B, pair.A, enter);
    }
}
