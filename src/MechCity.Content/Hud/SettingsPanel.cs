/*
 * Builds the settings panel, the health video offer, the full settings screen and the controls
 * help, each hidden until asked for, and adds the buttons that open them to the pause card and the
 * HUD. A SensitivityHandler joins the first two: it is given the slider, toggle and panels, and
 * its methods then become the click handlers, so the widgets must come before it and the buttons
 * after. The canvas orders 11, 12 and 30 stack the settings, the full screen and the help above
 * the gameplay panels at 10.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Content.Settings;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Hud;

/// <summary>
/// The in-game settings the pause panel opens (turning speed and car steering), and the health
/// video the heads-up display offers when videos can be shown.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// The two ends of the turning speed slider; SensitivityHandler.DefaultRotationVal, its
    /// starting value, should lie between them.
    /// </summary>
    public const float MinTurningSpeed = 1f;
    public const float MaxTurningSpeed = 10f;

    /// <summary>
    /// Needs a robot with a ThirdPersonController: the null-forgiving mark below checks nothing at
    /// run time, so a missing one goes into the handler as null.
    /// </summary>
    public static SensitivityHandler Build(MainManager m, Transform pauseCard, Transform hud)
    {
        var root = UIFactory.Canvas("SettingsCanvas", 11);
        var (panel, card) = Panel("SettingPanel", root.Transform, new Vector2(620f, 420f), "SETTINGS", Color.White);
        Text("SenLabel", card, "TURNING SPEED", 22f, Centre, new Vector2(0f, -90f), new Vector2(500f, 30f), Cyan);
        var slider = UIFactory.Slider("SenSlider", card, Centre, new Vector2(0f, -50f), new Vector2(420f, 18f), MinTurningSpeed, MaxTurningSpeed, SensitivityHandler.DefaultRotationVal, Accent);
        var toggle = UIFactory.Toggle("toggleBtn", card, "Car: steering wheel (off: buttons)", Centre, new Vector2(0f, 20f), new Vector2(460f, 40f), false, Accent);
        panel.SetActive(false);

        var (video, videoCard) = Panel("videoPanel", root.Transform, new Vector2(620f, 300f), "+80 HEALTH", Go);
        Text("VideoOffer", videoCard, "Watch a video to repair your robot?", 28f, Centre, new Vector2(0f, -10f), new Vector2(560f, 60f), Color.White);
        video.SetActive(false);

        // The handler sits on the canvas object, which stays active while both of its panels are
        // hidden.
        var settings = root.AddComponent(new SensitivityHandler
        {
            SenSlider = slider,
            SettingPanel = panel,
            _player = m.Robot.GetComponent<ThirdPersonController>()!,
            toggleBtn = toggle,
            videoPanel = video,
        });
        // Steer takes no argument, so the new value is dropped here and the handler has its
        // toggleBtn reference for reading the state.
        toggle.OnValueChanged.AddListener(_ => settings.Steer());
        var close = Button("SettingClose", card, "BACK", new Vector2(120f, 130f), Neutral, settings.SettingClose, new Vector2(220f, 64f)).Keyed(GameControls.Pause);
        panel.AddComponent(new EscapeBack { back = close });
        var screen = SettingsScreenView.Build(UIFactory.Canvas("SettingsScreenCanvas", 12).Transform);
        Button("AllSettings", card, "ALL SETTINGS", new Vector2(-120f, 130f), Go, screen.Open, new Vector2(220f, 64f));
        // Kept in a variable so that EscapeBack can use it: going back counts as declining the
        // video.
        var decline = Button("dontWatchVideo", videoCard, "NO THANKS", new Vector2(-120f, 90f), Stop, settings.dontWatchVideo, new Vector2(200f, 64f));
        video.AddComponent(new EscapeBack { back = decline });
        Button("watchVideoForHealth", videoCard, "WATCH", new Vector2(120f, 90f), Go, settings.watchVideoForHealth, new Vector2(200f, 64f));
        Button("SettingButton", pauseCard, "SETTINGS", new Vector2(0f, 50f), Neutral, settings.SettingButton, new Vector2(260f, 64f));

        Help(UIFactory.Canvas("HelpCanvas", 30).Transform);
        // Placed under the minimap frame, which ends at 314 (118 + 196), leaving a gap of 16.
        var offer = Button("HealthVideo", hud, "+80 HP", new Vector2(-16f, 330f), Go, settings.ShowHealthOffer, new Vector2(110f, 50f), TopRight);
        offer.SceneObject.AddComponent<ShownWhenVideosCanPlay>();
        return settings;
    }

    /// <summary>The controls of the current form, shown by F1 over every other screen.</summary>
    private static void Help(Transform canvas)
    {
        var (panel, card) = Panel("ControlsHelp", canvas, new Vector2(760f, 520f), "CONTROLS", Accent);
        var lines = Text("HelpLines", card, "", 24f, Centre, new Vector2(0f, 20f), new Vector2(680f, 340f), Color.White, TextAlignment.Left);
        lines.Wrap = true;
        // Attached to the canvas rather than the panel, so it stays active while the panel is
        // hidden and can still open it. The lookup relies on Panel naming its heading "Title";
        // another name would throw here.
        var help = canvas.SceneObject.AddComponent(new ControlsHelp { panel = panel, title = card.Find("Title")!.SceneObject.GetComponent<UIText>()!, lines = lines });
        // Created after the help component because its click handler is that component's Hide.
        var close = Button("HideHelp", card, "CLOSE [F1]", new Vector2(0f, 210f), Neutral, help.Hide, new Vector2(220f, 56f));
        panel.AddComponent(new EscapeBack { back = close });
        panel.SetActive(false);
    }
}
