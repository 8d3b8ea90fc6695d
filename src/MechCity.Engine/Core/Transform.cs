/*
 * Keeps an object's local position, rotation and scale, and works out its world matrix and
 * rotation only when they are read. Setters store local values and call MarkDirty, which flags the
 * subtree; world getters call Refresh, which brings the ancestors up to date first. World setters
 * convert into the parent's space and then go through the local ones. SetParent keeps both ends of
 * the parent link in step and finally lets the SceneObject re-evaluate whether it is active.
 */
using System.Numerics;

namespace MechCity.Engine;

/// <summary>Position, rotation and scale of a scene object relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is set, localToWorld and worldRotation are stale and must be read through
    /// Refresh. Descendants of a dirty transform are dirty too, which MarkDirty relies on.
    /// </summary>
    private bool dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform Root => Parent?.Root ?? this;

    /// <summary>Grows whenever this transform or an ancestor moves; renderers use it to skip unchanged work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized because repeated multiplication in Rotate would otherwise let rounding errors
        // pull the quaternion away from unit length.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix without an inverse, such as one with a zero scale on an
    /// axis, gives the identity.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        // With a parent at (10, 0, 0) and scale 2, setting the world position (12, 0, 0) stores
        // the local position (1, 0, 0).
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is the parent's times the local one, so the parent's inverse goes on the
        // left to undo it.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up to the root and ignores rotation, so it is only
    /// approximate under a rotated parent with uneven scale.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so making a transform its own parent is refused as
        // well. A cycle would leave the walks up the parents without an end.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        // The world values must be read before relinking, since afterwards the getters would
        // answer in terms of the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // Otherwise the local values stay as they are, and the object takes up that pose relative
        // to its new parent.
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            if (parent is not null)
            {
                var parentScale = parent.LossyScale;
                // World scale 3 under a parent of scale 2 becomes local scale 1.5. This writes the
                // field directly, so it counts on the MarkDirty below.
                localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            }
            else localScale = scale;
        }
        MarkDirty();
        // Comes last because it can run activation callbacks, which may read the new parent and
        // pose.
        SceneObject.OnParentChanged();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a path of names separated by '/'; inactive children count too.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child that matches each part and does not back up: for "Arm/Hand" with
        // two children named Arm, only the first is searched for Hand.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.SceneObject.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>The first descendant with the name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        // A match deep under the first child wins over a direct second child. This transform's own
        // name is not tested.
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Copied because SetParent removes each child from this list. The children keep their
        // world pose.
        foreach (var child in children.ToArray()) child.SetParent(null);
    }

    /// <summary>
    /// A Self delta is turned by the rotation but not scaled, so (0, 0, 2) moves two world units
    /// along Forward whatever the object's scale.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self) => Rotate(MathUtil.Euler(eulerDegrees), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) =>
        Rotate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad), space);

    public void Rotate(Quaternion rotation, Space space = Space.Self)
    {
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (space == Space.Self) LocalRotation = localRotation * rotation;
        else Rotation = rotation * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        // Moves the object along a circle around the point; the next line turns it by the same
        // angle, so it keeps the same side towards the point.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        // The limit is on the squared length, so a target within about 1e-6 units gives no usable
        // direction and leaves the rotation alone.
        if (direction.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Applies rotation only, so the length is kept, whereas TransformPoint also applies scale and
    /// translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A divisor near zero returns the value undivided, which keeps infinities out of the local
    /// scale: 3 over 0 gives 3.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // The descendants are already dirty, so the walk can stop here. Moving a clean parent
        // twice without a read in between raises its Version by 2 but its child's by 1.
        if (dirty) { Version++; return; }
        dirty = true;
        Version++;
        foreach (var child in children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Numerics matrices apply from left to right: scale, then rotation, then translation.
        // Another order would let scale or rotation distort the offset.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            // Quaternions compose the other way round from the matrices above, so the parent goes
            // on the left. The rotation is kept separately because the matrix also carries scale.
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        dirty = false;
    }
}

public enum Space { Self, World }
