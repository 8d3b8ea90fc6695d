using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>
/// A shape on a scene object that takes part in physics, queries and triggers. Under a
/// <see cref="Rigidbody"/> it moves with that body; otherwise it is static geometry.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private Vector3 center;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Rebuild(); } }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            if (value) Register();
            else Unregister();
        }
    }

    /// <summary>Offset of the shape from its object, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Rebuild(); }
    }

    public SceneObject Owner => SceneObject;

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Rigidbody;

    /// <summary>The world-space box around the shape, while it is in a physics world.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Link is null || Link.Shapes.Count == 0) return new Bounds(Transform.Position, Transform.Position);
            var box = Link.Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Link.Shapes.Count; i++)
            {
                var next = Link.Shapes[i].WorldBoundingBox;
                box = JBoundingBox.CreateMerged(box, next);
            }
            return new Bounds(box.Min, box.Max);
        }
    }

    internal ColliderLink? Link { get; set; }

    /// <summary>Marks the collider as seen by the current query, so a query reports it once.</summary>
    internal int QueryStamp;

    /// <summary>A number unique to the collider, for ordering pairs.</summary>
    internal int PhysicsId { get; } = Interlocked.Increment(ref nextId);

    private static int nextId;

    /// <summary>Makes the engine shapes in the space of the body they join, scaled by the object's scale.</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> shapes, Vector3 scale, bool onDynamicBody);

    internal override void OnActivated() { if (enabled) Register(); }
    internal override void OnDeactivated() => Unregister();

    /// <summary>Size changes take effect at once: the shapes are made again.</summary>
    protected void Rebuild()
    {
        if (Link is null) return;
        Unregister();
        Register();
    }

    internal static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (offset.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 0.999999f) return shape;
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        return new TransformedShape(shape, offset, matrix);
    }

    protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private void Register() => SceneObject.Scene.GetSystem<PhysicsWorld>().AddCollider(this);
    private void Unregister() => SceneObject.Scene.FindSystem<PhysicsWorld>()?.RemoveCollider(this);
}

/// <summary>Where a registered collider lives in the physics world: its body and its shapes.</summary>
internal sealed class ColliderLink(RigidBody body, Rigidbody? rigidbody)
{
    public RigidBody Body { get; } = body;
    public Rigidbody? Rigidbody { get; } = rigidbody;
    public List<RigidBodyShape> Shapes { get; } = [];
    public bool OwnsBody => Rigidbody is null;
    /// <summary>Transform version the static body was last placed from.</summary>
    public int PlacedVersion;
    public Vector3 PlacedScale;
}

/// <summary>What a behaviour learns of a solid contact: the other collider and the contact point.</summary>
public sealed class Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public Collider Collider { get; } = collider;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; } = point;
    /// <summary>Points from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; } = normal;
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
