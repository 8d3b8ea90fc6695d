using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

/// <summary>The look of the gameplay interface: colours and the few shapes every panel uses.</summary>
public static class Ui
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so (0, 0) is the top left
    /// corner and (1, 1) the bottom right.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f), Top = new(0.5f, 0f), TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f), BottomLeft = new(0f, 1f), Bottom = new(0.5f, 1f), BottomRight = new(1f, 1f);

    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.72f);
    public static readonly Color Card = new(0.09f, 0.11f, 0.17f, 0.94f);
    public static readonly Color Pill = new(0.05f, 0.06f, 0.1f, 0.7f);
    public static readonly Color Accent = new(1f, 0.78f, 0.16f);
    public static readonly Color Go = new(0.18f, 0.66f, 0.32f);
    public static readonly Color Neutral = new(0.24f, 0.42f, 0.82f);
    public static readonly Color Stop = new(0.78f, 0.22f, 0.2f);
    public static readonly Color Cyan = new(0.35f, 0.9f, 1f);

    /// <summary>The room the play overlays need: their pieces sit in the corners and along the edges, so they may grow to fill a window this size.</summary>
    public static readonly Vector2 OverlayRoom = new(1000f, 600f);

    /// <summary>A full-screen panel: a backdrop that catches every tap, with a card in the middle.</summary>
    public static (SceneObject Panel, Transform Card) Panel(string name, Transform parent, Vector2 cardSize, string title, Color titleColor)
    {
        // The panel is not hidden here; a caller that wants it closed at first has to deactivate
        // it.
        var backdrop = UIFactory.Element(name, parent);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.AddComponent(new Image { Color = Backdrop });
        var card = UIFactory.Image("Card", backdrop.Transform, Card, Centre, Vector2.Zero, cardSize, 24f);
        var heading = UIFactory.Text("Title", card.Transform, title, 46f, Top, new Vector2(0f, 28f), new Vector2(cardSize.X - 40f, 60f));
        heading.Bold = true;
        heading.Color = titleColor;
        heading.Effect = TextEffect.Shadow;
        return (backdrop, card.Transform);
    }

    public static Button Button(string name, Transform parent, string label, Vector2 position, Color color, Action onClick, Vector2? size = null, Vector2? anchor = null)
    {
        // A Vector2 such as 200 by 64 is no compile-time constant and cannot be a default
        // parameter, so null stands for the usual size and anchor.
        var button = UIFactory.Button(name, parent, label, anchor ?? Centre, position, size ?? new Vector2(200f, 64f), color);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Makes the button's label name the key of the action after it, as the player has bound it.</summary>
    public static Button Keyed(this Button button, string action)
    {
        var label = button.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!;
        // A button on the pause key goes back or closes, which the pad's B does too.
        string pad = action == Game.GameControls.Pause ? "B" : "";
        button.SceneObject.AddComponent(new Game.KeyLabel { label = label, caption = label.Text, action = action, pad = pad });
        return button;
    }

    public static UIText Text(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var t = UIFactory.Text(name, parent, text, size, anchor, position, box, alignment);
        t.Color = color;
        t.Bold = true;
        t.Effect = TextEffect.Outline;
        return t;
    }
}
