using System.Numerics;
using MechCity.Engine;
using EngineMaterial = MechCity.Engine.Material;
using EngineMesh = MechCity.Engine.Mesh;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Merges the static renderers of a scene that look alike (same texture, emission and lighting) and
/// stand in the same patch of ground into one mesh each, with their colours in the vertices. A batch
/// is made again when one of its members is hidden or destroyed. The merged meshes are shared like any
/// built mesh, so a scene loaded again gets its batches back; the renderer's sweep unloads them.
/// </summary>
public sealed class StaticBatches(MeshCache meshes)
{
    private const float PatchSize = 120f;

    private readonly List<Batch> batches = [];
    private readonly HashSet<MeshRenderer> members = [];
    private Scene? scene;

    public IReadOnlyList<Batch> All => batches;

    public bool Contains(MeshRenderer renderer) => members.Contains(renderer);

    /// <summary>Batches the scene's static renderers the first time it is drawn, and mends stale batches after.</summary>
    public void Refresh(Scene current, IReadOnlyList<MeshRenderer> renderers)
    {
        if (scene != current)
        {
            Clear();
            scene = current;
            Build(renderers.Where(Batchable));
            return;
        }
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var batch = batches[i];
            if (!IsStale(batch)) continue;
            batches.Remove(batch);
            meshes.Release(batch.Mesh);
            SharedMeshes.Forget(batch.Mesh);
            foreach (var m in batch.Members) members.Remove(m);
            Build(batch.Members.Where(m => m.Exists && m.IsActiveAndEnabled));
        }
    }

    private static bool IsStale(Batch batch)
    {
        foreach (var m in batch.Members)
            if (!m.Exists || !m.IsActiveAndEnabled) return true;
        return false;
    }

    private static bool Batchable(MeshRenderer r) =>
        r.IsStatic && r.IsActiveAndEnabled && r.Material.GetFloat(EngineMaterial.Visibility, 1f) >= 1f && r.Material.Color.A >= 1f;

    private void Build(IEnumerable<MeshRenderer> renderers)
    {
        var groups = renderers.GroupBy(r =>
        {
            var m = r.Material;
            var centre = r.WorldBounds.Center;
            return (m.Texture, m.Emission, m.Unlit, m.TextureOffset, m.TextureScale, m.GetFloat(EngineMaterial.BurnLevel),
                (int)MathF.Floor(centre.X / PatchSize), (int)MathF.Floor(centre.Z / PatchSize));
        });
        foreach (var group in groups)
        {
            var list = group.ToArray();
            if (list.Length < 2) continue;
            var builder = new MeshBuilder("StaticBatch");
            foreach (var r in list) builder.Append(r.Mesh, r.Transform.LocalToWorld, r.Material.Color);
            var mesh = builder.Build();
            batches.Add(new Batch(mesh, list[0].Material, list));
            foreach (var r in list) members.Add(r);
        }
    }

    private void Clear()
    {
        batches.Clear();
        members.Clear();
    }

    /// <summary>One merged mesh, drawn with the look its members share.</summary>
    public sealed record Batch(EngineMesh Mesh, EngineMaterial Look, MeshRenderer[] Members)
    {
        public Bounds Bounds { get; } = Mesh.Bounds;
        public int LayerOf => Members[0].SceneObject.Layer;
    }
}
