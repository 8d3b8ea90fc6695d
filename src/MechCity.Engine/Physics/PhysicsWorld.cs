using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// The physics of one scene: bodies, colliders, triggers, wheels and character motors over the
/// physics engine. Each fixed step it takes moves made by game code, applies forces, steps, writes
/// the bodies' poses back and then delivers trigger and contact callbacks.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem
{
    /// <summary>The engine is stable up to this step; longer fixed steps are split.</summary>
    private const float MaxSubstep = 1f / 60f;

    private readonly World world = new();
    private readonly ShapeOwners owners = new();
    private readonly PairFilter filter;
    private readonly ContactTracker contacts;
    private readonly TriggerTracker triggers;
    private readonly IndexedSet<Rigidbody> bodies = new();
    /// <summary>
    /// Colliders with a body of their own: static ones and character motors. Those on a rigidbody
    /// are kept in attached instead.
    /// </summary>
    private readonly IndexedSet<Collider> ownBodies = new();
    private readonly IndexedSet<WheelCollider> wheels = new();
    private readonly Dictionary<Rigidbody, List<Collider>> attached = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidBodyShape> shapeScratch = [];
    /// <summary>
    /// Filled by WriteBack and emptied by RemoveFallen, so that no object is destroyed while the
    /// bodies are being looped over.
    /// </summary>
    private readonly List<Rigidbody> fallen = [];
    private readonly Action<Arbiter> onBegin, onEnd;

    public PhysicsWorld()
    {
        filter = new PairFilter(owners);
        contacts = new ContactTracker(owners);
        triggers = new TriggerTracker(owners, filter);
        Queries = new PhysicsQueries(world, owners);
        world.BroadPhaseFilter = filter;
        world.Gravity = new Vector3(0f, -9.81f, 0f);
        // The regular solver's order of contacts is not the same from one process to the next, so a
        // seeded game or a replay played elsewhere drifted apart at the first pile of bodies.
        world.SolveMode = Jitter2.SolveMode.Deterministic;
        onBegin = contacts.Begin;
        onEnd = contacts.End;
    }

    public int Order => -100;

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>A body that falls below this height is reported and removed.</summary>
    public float KillHeight { get; set; } = -100f;

    public int BodyCount => bodies.Count;

    internal PhysicsQueries Queries { get; }

    /// <summary>Colliders with no body to move them: the walls, props and ground of a level (and the character motors, which move themselves).</summary>
    internal IReadOnlyList<Collider> Unbodied => ownBodies.Items;

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var pair = new ColliderPair(a, b);
        if (ignore) filter.IgnoredPairs.Add(pair);
        else filter.IgnoredPairs.Remove(pair);
    }

    /// <summary>
    /// Advances the scene by dt; zero or negative time does nothing. Game moves are taken in before
    /// the engine steps, and callbacks wait until all poses are written back, so game code sees
    /// transforms that match the bodies.
    /// </summary>
    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        PlaceMovedColliders(dt);
        for (int i = 0; i < wheels.Count; i++) wheels[i].Simulate(Queries, dt);
        for (int i = 0; i < bodies.Count; i++) PrepareBody(bodies[i], dt);
        // Rounds up so that no substep exceeds the limit: 0.02 s is 1.2 limits and becomes two
        // steps of 0.01 s. The small subtraction keeps a dt of 1/60 at one step when rounding puts
        // the quotient just above 1.
        int substeps = (int)MathF.Ceiling(dt / MaxSubstep - 1e-4f);
        // The false argument keeps the step on the calling thread, which the contact tracker's
        // unlocked collections rely on.
        for (int i = 0; i < substeps; i++) world.Step(dt / substeps, false);
        for (int i = 0; i < bodies.Count; i++) WriteBack(bodies[i]);
        triggers.Update(world.DynamicTree);
        contacts.Deliver();
        RemoveFallen();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A collider that already has a link is left alone, so repeated calls add no second set of
    /// shapes. A character motor gets its own body even below a rigidbody, and so does a collider
    /// whose rigidbody has no body in this world.
    /// </summary>
    internal void AddCollider(Collider collider)
    {
        if (collider.Link is not null) return;
        var rigidbody = collider is CharacterMotor ? null : collider.GetComponentInParent<Rigidbody>();
        if (rigidbody?.Body is { } body && rigidbody.World == this) AttachToBody(collider, rigidbody, body);
        else AttachToOwnBody(collider);
        if (collider.IsTrigger) triggers.Add(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        var link = collider.Link;
        if (link is null) return;
        // Cleared first, so a second removal started by a callback returns at the null check.
        collider.Link = null;
        var ids = new ulong[link.Shapes.Count];
        for (int i = 0; i < link.Shapes.Count; i++)
        {
            var shape = link.Shapes[i];
            ids[i] = shape.ShapeId;
            owners.Remove(shape);
            // Shapes on a shared body must be taken off one by one; a body owned by the collider
            // leaves the world whole further down.
            if (!link.OwnsBody) link.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        if (link.OwnsBody)
        {
            ownBodies.Remove(collider);
            world.Remove(link.Body);
        }
        else
        {
            attached[link.Rigidbody!].Remove(collider);
            RefreshMass(link.Rigidbody!);
        }
        triggers.Remove(collider);
        // Needs the ids gathered above, because the shapes have left the owner registry by now.
        // The Deliver that follows sends the exits at once, so game callbacks can run inside this
        // method.
        contacts.Forget(collider, ids);
        contacts.Deliver();
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null) return;
        var body = world.CreateRigidBody();
        body.Position = rigidbody.Transform.Position;
        body.Orientation = rigidbody.Transform.Rotation;
        rigidbody.ApplySettings(body);
        body.BeginCollide += onBegin;
        body.EndCollide += onEnd;
        rigidbody.Body = body;
        rigidbody.World = this;
        // Marks the current pose as known, so the first step does not take it for a move by game
        // code.
        rigidbody.WrittenVersion = rigidbody.Transform.Version;
        bodies.Add(rigidbody);
        // The list, Body and World must all be set before the loop, since attaching a collider
        // reads each of them.
        attached[rigidbody] = [];
        foreach (var collider in rigidbody.GetComponentsInChildren<Collider>())
        {
            // Moves over colliders that were attached before the rigidbody arrived. Those without
            // a link are not in the world, and those nearer to another rigidbody belong to that
            // one.
            if (collider.Link is null || collider.GetComponentInParent<Rigidbody>() != rigidbody) continue;
            RemoveCollider(collider);
            AddCollider(collider);
        }
        RefreshMass(rigidbody);
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        // A copy, because RemoveCollider takes entries out of the list, and because the same
        // colliders are added again below.
        var colliders = attached[rigidbody].ToArray();
        foreach (var collider in colliders) RemoveCollider(collider);
        attached.Remove(rigidbody);
        bodies.Remove(rigidbody);
        rigidbody.Detach();
        world.Remove(body);
        // Colliders that are still live look for a rigidbody again and otherwise become bodies of
        // their own. A callback during removal may have destroyed or disabled some, hence the
        // checks.
        foreach (var collider in colliders)
            if (collider.Exists && collider.Enabled && collider.SceneObject.ActiveInHierarchy) AddCollider(collider);
    }

    /// <summary>
    /// Shapes are added and removed with Preserve, which leaves mass and inertia untouched, so this
    /// sets them once the whole set has changed. A body without shapes has nothing to derive
    /// inertia from and is skipped.
    /// </summary>
    internal void RefreshMass(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body || body.Shapes.Count == 0) return;
        body.SetMassInertia(rigidbody.Mass);
    }

    internal void AddWheel(WheelCollider wheel) => wheels.Add(wheel);
    internal void RemoveWheel(WheelCollider wheel) => wheels.Remove(wheel);

    private void AttachToBody(Collider collider, Rigidbody rigidbody, RigidBody body)
    {
        var link = new ColliderLink(body, rigidbody);
        var inverse = Quaternion.Inverse(rigidbody.Transform.Rotation);
        // Expresses the collider's position in the rigidbody's rotated frame. With the rigidbody
        // turned 90 degrees about Y and the collider 2 units along world Z, the offset is (-2, 0,
        // 0). Scale is left out here because CreateShapes receives it.
        var offset = Vector3.Transform(collider.Transform.Position - rigidbody.Transform.Position, inverse);
        var turn = inverse * collider.Transform.Rotation;
        shapeScratch.Clear();
        collider.CreateShapes(shapeScratch, collider.Transform.LossyScale, onDynamicBody: !rigidbody.IsKinematic);
        foreach (var shape in shapeScratch)
        {
            var placed = Collider.Offset(shape, offset, turn);
            link.Shapes.Add(placed);
            owners.Add(placed, collider);
            body.AddShape(placed, MassInertiaUpdateMode.Preserve);
        }
        collider.Link = link;
        attached[rigidbody].Add(collider);
        RefreshMass(rigidbody);
    }

    private void AttachToOwnBody(Collider collider)
    {
        var body = world.CreateRigidBody();
        body.Position = collider.Transform.Position;
        body.Orientation = collider.Transform.Rotation;
        bool moving = collider is CharacterMotor;
        body.MotionType = moving ? MotionType.Kinematic : MotionType.Static;
        // Only motors listen for contacts among these bodies; a contact with a static collider is
        // reported by the moving body.
        if (moving)
        {
            body.BeginCollide += onBegin;
            body.EndCollide += onEnd;
        }
        // Version and scale are recorded so that PlaceMovedColliders can tell later changes from
        // the pose used here.
        var link = new ColliderLink(body, null) { PlacedVersion = collider.Transform.Version, PlacedScale = collider.Transform.LossyScale };
        shapeScratch.Clear();
        collider.CreateShapes(shapeScratch, link.PlacedScale, onDynamicBody: false);
        foreach (var shape in shapeScratch)
        {
            link.Shapes.Add(shape);
            owners.Add(shape, collider);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.Link = link;
        ownBodies.Add(collider);
    }

    /// <summary>Static colliders moved by game code follow their transforms; motors sweep there through the step.</summary>
    private void PlaceMovedColliders(float dt)
    {
        for (int i = 0; i < ownBodies.Count; i++)
        {
            var collider = ownBodies[i];
            var link = collider.Link!;
            var transform = collider.Transform;
            bool kinematic = link.Body.MotionType != MotionType.Static;
            // Motors are handled even when their transform has not changed, because the velocity
            // from the last step must be set back to zero once they have arrived.
            if (transform.Version == link.PlacedVersion && !kinematic) continue;
            // The shapes were built for one scale, so a new scale means building them again.
            if (transform.LossyScale != link.PlacedScale)
            {
                RemoveCollider(collider);
                AddCollider(collider);
                // RemoveCollider took the entry out of ownBodies, so index i may now hold a
                // collider not yet looked at. Stepping back visits it; a collider added again has
                // the current scale and is not rebuilt twice.
                i--;
                continue;
            }
            link.PlacedVersion = transform.Version;
            if (kinematic) MoveKinematic(link.Body, transform, dt);
            else
            {
                link.Body.Position = transform.Position;
                link.Body.Orientation = transform.Rotation;
            }
        }
    }

    private void PrepareBody(Rigidbody rigidbody, float dt)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        if (rigidbody.IsKinematic) MoveKinematic(body, transform, dt);
        else if (transform.Version != rigidbody.WrittenVersion)
        {
            body.Position = transform.Position;
            body.Orientation = transform.Rotation;
            body.SetActivationState(true);
        }
        rigidbody.ApplyPendingForces(dt);
    }

    /// <summary>A kinematic body reaches its transform's pose over the step, so it pushes what it meets.</summary>
    private static void MoveKinematic(RigidBody body, Transform transform, float dt)
    {
        Vector3 current = body.Position;
        Quaternion currentRotation = body.Orientation;
        var target = transform.Position;
        var targetRotation = transform.Rotation;
        // A target 0.1 away with a dt of 0.02 gives a speed of 5, and the substeps together cover
        // exactly that distance.
        body.Velocity = (target - current) / dt;
        var delta = targetRotation * Quaternion.Inverse(currentRotation);
        // A quaternion and its negative are the same rotation, but a negative W would give the
        // long way round: 330 degrees instead of 30.
        if (delta.W < 0f) delta = -delta;
        // Rounding can push W slightly beyond 1, where Acos returns NaN, so it is clamped.
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        // Without a real rotation the axis is close to zero, and normalizing it would give NaN.
        body.AngularVelocity = angle < 1e-6f || axis.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(axis) * (angle / dt);
        if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero) body.SetActivationState(true);
    }

    private void WriteBack(Rigidbody rigidbody)
    {
        // A kinematic body follows its transform, so nothing is written back and the kill height
        // does not apply to it.
        if (rigidbody.IsKinematic) return;
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        transform.SetPositionAndRotation(body.Position, body.Orientation);
        // Writing the pose changes the transform's version; storing the new one keeps PrepareBody
        // from reading it as a move by game code.
        rigidbody.WrittenVersion = transform.Version;
        if (body.Position.Y < KillHeight) fallen.Add(rigidbody);
    }

    private void RemoveFallen()
    {
        if (fallen.Count == 0) return;
        foreach (var rigidbody in fallen)
        {
            // Callbacks have run since the body was listed and may already have destroyed it.
            if (!rigidbody.Exists) continue;
            var target = rigidbody.SceneObject;
            Log.Warning($"'{target.Name}' fell below the kill height of {KillHeight:0.##} and was removed.");
            // Deactivated before Destroy is called, so the object is already inactive when its
            // destruction is requested.
            target.SetActive(false);
            SceneObject.Destroy(target);
        }
        fallen.Clear();
    }
}
