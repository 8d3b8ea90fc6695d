using Raylib_cs;
using EngineMesh = MechCity.Engine.Mesh;

namespace MechCity.Desktop.Rendering;

/// <summary>Uploads each engine mesh to the GPU once, and lets go of those no live object uses.</summary>
public sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Mesh> uploaded = [];

    public Mesh Get(EngineMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var gpu)) return gpu;
        gpu = Upload(mesh);
        uploaded[mesh] = gpu;
        return gpu;
    }

    public void Release(EngineMesh mesh)
    {
        if (uploaded.Remove(mesh, out var gpu)) Raylib.UnloadMesh(gpu);
    }

    public int Count => uploaded.Count;

    public int ReleaseAllBut(IReadOnlySet<EngineMesh> keep) => uploaded.ReleaseAllBut(keep, Raylib.UnloadMesh);

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) Raylib.UnloadMesh(gpu);
        uploaded.Clear();
    }

    /// <summary>Indexed meshes carry 16-bit indices, so big ones go up as plain triangle lists.</summary>
    private static Mesh Upload(EngineMesh source)
    {
        bool indexed = source.Positions.Length <= ushort.MaxValue;
        int vertexCount = indexed ? source.Positions.Length : source.Indices.Length;
        var mesh = new Mesh(vertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (source.Colors is not null) mesh.AllocColors();
        if (indexed) mesh.AllocIndices();

        for (int v = 0; v < vertexCount; v++)
        {
            int i = indexed ? v : source.Indices[v];
            var p = source.Positions[i];
            var n = source.Normals[i];
            var uv = source.Uvs[i];
            mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
            mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = n.Z;
            mesh.TexCoords[v * 2] = uv.X; mesh.TexCoords[v * 2 + 1] = uv.Y;
            if (source.Colors is { } colors)
            {
                var c = colors[i];
                mesh.Colors[v * 4] = ToByte(c.R); mesh.Colors[v * 4 + 1] = ToByte(c.G);
                mesh.Colors[v * 4 + 2] = ToByte(c.B); mesh.Colors[v * 4 + 3] = ToByte(c.A);
            }
        }
        if (indexed)
            for (int k = 0; k < source.Indices.Length; k++) mesh.Indices[k] = (ushort)source.Indices[k];
        Raylib.UploadMesh(ref mesh, false);
        DropCpuCopy(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Drawing reads the GPU buffers only, so the vertex arrays go once uploaded; the engine mesh keeps
    /// the data. The indices stay: drawing looks at them to tell an indexed mesh from a plain list.
    /// </summary>
    private static void DropCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
