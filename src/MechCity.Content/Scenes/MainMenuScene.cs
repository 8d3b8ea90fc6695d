/*
 * Builds the menu in three stages: the showroom and panels, then the components that run them,
 * then the links from buttons to those components. Panel builders return bundles of parts, and
 * Build copies the needed ones into MainMenuManager, PlayerSelection and the smaller helpers. The
 * Wire methods then attach click listeners, mostly to methods of those components, with small
 * lambdas where a dialog is simply hidden. Screens share a single canvas, while settings and
 * replays have canvases of their own. The stages must keep this order, since each uses objects
 * made by the one before.
 */
using MechCity.Content.Ads;
using MechCity.Content.Robot;
using MechCity.Content.Menu;
using MechCity.Content.Settings;
using MechCity.Content.Tuning;
using MechCity.Engine.UI;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Scenes;

/// <summary>
/// The menu scene: the showroom behind the main, robot, mode and level screens, their dialogs, the
/// balances on top and the loading screen over everything; wired the way a scene editor would.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Uses the tuned calendar; the other overload lets a caller supply different prizes without
    /// touching the tuning.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, MenuTuning.CalendarPrizes);

    /// <param name="prizes">The calendar's seven days, which its tiles, claim, message and doubling all read.</param>
    public static void Build(Scene scene, IReadOnlyList<CalendarPrize> prizes)
    {
        Hud.InterfacePalettes.Install();
        Hud.Captions.Build();
        // Built before the panels' components because PlayerSelection, the paint chooser and the
        // nameplate all take their bodies, skins or colours from it.
        var showroom = Showroom.Build(scene);
        Sounds.ClickSound.Add();
        Sounds.SoundBoards.Add();
        var topBar = TopBar.Build();
        topBar.Coins.SceneObject.AddComponent(new topBAr { totalCash = topBar.Coins });
        var canvas = UIFactory.Canvas("MenuCanvas");
        var main = MainPanel.Build(canvas.Transform);
        var robots = RobotPanel.Build(canvas.Transform);
        var modes = ModePanel.Build(canvas.Transform);
        var levels = LevelPanel.Build(canvas.Transform);
        var modeDialogs = ModeDialogs.Build(canvas.Transform);
        var racing = RacingPanel.Build(canvas.Transform);
        var videos = VideoDialogs.Build(canvas.Transform);
        var calendar = CalendarPanel.Build(canvas.Transform, prizes);
        var loading = LoadingPanel.Build();
        PopUpDialog.Build(main);
        // Sort order 20 puts settings above the replays canvas at 15.
        var settings = SettingsScreenView.Build(UIFactory.Canvas("SettingsCanvas", sortOrder: 20).Transform);
        main.Settings.OnClick.AddListener(settings.Open);
        ReplaysPanel.Build(UIFactory.Canvas("ReplaysCanvas", sortOrder: 15).Transform, main.Replays);

        // Sits on the canvas rather than on a panel, so hiding any one screen does not switch it
        // off. The initialiser fills the references before AddComponent receives the object, so
        // none are missing when it is attached.
        var menu = canvas.AddComponent(new MainMenuManager
        {
            InitialCash = MenuTuning.InitialCash,
            survivalModePrice = MenuTuning.SurvivalModePrice,
            missionModePrice = MenuTuning.MissionModePrice,
            MainMenu = main.Root,
            PlayerSelectionPanel = robots.Root,
            ModeSelection = modes.Root,
            modeHighligters = modes.Highlights,
            selectModeBtn = modes.Select.SceneObject,
            unlockModePanel = modeDialogs.UnlockSurvival,
            unlockModeMissionPanel = modeDialogs.UnlockGuns,
            insufficientCash = modeDialogs.Insufficient,
            purchasedSuccessfully = modeDialogs.Purchased,
            levelPanel = levels.Root,
            selectBtnLevel = levels.Play.SceneObject,
            loading = loading.Root,
            loadingBar = loading.Bar,
            freewayRushPanel = racing,
            successPanelCoins = videos.Coins,
            successPanelDiamonds = videos.Diamonds,
            failedPanel = videos.Failed,
            levelButtons = levels.Levels,
            CashText_All = [topBar.Coins],
            DiamondText_All = [topBar.Diamonds],
        });

        // Lives on the robot panel itself and is given the same coin and diamond texts as the menu
        // manager. Both components therefore refer to one display, not to copies.
        var selection = robots.Root.AddComponent(new PlayerSelection
        {
            PlayerObjs = showroom.Robots,
            Materials = showroom.Skins,
            playerPrice = MenuTuning.PlayerPrices,
            Robot = showroom.RobotBody,
            Drone = showroom.DroneBody,
            playerCars = showroom.Cars,
            buyButton = robots.Buy.SceneObject,
            selectBtn = robots.Select.SceneObject,
            priceText = robots.Price,
            coinsText = topBar.Coins,
            diamondsText = topBar.Diamonds,
            buyWithCoins = robots.BuyWithCoins,
            buyWithDiamonds = robots.BuyWithDiamonds,
            shopPanelObj = robots.Shop,
            playerContainerObj = robots.Container,
            buyPrompt = robots.Confirm.Root,
            buyPromptText = robots.Confirm.Description,
            boughtPanel = robots.Bought,
        });

        // Bodies and their own colours come from the same showroom result, so a car added there
        // must supply both.
        var paints = robots.Root.AddComponent(new CarPaintChooser
        {
            paints = CarPaints.All,
            button = robots.CarPaint.SceneObject,
            caption = robots.CarPaintCaption,
            carBodies = showroom.CarBodies,
            ownColours = showroom.CarColours,
        });
        robots.CarPaint.OnClick.AddListener(paints.Next);
        robots.Root.AddComponent(new RobotNameplate { Text = robots.Name, Names = Showroom.SkinNames, Skins = showroom.Skins });
        // One handler is shared by the page label and the arrows wired in WireLevels. A second
        // instance would keep its own page and the label would stop matching.
        var pages = levels.Root.AddComponent(new ContentHandler { contents = levels.Pages });
        levels.Root.AddComponent(new PageLabel { Pages = pages, Text = levels.PageText });

        // Wiring comes last because the listeners are bound to the component instances created
        // above.
        WireMain(main, menu);
        WireRobots(robots, selection, menu);
        WireModes(modes, modeDialogs, menu);
        WireLevels(levels, pages, menu);
        WireVideos(videos);
        WireCalendar(main, calendar, prizes);
        AdsSetup.Build();
        BackOnEscape(main, robots, modes, modeDialogs, levels, videos, calendar);
        FirstLaunchPanel.Build();
    }

    /// <summary>Esc does what each screen's back or close button does; on the main screen it asks to quit.</summary>
    private static void BackOnEscape(MainPanel.Parts main, RobotPanel.Parts robots, ModePanel.Parts modes, ModeDialogs.Parts dialogs, LevelPanel.Parts levels, VideoDialogs.Parts videos, CalendarPanel.Parts calendar)
    {
        (SceneObject Screen, Button Back)[] screens =
        [
            (main.Root, main.Exit), (robots.Root, robots.Back), (robots.Shop, robots.CloseShop), (robots.Confirm.Root, robots.ConfirmNo), (robots.Bought, robots.CloseBought), (modes.Root, modes.Back), (levels.Root, levels.Back),
            (dialogs.UnlockSurvival, dialogs.SurvivalNo), (dialogs.UnlockGuns, dialogs.GunsNo), (dialogs.Insufficient, dialogs.CloseInsufficient),
            (dialogs.Purchased, dialogs.ClosePurchased),
            (videos.Coins, videos.CloseCoins), (videos.Diamonds, videos.CloseDiamonds), (videos.Failed, videos.CloseFailed),
            (calendar.Root, calendar.Close), (calendar.PrizePanel, calendar.ClosePrize),
        ];
        // Goes on the screen's own object and holds the existing button instead of repeating its
        // action. A new screen needs a pair in the table above; the settings screen adds its own
        // EscapeBack where it is built.
        foreach (var (screen, back) in screens) screen.AddComponent(new EscapeBack { back = back });
    }

    private static void WireMain(MainPanel.Parts main, MainMenuManager menu)
    {
        // The button is identified by plain text, so this word must match what onMainButtonClicked
        // expects; the compiler cannot check it.
        main.Play.OnClick.AddListener(() => menu.onMainButtonClicked("Play"));
        main.WatchCoins.OnClick.AddListener(menu.WatchVideoAdCoins);
        main.WatchDiamonds.OnClick.AddListener(menu.WatchVideoAdDiamonds);
    }

    private static void WireRobots(RobotPanel.Parts robots, PlayerSelection selection, MainMenuManager menu)
    {
        robots.Left.OnClick.AddListener(selection.Left);
        robots.Right.OnClick.AddListener(selection.Right);
        // Added after Left and Right so that it runs after them. The index is read at click time,
        // not now, so the body and skin shown are those of the robot just reached.
        foreach (var arrow in new[] { robots.Left, robots.Right })
            arrow.OnClick.AddListener(() =>
            {
                selection.ActivateAmbulance(PlayerSelection.selectedPlayerIndex);
                selection.changeMaterials(PlayerSelection.selectedPlayerIndex);
            });
        // Buying takes two clicks: this one only asks, and the confirm button below does the
        // purchase. Declining just hides the prompt.
        robots.Buy.OnClick.AddListener(selection.AskToBuy);
        robots.ConfirmYes.OnClick.AddListener(selection.Buy);
        robots.ConfirmNo.OnClick.AddListener(() => robots.Confirm.Root.SetActive(false));
        robots.CloseBought.OnClick.AddListener(() => robots.Bought.SetActive(false));
        // Two listeners on one button, in a deliberate order: the choice is handled first, then
        // the menu moves on.
        robots.Select.OnClick.AddListener(selection.SelectPlayer);
        robots.Select.OnClick.AddListener(menu.Play);
        robots.Back.OnClick.AddListener(selection.BackToMainMenu);
        robots.CloseShop.OnClick.AddListener(() =>
        {
            // The shop and the robot container swap places; hiding the shop alone would not bring
            // the container back.
            robots.Shop.SetActive(false);
            robots.Container.SetActive(true);
        });
    }

    private static void WireModes(ModePanel.Parts modes, ModeDialogs.Parts dialogs, MainMenuManager menu)
    {
        for (int i = 0; i < modes.Modes.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a click
            // with three modes would pass 3, the value left after the loop, whichever button was
            // pressed.
            int index = i;
            modes.Modes[i].OnClick.AddListener(() => menu.onSelectMode(index));
        }
        modes.Select.OnClick.AddListener(menu.SelectMode);
        modes.Back.OnClick.AddListener(menu.ModeBack);
        dialogs.SurvivalYes.OnClick.AddListener(menu.UnlockModeYes);
        // Both refusals use the same method, so each passes the dialog it belongs to.
        dialogs.SurvivalNo.OnClick.AddListener(() => menu.UnlockModeNo(dialogs.UnlockSurvival));
        dialogs.GunsYes.OnClick.AddListener(menu.UnlockModeYesMission);
        dialogs.GunsNo.OnClick.AddListener(() => menu.UnlockModeNo(dialogs.UnlockGuns));
        dialogs.CloseInsufficient.OnClick.AddListener(() => dialogs.Insufficient.SetActive(false));
        dialogs.ClosePurchased.OnClick.AddListener(() => dialogs.Purchased.SetActive(false));
    }

    private static void WireLevels(LevelPanel.Parts levels, ContentHandler pages, MainMenuManager menu)
    {
        // The arrows act on the page handler alone; choosing a level and going back are the menu
        // manager's work.
        levels.Previous.OnClick.AddListener(pages.prevContent);
        levels.Next.OnClick.AddListener(pages.nextContent);
        levels.Play.OnClick.AddListener(menu.SelectButtonLevel);
        levels.Back.OnClick.AddListener(menu.LevelBack);
    }

    private static void WireCalendar(MainPanel.Parts main, CalendarPanel.Parts calendar, IReadOnlyList<CalendarPrize> prizes)
    {
        // Gets the same prize list that the panel's tiles were built from. Passing a different one
        // would let a tile promise something other than what is claimed.
        var panel = calendar.Root.AddComponent(new DailyRewardPanel
        {
            dailyRewardsPrefabs = calendar.Tiles,
            panelReward = calendar.PrizePanel,
            doubleRewardBtn = calendar.DoubleReward.SceneObject,
            timerText = calendar.Timer,
            claimBtn = calendar.Claim.SceneObject,
            prizeNote = calendar.PrizeNote,
            prizes = prizes,
        });
        // Opening and closing only switch the root, which is also the object that carries
        // DailyRewardPanel. The prize panel has its own close button below.
        main.DailyReward.OnClick.AddListener(() => calendar.Root.SetActive(true));
        calendar.Claim.OnClick.AddListener(panel.Claim);
        calendar.Close.OnClick.AddListener(() => calendar.Root.SetActive(false));
        calendar.DoubleReward.OnClick.AddListener(panel.DoubleRewardOnClick);
        calendar.ClosePrize.OnClick.AddListener(() => calendar.PrizePanel.SetActive(false));
    }

    /// <summary>
    /// Only closing is wired here. The menu manager holds these same three panels, and its two
    /// video methods are what the main screen's buttons start.
    /// </summary>
    private static void WireVideos(VideoDialogs.Parts videos)
    {
        videos.CloseCoins.OnClick.AddListener(() => videos.Coins.SetActive(false));
        videos.CloseDiamonds.OnClick.AddListener(() => videos.Diamonds.SetActive(false));
        videos.CloseFailed.OnClick.AddListener(() => videos.Failed.SetActive(false));
    }
}
