/*
 * Counts touching shape pairs for each collider pair while the physics engine steps, and queues an
 * event only when a count leaves zero or returns to it. Begin and End are handlers that
 * PhysicsWorld puts on its rigidbodies and character motors, while Forget closes the contacts of a
 * collider being removed. Deliver, called after the step and after a removal, drains the queue
 * through CallbackDelivery, which calls the behaviours on the collider's object and on its
 * rigidbody's object.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace MechCity.Engine;

/// <summary>
/// Turns the engine's per-shape-pair contact begin and end into one enter and one exit per collider
/// pair, queued during a step and delivered after it.
/// </summary>
internal sealed class ContactTracker(ShapeOwners owners)
{
    /// <summary>
    /// Shape pairs whose begin has been counted. Both bodies of a contact can raise the event for
    /// it, and the second report must not count again.
    /// </summary>
    private readonly HashSet<ArbiterKey> touching = [];
    /// <summary>
    /// Touching shape pairs per collider pair. An entry exists only while its count is at least
    /// one.
    /// </summary>
    private readonly Dictionary<ColliderPair, int> pairCounts = [];
    private List<ContactEvent> pending = [], batch = [];
    private bool delivering;
    private readonly List<ColliderPair> scratch = [];

    /// <summary>
    /// Queues an enter only for the first touching shape pair. If a box meets two shapes of one
    /// collider, the first begin takes the count from 0 to 1 and queues, the second takes it to 2
    /// and returns; the two ends go 2 to 1 in silence, then 1 to 0 with an exit.
    /// </summary>
    public void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!touching.Add(data.Key)) return;
        if (!owners.TryGet(data.Key.Key1, out var a) || !owners.TryGet(data.Key.Key2, out var b)) return;
        var pair = new ColliderPair(a, b);
        pairCounts.TryGetValue(pair, out int count);
        pairCounts[pair] = count + 1;
        if (count > 0) return;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        Vector3 normal = data.Contact0.Normal;
        Vector3 point = (Vector3)body1.Position + (Vector3)data.Contact0.RelativePosition1;
        // The pair may hold the colliders in the other order than the contact does, so the normal
        // is turned to match pair.A.
        if (pair.A != a) normal = -normal;
        pending.Add(new ContactEvent(true, pair, point, normal, (Vector3)body1.Velocity - (Vector3)body2.Velocity));
    }

    public void End(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!touching.Remove(data.Key)) return;
        if (!owners.TryGet(data.Key.Key1, out var a) || !owners.TryGet(data.Key.Key2, out var b)) return;
        var pair = new ColliderPair(a, b);
        if (!pairCounts.TryGetValue(pair, out int count)) return;
        if (count > 1) { pairCounts[pair] = count - 1; return; }
        pairCounts.Remove(pair);
        pending.Add(new ContactEvent(false, pair, Vector3.Zero, Vector3.Zero, Vector3.Zero));
    }

    /// <summary>The engine reports nothing when a body leaves the world, so its contacts end here.</summary>
    public void Forget(Collider collider, ulong[] shapeIds)
    {
        // Dropping the keys by shape id makes a late End for these shapes return at its first
        // check, so no second exit is queued.
        touching.RemoveWhere(k => Array.IndexOf(shapeIds, k.Key1) >= 0 || Array.IndexOf(shapeIds, k.Key2) >= 0);
        scratch.Clear();
        foreach (var pair in pairCounts.Keys)
            if (pair.Contains(collider)) scratch.Add(pair);
        foreach (var pair in scratch)
        {
            pairCounts.Remove(pair);
            pending.Add(new ContactEvent(false, pair, Vector3.Zero, Vector3.Zero, Vector3.Zero));
        }
    }

    /// <summary>Callbacks may remove colliders, which queues more exits; those go out in the same call.</summary>
    public void Deliver()
    {
        // A callback that removes a collider gets back here through RemoveCollider. The nested
        // call returns, and the loop already running sends what was added.
        if (delivering) return;
        delivering = true;
        try
        {
            // Swapping the lists lets callbacks add to pending while batch is enumerated; the loop
            // repeats until a round adds nothing.
            while (pending.Count > 0)
            {
                (pending, batch) = (batch, pending);
                foreach (var e in batch) Send(e);
                batch.Clear();
            }
        }
        finally { delivering = false; }
    }

    private static void Send(ContactEvent e)
    {
        var (a, b) = (e.Pair.A, e.Pair.B);
        // Avoids building Collision objects when neither side has a behaviour. One side is enough
        // to go on, so a survivor still hears the exit from a collider that no longer exists.
        if (!HasReceivers(a) && !HasReceivers(b)) return;
        CallbackDelivery.Collision(a, new Collision(b, e.Point, e.Normal, e.RelativeVelocity), e.Enter);
        CallbackDelivery.Collision(b, new Collision(a, e.Point, -e.Normal, -e.RelativeVelocity), e.Enter);
    }

    private static bool HasReceivers(Collider c) =>
        c.Exists && (Has(c.SceneObject) || c.AttachedRigidbody is { } body && Has(body.SceneObject));

    private static bool Has(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour) return true;
        return false;
    }

    private readonly record struct ContactEvent(bool Enter, ColliderPair Pair, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}

/// <summary>Hands trigger and contact callbacks to the live behaviours of a collider's object and of its body's object.</summary>
internal static class CallbackDelivery
{
    private enum Kind { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    public static void Trigger(Collider receiver, Collider other, bool enter) =>
        Deliver(receiver, enter ? Kind.TriggerEnter : Kind.TriggerExit, other, null);

    public static void Collision(Collider receiver, Collision collision, bool enter) =>
        Deliver(receiver, enter ? Kind.CollisionEnter : Kind.CollisionExit, null, collision);

    private static void Deliver(Collider receiver, Kind kind, Collider? other, Collision? collision)
    {
        if (!receiver.Exists) return;
        Send(receiver.SceneObject, kind, other, collision);
        var body = receiver.AttachedRigidbody;
        // A collider on the rigidbody's own object would otherwise get the same callback twice.
        if (body is not null && body.SceneObject != receiver.SceneObject) Send(body.SceneObject, kind, other, collision);
    }

    private static void Send(SceneObject target, Kind kind, Collider? other, Collision? collision)
    {
        var components = target.Components;
        // The count is read again on each pass because a callback may change the component list.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            // An exception from one behaviour is logged and the rest still get the callback,
            // unless RethrowExceptions lets it escape.
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: behaviour.OnTriggerEnter(other!); break;
                    case Kind.TriggerExit: behaviour.OnTriggerExit(other!); break;
                    case Kind.CollisionEnter: behaviour.OnCollisionEnter(collision!); break;
                    case Kind.CollisionExit: behaviour.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception e) when (!GameHost.Require().Options.RethrowExceptions)
            {
                Log.Exception(e);
            }
        }
    }
}
