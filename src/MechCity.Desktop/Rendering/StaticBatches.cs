using System.Numerics;
using MechCity.Engine;
using EngineMaterial = MechCity.Engine.Material;
using EngineMesh = MechCity.Engine.Mesh;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Merges the static renderers of a scene that look alike (same texture, emission and lighting) and
/// stand in the same patch of ground into one mesh each, with their colours in the vertices. A batch
/// is made again when one of its members is hidden or destroyed. The merged meshes are shared like any
/// built mesh, so a scene loaded again gets its batches back; the renderer's sweep unloads them. Each
/// batch also merges its members' far stand-ins (or, for a member without one, the member itself when
/// it is large enough to read through the fog), and knows from how far what they leave out can no
/// longer be made out, and keeps apart the members that cast shadows, for the shadow map.
/// </summary>
public sealed class StaticBatches(MeshCache meshes)
{
    /// <summary>A city block's pitch, so each block's batch is culled on its own.</summary>
    private const float PatchSize = 96f;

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
            foreach (var mesh in batch.Meshes)
            {
                meshes.Release(mesh);
                SharedMeshes.Forget(mesh);
            }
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
            var far = new MeshBuilder("StaticBatch far");
            var casters = new MeshBuilder("StaticBatch casters");
            int casting = 0;
            bool leavesOut = false;
            float seenWithin = 0f;
            foreach (var r in list)
            {
                var world = r.Transform.LocalToWorld;
                builder.Append(r.Mesh, world, r.Material.Color);
                if (r.CastShadows)
                {
                    casters.Append(r.Mesh, world, r.Material.Color);
                    casting++;
                }
                float memberSeenWithin;
                if (r.FarMesh is { } standIn)
                {
                    far.Append(standIn, world, r.Material.Color);
                    memberSeenWithin = r.FarFrom;
                }
                else if (!float.IsPositiveInfinity(r.FarFrom)) memberSeenWithin = r.FarFrom;
                else if (FarStandIn.Keeps(r.WorldBounds))
                {
                    far.Append(r.Mesh, world, r.Material.Color);
                    continue;
                }
                else memberSeenWithin = FarStandIn.SeenWithin(r.WorldBounds);
                leavesOut = true;
                seenWithin = MathF.Max(seenWithin, memberSeenWithin);
            }
            var mesh = builder.Build();
            var farMesh = far.VertexCount > 0 ? far.Build() : null;
            if (farMesh is not null && farMesh.TriangleCount >= mesh.TriangleCount) (farMesh, leavesOut) = (null, false);
            var shadowMesh = casting == list.Length ? mesh : casting > 0 ? casters.Build() : null;
            batches.Add(new Batch(mesh, farMesh, list[0].Material, list, leavesOut ? seenWithin : float.PositiveInfinity) { ShadowMesh = shadowMesh });
            foreach (var r in list) members.Add(r);
        }
    }

    private void Clear()
    {
        batches.Clear();
        members.Clear();
    }

    /// <summary>
    /// One merged mesh and its far stand-in, drawn with the look its members share. Without a stand-in
    /// the batch is drawn whole at every distance, unless <paramref name="FarFrom"/> is finite: then all
    /// of it is too small to make out from there and nothing is drawn.
    /// </summary>
    /// <param name="FarFrom">How far from the eye what the stand-in leaves out can no longer be made out; infinity leaves the switch to the fog.</param>
    public sealed record Batch(EngineMesh Mesh, EngineMesh? FarMesh, EngineMaterial Look, MeshRenderer[] Members, float FarFrom)
    {
        public Bounds Bounds { get; } = Mesh.Bounds;
        public int LayerOf => Members[0].SceneObject.Layer;
        /// <summary>What of it casts shadows: its members that do (all of it, or null when none does).</summary>
        public EngineMesh? ShadowMesh { get; init; }
        public IEnumerable<EngineMesh> Meshes => new[] { Mesh, FarMesh, ShadowMesh }.OfType<EngineMesh>().Distinct();
        /// <summary>The solid boxes its members fill, which hide what stands behind them.</summary>
        public Bounds[] Occluders { get; } = [.. Members.SelectMany(m => m.Occluders)];
    }
}
