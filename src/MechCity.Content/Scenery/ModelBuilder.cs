using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>
/// Puts kit parts together into one mesh in vertex colours, and bakes ambient occlusion into them:
/// a vertex near another part's surface (a crease, a joint, a part tucked under another) or near the
/// ground is darkened, so the model reads as solid shapes under flat light.
/// </summary>
public sealed class ModelBuilder(string name, float creaseReach = 0.12f, float creaseDarkening = 0.45f)
{
    private readonly List<Piece> pieces = [];

    /// <summary>How far below its origin the ground is, for the darkening near it; none when null.</summary>
    public float? Ground { get; init; }

    /// <summary>Sharp boxes and no panels: the same shapes for less, where many are drawn at once.</summary>
    public bool Plain { get; init; }

    public int TriangleCount => pieces.Sum(p => p.Mesh.TriangleCount);

    public ModelBuilder Add(Mesh mesh, Vector3 at, Color color, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        var transform = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(eulerDegrees.X, eulerDegrees.Y, eulerDegrees.Z)) * Matrix4x4.CreateTranslation(at);
        pieces.Add(new Piece(mesh, transform, color));
        return this;
    }

    /// <summary>A bevelled box given by its centre and size; one too thin for its bevel to show keeps sharp edges and fewer faces.</summary>
    public ModelBuilder Box(Vector3 at, Vector3 size, Color color, float bevel = 0.03f, Vector3 eulerDegrees = default) =>
        Add(ModelKit.BevelBox(size, Plain || MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < 0.08f ? 0f : bevel), at, color, eulerDegrees);

    /// <summary>
    /// A panel on a face: a darker frame plate and a smaller plate over it, the gap between reading as an
    /// inset panel line. <paramref name="facing"/> is the face's outward axis.
    /// </summary>
    public ModelBuilder Panel(Vector3 at, Vector2 size, Vector3 facing, Color frame, Color face, float line = 0.02f)
    {
        if (Plain) return this;
        var rotation = Facing(facing);
        var frameTransform = Matrix4x4.CreateScale(size.X, size.Y, 1f) * rotation * Matrix4x4.CreateTranslation(at + facing * 0.004f);
        var faceTransform = Matrix4x4.CreateScale(size.X - line * 2f, size.Y - line * 2f, 1f) * rotation * Matrix4x4.CreateTranslation(at + facing * 0.008f);
        pieces.Add(new Piece(ModelKit.Plate, frameTransform, frame, Occludes: false));
        pieces.Add(new Piece(ModelKit.Plate, faceTransform, face, Occludes: false));
        return this;
    }

    /// <summary>A flat plate laid on a face, such as a window or a light, in one colour.</summary>
    public ModelBuilder Plate(Vector3 at, Vector2 size, Vector3 facing, Color color)
    {
        pieces.Add(new Piece(ModelKit.Plate, Matrix4x4.CreateScale(size.X, size.Y, 1f) * Facing(facing) * Matrix4x4.CreateTranslation(at + facing * 0.005f), color, Occludes: false));
        return this;
    }

    /// <summary>
    /// The same model burnt out: each part charred towards soot, knocked askew about its middle and
    /// sagging, and some parts gone. The largest part always stays, so the wreck keeps the outline of
    /// what it was; the same seed gives the same wreck.
    /// </summary>
    public ModelBuilder Wrecked(int seed, float lostShare = 0.25f)
    {
        var random = new Random(seed);
        float Spread(float most) => ((float)random.NextDouble() * 2f - 1f) * most;
        var wreck = new ModelBuilder(name + " Wreck", creaseReach, creaseDarkening) { Ground = Ground, Plain = Plain };
        int largest = pieces.Select((p, i) => (Size: p.Mesh.Bounds.Size * ScaleOf(p.Transform), i))
            .MaxBy(x => x.Size.X * x.Size.Y * x.Size.Z).i;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            bool lost = random.NextDouble() < lostShare;
            var tilt = MathUtil.Euler(Spread(14f), Spread(10f), Spread(14f));
            float sag = (float)random.NextDouble() * 0.06f;
            float burnt = 0.62f + (float)random.NextDouble() * 0.3f;
            if (lost && i != largest) continue;
            var middle = Vector3.Transform(piece.Mesh.Bounds.Center, piece.Transform);
            var bent = piece.Transform * Matrix4x4.CreateTranslation(-middle) * Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(middle - Vector3.UnitY * sag);
            var charred = Color.Lerp(piece.Color, Soot, burnt);
            wreck.pieces.Add(piece with { Transform = bent, Color = new Color(charred.R, charred.G, charred.B, piece.Color.A) });
        }
        return wreck;
    }

    private static readonly Color Soot = new(0.07f, 0.06f, 0.055f);

    private static Vector3 ScaleOf(Matrix4x4 transform) => Matrix4x4.Decompose(transform, out var scale, out _, out _) ? scale : Vector3.One;

    public Mesh Build()
    {
        var occluders = pieces.Select((p, i) => (p, i)).Where(x => x.p.Occludes).Select(x => Occluder.Of(x.p, x.i)).ToArray();
        var builder = new MeshBuilder(name);
        for (int index = 0; index < pieces.Count; index++)
        {
            var (mesh, transform, color, occludes) = pieces[index];
            var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
            int offset = builder.VertexCount;
            for (int v = 0; v < mesh.Positions.Length; v++)
            {
                var p = Vector3.Transform(mesh.Positions[v], transform);
                var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
                n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                float light = 1f - creaseDarkening * Crease(p, n, occluders, occludes ? index : -1);
                if (Ground is { } ground) light *= 0.7f + 0.3f * Math.Clamp((p.Y - ground) / 0.6f, 0f, 1f);
                // A part that is itself a finished model (a wheel) keeps its own colours under the tint.
                var own = mesh.Colors is { } colours ? colours[v] : Color.White;
                builder.Vertex(p, n, mesh.Uvs[v], new Color(color.R * own.R * light, color.G * own.G * light, color.B * own.B * light, color.A * own.A));
            }
            bool mirrored = transform.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
                builder.Triangle(offset + mesh.Indices[i], offset + mesh.Indices[mirrored ? i + 2 : i + 1], offset + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
        return builder.Build();
    }

    /// <summary>How shut in a point is by the other parts, 0 (open) to 1.</summary>
    private float Crease(Vector3 p, Vector3 n, Occluder[] occluders, int own)
    {
        float shut = 0f;
        var probe = p + n * (creaseReach * 0.35f);
        for (int i = 0; i < occluders.Length; i++)
        {
            if (occluders[i].Piece == own) continue;
            float d = occluders[i].Distance(probe);
            if (d < creaseReach) shut += 1f - d / creaseReach;
        }
        return Math.Clamp(shut, 0f, 1f);
    }

    private static Matrix4x4 Facing(Vector3 facing)
    {
        var f = Vector3.Normalize(facing);
        var up = MathF.Abs(f.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        up = Vector3.Cross(f, right);
        return new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
    }

    private readonly record struct Piece(Mesh Mesh, Matrix4x4 Transform, Color Color, bool Occludes = true);

    /// <summary>A part's bounding box in its own frame, for the distance of points to it.</summary>
    private readonly record struct Occluder(int Piece, Matrix4x4 ToLocal, Vector3 Min, Vector3 Max, Vector3 Scale)
    {
        public static Occluder Of(Piece piece, int index)
        {
            Matrix4x4.Invert(piece.Transform, out var toLocal);
            Matrix4x4.Decompose(piece.Transform, out var scale, out _, out _);
            return new Occluder(index, toLocal, piece.Mesh.Bounds.Min, piece.Mesh.Bounds.Max, scale);
        }

        public float Distance(Vector3 world)
        {
            var local = Vector3.Transform(world, ToLocal);
            var outside = Vector3.Max(Vector3.Max(Min - local, local - Max), Vector3.Zero) * Scale;
            return outside.Length();
        }
    }
}
