using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// What one view draws: the static batches and the other renderers on its layers inside its view
/// volume, less the single renderers too small at their distance to be worth drawing. Solid things
/// come nearest first, so the depth test spares the hidden pixels behind them; see-through ones come
/// after, farthest first, so each blends over what is behind it. A batch wholly past the far distance
/// is drawn as its stand-in.
/// </summary>
public sealed class DrawList
{
    /// <summary>Radius over distance below which a renderer is dropped: a few pixels across at 720 lines.</summary>
    public const float SmallestApparentSize = 1f / 150f;

    private readonly List<(float Distance, StaticBatches.Batch Batch)> batchOrder = [];
    private readonly List<MechCity.Engine.Mesh> batchMeshes = [];
    private readonly List<(float Distance, MeshRenderer Renderer)> solid = [], seeThrough = [];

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

    /// <summary>Whether a surface of this look is blended over what is behind it.</summary>
    public static bool IsSeeThrough(Material look, Color color) =>
        look.GetFloat(Material.Visibility, 1f) < 1f || color.A < 1f;

    /// <param name="farFrom">How far from the eye a batch's nearest point must be for its stand-in to be drawn.</param>
    public void Collect(in ViewVolume view, LayerMask layers, IReadOnlyList<StaticBatches.Batch> batches, IReadOnlyList<MeshRenderer> renderers, StaticBatches batched, float farFrom = float.PositiveInfinity)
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
            Batches.Add(batch);
            batchMeshes.Add(batch.FarMesh is { } far && IsFar(batch.Bounds, eye, farFrom) ? far : batch.Mesh);
        }
        Renderers.Clear();
        foreach (var (_, renderer) in solid) Renderers.Add(renderer);
        SolidCount = solid.Count;
        foreach (var (_, renderer) in seeThrough) Renderers.Add(renderer);
    }
}
