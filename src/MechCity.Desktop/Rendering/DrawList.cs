using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// What one view draws: the static batches and the other renderers on its layers inside its view
/// volume, less the single renderers too small at their distance to be worth drawing.
/// </summary>
public sealed class DrawList
{
    /// <summary>Radius over distance below which a renderer is dropped: a few pixels across at 720 lines.</summary>
    public const float SmallestApparentSize = 1f / 150f;

    public List<StaticBatches.Batch> Batches { get; } = [];
    public List<MeshRenderer> Renderers { get; } = [];

    public void Collect(in ViewVolume view, LayerMask layers, IReadOnlyList<StaticBatches.Batch> batches, IReadOnlyList<MeshRenderer> renderers, StaticBatches batched)
    {
        Batches.Clear();
        Renderers.Clear();
        foreach (var batch in batches)
            if (layers.Contains(batch.LayerOf) && view.MayContain(batch.Bounds)) Batches.Add(batch);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled || batched.Contains(renderer) || !layers.Contains(renderer.SceneObject.Layer)) continue;
            var bounds = renderer.WorldBounds;
            if (view.MayContain(bounds) && view.ApparentSize(bounds) >= SmallestApparentSize) Renderers.Add(renderer);
        }
    }
}
