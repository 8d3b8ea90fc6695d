using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace MechCity.Engine;

/// <summary>
/// A digest of what a mesh is made from. A cryptographic hash, so two meshes that hash alike can be
/// taken for the same geometry without comparing every vertex.
/// </summary>
internal sealed class MeshHash : IDisposable
{
    private readonly IncrementalHash sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

    public void Add(string text)
    {
        Add(text.Length);
        sha.AppendData(Encoding.UTF8.GetBytes(text));
    }

    public void Add<T>(T value) where T : unmanaged => sha.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    /// <summary>The items with their count, so runs of different lengths never read alike.</summary>
    public void Add<T>(ReadOnlySpan<T> items) where T : unmanaged
    {
        Add(items.Length);
        sha.AppendData(MemoryMarshal.AsBytes(items));
    }

    public UInt128 Finish()
    {
        Span<byte> digest = stackalloc byte[32];
        sha.GetHashAndReset(digest);
        return MemoryMarshal.Read<UInt128>(digest);
    }

    public void Dispose() => sha.Dispose();

    /// <summary>The digest of a mesh's own arrays, for meshes not made by a builder.</summary>
    public static UInt128 OfContent(Mesh mesh)
    {
        using var hash = new MeshHash();
        hash.Add(mesh.Name);
        hash.Add<Vector3>(mesh.Positions);
        hash.Add<Vector3>(mesh.Normals);
        hash.Add<Vector2>(mesh.Uvs);
        hash.Add<int>(mesh.Indices);
        hash.Add(mesh.Colors is null ? ReadOnlySpan<Color>.Empty : mesh.Colors);
        hash.Add(mesh.Colors is null ? 0 : 1);
        return hash.Finish();
    }
}
