/*
 * Generates triangle geometry in code, both basic solids and batches of transformed meshes. Each
 * shape method computes vertices with outward normals, feeds them to a MeshBuilder and joins them
 * by the indices it hands back, wound counter-clockwise seen from outside. The builder keeps
 * parallel vertex lists plus a queue of appended meshes, which it copies in only when a later
 * vertex or triangle needs them or when a new mesh has to be made. Build first digests everything
 * collected into a key and asks SharedMeshes for that key, so equal recipes can share one mesh. A
 * caller must therefore treat a built mesh as read-only.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace MechCity.Engine;

/// <summary>Primitive meshes, each made once and shared: unit box, sphere, cylinder, cone, capsule and plane.</summary>
public static class MeshFactory
{
    /// <summary>
    /// Lazy runs each factory on first read and only once, even when several threads ask at the
    /// same time.
    /// </summary>
    private static readonly Lazy<Mesh> CubeMesh = new(() => Box(Vector3.One, "Cube"));
    private static readonly Lazy<Mesh> SphereMesh = new(() => Sphere(0.5f, 24, 16));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => Cylinder(0.5f, 1f, 24));
    private static readonly Lazy<Mesh> ConeMesh = new(() => Cone(0.5f, 1f, 24));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => Plane(1f, 1f, 1, 1));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => Capsule(0.5f, 2f, 24, 8));

    /// <summary>A 1x1x1 box centred on the origin.</summary>
    public static Mesh Cube => CubeMesh.Value;
    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh UnitSphere => SphereMesh.Value;
    /// <summary>A cylinder of diameter 1 and height 1 along Y, centred on the origin.</summary>
    public static Mesh UnitCylinder => CylinderMesh.Value;
    /// <summary>A cone of base diameter 1 and height 1 along Y, base at -0.5.</summary>
    public static Mesh UnitCone => ConeMesh.Value;
    /// <summary>A 1x1 plane in XZ facing up.</summary>
    public static Mesh UnitPlane => PlaneMesh.Value;
    /// <summary>A capsule of diameter 1 and height 2 along Y.</summary>
    public static Mesh UnitCapsule => CapsuleMesh.Value;

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, because a corner shared by three faces
    /// could not carry three flat normals.
    /// </summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var b = new MeshBuilder(name);
        // Needs u × v = n, or the corners would run clockwise and the face would point inward.
        // With size (2, 4, 6), h is (1, 2, 3), so the +X face has its centre at (1, 0, 0) and its
        // first corner at (1, -2, 3).
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            int i0 = b.Vertex(c - du - dv, n, new(0, 1));
            int i1 = b.Vertex(c + du - dv, n, new(1, 1));
            int i2 = b.Vertex(c + du + dv, n, new(1, 0));
            int i3 = b.Vertex(c - du + dv, n, new(0, 0));
            b.Quad(i0, i1, i2, i3);
        }
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    /// <summary>
    /// Lays out rings + 1 rows from the top pole to the bottom one, each of segments + 1 vertices.
    /// The last column repeats the first one's position with u = 1 instead of 0, so the texture
    /// does not run backwards across the seam.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder("Sphere");
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = v * MathF.PI;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new(u, v));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // Vertices were added row by row, so c lies straight below a. With 24 segments, r
                // = 1 and s = 2 give a = 27 and c = 52. In the pole rows one triangle of each quad
                // collapses, as two of its corners meet at the pole.
                int a = r * (segments + 1) + s;
                int c = a + segments + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
        return b.Build();
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder("Cylinder");
        float top = height / 2f, bottom = -height / 2f;
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments;
            float theta = u * MathF.Tau;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.Vertex(n * radius + new Vector3(0, top, 0), n, new(u, 0));
            b.Vertex(n * radius + new Vector3(0, bottom, 0), n, new(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            // The side vertices come first in the builder, in pairs: even indices on the top rim,
            // odd ones on the bottom. Adding the caps before this loop would break that numbering.
            int a = s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        // The caps bring their own rim vertices, since the side's normals point outward and would
        // round off the edge in shading.
        Cap(b, radius, top, segments, up: true);
        Cap(b, radius, bottom, segments, up: false);
        return b.Build();
    }

    public static Mesh Cone(float radius, float height, int segments)
    {
        var b = new MeshBuilder("Cone");
        float bottom = -height / 2f;
        // The side's normal rises by radius / height for each unit it points outward, which makes
        // it perpendicular to the slanted side. Radius 0.5 and height 1 give (1, 0.5) before
        // normalizing, about (0.89, 0.45).
        float slope = radius / height;
        for (int s = 0; s < segments; s++)
        {
            float t0 = s / (float)segments * MathF.Tau, t1 = (s + 1) / (float)segments * MathF.Tau, tm = (t0 + t1) / 2f;
            var p0 = new Vector3(MathF.Cos(t0) * radius, bottom, MathF.Sin(t0) * radius);
            var p1 = new Vector3(MathF.Cos(t1) * radius, bottom, MathF.Sin(t1) * radius);
            var tip = new Vector3(0, height / 2f, 0);
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(t0), slope, MathF.Sin(t0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(t1), slope, MathF.Sin(t1)));
            // Normals differ all around the tip, so each segment has a tip vertex of its own with
            // the normal of its middle angle.
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(tm), slope, MathF.Sin(tm)));
            int a = b.Vertex(p0, n0, new(0, 1));
            int c = b.Vertex(p1, n1, new(1, 1));
            int t = b.Vertex(tip, nm, new(0.5f, 0));
            b.Triangle(a, t, c);
        }
        Cap(b, radius, bottom, segments, up: false);
        return b.Build();
    }

    public static Mesh Capsule(float radius, float height, int segments, int capRings)
    {
        var b = new MeshBuilder("Capsule");
        // Half the straight part between the two caps: 0.5 for radius 0.5 and height 2. A height
        // below the diameter gives 0, and the shape becomes a sphere of the full radius.
        float half = MathF.Max(0f, height / 2f - radius);
        // The equator has two rows, one at the foot of the upper cap and one at the head of the
        // lower; the quads between them form the straight side. With 8 cap rings, rows 0 to 8 are
        // the upper cap and rows 9 to 17 the lower, and rows 8 and 9 both have phi = π/2.
        int rings = capRings * 2 + 1;
        for (int r = 0; r <= rings; r++)
        {
            bool upper = r <= capRings;
            float phi = upper ? r / (float)capRings * MathF.PI / 2f : MathF.PI / 2f + (r - capRings - 1) / (float)capRings * MathF.PI / 2f;
            float offset = upper ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius + new Vector3(0, offset, 0), n, new(u, r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s;
                int c = a + segments + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
        return b.Build();
    }

    /// <summary>A plane in XZ facing up, divided into cells, with texture coordinates repeating once per cell.</summary>
    public static Mesh Plane(float width, float depth, int cellsX, int cellsZ)
    {
        // Both cell counts must be at least 1, because the positions are divided by them.
        var b = new MeshBuilder("Plane");
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
                b.Vertex(new Vector3((x / (float)cellsX - 0.5f) * width, 0, (z / (float)cellsZ - 0.5f) * depth), Vector3.UnitY, new(x, z));
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int a = z * (cellsX + 1) + x;
                int c = a + cellsX + 1;
                // Goes along Z before X, since Z × X points up; the order used for the sphere
                // would face this plane downward.
                b.Quad(a, c, c + 1, a + 1);
            }
        return b.Build();
    }

    /// <summary>
    /// Adds a flat disc as a fan around a centre vertex. The rim's last vertex lies on its first,
    /// which closes the circle.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new(0.5f, 0.5f));
        int first = -1, previous = -1;
        for (int s = 0; s <= segments; s++)
        {
            float theta = s / (float)segments * MathF.Tau;
            int i = b.Vertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), n, new(0.5f + MathF.Cos(theta) / 2f, 0.5f + MathF.Sin(theta) / 2f));
            if (first < 0) first = i;
            if (previous >= 0)
            {
                // The angle grows from X toward Z, which is clockwise seen from above, so the
                // upward cap takes its rim vertices in reverse.
                if (up) b.Triangle(centre, i, previous);
                else b.Triangle(centre, previous, i);
            }
            previous = i;
        }
    }
}

/// <summary>
/// Collects vertices, triangles and other meshes into a <see cref="Mesh"/>. What was built the same way
/// before comes back from <see cref="SharedMeshes"/>; appended meshes are only merged when the recipe is new.
/// </summary>
public sealed class MeshBuilder(string name)
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    /// <summary>
    /// Filled for every vertex, white by default, so the list stays parallel to the positions even
    /// if the first colour arrives late.
    /// </summary>
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    /// <summary>
    /// Appended meshes not yet copied into the lists; their vertices belong after those already
    /// there.
    /// </summary>
    private readonly List<Part> pending = [];
    private int pendingVertices;
    private bool hasColors;

    /// <summary>
    /// Counts queued parts too, so merging them leaves the number unchanged.
    /// </summary>
    public int VertexCount => positions.Count + pendingVertices;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        // Queued parts go in first, so the index returned here stays right and vertices keep the
        // order of the calls.
        Merge();
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Color.White);
        return positions.Count - 1;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        hasColors = true;
        int i = Vertex(position, normal, uv);
        colors[i] = color;
        return i;
    }

    /// <summary>A triangle wound counter-clockwise seen from the side its normal faces.</summary>
    public void Triangle(int a, int b, int c)
    {
        // Keeps triangles in call order, and lets the indices refer to vertices of a part appended
        // earlier.
        Merge();
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles of a quad whose corners run counter-clockwise around its outward normal.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds another mesh transformed by the matrix, in a colour, for batching parts into one mesh.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color color)
    {
        // A single appended part, even a white one, gives the whole mesh a colour array.
        hasColors = true;
        pending.Add(new Part(mesh, transform, color));
        pendingVertices += mesh.Positions.Length;
    }

    /// <summary>
    /// The recipe is taken before the delegate can run, while the parts are still queued. The lists
    /// are copied into arrays, so adding to the builder afterwards does not alter the mesh.
    /// </summary>
    public Mesh Build() => SharedMeshes.GetOrBuild(Recipe(), () =>
    {
        Merge();
        return new Mesh(name, [.. positions], [.. normals], [.. uvs], [.. indices], hasColors ? [.. colors] : null);
    });

    /// <summary>The name, what is collected so far and the parts still to merge, by their keys.</summary>
    private UInt128 Recipe()
    {
        using var hash = new MeshHash();
        hash.Add(name);
        hash.Add(hasColors ? 1 : 0);
        // The spans look straight into the lists' storage without copying, so nothing may be added
        // to a list while its span is in use.
        hash.Add<Vector3>(CollectionsMarshal.AsSpan(positions));
        hash.Add<Vector3>(CollectionsMarshal.AsSpan(normals));
        hash.Add<Vector2>(CollectionsMarshal.AsSpan(uvs));
        hash.Add<int>(CollectionsMarshal.AsSpan(indices));
        // Without colours the list holds only default white and Build drops it, so it has no part
        // in the key.
        if (hasColors) hash.Add<Color>(CollectionsMarshal.AsSpan(colors));
        hash.Add(pending.Count);
        foreach (var part in pending)
        {
            // A mesh computes its key once and keeps it, so a part used many times is not digested
            // vertex by vertex each time.
            hash.Add(part.Mesh.Key);
            hash.Add(part.Transform);
            hash.Add(part.Color);
        }
        return hash.Finish();
    }

    private void Merge()
    {
        foreach (var part in pending) Merge(part);
        pending.Clear();
        pendingVertices = 0;
    }

    private void Merge(Part part)
    {
        var (mesh, transform, color) = part;
        int offset = positions.Count;
        // The inverse transpose keeps normals perpendicular under uneven scaling. Stretching X by
        // 2 turns the normal (1, 1, 0) into (0.5, 1, 0), still at right angles to the stretched
        // surface direction (2, -1, 0). A transform that flattens has no inverse and is used as it
        // is.
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            // Normalizing a zero vector would give NaN, so a normal that vanished becomes straight
            // up.
            normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(mesh.Uvs[i]);
            colors.Add(mesh.Colors is null ? color : Multiply(mesh.Colors[i], color));
        }
        // A mirroring transform reverses the winding, so the last two corners swap to keep the
        // outside facing out: with scale (-1, 1, 1), triangle 0, 1, 2 is added as 0, 2, 1.
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            indices.Add(offset + mesh.Indices[i]);
            indices.Add(offset + (mirrored ? mesh.Indices[i + 2] : mesh.Indices[i + 1]));
            indices.Add(offset + (mirrored ? mesh.Indices[i + 1] : mesh.Indices[i + 2]));
        }
    }

    /// <summary>
    /// Tints channel by channel, alpha included: white leaves a colour as it is, and 0.5 on 0.5
    /// gives 0.25.
    /// </summary>
    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private readonly record struct Part(Mesh Mesh, Matrix4x4 Transform, Color Color);
}
