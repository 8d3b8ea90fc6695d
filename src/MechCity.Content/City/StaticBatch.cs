using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// Collects coloured primitives into one mesh per square chunk of the map, so the static city draws
/// in a handful of calls and far chunks can still be culled. Each chunk also gets a far stand-in of
/// only its large parts, for where the fog has all but hidden the detail or where the parts it leaves
/// out are too small to make out.
/// </summary>
public sealed class StaticBatch(string name, float chunkSize, bool unlit = false, bool castShadows = true)
{
    private readonly Dictionary<(int, int), (MeshBuilder Near, MeshBuilder Far)> chunks = [];
    /// <summary>Per chunk, how far its farthest-seen part left out of the stand-in can still be made out.</summary>
    private readonly Dictionary<(int, int), float> leftOutSeenWithin = [];
    private readonly Dictionary<(int, int), List<Bounds>> occluders = [];

    /// <param name="standInColor">The colour in the far stand-in, where the part also stands for the detail on it that is left out; its own colour when null.</param>
    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Color color, float yawDegrees = 0f, Color? standInColor = null) =>
        Add(mesh, position, scale, color, MathUtil.Euler(0f, yawDegrees, 0f), standInColor);

    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Color color, Quaternion rotation, Color? standInColor = null)
    {
        var transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var (near, far) = Chunk(position);
        near.Append(mesh, transform, color);
        var bounds = mesh.Bounds.Transformed(transform);
        if (FarStandIn.Keeps(bounds)) far.Append(mesh, transform, standInColor ?? color);
        // Lit from within, small parts still read from afar at night, so only the fog hides them.
        else if (!unlit)
        {
            var key = Key(position);
            leftOutSeenWithin[key] = MathF.Max(leftOutSeenWithin.GetValueOrDefault(key), FarStandIn.SeenWithin(bounds));
        }
    }

    /// <summary>A box given by its centre and size.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, float yawDegrees = 0f) => Add(MeshFactory.Cube, centre, size, color, yawDegrees);

    /// <summary>
    /// A box so thin that only its top is ever seen (a lane line, a road's asphalt), drawn as that top alone:
    /// a sixth of the triangles for the same picture.
    /// </summary>
    public void Flat(Vector3 centre, Vector3 size, Color color) =>
        Add(ModelKit.Plate, centre + new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X, size.Z, 1f), color, FacingUp);

    private static readonly Quaternion FacingUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>A box that is also solid enough to hide what stands behind it, such as a building's body.</summary>
    public void SolidBox(Vector3 centre, Vector3 size, Color color)
    {
        Box(centre, size, color);
        var key = Key(centre);
        if (!occluders.TryGetValue(key, out var list)) occluders[key] = list = [];
        list.Add(new Bounds(centre - size / 2f, centre + size / 2f));
    }

    /// <summary>The merged meshes, one per chunk.</summary>
    public IEnumerable<Mesh> Meshes() => chunks.Values.Select(b => b.Near.Build());

    /// <summary>The meshes as static scene objects under a parent named after the batch.</summary>
    public SceneObject Build()
    {
        var root = new SceneObject(name);
        foreach (var ((x, z), (near, far)) in chunks)
        {
            var part = new SceneObject($"{name} {x},{z}", root.Transform);
            var mesh = near.Build();
            var standIn = far.VertexCount == 0 ? null : far.Build();
            bool leavesOut = leftOutSeenWithin.TryGetValue((x, z), out float seenWithin);
            part.AddComponent(new MeshRenderer
            {
                Mesh = mesh, FarMesh = standIn is null || standIn.TriangleCount < mesh.TriangleCount ? standIn : null,
                FarFrom = leavesOut ? seenWithin : float.PositiveInfinity,
                Material = new Material(name, Color.White) { Unlit = unlit }, IsStatic = true, CastShadows = castShadows && !unlit,
                Occluders = occluders.TryGetValue((x, z), out var solid) ? solid.ToArray() : [],
            });
        }
        return root;
    }

    private (int, int) Key(Vector3 position) => ((int)MathF.Floor(position.X / chunkSize), (int)MathF.Floor(position.Z / chunkSize));

    private (MeshBuilder Near, MeshBuilder Far) Chunk(Vector3 position)
    {
        var key = Key(position);
        if (!chunks.TryGetValue(key, out var chunk)) chunks[key] = chunk = (new MeshBuilder($"{name} {key}"), new MeshBuilder($"{name} {key} far"));
        return chunk;
    }
}
