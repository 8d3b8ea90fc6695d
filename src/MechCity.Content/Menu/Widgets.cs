using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Menu;

/// <summary>A dialog box: the hidden panel over the dimmed screen, its box and its two texts.</summary>
public sealed record ModalParts(SceneObject Root, Transform Box, UIText Heading, UIText Description);

/// <summary>The menu's building blocks: panels, dialog boxes, buttons, headings and icons.</summary>
public static class Widgets
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A screen-sized container with nothing drawn, so the showroom shows through.</summary>
    public static SceneObject Panel(string name, Transform parent, bool active = false)
    {
        var o = UIFactory.Element(name, parent);
        o.GetComponent<RectTransform>()!.Stretch();
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// A modal box over a dimmed screen; the dimming catches the pointer so nothing behind it reacts.
    /// Returns the whole (hidden) panel and the box to put buttons in.
    /// </summary>
    public static ModalParts Modal(string name, Transform parent, string title, string body, Color accent, float height = 320f)
    {
        var root = UIFactory.Image(name, parent, MenuColors.Backdrop, Centre, Vector2.Zero, Vector2.Zero);
        root.RectTransform.Stretch();
        var box = UIFactory.Image("Box", root.Transform, MenuColors.Panel, Centre, Vector2.Zero, new(600f, height), 22f);
        UIFactory.Image("Stripe", box.Transform, accent, Top, Vector2.Zero, new(600f, 10f), 5f).RaycastTarget = false;
        var heading = Text("Heading", box.Transform, title, 40f, Top, new(0f, 34f), new(560f, 50f));
        heading.Bold = true;
        heading.Color = accent;
        var text = Text("Description", box.Transform, body, 24f, Top, new(0f, 100f), new(520f, 90f));
        text.Wrap = true;
        text.Color = MenuColors.Muted;
        root.SceneObject.SetActive(false);
        return new ModalParts(root.SceneObject, box.Transform, heading, text);
    }

    public static Button ActionButton(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var button = UIFactory.Button(name, parent, label, anchor, position, size, color);
        button.Colors = new ColorBlock(Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.8f, 0.8f, 0.8f), new Color(0.45f, 0.45f, 0.5f, 0.9f));
        return button;
    }

    /// <summary>A box's two answer buttons side by side at its bottom.</summary>
    public static (Button Yes, Button No) Answers(Transform box, string yesName, string yesLabel, string noName, string noLabel)
    {
        var yes = ActionButton(yesName, box, yesLabel, Bottom, new(-130f, -28f), new(230f, 70f), MenuColors.Go);
        var no = ActionButton(noName, box, noLabel, Bottom, new(130f, -28f), new(230f, 70f), MenuColors.Stop);
        return (yes, no);
    }

    /// <summary>A box's single closing button.</summary>
    public static Button Ok(Transform box, string name, string label = "OK") =>
        ActionButton(name, box, label, Bottom, new(0f, -28f), new(240f, 70f), MenuColors.Info);

    public static UIText Text(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.Center)
    {
        var t = UIFactory.Text(name, parent, text, size, anchor, position, box, alignment);
        t.Color = MenuColors.Text;
        return t;
    }

    /// <summary>A screen's title at the top left, in the accent colour.</summary>
    public static UIText ScreenTitle(Transform parent, string text)
    {
        // Ends well short of the balances on the top bar.
        var title = Text("Title", parent, text, 50f, TopLeft, new(48f, 28f), new(740f, 70f), TextAlignment.Left);
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        title.Color = MenuColors.Accent;
        return title;
    }

    public static Image Icon(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = UIFactory.Image(name, parent, Color.White, anchor, position, new(size, size));
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
