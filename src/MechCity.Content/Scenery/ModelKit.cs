using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>
/// The shared parts every model is made of, in real sizes so bevels never stretch: bevelled boxes,
/// tapered blocks, rounded caps, low cylinders and flat plates. Each is closed and made once per size.
/// </summary>
public static class ModelKit
{
    private static readonly Dictionary<string, Mesh> Made = [];

    /// <summary>A box of this size centred on the origin with its twelve edges chamfered by <paramref name="bevel"/>.</summary>
    public static Mesh BevelBox(Vector3 size, float bevel) => Taper(size, bevel, Vector2.One, Vector2.Zero);

    /// <summary>
    /// A bevelled block whose top is scaled by <paramref name="top"/> (X, Z) and slid by <paramref name="shift"/>:
    /// helmets, cabins, wedges and armour plates.
    /// </summary>
    public static Mesh Taper(Vector3 size, float bevel, Vector2 top, Vector2 shift) =>
        Once($"taper {size} {bevel} {top} {shift}", () =>
        {
            var h = size / 2f;
            float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
            // Three points per corner, one on each face it touches; the chamfers join them.
            Vector3 Corner(int sx, int sy, int sz, int axis)
            {
                var scale = sy > 0 ? new Vector2(top.X, top.Y) : Vector2.One;
                var offset = sy > 0 ? shift : Vector2.Zero;
                float x = axis == 0 ? h.X : h.X - b, y = axis == 1 ? h.Y : h.Y - b, z = axis == 2 ? h.Z : h.Z - b;
                return new Vector3(sx * x * scale.X + offset.X, sy * y, sz * z * scale.Y + offset.Y);
            }
            var hull = new HullBuilder("Taper", new Vector3(shift.X / 2f, 0f, shift.Y / 2f));
            int[] signs = [-1, 1];
            foreach (int s in signs)
            {
                hull.Face(Corner(s, -1, -1, 0), Corner(s, 1, -1, 0), Corner(s, 1, 1, 0), Corner(s, -1, 1, 0));
                hull.Face(Corner(-1, s, -1, 1), Corner(1, s, -1, 1), Corner(1, s, 1, 1), Corner(-1, s, 1, 1));
                hull.Face(Corner(-1, -1, s, 2), Corner(1, -1, s, 2), Corner(1, 1, s, 2), Corner(-1, 1, s, 2));
            }
            if (b > 0f)
            {
                foreach (int u in signs)
                    foreach (int v in signs)
                    {
                        hull.Face(Corner(-1, u, v, 1), Corner(1, u, v, 1), Corner(1, u, v, 2), Corner(-1, u, v, 2));
                        hull.Face(Corner(u, -1, v, 0), Corner(u, 1, v, 0), Corner(u, 1, v, 2), Corner(u, -1, v, 2));
                        hull.Face(Corner(u, v, -1, 0), Corner(u, v, 1, 0), Corner(u, v, 1, 1), Corner(u, v, -1, 1));
                    }
                foreach (int x in signs)
                    foreach (int y in signs)
                        foreach (int z in signs)
                            hull.Face(Corner(x, y, z, 0), Corner(x, y, z, 1), Corner(x, y, z, 2));
            }
            return hull.Build();
        });

    /// <summary>A cylinder along Y centred on the origin, with its rims chamfered by <paramref name="bevel"/>.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, float bevel = 0f) =>
        Once($"cylinder {radius} {height} {segments} {bevel}", () =>
        {
            float b = Math.Clamp(bevel, 0f, MathF.Min(radius, height / 2f) * 0.9f);
            var rings = b > 0f
                ? new[] { (radius - b, -height / 2f), (radius, -height / 2f + b), (radius, height / 2f - b), (radius - b, height / 2f) }
                : new[] { (radius, -height / 2f), (radius, height / 2f) };
            return Lathe("Cylinder", rings, segments);
        });

    /// <summary>A rounded cap: a dome of <paramref name="radius"/> on a flat base at y = 0, rising <paramref name="height"/>.</summary>
    public static Mesh Dome(float radius, float height, int segments, int rings) =>
        Once($"dome {radius} {height} {segments} {rings}", () =>
        {
            var profile = new (float Radius, float Y)[rings + 1];
            for (int r = 0; r <= rings; r++)
            {
                float a = r / (float)rings * MathF.PI / 2f;
                profile[r] = (MathF.Cos(a) * radius, MathF.Sin(a) * height);
            }
            profile[rings] = (0f, height);
            return Lathe("Dome", profile, segments);
        });

    /// <summary>A ball of this radius made of few faces.</summary>
    public static Mesh Ball(float radius, int segments, int rings) =>
        Once($"ball {radius} {segments} {rings}", () =>
        {
            var profile = new (float Radius, float Y)[rings + 1];
            for (int r = 0; r <= rings; r++)
            {
                float a = -MathF.PI / 2f + r / (float)rings * MathF.PI;
                profile[r] = (MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            }
            profile[0] = (0f, -radius);
            profile[rings] = (0f, radius);
            return Lathe("Ball", profile, segments);
        });

    /// <summary>A flat ring about the X axis, like a wheel's rim: <paramref name="inner"/> to <paramref name="outer"/> radius, <paramref name="width"/> along X.</summary>
    public static Mesh Ring(float outer, float inner, float width, int segments) =>
        Once($"ring {outer} {inner} {width} {segments}", () =>
        {
            var b = new MeshBuilder("Ring");
            float h = width / 2f;
            Vector3 At(float radius, float x, int s)
            {
                float a = s % segments / (float)segments * MathF.Tau;
                return new Vector3(x, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            }
            Vector3 Out(int s) => Vector3.Normalize(At(1f, 0f, s));
            for (int s = 0; s < segments; s++)
            {
                // Each face flat: outer, inner and the two sides.
                void Face(Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector3 n)
                {
                    if (Vector3.Dot(Vector3.Cross(c - a, d - a), n) < 0f) (c, e) = (e, c);
                    b.Quad(b.Vertex(a, n, Vector2.Zero), b.Vertex(c, n, Vector2.UnitX), b.Vertex(d, n, Vector2.One), b.Vertex(e, n, Vector2.UnitY));
                }
                var radial = Vector3.Normalize(Out(s) + Out(s + 1));
                Face(At(outer, -h, s), At(outer, -h, s + 1), At(outer, h, s + 1), At(outer, h, s), radial);
                Face(At(inner, -h, s), At(inner, -h, s + 1), At(inner, h, s + 1), At(inner, h, s), -radial);
                Face(At(inner, h, s), At(inner, h, s + 1), At(outer, h, s + 1), At(outer, h, s), Vector3.UnitX);
                Face(At(inner, -h, s), At(inner, -h, s + 1), At(outer, -h, s + 1), At(outer, -h, s), -Vector3.UnitX);
            }
            return b.Build();
        });

    /// <summary>
    /// A cut gem about Y: a flat table on a crown of kite facets over a pointed pavilion, the girdle at y = 0,
    /// so each facet catches the light on its own as the gem turns.
    /// </summary>
    public static Mesh Gem(float radius, float crown, float pavilion, float table, int segments) =>
        Once($"gem {radius} {crown} {pavilion} {table} {segments}", () =>
        {
            var hull = new HullBuilder("Gem", new Vector3(0f, (crown - pavilion) / 2f, 0f));
            float girdle = radius * 0.06f;
            Vector3 Around(float r, float y, float turn)
            {
                float a = turn / segments * MathF.Tau;
                return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            }
            var tip = new Vector3(0f, -pavilion, 0f);
            for (int s = 0; s < segments; s++)
            {
                // The table's corners sit half a facet round from the girdle's, so the crown breaks into triangles.
                Vector3 low = Around(radius, -girdle, s), lowNext = Around(radius, -girdle, s + 1);
                Vector3 high = Around(radius, girdle, s), highNext = Around(radius, girdle, s + 1);
                Vector3 top = Around(table, crown, s + 0.5f), topBefore = Around(table, crown, s - 0.5f);
                hull.Face(low, lowNext, tip);
                hull.Face(low, lowNext, highNext, high);
                hull.Face(high, highNext, top);
                hull.Face(high, top, topBefore);
            }
            hull.Face([.. Enumerable.Range(0, segments).Select(s => Around(table, crown, s + 0.5f))]);
            return hull.Build();
        });

    /// <summary>A flat square of size 1 facing +Z, for windows, panels and strips laid on a face.</summary>
    public static Mesh Plate => Once("plate", () =>
    {
        var b = new MeshBuilder("Plate");
        var n = Vector3.UnitZ;
        b.Quad(b.Vertex(new(-0.5f, -0.5f, 0f), n, new(0, 1)), b.Vertex(new(0.5f, -0.5f, 0f), n, new(1, 1)),
            b.Vertex(new(0.5f, 0.5f, 0f), n, new(1, 0)), b.Vertex(new(-0.5f, 0.5f, 0f), n, new(0, 0)));
        return b.Build();
    });

    private static readonly Dictionary<(UInt128, Vector3, Vector3), Mesh> Rebases = [];

    /// <summary>
    /// The same geometry for an object placed at <paramref name="centre"/> and scaled by <paramref name="scale"/>:
    /// what others move and scale as a box of that size (a piece that flies off to become a vehicle) still looks the same.
    /// </summary>
    public static Mesh Rebased(Mesh mesh, Vector3 centre, Vector3 scale)
    {
        lock (Rebases)
        {
            var key = (mesh.Key, centre, scale);
            if (Rebases.TryGetValue(key, out var made)) return made;
            var positions = mesh.Positions.Select(p => (p - centre) / scale).ToArray();
            var normals = mesh.Normals.Select(n => Vector3.Normalize(n * scale)).ToArray();
            return Rebases[key] = new Mesh(mesh.Name, positions, normals, [.. mesh.Uvs], [.. mesh.Indices], mesh.Colors is null ? null : [.. mesh.Colors]);
        }
    }

    /// <summary>A solid of revolution about Y from a profile of (radius, height) pairs running upwards; ends are closed.</summary>
    private static Mesh Lathe(string name, IReadOnlyList<(float Radius, float Y)> profile, int segments)
    {
        var hull = new HullBuilder(name, new Vector3(0f, (profile[0].Y + profile[^1].Y) / 2f, 0f));
        Vector3 At(int ring, int s)
        {
            float a = s % segments / (float)segments * MathF.Tau;
            var (r, y) = profile[ring];
            return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
        for (int ring = 0; ring + 1 < profile.Count; ring++)
            for (int s = 0; s < segments; s++)
            {
                if (profile[ring].Radius <= 0f) hull.Face(At(ring, s), At(ring + 1, s + 1), At(ring + 1, s));
                else if (profile[ring + 1].Radius <= 0f) hull.Face(At(ring, s), At(ring, s + 1), At(ring + 1, s));
                else hull.Face(At(ring, s), At(ring, s + 1), At(ring + 1, s + 1), At(ring + 1, s));
            }
        if (profile[0].Radius > 0f) hull.Face([.. Enumerable.Range(0, segments).Select(s => At(0, s))]);
        if (profile[^1].Radius > 0f) hull.Face([.. Enumerable.Range(0, segments).Select(s => At(profile.Count - 1, s))]);
        return hull.Build();
    }

    private static Mesh Once(string key, Func<Mesh> make)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var mesh)) Made[key] = mesh = make();
            return mesh;
        }
    }

    /// <summary>Flat-shaded faces of a convex solid, each wound to face away from the solid's centre.</summary>
    private sealed class HullBuilder(string name, Vector3 centre)
    {
        private readonly MeshBuilder builder = new(name);

        public void Face(params Vector3[] points)
        {
            var normal = Vector3.Zero;
            for (int i = 1; i + 1 < points.Length; i++) normal += Vector3.Cross(points[i] - points[0], points[i + 1] - points[0]);
            if (normal.LengthSquared() < 1e-12f) return;
            var middle = points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Length;
            if (Vector3.Dot(normal, middle - centre) < 0f)
            {
                Array.Reverse(points);
                normal = -normal;
            }
            normal = Vector3.Normalize(normal);
            int first = builder.Vertex(points[0], normal, Vector2.Zero);
            int previous = builder.Vertex(points[1], normal, Vector2.UnitX);
            for (int i = 2; i < points.Length; i++)
            {
                int next = builder.Vertex(points[i], normal, Vector2.One);
                builder.Triangle(first, previous, next);
                previous = next;
            }
        }

        public Mesh Build() => builder.Build();
    }
}
