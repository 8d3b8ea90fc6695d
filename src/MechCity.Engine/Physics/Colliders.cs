/*
 * Turns the size, scale and centre of four kinds of collider into Jitter shapes in the space of
 * the body they join. Each property setter stores its value first and then calls Rebuild, which
 * replaces the shapes of a registered collider and does nothing for one without a link.
 * CreateShapes reads those fields and adds its results to the caller's list: one shape for a box,
 * sphere, capsule or hull, one per triangle for a static mesh, and none for a mesh collider
 * without vertices.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MechCity.Engine;

/// <summary>A box of the given full size.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; Rebuild(); }
    }

    internal override void CreateShapes(List<RigidBodyShape> shapes, Vector3 scale, bool onDynamicBody)
    {
        // Abs keeps a mirrored scale from giving negative edges, and the floor keeps a flat box 1
        // mm thick; Center below keeps the sign, so mirroring moves the box to the other side.
        var s = Vector3.Max(Abs(size * scale), new Vector3(1e-3f));
        shapes.Add(Offset(new BoxShape(s.X, s.Y, s.Z), Center * scale, Quaternion.Identity));
    }
}

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; Rebuild(); }
    }

    internal override void CreateShapes(List<RigidBodyShape> shapes, Vector3 scale, bool onDynamicBody)
    {
        var s = Abs(scale);
        // A sphere cannot stretch, so the largest axis decides: radius 0.5 under scale (1, 2, 3)
        // gives 1.5.
        float r = MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
        shapes.Add(Offset(new SphereShape(r), Center * scale, Quaternion.Identity));
    }
}

public enum CapsuleDirection { X, Y, Z }

/// <summary>A capsule whose height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; Rebuild(); }
    }

    public float Height
    {
        get => height;
        set { height = value; Rebuild(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; Rebuild(); }
    }

    internal override void CreateShapes(List<RigidBodyShape> shapes, Vector3 scale, bool onDynamicBody)
    {
        // The shape is built along Y, so the X and Z cases turn it a quarter circle.
        var s = Abs(scale);
        (float along, float across, Quaternion turn) = direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float r = MathF.Max(radius * across, 1e-3f);
        // Height 2 and radius 0.5 leave a straight part of 1; at twice the width the caps use up
        // the whole height, and a sphere of radius 1 remains.
        float straight = MathF.Max(height * along - 2f * r, 0f);
        RigidBodyShape shape = straight < 1e-4f ? new SphereShape(r) : new CapsuleShape(r, straight);
        shapes.Add(Offset(shape, Center * scale, turn));
    }
}

/// <summary>
/// A mesh as collision geometry. Static meshes collide triangle by triangle (one-sided, outward by the
/// winding); a convex mesh uses the hull of its vertices and may move with a body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private bool convex;

    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; Rebuild(); }
    }

    public bool Convex
    {
        get => convex;
        set { convex = value; Rebuild(); }
    }

    internal override void CreateShapes(List<RigidBodyShape> shapes, Vector3 scale, bool onDynamicBody)
    {
        var source = mesh ?? GetComponent<MeshRenderer>()?.Mesh;
        if (source is null || source.Positions.Length == 0) return;
        if (!convex && onDynamicBody)
            Log.Warning($"The mesh collider of '{Name}' moves with a body, so it collides as its convex hull.");
        var points = new JVector[source.Positions.Length];
        // Center is added before scaling, which matches the Center * scale of the other colliders.
        for (int i = 0; i < points.Length; i++) points[i] = (source.Positions[i] + Center) * scale;
        if (convex || onDynamicBody) shapes.Add(Hull(points));
        else Triangles(shapes, points, source.Indices, scale.X * scale.Y * scale.Z < 0f);
    }

    private static RigidBodyShape Hull(JVector[] points)
    {
        // The centre must be read before the shift: the cloud is moved onto its own centre, and
        // the wrapper puts it back in place.
        var hull = new PointCloudShape(ShapeHelper.SampleHull(points, 3));
        hull.GetCenter(out var centre);
        hull.Shift = -centre;
        return new TransformedShape(hull, centre);
    }

    private static void Triangles(List<RigidBodyShape> shapes, JVector[] points, int[] indices, bool mirrored)
    {
        var order = indices;
        if (mirrored)
        {
            // An odd number of negative axes reverses the winding, so two corners are swapped to
            // keep faces outward, on a copy because the indices belong to the mesh.
            order = (int[])indices.Clone();
            for (int i = 0; i < order.Length; i += 3) (order[i + 1], order[i + 2]) = (order[i + 2], order[i + 1]);
        }
        var triangles = new TriangleMesh(points, order);
        shapes.AddRange(TriangleShape.CreateAllShapes(triangles));
    }
}
