/*
 * Builds the whole in-game interface in code and stores its parts in the MainManager's fields,
 * through which the manager reaches them later. Build makes the heads-up display, then a canvas of
 * controls for each form, then the combat overlay and the panels, and last passes the pause card
 * and the heads-up root to the settings. Form canvases and nearly all panels are finished first
 * and then switched off, so a state change only has to switch an object on. Small helpers at the
 * end make the hold buttons, the flashing notices and the full-screen covers.
 */
using System.Numerics;
using MechCity.Content.Forms;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Minimap;
using MechCity.Packages.TouchInput;
using MechCity.Content.Robot;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Hud;

/// <summary>
/// The heads-up display, the controls of the four forms and the gameplay panels, each control named
/// after the operation it calls and wired to the manager.
/// </summary>
public static class GameplayHud
{
    public const string LevelObjective = "Destroy enemies and traffic to reach the level's kill points!";

    public static void Build(MainManager m, CharacterHealth robotHealth, MinimapCamera minimap)
    {
        var hud = HeadsUp(m, minimap);
        Controls(m, robotHealth);
        CombatHud.Build(robotHealth);
        // Panels runs as an argument, so the pause card exists before the settings panel is built
        // on it.
        SettingsPanel.Build(m, Panels(m), hud);
    }

    /// <summary>
    /// Makes the canvas that stays up whatever the form, fills the manager's score, level, wallet
    /// and objective fields, and returns its transform for the settings.
    /// </summary>
    private static Transform HeadsUp(MainManager m, MinimapCamera minimap)
    {
        var hud = UIFactory.Canvas("HUD").Transform;
        hud.SceneObject.AddComponent<NoFocus>();
        hud.SceneObject.GetComponent<Canvas>()!.MinimumSize = OverlayRoom;

        var scoreLine = UIFactory.Image("ScoreLine", hud, Pill, Top, new Vector2(0f, 14f), new Vector2(340f, 56f), 28f);
        m.scoreText = Text("scoreText", scoreLine.Transform, "", 32f, Centre, Vector2.Zero, new Vector2(320f, 50f), Color.White);
        m.scoreText.SceneObject.AddComponent<TextPop>();
        scoreLine.SceneObject.AddComponent(new PanelBehindText { Panel = scoreLine, Label = m.scoreText });
        // Added disabled, so the entrance waits until the animator is enabled. The whole line also
        // starts hidden.
        scoreLine.SceneObject.AddComponent(new Animator { Controller = RobotClips.ScoreLineEntrance(), Enabled = false });
        scoreLine.SceneObject.SetActive(false);

        var level = UIFactory.Image("levelNumber", hud, Pill, TopLeft, new Vector2(16f, 14f), new Vector2(150f, 70f), 16f);
        Text("LevelLabel", level.Transform, "LEVEL", 18f, Top, new Vector2(0f, 6f), new Vector2(140f, 22f), Accent);
        m.levelNumber = level.SceneObject;
        m.levelNumberText = Text("levelNumberText", level.Transform, "1", 34f, Top, new Vector2(0f, 28f), new Vector2(140f, 38f), Color.White);
        m.modeNameText = Text("modeNameText", hud, "Robot War Mode", 20f, TopLeft, new Vector2(16f, 90f), new Vector2(300f, 28f), Cyan, TextAlignment.Left);

        Button("Pause", hud, "II", new Vector2(-16f, 14f), Neutral, m.Pause, new Vector2(64f, 64f), TopRight);
        // Starts empty and leaves its wording to KeyLabel, which gets the pause action and the
        // pad's button name.
        var pauseKey = Text("PauseKey", hud, "", 16f, TopRight, new Vector2(-16f, 80f), new Vector2(64f, 20f), Color.White);
        pauseKey.RaycastTarget = false;
        pauseKey.SceneObject.AddComponent(new KeyLabel { label = pauseKey, action = GameControls.Pause, pad = "Start" });
        // The pause button takes 16 to 80 from the right edge, so the wallet starts at 92. At 190
        // wide it ends at 282, and the +100 and +5 flashes start just past it at 290.
        var wallet = UIFactory.Image("Wallet", hud, Pill, TopRight, new Vector2(-92f, 14f), new Vector2(190f, 92f), 16f);
        Menu.Widgets.Icon("CoinIcon", wallet.Transform, Menu.Icons.Coin, TopLeft, new Vector2(12f, 10f), 30f);
        m.coinsText = Text("coinsText", wallet.Transform, "0", 26f, TopLeft, new Vector2(50f, 8f), new Vector2(130f, 36f), Color.White, TextAlignment.Left);
        Menu.Widgets.Icon("DiamondIcon", wallet.Transform, Menu.Icons.Diamond, TopLeft, new Vector2(12f, 50f), 30f);
        m.diamondsText = Text("diamondsText", wallet.Transform, "0", 26f, TopLeft, new Vector2(50f, 48f), new Vector2(130f, 36f), Color.White, TextAlignment.Left);
        m.coins = Flash("coins", hud, "+100", new Vector2(-290f, 20f), Accent, TopRight);
        m.diamonds = Flash("diamonds", hud, "+5", new Vector2(-290f, 60f), Cyan, TopRight);
        // A solid frame: the map covers all but its rim, so a see-through one would only blend under the map.
        UIFactory.Image("MinimapFrame", hud, Pill.WithAlpha(1f), TopRight, new Vector2(-16f, 118f), new Vector2(196f, 196f), 12f).RaycastTarget = false;
        // Inset by 6 on every side of the frame: 22 - 16 across, 124 - 118 down, and 196 - 2 * 6 =
        // 184 in size.
        var map = UIFactory.Element("Minimap", hud, TopRight, new Vector2(-22f, 124f), new Vector2(184f, 184f));
        map.AddComponent<RawImage>();
        map.AddComponent(new MinimapView { Map = minimap });

        var box = UIFactory.Image("SecondaryObjective", hud, Pill, TopLeft, new Vector2(16f, 124f), new Vector2(230f, 64f), 12f);
        Text("ObjectiveLabel", box.Transform, "KILL POINTS", 16f, TopLeft, new Vector2(12f, 6f), new Vector2(180f, 20f), Accent, TextAlignment.Left);
        m.SecondaryObjective = box.SceneObject;
        m.SecondaryObjectiveText = Text("SecondaryObjectiveText", box.Transform, "", 24f, TopLeft, new Vector2(12f, 28f), new Vector2(180f, 30f), Color.White, TextAlignment.Left);
        Button("HideSecondObj", box.Transform, "x", new Vector2(-6f, 6f), Stop, m.HideSecondObj, new Vector2(28f, 28f), TopRight);
        // The score line at the top already shows the kill points; the box keeps its text but is not drawn twice.
        box.SceneObject.SetActive(false);

        // The two notices are 36 high and 40 apart, so both can show at once without overlapping.
        m.enemyKilledText = Flash("enemyKilledText", hud, "ENEMY DESTROYED  +500", new Vector2(0f, -120f), Accent, Centre);
        m.carDestroyedText = Flash("carDestroyedText", hud, "CAR DESTROYED  +200", new Vector2(0f, -80f), Accent, Centre);
        return hud;
    }

    /// <summary>
    /// Builds one canvas for each of the robot, car, drone and monowheel forms. All four end
    /// switched off, so none of them shows until its canvas is switched on through the manager's
    /// field.
    /// </summary>
    private static void Controls(MainManager m, CharacterHealth robotHealth)
    {
        var robot = UIFactory.Canvas("robotCanvas", 1);
        robot.AddComponent<NoFocus>();
        robot.GetComponent<Canvas>()!.MinimumSize = OverlayRoom;
        m.robotCanvas = robot;
        var controls = UIFactory.Element("Controls", robot.Transform);
        controls.GetComponent<RectTransform>()!.Stretch();
        // Starts hidden, with the component that feeds its axes already on it.
        var stick = UIFactory.Joystick("Joystick", controls.Transform, BottomLeft, new Vector2(40f, -40f), 200f);
        stick.SceneObject.AddComponent<JoystickAxes>();
        stick.SceneObject.SetActive(false);
        var touch = FormControls.TouchLayer(controls);
        // Fully transparent; it is there to give LookArea a rectangle on the right-hand part of
        // the screen.
        var look = UIFactory.Image("LookArea", touch.Transform, Color.Clear, new Vector2(0.75f, 0.55f), Vector2.Zero, new Vector2(560f, 420f));
        look.SceneObject.AddComponent<LookArea>();

        Hold("Jump", touch.Transform, "JUMP", new Vector2(-40f, -40f), AxisNames.Space);
        Hold("Sprint", touch.Transform, "RUN", new Vector2(-170f, -30f), AxisNames.LeftStickClick);
        // HIT here and FIRE below stand on the same spot, so their two groups are alternatives and
        // should not be shown together.
        m.defaultModeBtns = [Hold("Punch", controls.Transform, "HIT", new Vector2(-60f, -170f), AxisNames.Fire1)];
        // These go in as a group, so the manager can switch both at once. They are 54 high and 64
        // apart, which leaves a gap of 10.
        m.superPowerBtns =
        [
            Button("highJump", controls.Transform, "SUPER JUMP", new Vector2(-190f, -150f), Neutral, m.highJump, new Vector2(150f, 54f), BottomRight).SceneObject,
            Button("FireBallUp", controls.Transform, "FIREBALL", new Vector2(-190f, -214f), Stop, m.FireBallUp, new Vector2(150f, 54f), BottomRight).SceneObject,
        ];
        m.roboShootingBtns = [Hold("Fire", controls.Transform, "FIRE", new Vector2(-60f, -170f), AxisNames.RT)];
        m.tranformBtns = FormControls.RobotSwitches(m, UIFactory.Button("TransformFunction", controls.Transform, "CAR", BottomRight, new Vector2(-40f, -350f), new Vector2(110f, 50f), Go));
        // An empty group: code that loops over it finds nothing to switch.
        m.flyBtns = [];

        var health = UIFactory.Image("HealthBar", controls.Transform, Pill, BottomLeft, new Vector2(40f, -256f), new Vector2(200f, 18f), 9f);
        // Leaves a rim of 2 all round: 196 in a bar of 200 and 14 in one of 18. Horizontal fill
        // lets the bar shorten without being resized.
        var fill = UIFactory.Image("Fill", health.Transform, new Color(0.3f, 0.85f, 0.35f), new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(196f, 14f), 7f);
        fill.Fill = ImageFill.Horizontal;
        // Offset -20 with a height of 18 puts the label 2 above the bar.
        Text("HealthLabel", health.Transform, "HEALTH", 14f, new Vector2(0f, 0f), new Vector2(2f, -20f), new Vector2(80f, 18f), Color.White, TextAlignment.Left);
        var value = Text("HealthValue", health.Transform, "100", 14f, new Vector2(1f, 0f), new Vector2(-2f, -20f), new Vector2(60f, 18f), Color.White, TextAlignment.Right);
        fill.SceneObject.AddComponent(new PaletteCue { role = CueRole.PlayerHealth, image = fill });
        // Sits on the robot's canvas and ties the health to the bar and the number, so both follow
        // the same source.
        robot.AddComponent(new HealthDisplay { Health = robotHealth, Bar = fill, Value = value });
        robot.SetActive(false);

        var car = UIFactory.Canvas("carCanvas", 1);
        car.AddComponent<NoFocus>();
        car.GetComponent<Canvas>()!.MinimumSize = OverlayRoom;
        m.carCanvas = car;
        var carHealth = UIFactory.Image("CarHealth", car.Transform, Pill, Top, new Vector2(0f, 78f), new Vector2(330f, 30f), 15f);
        carHealth.RaycastTarget = false;
        Text("CarHealthIcon", carHealth.Transform, "+", 24f, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(24f, 26f), Stop);
        Text("CarHealthLabel", carHealth.Transform, "CAR", 14f, new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(40f, 20f), Color.White, TextAlignment.Left);
        // Runs from 0 to 100 and starts full, so values written to it must be on that scale.
        m.PlayerHealthObj = UIFactory.Slider("PlayerHealthObj", carHealth.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(250f, 14f), 0f, 100f, 100f, Stop);
        m.PlayerHealthObj.Interactable = false;
        // A gauge, not a control: no knob to suggest it can be dragged.
        m.PlayerHealthObj.Transform.Find("Handle")?.SceneObject.SetActive(false);
        // The slider's own fill image takes the palette cue. Unlike the knob, whose absence is
        // tolerated, a missing fill would throw here.
        var carFill = m.PlayerHealthObj.FillRect!.SceneObject.GetComponent<Image>()!;
        carFill.SceneObject.AddComponent(new PaletteCue { role = CueRole.CarHealth, image = carFill });
        FormControls.Car(m, car);
        car.SetActive(false);
        // Drone and monowheel follow the car's pattern: make the canvas, store it, let
        // FormControls fill it, then switch it off.
        m.droneCanvas = UIFactory.Canvas("droneCanvas", 1);
        m.droneCanvas.AddComponent<NoFocus>();
        m.droneCanvas.GetComponent<Canvas>()!.MinimumSize = OverlayRoom;
        FormControls.Drone(m, m.droneCanvas);
        m.droneCanvas.SetActive(false);
        m.monoWheelCanvas = UIFactory.Canvas("monoWheelCanvas", 1);
        m.monoWheelCanvas.AddComponent<NoFocus>();
        m.monoWheelCanvas.GetComponent<Canvas>()!.MinimumSize = OverlayRoom;
        FormControls.MonoWheel(m, m.monoWheelCanvas);
        m.monoWheelCanvas.SetActive(false);
    }

    /// <summary>The panels; returns the pause panel's card, which the settings add their button to.</summary>
    private static Transform Panels(MainManager m)
    {
        // Order 10 puts the panels above the form canvases, which have order 1.
        var root = UIFactory.Canvas("Panels", 10).Transform;

        // The only panel not switched off in this method, as it is the opening card. Its field
        // objectivePanel differs from ObjectivePanel below only in the first letter and both take
        // the same type, so a mix-up would compile.
        var (objective, objectiveCard) = Panel("objectivePanel", root, new Vector2(620f, 200f), "OBJECTIVE", Accent);
        m.objectivePanel = objective;
        // The opening card stands under the score line, over the sky, and dims nothing: the robot below it stays in plain view.
        objective.GetComponent<Image>()!.Color = Color.Clear;
        // Overrides the place Panel gave the card and anchors it to the top of the screen.
        objectiveCard.SceneObject.GetComponent<RectTransform>()!.Place(Top, new Vector2(0f, 84f), new Vector2(620f, 200f));
        m.objetciveText = Text("objetciveText", objectiveCard, LevelObjective, 28f, Centre, new Vector2(0f, 26f), new Vector2(560f, 100f), Color.White);
        m.objetciveText.Wrap = true;

        var (second, secondCard) = Panel("ObjectivePanel", root, new Vector2(560f, 260f), "NEW OBJECTIVE", Accent);
        Button("OK", secondCard, "OK", new Vector2(0f, 80f), Go, m.OK);
        second.SetActive(false);
        m.ObjectivePanel = second;

        var (pause, pauseCard) = Panel("pausePanel", root, new Vector2(460f, 500f), "PAUSED", Color.White);
        // Kept in a variable because EscapeBack below needs it: backing out of the pause means
        // resuming.
        var resume = Button("Resume", pauseCard, "RESUME", new Vector2(0f, -100f), Go, m.Resume, new Vector2(260f, 64f)).Keyed(GameControls.Pause);
        // The buttons step by 75: -100, -25, then 125 and 200. The place at 50 is left free, and
        // the card is returned so that the settings can add their button.
        Button("Restart", pauseCard, "RESTART", new Vector2(0f, -25f), Neutral, m.Restart, new Vector2(260f, 64f));
        Button("Home", pauseCard, "HOME", new Vector2(0f, 125f), Stop, m.Home, new Vector2(260f, 64f));
        var photo = PhotoModeHud.Build();
        Button("PhotoMode", pauseCard, "PHOTO MODE", new Vector2(0f, 200f), Neutral, photo.Open, new Vector2(260f, 64f));
        pause.AddComponent(new EscapeBack { back = resume });
        // Paused in the opening seconds, the objective panel would show through the pause panel's backdrop.
        pause.AddComponent(new HidesWhileShown { Other = objective });
        // Sits on the root because the pause panel is off during play. Play counts as running only
        // with no pause, no panel that Escape can close, and no level completed, failed or mission
        // completed, so a lost pad does not open the pause panel over an end screen.
        root.SceneObject.AddComponent(new PadDisconnectPause
        {
            pause = m.Pause,
            playing = () => !pause.ActiveSelf && !EscapeBack.AnyShown && !m.isCompleted && !m._IsFail && !m.isMissionCompleted,
            paused = () => pause.ActiveSelf,
            message = PadMessage(pauseCard, new Vector2(0f, -147f)),
        });
        pause.SetActive(false);
        m.pausePanel = pause;

        var (complete, completeCard) = Panel("CompletedPanel", root, new Vector2(620f, 400f), "LEVEL COMPLETE!", Accent);
        Text("RewardLabel", completeCard, "REWARD", 24f, Centre, new Vector2(0f, -70f), new Vector2(300f, 30f), Cyan);
        m.rewardText = Text("rewardText", completeCard, "0", 56f, Centre, new Vector2(0f, -20f), new Vector2(400f, 64f), Color.White);
        Button("Home", completeCard, "HOME", new Vector2(-200f, 110f), Stop, m.Home, new Vector2(170f, 64f));
        Button("Restart", completeCard, "RETRY", new Vector2(0f, 110f), Neutral, m.Restart, new Vector2(170f, 64f));
        Button("Next", completeCard, "NEXT", new Vector2(200f, 110f), Go, m.Next, new Vector2(170f, 64f)).FocusFirst = true;
        // The component goes on the panel before the button is made, because the button is wired
        // to its method. The failed panel does the same with an instance of its own.
        var watchWon = complete.AddComponent(new WatchReplayButton());
        Button("WatchReplay", completeCard, "WATCH REPLAY", new Vector2(0f, 45f), Neutral, watchWon.WatchReplay, new Vector2(260f, 46f));
        complete.SetActive(false);
        m.CompletedPanel = complete;
        var completeMark = AssistedMark(completeCard, new Vector2(0f, -112f));

        var (failed, failedCard) = Panel("failedPanel", root, new Vector2(620f, 420f), MainManager.LevelFailedTitle, Stop);
        // Keeps the heading, so the manager can change the title set above. Panel must give the
        // card a direct child called Title.
        m.failedTitle = failedCard.Find("Title")!.SceneObject.GetComponent<UIText>();
        m.failReasonText = Text("failReasonText", failedCard, "", 26f, Centre, new Vector2(0f, -92f), new Vector2(560f, 40f), new Color(0.9f, 0.9f, 0.95f));
        m.scoreTextEnd = Text("scoreTextEnd", failedCard, "", 32f, Centre, new Vector2(0f, -44f), new Vector2(500f, 40f), Color.White);
        m.highScoreText = Text("highScoreText", failedCard, "", 28f, Centre, new Vector2(0f, -2f), new Vector2(500f, 40f), Cyan);
        // Score, high score and record mark start hidden inside the panel, so opening it shows
        // only the title and the reason until they are switched on.
        m.scoreTextEnd.SceneObject.SetActive(false);
        m.highScoreText.SceneObject.SetActive(false);
        m.highScoreImage = Text("highScoreImage", failedCard, "NEW RECORD!", 30f, Centre, new Vector2(0f, 40f), new Vector2(400f, 40f), Accent).SceneObject;
        m.highScoreImage.SetActive(false);
        Button("Home", failedCard, "HOME", new Vector2(-110f, 120f), Stop, m.Home, new Vector2(190f, 64f));
        Button("Restart", failedCard, "RETRY", new Vector2(110f, 120f), Go, m.Restart, new Vector2(190f, 64f)).FocusFirst = true;
        var watchLost = failed.AddComponent(new WatchReplayButton());
        Button("WatchReplay", failedCard, "WATCH REPLAY", new Vector2(0f, 66f), Neutral, watchLost.WatchReplay, new Vector2(260f, 40f));
        failed.SetActive(false);
        m.failedPanel = failed;
        // In the place of NEW RECORD!, which an assisted score never shows.
        var failedMark = AssistedMark(failedCard, new Vector2(0f, 24f));
        // Needs both marks, so it comes after the two end panels. A further end panel with such a
        // mark would have to be added to this list.
        m.gameSpeed = root.SceneObject.AddComponent(new GameSpeedRule { marks = [completeMark, failedMark] });

        var (mission, missionCard) = Panel("completePanelMissionMode", root, new Vector2(620f, 360f), "MISSION COMPLETE!", Accent);
        // A fixed label that is not handed to the manager, so the figure must be changed here if
        // the reward changes.
        Text("MissionReward", missionCard, "+1000", 52f, Centre, new Vector2(0f, -30f), new Vector2(400f, 64f), Color.White);
        Button("Home", missionCard, "HOME", new Vector2(-120f, 90f), Stop, m.Home, new Vector2(200f, 64f));
        Button("NextMission", missionCard, "NEXT MISSION", new Vector2(120f, 90f), Go, m.NextMission, new Vector2(220f, 64f)).FocusFirst = true;
        mission.SetActive(false);
        m.completePanelMissionMode = mission;

        var (assign, assignCard) = Panel("missionAssignPanel", root, new Vector2(620f, 300f), "MISSION", Accent);
        m.missionText = Text("missionText", assignCard, "", 28f, Centre, new Vector2(0f, -10f), new Vector2(560f, 110f), Color.White);
        m.missionText.Wrap = true;
        // Refusing is also the way back: the button has the pause key and is what EscapeBack gets,
        // so leaving the panel by key does not accept the mission.
        var deny = Button("denyMission", assignCard, "DENY", new Vector2(-120f, 90f), Stop, m.denyMission, new Vector2(200f, 64f)).Keyed(GameControls.Pause);
        assign.AddComponent(new EscapeBack { back = deny });
        Button("acceptMission", assignCard, "ACCEPT", new Vector2(120f, 90f), Go, m.acceptMission, new Vector2(200f, 64f));
        assign.SetActive(false);
        m.missionAssignPanel = assign;

        m.gunUpgrade = Text("gunUpgrade", root, "GUN UPGRADED!", 44f, Centre, new Vector2(0f, -180f), new Vector2(600f, 60f), Accent).SceneObject;
        // Takes the notice down again after 2 seconds, so showing it needs only a switch on.
        m.gunUpgrade.AddComponent(new HideGameObject { time = 2f });
        m.gunUpgrade.SetActive(false);

        // A duration above zero makes this a cover that lets taps through. ScreenFlash then gets
        // the Image that Overlay put on the same object.
        m.fadePanel = Overlay("fadePanel", root, new Color(1f, 1f, 1f, 0.18f), 1.2f);
        m.fadePanel.AddComponent(new ScreenFlash { cover = m.fadePanel.GetComponent<Image>()! });
        // The switch's cover catches a second press on the form switches; drawn black over the whole
        // screen it hid the first half of the transformation.
        var cover = UIFactory.Image("blackPanel", root, Color.Black.WithAlpha(0f), BottomRight, new Vector2(-8f, -190f), new Vector2(392f, 220f)).SceneObject;
        cover.AddComponent(new HideGameObject { time = MainManager.BlackPanelSeconds });
        cover.SetActive(false);
        m.blackPanel = cover;
        // Zero seconds means no timer, so this cover blocks taps and stays up until it is switched
        // off.
        m.loading = Overlay("loading", root, Color.Black, 0f);
        Text("LoadingText", m.loading.Transform, "LOADING...", 40f, Centre, Vector2.Zero, new Vector2(400f, 60f), Color.White);
        return pauseCard;
    }

    /// <summary>
    /// Makes a round-the-thumb control in the bottom right corner that is tied to a named input
    /// axis. It returns the scene object, not the button, because the manager's groups hold scene
    /// objects.
    /// </summary>
    private static SceneObject Hold(string name, Transform parent, string label, Vector2 position, string axis)
    {
        var button = UIFactory.HoldButton(name, parent, label, BottomRight, position, 104f, new Color(0.2f, 0.24f, 0.34f, 0.85f));
        button.SceneObject.AddComponent(new ButtonAxis { Axis = axis });
        return button.SceneObject;
    }

    /// <summary>The pause panel's line that says a pad went away.</summary>
    public static UIText PadMessage(Transform card, Vector2 position)
    {
        var message = Text("PadMessage", card, "", 16f, Centre, position, new Vector2(420f, 38f), Accent);
        message.Wrap = true;
        return message;
    }

    /// <summary>
    /// Empty and hidden when made; GameSpeedRule receives the marks of both end panels.
    /// </summary>
    private static UIText AssistedMark(Transform card, Vector2 position)
    {
        var mark = Text("AssistedMark", card, "", 22f, Centre, position, new Vector2(560f, 30f), Cyan);
        mark.SceneObject.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Makes a notice that is hidden at first and has a timer of 1.5 seconds, so the manager shows
    /// it by switching the object on.
    /// </summary>
    private static SceneObject Flash(string name, Transform parent, string text, Vector2 position, Color color, Vector2 anchor)
    {
        var o = Text(name, parent, text, 28f, anchor, position, new Vector2(420f, 36f), color).SceneObject;
        o.AddComponent(new HideGameObject { time = 1.5f });
        o.SetActive(false);
        return o;
    }

    /// <summary>A full-screen cover; the short-lived ones let taps through and hide themselves again.</summary>
    private static SceneObject Overlay(string name, Transform parent, Color color, float seconds)
    {
        var o = UIFactory.Element(name, parent);
        o.GetComponent<RectTransform>()!.Stretch();
        // Zero seconds is the sign for a lasting cover, and only that one takes taps. With 1.2 the
        // image ignores them and the next line adds the timer.
        o.AddComponent(new Image { Color = color, RaycastTarget = seconds == 0f });
        if (seconds > 0f) o.AddComponent(new HideGameObject { time = seconds });
        o.SetActive(false);
        return o;
    }
}
