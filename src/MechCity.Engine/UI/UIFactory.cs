using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>Shortcuts for building UI trees in code.</summary>
public static class UIFactory
{
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name) { Layer = Layers.UI };
        o.AddComponent<RectTransform>();
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    public static SceneObject Element(string name, Transform parent)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        o.AddComponent<RectTransform>();
        return o;
    }

    public static UIText Text(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.Center)
    {
        var o = Element(name, parent);
        o.GetComponent<RectTransform>()!.Place(anchor, position, box);
        return o.AddComponent(new UIText { Text = text, FontSize = size, Alignment = alignment });
    }
}
