namespace MechCity.Engine.UI;

/// <summary>Something drawn on a canvas. Those that are raycast targets catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Set by a control to show its state (hover, pressed, disabled); multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>False for colours that carry a meaning of their own, such as map markers, which the interface palette leaves alone.</summary>
    public bool FollowsPalette { get; set; } = true;

    public Color DrawColor
    {
        get
        {
            var c = FollowsPalette ? UIPalette.Show(Color) : Color;
            return new(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * Tint.A);
        }
    }
    public bool RaycastTarget { get; set; } = true;
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}

public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public enum TextEffect { None, Shadow, Outline }

/// <summary>A line or block of text in the game's TrueType font.</summary>
public sealed class UIText : Graphic
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24f;
    public bool Bold { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Wrap { get; set; }
    public TextEffect Effect { get; set; } = TextEffect.None;
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.75f);
}
