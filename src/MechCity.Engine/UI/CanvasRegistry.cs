namespace MechCity.Engine.UI;

/// <summary>The enabled canvases of a scene in the order they were enabled, so drawing and pointer dispatch need not search every object.</summary>
internal sealed class CanvasRegistry : ISceneSystem
{
    private readonly List<Canvas> canvases = [];

    public IReadOnlyList<Canvas> Canvases => canvases;

    public void Add(Canvas canvas) => canvases.Add(canvas);

    public void Remove(Canvas canvas) => canvases.Remove(canvas);
}
