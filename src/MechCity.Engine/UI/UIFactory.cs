/*
 * Builds ready-made UI subtrees as scene objects on the UI layer. The element builders rest on
 * Element, which attaches the RectTransform that placing and stretching then rely on. Larger
 * controls are a root image with child graphics, and the control component is added to the root's
 * own object before its parts are wired to it. Most builders return the component rather than the
 * object, so callers can go on to set properties or add listeners. Several methods share their
 * name with a component type; inside "new" and type arguments the name still means the type.
 */
using System.Numerics;

namespace MechCity.Engine.UI;

/// <summary>Shortcuts for building UI trees in code. Positions and sizes are in canvas units.</summary>
public static class UIFactory
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The object gets no parent here, so it starts as a root canvas, ordered against the others by
    /// sortOrder; equal orders fall back to the order of enabling.
    /// </summary>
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

    /// <summary>An element placed at a point of its parent; the pivot is the anchor unless given.</summary>
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = Element(name, parent);
        o.GetComponent<RectTransform>()!.Place(anchor, position, size, pivot);
        return o;
    }

    public static UIText Text(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.Center)
    {
        var o = Element(name, parent, anchor, position, box);
        return o.AddComponent(new UIText { Text = text, FontSize = size, Alignment = alignment });
    }

    public static Image Image(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size, float cornerRadius = 0f)
    {
        var o = Element(name, parent, anchor, position, size);
        return o.AddComponent(new Image { Color = color, CornerRadius = cornerRadius });
    }

    /// <summary>A text that fills its parent, for labels of controls.</summary>
    public static UIText Label(Transform parent, string text, float size, Color color)
    {
        var o = Element("Text", parent);
        o.GetComponent<RectTransform>()!.Stretch();
        return o.AddComponent(new UIText { Text = text, FontSize = size, Color = color, Bold = true });
    }

    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        // A quarter of the shorter side keeps the corners in proportion: a 200 by 60 button gets a
        // radius of 15 and, below, a label of size 24.
        var image = Image(name, parent, color, anchor, position, size, cornerRadius: Math.Min(size.X, size.Y) * 0.25f);
        Label(image.Transform, label, size.Y * 0.4f, Color.White).Effect = TextEffect.Shadow;
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Labels of up to four characters get 0.28 of the diameter; beyond that the size shrinks with
    /// length, so ten characters on a diameter of 100 give 13.
    /// </summary>
    public static HoldButton HoldButton(string name, Transform parent, string label, Vector2 anchor, Vector2 position, float diameter, Color color)
    {
        var image = Image(name, parent, color, anchor, position, new(diameter, diameter), cornerRadius: diameter / 2f);
        // A long label gets a smaller size so it stays inside the round button.
        Label(image.Transform, label, diameter * MathF.Min(0.28f, 1.3f / Math.Max(1, label.Length)), Color.White).Effect = TextEffect.Shadow;
        return image.SceneObject.AddComponent<HoldButton>();
    }

    /// <summary>A horizontal slider: a track, a fill from the left edge and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, float value, Color fill)
    {
        float round = size.Y / 2f;
        var track = Image(name, parent, Color.FromBytes(70, 76, 92), anchor, position, size, round);
        var fillImage = Image("Fill", track.Transform, fill, Vector2.Zero, Vector2.Zero, Vector2.Zero, round);
        // The slider later rewrites only the X of these anchors, so the Y span of 0 to 1 set here
        // is what keeps the fill as tall as the track.
        fillImage.RectTransform.AnchorMax = Vector2.One;
        fillImage.RectTransform.Pivot = Vector2.Zero;
        float knob = size.Y * 1.6f;
        var handle = Image("Handle", track.Transform, Color.White, Centre, Vector2.Zero, new(knob, knob), knob / 2f);
        // Placing at Centre gave the handle a central pivot; the anchors now move to the left edge
        // at mid-height, and the slider shifts only their X.
        handle.RectTransform.AnchorMin = new(0f, 0.5f);
        handle.RectTransform.AnchorMax = new(0f, 0.5f);
        var slider = track.SceneObject.AddComponent<Slider>();
        // Without this the track's own image would be picked up as the target and tinted instead
        // of the handle.
        slider.TargetGraphic = handle;
        slider.FillRect = fillImage.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        // Must follow the range: against the initial 0 to 1 a value of 7 would be cut to 1. It
        // also redraws fill and handle even when the value is unchanged, which the range setters
        // do not.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A check box with a label to its right; the whole row takes the click.</summary>
    public static Toggle Toggle(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, bool isOn, Color mark)
    {
        // The clear image shows nothing but gives the row a graphic for the pointer to land on,
        // between and around the visible parts.
        var row = Image(name, parent, Color.Clear, anchor, position, size);
        float box = size.Y;
        var background = Image("Background", row.Transform, Color.FromBytes(70, 76, 92), new(0f, 0.5f), Vector2.Zero, new(box, box), box * 0.2f);
        var check = Image("Checkmark", background.Transform, mark, Centre, Vector2.Zero, new(box * 0.6f, box * 0.6f), box * 0.12f);
        // The text starts 0.3 of a box past the box and takes the remaining width: a 200 by 30 row
        // puts it at 39 with width 161.
        Text("Label", row.Transform, label, box * 0.6f, new(0f, 0.5f), new(box * 1.3f, 0f), new(size.X - box * 1.3f, size.Y), TextAlignment.Left);
        var toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Checkmark = check.SceneObject;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A round stick base with a knob at its centre.</summary>
    public static Joystick Joystick(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter)
    {
        var baseImage = Image(name, parent, new Color(1f, 1f, 1f, 0.18f), anchor, position, new(diameter, diameter), diameter / 2f);
        float knob = diameter * 0.45f;
        var handle = Image("Handle", baseImage.Transform, new Color(1f, 1f, 1f, 0.7f), Centre, Vector2.Zero, new(knob, knob), knob / 2f);
        // Lets the pointer pass through the knob to the base, whose object carries the stick.
        handle.RaycastTarget = false;
        var stick = baseImage.SceneObject.AddComponent<Joystick>();
        stick.Handle = handle.RectTransform;
        // The offset at which the knob's rim meets the base's rim: a diameter of 200 gives a knob
        // of 90 and a radius of 55.
        stick.Radius = (diameter - knob) / 2f;
        return stick;
    }
}
