using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// Ray casts, sphere overlaps and capsule sweeps against a world. The filters are made once and read
/// the settings of the query in progress, so a query allocates nothing of its own.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World world;
    private readonly ShapeOwners owners;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost nearestPost, insidePost, allPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<RaycastHit> allHits = [];
    private int mask;
    private bool hitTriggers;
    private Collider? ignored;
    private Rigidbody? ignoredBody;
    private Vector3 allOrigin, allDirection;
    /// <summary>
    /// Number of the current deduplicating query. A collider whose QueryStamp equals it is already
    /// in the result, which spares a set of seen colliders.
    /// </summary>
    private int stamp;

    public PhysicsQueries(World world, ShapeOwners owners)
    {
        this.world = world;
        this.owners = owners;
        rayPre = Accept;
        nearestPost = static result => result.Normal != JVector.Zero;
        insidePost = static _ => true;
        allPost = CollectHit;
        sweepPre = Accept;
        sweepPost = static result => result.Normal != JVector.Zero;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, QueryTriggerInteraction triggers, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, layers, triggers, null, out hit);

    /// <summary>A ray that passes through every collider of <paramref name="ignore"/>, as a wheel's ray passes through its own car.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, QueryTriggerInteraction triggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, layers, triggers, null)) return false;
        // Must come after Prepare, which resets ignoredBody to null.
        ignoredBody = ignore;
        return Nearest(origin, direction, maxDistance, out hit);
    }

    /// <summary>A ray against solid colliders that passes through <paramref name="ignore"/>, as a character's probe passes through its own capsule.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, Collider ignore, out RaycastHit hit)
    {
        hit = default;
        return Prepare(ref direction, layers, QueryTriggerInteraction.Ignore, ignore) && Nearest(origin, direction, maxDistance, out hit);
    }

    /// <summary>
    /// A ray against solid colliders that also stops where it starts when that point lies inside one;
    /// such a hit has a zero normal.
    /// </summary>
    public bool RaycastFromInside(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, out RaycastHit hit)
    {
        hit = default;
        return Prepare(ref direction, layers, QueryTriggerInteraction.Ignore, null) && Nearest(origin, direction, maxDistance, out hit, insidePost);
    }

    private bool Nearest(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, DynamicTree.RayCastFilterPost? post = null)
    {
        hit = default;
        if (!world.DynamicTree.RayCast(origin, direction, Limit(maxDistance), rayPre, post ?? nearestPost, out var proxy, out var normal, out float lambda))
            return false;
        var collider = owners.Of(proxy!);
        if (collider is null) return false;
        hit = new RaycastHit(origin + direction * lambda, normal == JVector.Zero ? Vector3.Zero : Vector3.Normalize(normal), lambda, collider);
        return true;
    }

    /// <summary>Every collider on the ray, nearest first, each once.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layers, QueryTriggerInteraction triggers)
    {
        // A direction without usable length gives an empty array rather than an exception.
        if (!Prepare(ref direction, layers, triggers, null)) return [];
        allHits.Clear();
        allOrigin = origin;
        allDirection = direction;
        // The outputs are discarded because allPost gathers the hits in allHits as a side effect.
        world.DynamicTree.RayCast(origin, direction, Limit(maxDistance), rayPre, allPost, out _, out _, out _);
        // Sorting has to come before the duplicates are dropped, so that the hit kept for a
        // collider is its nearest. With X hit at 2 and 5 and Y at 3, the order is X2, Y3, X5 and
        // the result is X2, Y3.
        allHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        stamp++;
        var result = new List<RaycastHit>(allHits.Count);
        foreach (var h in allHits)
        {
            if (h.Collider.QueryStamp == stamp) continue;
            h.Collider.QueryStamp = stamp;
            result.Add(h);
        }
        return [.. result];
    }

    /// <summary>Fills <paramref name="results"/> with every collider touching the sphere, each once.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask layers, QueryTriggerInteraction triggers, List<Collider> results)
    {
        results.Clear();
        // An overlap has no direction; the unit vector only satisfies Prepare's length check.
        var direction = Vector3.UnitY;
        // The list is cleared before this test, so a negative radius leaves it empty and returns
        // 0.
        if (!Prepare(ref direction, layers, triggers, null) || radius < 0f) return 0;
        candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        world.DynamicTree.Query(candidates, box);
        stamp++;
        // A radius of zero is raised to a tiny sphere, so the query acts as a point test.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        JVector position = center;
        foreach (var proxy in candidates)
        {
            // The box query knows nothing of layers, triggers or ownership, so the filter is
            // applied by hand. Passing Accept also guarantees that the owner looked up next is not
            // null.
            if (proxy is not RigidBodyShape shape || !Accept(proxy)) continue;
            var collider = owners.Of(proxy)!;
            if (collider.QueryStamp == stamp) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in position, in bodyPosition)) continue;
            // Stamped only after a real overlap. Stamping earlier would lose a collider whose
            // first shape misses the sphere while another shape touches it.
            collider.QueryStamp = stamp;
            results.Add(collider);
        }
        return results.Count;
    }

    /// <summary>Sweeps an upright capsule; the normal points from the obstacle back towards the capsule.</summary>
    public bool CapsuleCast(Vector3 center, float radius, float straightLength, Vector3 direction, float distance, LayerMask layers, Collider? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(ref direction, layers, QueryTriggerInteraction.Ignore, ignore)) return false;
        var orientation = JQuaternion.Identity;
        JVector position = center;
        JVector dir = direction;
        // The engine takes half of the straight part, without the caps. A straight length of zero
        // makes the capsule a sphere, which is how Physics.SphereCast uses this method.
        if (!world.DynamicTree.SweepCastCapsule(radius, straightLength / 2f, in orientation, in position, in dir, distance, sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        var collider = owners.Of(proxy!);
        if (collider is null) return false;
        hit = new RaycastHit(pointB, -Vector3.Normalize(normal), lambda, collider);
        return true;
    }

    /// <summary>
    /// How far an upright capsule must move to leave the solid colliders it overlaps, summed over them;
    /// zero when it is clear.
    /// </summary>
    public Vector3 CapsulePenetration(Vector3 center, float radius, float straightLength, LayerMask layers, Collider ignore)
    {
        var direction = Vector3.UnitY;
        // The result can be ignored because a unit direction passes the check; the call is needed
        // for the filter settings it stores.
        Prepare(ref direction, layers, QueryTriggerInteraction.Ignore, ignore);
        float half = straightLength / 2f;
        candidates.Clear();
        // The box reaches past the straight half by one cap. Radius 0.4 and straight length 1 give
        // a half of 0.5 and a vertical extent of 0.9.
        var extent = new Vector3(radius, radius + half, radius);
        var box = new JBoundingBox(center - extent, center + extent);
        world.DynamicTree.Query(candidates, box);
        var capsule = SupportPrimitives.CreateCapsule(radius, half);
        var identity = JQuaternion.Identity;
        JVector position = center;
        var push = Vector3.Zero;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || !Accept(proxy)) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (!NarrowPhase.Collision(in capsule, in shape, in identity, in orientation, in position, in bodyPosition,
                    out _, out _, out var normal, out float depth) || depth <= 0f) continue;
            // The normal points from the capsule into the obstacle, so the push goes against it. A
            // floor with normal (0, -1, 0) and depth 0.1 adds 0.1 upwards. Each overlapping shape
            // adds its own share, so two such floor shapes give 0.2.
            push -= (Vector3)normal * depth;
        }
        return push;
    }

    /// <summary>
    /// Normalizes the direction in place and loads the filter settings. On a zero, tiny or NaN
    /// length it returns false with the previous query's settings still in the fields, so callers
    /// must not search then.
    /// </summary>
    private bool Prepare(ref Vector3 direction, LayerMask layers, QueryTriggerInteraction triggers, Collider? ignore)
    {
        float length = direction.Length();
        if (length < 1e-9f || float.IsNaN(length)) return false;
        direction /= length;
        mask = layers.Bits;
        hitTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => Physics.QueriesHitTriggers,
        };
        ignored = ignore;
        ignoredBody = null;
        return true;
    }

    /// <summary>
    /// The default infinite distance becomes a large finite one, as does NaN, and a negative
    /// distance becomes zero.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(maxDistance, 0f) : 1e7f;

    /// <summary>
    /// Tests ownership first, since the later checks need a collider. The mask holds one bit per
    /// layer: layer 3 passes only if bit 8 is set. Triggers pass only when the query asked for
    /// them.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy)
    {
        var collider = owners.Of(proxy);
        return collider is not null
            && collider != ignored
            && (ignoredBody is null || collider.AttachedRigidbody != ignoredBody)
            && (mask & (1 << collider.SceneObject.Layer)) != 0
            && (hitTriggers || !collider.IsTrigger);
    }

    /// <summary>
    /// Returns false even for a hit it records. Rejecting each result keeps the tree from settling
    /// on a nearest hit, so the ray goes on and reports the other shapes.
    /// </summary>
    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (result.Normal == JVector.Zero) return false;
        var collider = result.Entity is null ? null : owners.Of(result.Entity);
        if (collider is not null)
            allHits.Add(new RaycastHit(allOrigin + allDirection * result.Lambda, Vector3.Normalize(result.Normal), result.Lambda, collider));
        return false;
    }
}
