namespace MechCity.Engine.UI;

/// <summary>
/// The order the UI is drawn in: canvases by sort order (equal orders in the order they were enabled), and inside a
/// canvas parents before children and earlier siblings before later ones, so the last drawn is on top.
/// </summary>
public static class UIDrawOrder
{
    /// <summary>Enabled root canvases, bottom first; equal sort orders in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> Canvases(Scene scene) =>
        scene.FindSystem<CanvasRegistry>() is { } registry
            ? [.. registry.Canvases
                .Where(c => c.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null)
                .OrderBy(c => c.SortOrder)]
            : [];

    /// <summary>The visible graphics of one canvas, bottom first.</summary>
    public static IReadOnlyList<Graphic> Graphics(Canvas canvas)
    {
        var list = new List<Graphic>();
        Collect(canvas.SceneObject, list);
        return list;
    }

    /// <summary>The visible graphics of every canvas, bottom first.</summary>
    public static IReadOnlyList<Graphic> Graphics(Scene scene) => [.. Canvases(scene).SelectMany(Graphics)];

    private static void Collect(SceneObject o, List<Graphic> list)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
            if (c is Graphic { IsActiveAndEnabled: true } g) list.Add(g);
        foreach (var child in o.Transform.Children) Collect(child.SceneObject, list);
    }
}
