using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>Finds the UI elements under a point of the canvas.</summary>
public static class UIRaycaster
{
    /// <summary>Every visible raycast target whose rectangle holds the window point, top first.</summary>
    public static IReadOnlyList<Graphic> RaycastAll(Scene scene, Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        var graphics = UIDrawOrder.Graphics(scene);
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.RaycastTarget && g.RectTransform.ScreenRect.Contains(screenPoint)) hits.Add(g);
        }
        return hits;
    }

    /// <summary>The first component of type T that is alive on the object or its nearest ancestor that has one.</summary>
    public static T? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is T handler && IsLive(c)) return handler;
        return null;
    }

    internal static bool IsLive(object handler) => handler switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        Component c => c.Exists && c.SceneObject.ActiveInHierarchy,
        _ => false,
    };
}
