using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.City;

/// <summary>
/// Collects coloured primitives into one mesh per square chunk of the map, so the static city draws
/// in a handful of calls and far chunks can still be culled. Each chunk also gets a far stand-in of
/// only its large parts, for where the fog has all but hidden the detail.
/// </summary>
public sealed class StaticBatch(string name, float chunkSize, bool unlit = false, bool castShadows = true)
{
    private readonly Dictionary<(int, int), (MeshBuilder Near, MeshBuilder Far)> chunks = [];

    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Color color, float yawDegrees = 0f) =>
        Add(mesh, position, scale, color, MathUtil.Euler(0f, yawDegrees, 0f));

    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Color color, Quaternion rotation)
    {
        var transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var (near, far) = Chunk(position);
        near.Append(mesh, transform, color);
        if (FarStandIn.Keeps(mesh.Bounds.Transformed(transform))) far.Append(mesh, transform, color);
    }

    /// <summary>A box given by its centre and size.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, float yawDegrees = 0f) => Add(MeshFactory.Cube, centre, size, color, yawDegrees);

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
            part.AddComponent(new MeshRenderer
            {
                Mesh = mesh, FarMesh = standIn is null || standIn.TriangleCount < mesh.TriangleCount ? standIn : null,
                Material = new Material(name, Color.White) { Unlit = unlit }, IsStatic = true, CastShadows = castShadows && !unlit,
            });
        }
        return root;
    }

    private (MeshBuilder Near, MeshBuilder Far) Chunk(Vector3 position)
    {
        var key = ((int)MathF.Floor(position.X / chunkSize), (int)MathF.Floor(position.Z / chunkSize));
        if (!chunks.TryGetValue(key, out var chunk)) chunks[key] = chunk = (new MeshBuilder($"{name} {key}"), new MeshBuilder($"{name} {key} far"));
        return chunk;
    }
}
