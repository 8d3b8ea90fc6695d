/*
 * Builds a screen for trying out UI controls, where input changes only what is shown. Build sets
 * up sky, camera and canvas, then a central panel with a status line, which it hands to
 * BuildButtons and BuildSettings so that their listeners can report in it. BuildSettings also adds
 * the sprite pages. The stick and fire button go straight on the canvas, outside the panel, and
 * reach their readouts through input axes rather than listeners.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine.UI;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.TouchInput;

namespace MechCity.Content.Scenes;

/// <summary>
/// Every kind of UI control on one screen, for looking at the UI at different window sizes: a panel of
/// buttons, a slider driving two fills, a toggle, and on-screen stick and fire controls with readouts.
/// </summary>
public static class UIDemoScene
{
    public const string Name = "UIDemo";

    private static readonly Color PanelColour = new(0.1f, 0.11f, 0.16f, 0.88f);
    private static readonly Color Accent = new(1f, 0.78f, 0.2f);
    private static readonly Color Track = new(0.28f, 0.3f, 0.38f);
    /// <summary>
    /// Anchors run from 0 to 1 with zero at the top left and y growing downwards, so an offset of y
    /// = -24 from the bottom edge moves up into the panel.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = Vector2.Zero;

    public static void Build(Scene scene)
    {
        scene.RenderSettings.SkyTop = new Color(0.12f, 0.2f, 0.38f);
        scene.RenderSettings.SkyHorizon = new Color(0.45f, 0.55f, 0.7f);
        Shapes.Camera("Main Camera", new Vector3(0f, 2f, 8f), Vector3.Zero, 50f);

        var canvas = UIFactory.Canvas("DemoCanvas");
        var panel = UIFactory.Image("Panel", canvas.Transform, PanelColour, Centre, new(0f, -30f), new(760f, 500f), 24f);
        var title = UIFactory.Text("Title", panel.Transform, "Controls", 40f, new(0.5f, 0f), new(0f, 24f), new(600f, 50f));
        title.Bold = true;
        title.Color = Accent;

        var status = UIFactory.Text("Status", panel.Transform, "Click a button", 22f, new(0.5f, 1f), new(0f, -24f), new(700f, 30f));
        BuildButtons(panel.Transform, status);
        BuildSettings(panel.Transform, status);
        BuildOnScreenControls(canvas.Transform);
    }

    private static void BuildButtons(Transform panel, UIText status)
    {
        string[] names = ["Play", "Shop", "Settings"];
        Color[] colours = [new(0.16f, 0.45f, 0.9f), new(0.2f, 0.65f, 0.3f), new(0.55f, 0.3f, 0.75f)];
        for (int i = 0; i < names.Length; i++)
        {
            // A fresh local in each pass, so each listener keeps its own button's name.
            string name = names[i];
            // Steps of 84 for a height of 64 leave gaps of 20: offsets are 110, 194 and 278, and
            // Locked takes the next slot at 362.
            var button = UIFactory.Button(name, panel, name, TopLeft, new(50f, 110f + i * 84f), new(250f, 64f), colours[i]);
            button.OnClick.AddListener(() => status.Text = $"Clicked {name}");
        }
        var locked = UIFactory.Button("Locked", panel, "Locked", TopLeft, new(50f, 110f + names.Length * 84f), new(250f, 64f), colours[0]);
        // It gets no listener, as it only shows the look of a disabled button.
        locked.Interactable = false;
    }

    private static void BuildSettings(Transform panel, UIText status)
    {
        var label = UIFactory.Text("SensitivityLabel", panel, "Sensitivity 4", 24f, TopLeft, new(350f, 110f), new(360f, 30f), TextAlignment.Left);
        var slider = UIFactory.Slider("SenSlider", panel, TopLeft, new(360f, 156f), new(340f, 16f), 1f, 10f, 4f, Accent);
        slider.WholeNumbers = true;

        UIFactory.Image("BarTrack", panel, Track, TopLeft, new(350f, 200f), new(260f, 24f), 6f);
        // Laid exactly over BarTrack, so the track shows wherever the bar is not filled. The ring
        // and its track work the same way.
        var bar = UIFactory.Image("Bar", panel, new Color(0.9f, 0.3f, 0.25f), TopLeft, new(350f, 200f), new(260f, 24f), 6f);
        bar.Fill = ImageFill.Horizontal;
        UIFactory.Image("RingTrack", panel, Track, TopLeft, new(644f, 184f), new(56f, 56f), 28f);
        var ring = UIFactory.Image("Ring", panel, new Color(0.3f, 0.8f, 0.95f), TopLeft, new(644f, 184f), new(56f, 56f), 28f);
        ring.Fill = ImageFill.Radial;
        // Maps the slider's range onto 0 to 1: with limits 1 and 10 the starting value 4 gives 3 /
        // 9, about 0.33. The limits must differ for the division to work.
        void ShowValue(float v)
        {
            label.Text = $"Sensitivity {v:0}";
            bar.FillAmount = (v - slider.MinValue) / (slider.MaxValue - slider.MinValue);
            ring.FillAmount = bar.FillAmount;
        }
        // Called once by hand because the listener hears only later changes; otherwise the fills
        // would keep their initial amount until the slider moved.
        ShowValue(slider.Value);
        slider.OnValueChanged.AddListener(ShowValue);

        BuildPages(panel);

        var toggle = UIFactory.Toggle("toggleBtn", panel, "Steering wheel", TopLeft, new(350f, 270f), new(340f, 40f), true, Accent);
        toggle.OnValueChanged.AddListener(on => status.Text = on ? "Steering wheel on" : "Steering wheel off");
    }

    /// <summary>One sprite three ways, a page each: whole, filled radially, filled from the left.</summary>
    private static void BuildPages(Transform panel)
    {
        var diamond = Icons.Diamond();
        var pages = UIFactory.Element("Pages", panel, TopLeft, new(350f, 330f), new(290f, 100f));
        (string Text, ImageFill Fill, float Amount)[] looks =
            [("Sprite", ImageFill.None, 1f), ("Radial fill 60%", ImageFill.Radial, 0.6f), ("Horizontal fill 50%", ImageFill.Horizontal, 0.5f)];
        for (int i = 0; i < looks.Length; i++)
        {
            var page = UIFactory.Element($"Page{i + 1}", pages.Transform);
            // Fills the Pages area, so the three pages lie on top of each other and PageView has
            // to decide which one shows.
            page.GetComponent<RectTransform>()!.Stretch();
            var icon = UIFactory.Image("Icon", page.Transform, Color.White, new(0f, 0.5f), Vector2.Zero, new(80f, 80f));
            icon.Sprite = diamond;
            icon.Fill = looks[i].Fill;
            icon.FillAmount = looks[i].Amount;
            UIFactory.Text("Caption", page.Transform, $"{i + 1}/3  {looks[i].Text}", 20f, new(0f, 0.5f), new(96f, 0f), new(200f, 60f), TextAlignment.Left).Wrap = true;
        }
        var view = pages.AddComponent<PageView>();
        // Both arrows belong to the panel and sit right of the Pages area, which ends at x = 640,
        // so they stay put while pages change.
        UIFactory.Button("PreviousPage", panel, "<", TopLeft, new(654f, 330f), new(48f, 44f), Track).OnClick.AddListener(view.Previous);
        UIFactory.Button("NextPage", panel, ">", TopLeft, new(654f, 386f), new(48f, 44f), Track).OnClick.AddListener(view.Next);
    }

    private static void BuildOnScreenControls(Transform canvas)
    {
        var stick = UIFactory.Joystick("MoveStick", canvas, new(0f, 1f), new(40f, -40f), 200f);
        stick.SceneObject.AddComponent<JoystickAxes>();
        // The stick is 200 high and 40 off the bottom, so it ends at 240; -250 puts the text 10
        // above it.
        var stickReadout = UIFactory.Text("StickReadout", canvas, "", 20f, new(0f, 1f), new(40f, -250f), new(360f, 28f), TextAlignment.Left);
        stickReadout.Effect = TextEffect.Shadow;
        stickReadout.SceneObject.AddComponent<AxisReadout>();

        var fire = UIFactory.HoldButton("FireButton", canvas, "Fire", new(1f, 1f), new(-50f, -50f), 120f, new(0.85f, 0.2f, 0.15f, 0.9f));
        // The button feeds Fire1 and the readout below watches the same axis by name, so the two
        // must agree.
        fire.SceneObject.AddComponent(new ButtonAxis { Axis = AxisNames.Fire1 });
        var fireReadout = UIFactory.Text("FireReadout", canvas, "", 20f, new(1f, 1f), new(-40f, -190f), new(260f, 28f), TextAlignment.Right);
        fireReadout.Effect = TextEffect.Shadow;
        fireReadout.SceneObject.AddComponent(new AxisReadout { Axes = [AxisNames.Fire1] });
    }
}
