using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// What one view draws: the static batches and the other renderers on its layers inside its view
/// volume, less the single renderers too small at their distance to be worth drawing. Solid things
/// come nearest first, so the depth test spares the hidden pixels behind them; see-through ones come
/// after, farthest first, so each blends over what is behind it. A batch or renderer wholly past the
/// distance its stand-in takes over from is drawn as that, or left out when it has none. Given an
/// occlusion buffer, anything wholly behind the nearest solid boxes of what is drawn is left out too.
/// </summary>
public sealed class DrawList
{
    /// <summary>Radius over distance below which a renderer is dropped: a few pixels across at 720 lines.</summary>
    public const float SmallestApparentSize = FarStandIn.SmallestApparentSize;

    private readonly List<(float Distance, StaticBatches.Batch Batch)> batchOrder = [];
    private readonly List<MechCity.Engine.Mesh> batchMeshes = [];
    private readonly List<(float Distance, MeshRenderer Renderer)> solid = [], seeThrough = [];
    private readonly List<(float Distance, Bounds Box)> occluders = [];

    /// <summary>How many solid boxes, nearest first, go into the occlusion buffer.</summary>
    public const int MostOccluders = 64;
    /// <summary>Radius over distance below which a box covers too few cells to be worth drawing in.</summary>
    public const float SmallestOccluder = 1f / 40f;

    public List<StaticBatches.Batch> Batches { get; } = [];
    /// <summary>The mesh to draw for each of <see cref="Batches"/>: its own, or its stand-in when far.</summary>
    public IReadOnlyList<MechCity.Engine.Mesh> BatchMeshes => batchMeshes;
    /// <summary>The solid renderers first, then the see-through ones.</summary>
    public List<MeshRenderer> Renderers { get; } = [];
    /// <summary>How many of <see cref="Renderers"/> are solid.</summary>
    public int SolidCount { get; private set; }

    /// <summary>Whether every point of the bounds lies farther than <paramref name="farFrom"/> from the eye.</summary>
    public static bool IsFar(Bounds bounds, Vector3 eye, float farFrom)
    {
        var nearest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(nearest, eye) > farFrom * farFrom;
    }

    /// <summary>
    /// From how far a thing switches to its stand-in, or to nothing when it has none: where the fog has
    /// washed out its detail, or nearer where what it leaves out is too small to see. Without fog,
    /// never; without a stand-in and with nothing too small, never.
    /// </summary>
    /// <param name="fogFrom">Where the fog has washed out the detail; infinity without fog.</param>
    /// <param name="seenWithin">How far from the eye what the stand-in leaves out can still be made out; infinity when not known.</param>
    public static float StandInFrom(float fogFrom, bool hasStandIn, float seenWithin) =>
        float.IsPositiveInfinity(fogFrom) || (!hasStandIn && float.IsPositiveInfinity(seenWithin)) ? float.PositiveInfinity : MathF.Min(fogFrom, seenWithin);

    /// <summary>Whether a surface of this look is blended over what is behind it.</summary>
    public static bool IsSeeThrough(Material look, Color color) =>
        look.GetFloat(Material.Visibility, 1f) < 1f || color.A < 1f;

    /// <param name="farFrom">Where the fog has washed out the detail, from which stand-ins are drawn at the latest; infinity draws none.</param>
    /// <param name="occlusion">A buffer begun for this view, to leave out what the drawn solid boxes hide; null hides nothing.</param>
    public void Collect(in ViewVolume view, LayerMask layers, IReadOnlyList<StaticBatches.Batch> batches, IReadOnlyList<MeshRenderer> renderers, StaticBatches batched,
        float farFrom = float.PositiveInfinity, OcclusionBuffer? occlusion = null)
    {
        batchOrder.Clear();
        solid.Clear();
        seeThrough.Clear();
        var eye = view.Eye;
        foreach (var batch in batches)
            if (layers.Contains(batch.LayerOf) && view.MayContain(batch.Bounds))
                batchOrder.Add((Vector3.DistanceSquared(batch.Bounds.Center, eye), batch));
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || batched.Contains(renderer) || !layers.Contains(renderer.SceneObject.Layer)) continue;
            var bounds = renderer.WorldBounds;
            if (!view.MayContain(bounds) || view.ApparentSize(bounds) < SmallestApparentSize) continue;
            if (renderer.FarMesh is null && IsFar(bounds, eye, StandInFrom(farFrom, false, renderer.FarFrom))) continue;
            var entry = (Vector3.DistanceSquared(bounds.Center, eye), renderer);
            (IsSeeThrough(renderer.Material, renderer.Material.Color) ? seeThrough : solid).Add(entry);
        }
        batchOrder.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        solid.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Batches.Clear();
        batchMeshes.Clear();
        foreach (var (_, batch) in batchOrder)
        {
            var mesh = IsFar(batch.Bounds, eye, StandInFrom(farFrom, batch.FarMesh is not null, batch.FarFrom)) ? batch.FarMesh : batch.Mesh;
            if (mesh is null) continue;
            Batches.Add(batch);
            batchMeshes.Add(mesh);
        }
        if (occlusion is { IsActive: true }) Occlude(view, occlusion);
        Renderers.Clear();
        foreach (var (_, renderer) in solid)
            if (occlusion is null || !occlusion.IsHidden(renderer.WorldBounds)) Renderers.Add(renderer);
        SolidCount = Renderers.Count;
        foreach (var (_, renderer) in seeThrough)
            if (occlusion is null || !occlusion.IsHidden(renderer.WorldBounds)) Renderers.Add(renderer);
    }

    /// <summary>Draws the nearest solid boxes of what is drawn into the buffer, then leaves out the batches they hide.</summary>
    private void Occlude(in ViewVolume view, OcclusionBuffer occlusion)
    {
        occluders.Clear();
        foreach (var batch in Batches) AddOccluders(view, batch.Occluders);
        foreach (var (_, renderer) in solid)
            if (renderer.IsStatic) AddOccluders(view, renderer.Occluders);
        occluders.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        for (int i = 0; i < Math.Min(occluders.Count, MostOccluders); i++) occlusion.AddOccluder(occluders[i].Box);
        int kept = 0;
        for (int i = 0; i < Batches.Count; i++)
        {
            if (occlusion.IsHidden(Batches[i].Bounds)) continue;
            Batches[kept] = Batches[i];
            batchMeshes[kept++] = batchMeshes[i];
        }
        Batches.RemoveRange(kept, Batches.Count - kept);
        batchMeshes.RemoveRange(kept, batchMeshes.Count - kept);
    }

    private void AddOccluders(in ViewVolume view, IReadOnlyList<Bounds> boxes)
    {
        foreach (var box in boxes)
            if (view.MayContain(box) && view.ApparentSize(box) >= SmallestOccluder)
                occluders.Add((Vector3.DistanceSquared(box.Center, view.Eye), box));
    }
}
