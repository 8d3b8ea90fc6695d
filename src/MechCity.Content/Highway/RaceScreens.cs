/*
 * Builds the race's interface in code on two canvases, one for driving and pausing and one for the
 * results. Build gives the navigation its player first, then makes the heads-up lines, the pause
 * panel and the results in turn, handing each text to the component that holds it. Buttons are
 * wired straight to methods of the navigation, the replay capture and the photo mode. The pause
 * panel and the results content are built in full and then switched off, so they can be opened
 * later without being built again.
 */
using System.Numerics;
using MechCity.Content.Forms;
using MechCity.Content.Guns;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.Racing;
using MechCity.Packages.Vehicles;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Highway;

/// <summary>The race's interface: the heads-up lines and driving controls, the pause panel and the results screen.</summary>
public static class RaceScreens
{
    /// <summary>
    /// The order is a contract with Results, which picks the texts by index: values[0] and
    /// monies[0] are the distance, and [4] the destroyed traffic. Moving a row here without moving
    /// those assignments puts figures under the wrong label.
    /// </summary>
    private static readonly (string Label, string Name)[] ResultLines =
    [
        ("DISTANCE (M)", "Distance"),
        ("NEAR MISSES", "NearMisses"),
        ("HIGH SPEED (M)", "HighSpeed"),
        ("AGAINST TRAFFIC (M)", "Opposite"),
        ("TRAFFIC DESTROYED", "Destroyed"),
    ];

    /// <summary>Builds the screens and answers the heads-up line that shows the gap to a ghost.</summary>
    public static UIText Build(RacePlayer player, CarInput input, RaceNavigation navigation, MoneyMultipliers money, ReplayCapture capture)
    {
        var canvas = UIFactory.Canvas("RaceHud");
        canvas.GetComponent<Canvas>()!.MinimumSize = OverlayRoom;
        // The pause check made in Pause reads the player through the navigation, so the navigation
        // has to be given it.
        navigation.Player = player;
        HeadsUp(canvas.Transform, player, input, navigation);
        navigation.PausePanel = Pause(canvas.Transform, navigation);
        Results(player, navigation, money, capture);
        // Starts empty; the caller gets the text and fills it.
        return Text("GhostGap", canvas.Transform, "", 24f, Top, new Vector2(0f, 128f), new Vector2(360f, 34f), new Color(0.6f, 0.85f, 1f));
    }

    private static void HeadsUp(Transform hud, RacePlayer player, CarInput input, RaceNavigation navigation)
    {
        // One panel for the score and the distance, one for the mode; the speed reads on its own, outlined.
        var score = UIFactory.Image("ScoreLine", hud, Pill, TopLeft, new Vector2(16f, 14f), new Vector2(300f, 96f), 28f);
        // The mode's text is a child of this panel and centred in it, while the speed and the
        // flash hang on the canvas itself.
        var mode = UIFactory.Image("ModeLine", hud, Pill, Top, new Vector2(0f, 14f), new Vector2(560f, 56f), 28f);
        Button("PauseRace", hud, "II", new Vector2(-16f, 14f), Neutral, navigation.Pause, new Vector2(64f, 64f), TopRight).SceneObject.AddComponent<NoFocus>();
        Text("Keys", hud, "W / S GAS AND BRAKE   A / D STEER   SPACE HANDBRAKE   MOUSE / Q GUNS AND ROCKETS   ESC PAUSE", 14f, BottomCentre, new Vector2(0f, -16f), new Vector2(760f, 22f), new Color(0.85f, 0.88f, 0.95f));
        var flash = Text("RaceFlash", hud, "", 44f, Top, new Vector2(0f, 170f), new Vector2(700f, 60f), Accent);
        // RaceHud sits on the canvas object and is given the texts it shows, so their starting
        // strings are only what stands there until it writes to them.
        hud.SceneObject.AddComponent(new RaceHud
        {
            Player = player,
            ScoreText = Text("RaceScore", score.Transform, "SCORE 0", 30f, Top, new Vector2(0f, 6f), new Vector2(290f, 44f), Color.White),
            DistanceText = Text("RaceDistance", score.Transform, "0 M", 24f, Top, new Vector2(0f, 52f), new Vector2(290f, 36f), Cyan),
            ModeText = Text("RaceMode", mode.Transform, "", 26f, Centre, Vector2.Zero, new Vector2(550f, 50f), Accent),
            SpeedText = Text("RaceSpeed", hud, "0 KM/H", 36f, Top, new Vector2(0f, 80f), new Vector2(300f, 54f), Color.White),
            FlashText = flash,
        });
        // Stretched over the whole canvas, so the controls placed inside can anchor to the
        // screen's edges.
        var controls = UIFactory.Element("DrivingControls", hud);
        controls.AddComponent<NoFocus>();
        controls.GetComponent<RectTransform>()!.Stretch();
        FormControls.Driving(controls.Transform, [input]);
        VehicleGuns.FireButtons(controls.Transform, new Vector2(40f, -190f), new Vector2(170f, -190f));
        // Keyboard hints are built only when on-screen controls were not asked for. The choice is
        // made once, here, so a later change of the setting does not alter a screen already built.
        if (!ControlsLayout.Touch) KeyboardHud.Race(controls.Transform);
    }

    /// <summary>
    /// Answers the panel already switched off, for the navigation to keep as its PausePanel.
    /// </summary>
    private static SceneObject Pause(Transform canvas, RaceNavigation navigation)
    {
        var (panel, card) = Panel("RacePausePanel", canvas, new Vector2(520f, 500f), "PAUSED", Accent);
        Button("ResumeRace", card, "RESUME", new Vector2(0f, -60f), Go, navigation.Resume, new Vector2(300f, 66f));
        Button("EndRace", card, "END RACE", new Vector2(0f, 20f), Neutral, navigation.EndRace, new Vector2(300f, 66f));
        Button("PauseHome", card, "MAIN MENU", new Vector2(0f, 100f), Stop, navigation.MainMenu, new Vector2(300f, 66f));
        // Put on the canvas and not on the panel, since the panel is off while the race runs. The
        // two conditions are functions, so they read the state at the moment they are asked. A
        // missing player counts as a race still on, because null != true holds.
        canvas.SceneObject.AddComponent(new PadDisconnectPause
        {
            pause = navigation.Pause,
            playing = () => !navigation.IsPaused && navigation.Player?.IsOver != true,
            paused = () => navigation.IsPaused,
            message = GameplayHud.PadMessage(card, new Vector2(0f, -118f)),
        });
        // Built before its button, which needs the object to wire Open to.
        var photo = PhotoModeHud.Build();
        Button("PhotoMode", card, "PHOTO MODE", new Vector2(0f, 180f), Neutral, photo.Open, new Vector2(300f, 66f));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The results screen stays on, empty, through the race; its content opens once the race is over.</summary>
    private static void Results(RacePlayer player, RaceNavigation navigation, MoneyMultipliers money, ReplayCapture capture)
    {
        // The view and the manager go on this canvas and not on the content, so switching the
        // content off leaves them on.
        var canvas = UIFactory.Canvas("RaceResults", sortOrder: 10);
        var (content, card) = Panel("ResultsContent", canvas.Transform, new Vector2(820f, 660f), "RACE OVER", Accent);
        // Reuses the panel's own heading as the end text. It relies on Panel making a descendant
        // called Title that carries a UIText.
        var endText = card.FindDeep("Title")!.SceneObject.GetComponent<UIText>()!;
        Text("ScoreLabel", card, "SCORE", 26f, Top, new Vector2(-150f, 96f), new Vector2(300f, 40f), Color.White, TextAlignment.Left);
        var scoreText = Number("ResultScore", card, new Vector2(150f, 96f), Accent);
        Text("MoneyHeading", card, "MONEY", 20f, Top, new Vector2(300f, 150f), new Vector2(160f, 30f), Cyan);
        var values = new List<UIText>();
        var monies = new List<UIText>();
        for (int i = 0; i < ResultLines.Length; i++)
        {
            // Rows are 48 apart from 180, so the fifth stands at 180 + 4 * 48 = 372. A sixth would
            // land at 420, on top of the coins row at 422.
            float y = 180f + i * 48f;
            Text(ResultLines[i].Name + "Label", card, ResultLines[i].Label, 24f, Top, new Vector2(-220f, y), new Vector2(320f, 40f), Color.White, TextAlignment.Left);
            values.Add(Number("Result" + ResultLines[i].Name, card, new Vector2(60f, y), Color.White));
            monies.Add(Number("Money" + ResultLines[i].Name, card, new Vector2(300f, y), Cyan));
        }
        Text("CoinsLabel", card, "COINS EARNED", 26f, Top, new Vector2(-150f, 422f), new Vector2(300f, 44f), Accent, TextAlignment.Left);
        var coins = Number("ResultCoins", card, new Vector2(150f, 422f), Accent);
        Text("TotalLabel", card, "DIAMONDS EARNED", 26f, Top, new Vector2(-150f, 466f), new Vector2(300f, 44f), Cyan, TextAlignment.Left);
        var total = Number("ResultTotal", card, new Vector2(150f, 466f), Cyan);
        var balance = Text("ResultBalance", card, "", 20f, Top, new Vector2(0f, 512f), new Vector2(700f, 28f), new Color(0.8f, 0.84f, 0.92f));
        // Anchored to the card's top, unlike the three buttons below, and placed in its right-hand
        // corner. Its label is looked up among the children, inactive ones included, to set a
        // smaller font.
        Button("WatchReplay", card, "WATCH REPLAY", new Vector2(290f, 30f), Neutral, capture.WatchReplay, new Vector2(200f, 52f), Top)
            .SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!.FontSize = 20f;
        Button("RetryRace", card, "RETRY", new Vector2(-250f, -50f), Go, navigation.Retry, new Vector2(220f, 66f), BottomCentre);
        Button("TrackMenu", card, "TRACKS", new Vector2(0f, -50f), Neutral, navigation.TrackMenu, new Vector2(220f, 66f), BottomCentre);
        Button("RaceHome", card, "MAIN MENU", new Vector2(250f, -50f), Stop, navigation.MainMenu, new Vector2(220f, 66f), BottomCentre);
        content.SetActive(false);

        // Gathers the texts made above; the indices follow ResultLines.
        var view = canvas.AddComponent(new RaceResultsView
        {
            Content = content,
            Multipliers = money,
            EndText = endText,
            ScoreText = scoreText,
            DistanceText = values[0],
            NearMissText = values[1],
            HighSpeedText = values[2],
            OppositeText = values[3],
            DestroyedText = values[4],
            DistanceMoneyText = monies[0],
            NearMissMoneyText = monies[1],
            HighSpeedMoneyText = monies[2],
            OppositeMoneyText = monies[3],
            DestroyedMoneyText = monies[4],
            TotalMoneyText = total,
            CoinsEarnedText = coins,
            BalanceText = balance,
        });
        // Joins the player to the view, so it comes after the view is made.
        canvas.AddComponent(new RaceResultsManager { resultsScreen = view, player = player });
    }

    /// <summary>
    /// Anchors run from y = 0 at the top to y = 1 at the bottom, so a negative offset from here
    /// moves a control up onto the screen.
    /// </summary>
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);

    /// <summary>
    /// Makes one figure of the results, starting at 0 and carrying the component that counts it up.
    /// At 200 wide, the count column centred on 60 and the money column on 300 leave 40 between
    /// them.
    /// </summary>
    private static UIText Number(string name, Transform card, Vector2 at, Color color)
    {
        var text = Text(name, card, "0", 28f, Top, at, new Vector2(200f, 40f), color);
        text.SceneObject.AddComponent<CountUpNumber>();
        return text;
    }
}
