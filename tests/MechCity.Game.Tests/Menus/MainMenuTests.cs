/*
 * Drives the main menu by clicks from first start through mode and level selection to loading the
 * gameplay scene and coming back. Each test builds a fixture with its own store; values set in the
 * fixture's callback are there before the menu loads, while values set afterwards are met only by
 * later clicks or a reload. Results are read from the store, from the visible controls and from
 * the static selection in MainMenuManager, where levels count from 0 while the cards are named
 * from 1.
 */
using System.Numerics;
using MechCity.Content.Tuning;
using MechCity.Engine.UI;
using MechCity.Engine;
using MechCity.Packages.Analytics;

namespace MechCity.Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void The_first_start_writes_the_starting_balances_and_the_second_leaves_them()
    {
        using var menu = new MenuFixture();
        Assert.Equal(MenuTuning.InitialCash, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal(10, Prefs.GetInt(SavedKeys.DiamondsEarned));
        Assert.Equal(1, Prefs.GetInt(SavedKeys.RunningFirstTime));
        Assert.Equal("1000", menu.TextOf("CoinsText"));
        Assert.Equal("10", menu.TextOf("DiamondsText"));

        // Neither value equals a starting balance, so a second payout on reload would show.
        Prefs.SetInt(SavedKeys.CashEarned, 37);
        Prefs.SetInt(SavedKeys.DiamondsEarned, 2);
        menu.Reload();
        Assert.Equal(37, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal(2, Prefs.GetInt(SavedKeys.DiamondsEarned));
        Assert.Equal("37", menu.TextOf("CoinsText"));
    }

    /// <summary>A first-start marker lost or unreadable beside saved progress must not hand out the starting balances over it.</summary>
    [Theory]
    [InlineData(SavedKeys.CashEarned, 4321)]
    [InlineData(SavedKeys.DiamondsEarned, 3)]
    [InlineData(SavedKeys.LevelsCompleted, 12)]
    [InlineData("Robot2", 1)]
    public void A_lost_first_start_marker_beside_saved_progress_keeps_the_progress(string savedKey, int saved)
    {
        using var menu = new MenuFixture(() =>
        {
            // The marker is present but holds text where a number is expected, which stands for
            // the unreadable case.
            Prefs.SetString(SavedKeys.RunningFirstTime, "yes");
            Prefs.SetInt(savedKey, saved);
        });

        Assert.Equal(saved, Prefs.GetInt(savedKey));
        // A currency key may exist only if this case saved it. With LevelsCompleted at 12, for
        // instance, neither may appear, as either would mean the starting balances were written.
        Assert.Equal(savedKey == SavedKeys.CashEarned, Prefs.HasKey(SavedKeys.CashEarned));
        Assert.Equal(savedKey == SavedKeys.DiamondsEarned, Prefs.HasKey(SavedKeys.DiamondsEarned));
        Assert.Equal(1, Prefs.GetInt(SavedKeys.RunningFirstTime));
    }

    [Fact]
    public void The_first_menu_starts_the_launch_s_analytics_session_and_each_keeps_the_screen_awake()
    {
        // Starts from the system setting, so NeverSleep can only come from the menu itself.
        using var menu = new MenuFixture(() => Screen.SleepTimeout = Screen.SystemSetting);
        var analytics = menu.Log.Texts.Where(t => t.StartsWith("Analytics", StringComparison.Ordinal)).ToList();
        // The session line has to come before every other analytics line.
        Assert.Equal(ProgressionAnalytics.SessionStarted, analytics[0]);
        Assert.Contains("Analytics progression start: Main Menu", analytics);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

        // Put back before the reload to show that each menu load sets it again, while the session
        // line stays at one.
        Screen.SleepTimeout = Screen.SystemSetting;
        menu.Reload();
        Assert.Equal(1, menu.Log.Count(ProgressionAnalytics.SessionStarted));
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
    }

    /// <summary>
    /// Progress is held to 0 to 49 for display: 7 opens levels 1 to 8, preselects index 7 and shows
    /// page 7 / 4 = 1, while 60 is treated as 49 and lands on page 49 / 4 = 12.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(7, 8, 7, 1)]
    [InlineData(49, 50, 49, 12)]
    [InlineData(60, 50, 49, 12)]
    [InlineData(-1, 1, 0, 0)]
    public void Stored_progress_opens_levels_preselects_the_highest_and_picks_the_page(int stored, int open, int preselected, int page)
    {
        using var menu = new MenuFixture(() => Prefs.SetInt(SavedKeys.LevelsCompleted, stored));
        menu.OpenLevels();
        var buttons = menu.Menu.levelButtons;

        Assert.Equal(open, buttons.Count(b => b.Interactable));
        // The card's children are found by position: 0 is active on closed levels, 1 holds the
        // label and 2 marks the selected level. Reordering them in the scene breaks these checks.
        Assert.All(buttons.Take(open), b => Assert.False(b.Transform.GetChild(0).SceneObject.ActiveSelf));
        Assert.All(buttons.Skip(open), b => Assert.True(b.Transform.GetChild(0).SceneObject.ActiveSelf));
        var marked = buttons.Select((b, i) => (b, i)).Where(x => x.b.Transform.GetChild(2).SceneObject.ActiveSelf).Select(x => x.i).ToArray();
        Assert.Equal([preselected], marked);
        Assert.Equal(preselected, MainMenuManager.LevelNum);
        Assert.True(menu.Shown("selectBtnLevel"));
        var pages = menu.Object("levelPanel").GetComponent<ContentHandler>()!;
        Assert.Equal(page, pages.tempContent);
        Assert.Equal([page], pages.contents.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i));
        // Out-of-range progress is limited only for display; the stored 60 or -1 stays as it was.
        Assert.Equal(stored, Prefs.GetInt(SavedKeys.LevelsCompleted));
    }

    [Theory]
    [InlineData(0, "LEVEL 1", "LEVEL 50")]
    [InlineData(3, "1", "50")]
    public void Level_labels_follow_the_mode(int mode, string first, string last)
    {
        // Mode 3 must be unlocked first, or its button would open the purchase prompt and leave
        // mode 0 selected.
        using var menu = new MenuFixture(() => Prefs.SetInt(SavedKeys.UnlockMonsterTruckMode, 1));
        menu.OpenLevels(mode);
        Assert.Equal(first, menu.Menu.levelButtons[0].Transform.GetChild(1).SceneObject.GetComponent<UIText>()!.Text);
        Assert.Equal(last, menu.Menu.levelButtons[49].Transform.GetChild(1).SceneObject.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void Guns_mode_reads_its_own_progress()
    {
        using var menu = new MenuFixture(() =>
        {
            Prefs.SetInt(SavedKeys.UnlockMonsterTruckMode, 1);
            // A decoy: reading this key would open 31 levels where 5 completed in the mode's own
            // key opens 6.
            Prefs.SetInt(SavedKeys.LevelsCompleted, 30);
            Prefs.SetInt(SavedKeys.LevelsCompleted1, 5);
        });
        menu.OpenLevels(3);
        Assert.Equal(6, menu.Menu.levelButtons.Count(b => b.Interactable));
        Assert.Equal(5, MainMenuManager.LevelNum);
        Assert.Equal(1, menu.Object("levelPanel").GetComponent<ContentHandler>()!.tempContent);
    }

    [Fact]
    public void A_won_level_shows_its_best_time_and_the_others_none()
    {
        using var menu = new MenuFixture(() =>
        {
            Prefs.SetInt(SavedKeys.LevelsCompleted, 3);
            // The level argument counts from 0, so 1 belongs to card Level2, and 65 seconds reads
            // 1:05.
            Prefs.SetInt(SavedKeys.BestSeconds(SavedKeys.LevelsCompleted, 1), 65);
        });
        menu.OpenLevels();
        Assert.Equal("BEST 1:05", Best("Level2"));
        Assert.Equal("", Best("Level1"));
        Assert.Equal("", Best("Level4"));

        string Best(string card) => menu.Object(card).Transform.Find("Best")!.SceneObject.GetComponent<UIText>()!.Text;
    }

    [Fact]
    public void Page_buttons_wrap_at_both_ends()
    {
        // Progress of 49 opens the panel on the last page, 12, so one step forward already wraps
        // to 0 and one step back wraps to 12.
        using var menu = new MenuFixture(() => Prefs.SetInt(SavedKeys.LevelsCompleted, 49));
        menu.OpenLevels();
        var pages = menu.Object("levelPanel").GetComponent<ContentHandler>()!;
        menu.Click("nextContent");
        Assert.Equal(0, pages.tempContent);
        Assert.True(pages.contents[0].ActiveSelf);
        Assert.False(pages.contents[12].ActiveSelf);
        Assert.True(menu.Log.Contains("Temp Content : 0"));
        menu.Click("prevContent");
        Assert.Equal(12, pages.tempContent);
        Assert.True(menu.Shown("Level50"));
        // One line only, so opening the panel on page 12 wrote none and the page button wrote this
        // one.
        Assert.Equal(1, menu.Log.Count("Temp Content : 12"));
    }

    [Fact]
    public void Clicking_a_level_selects_it()
    {
        // Level4 is preselected at this progress, so the click has to move the mark and not just
        // add a second one.
        using var menu = new MenuFixture(() => Prefs.SetInt(SavedKeys.LevelsCompleted, 3));
        menu.OpenLevels();
        menu.Click("Level2");
        Assert.Equal(1, MainMenuManager.LevelNum);
        Assert.True(menu.Object("Level2").Transform.GetChild(2).SceneObject.ActiveSelf);
        Assert.False(menu.Object("Level4").Transform.GetChild(2).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("onSelectMode1", "UnlockModeYes", SavedKeys.CashEarned, MenuTuning.SurvivalModePrice, SavedKeys.UnlockSurvivalMode, 1)]
    [InlineData("onSelectMode3", "UnlockModeYesMission", SavedKeys.DiamondsEarned, MenuTuning.MissionModePrice, SavedKeys.UnlockMonsterTruckMode, 3)]
    public void A_balance_equal_to_the_price_unlocks_the_mode(string modeButton, string yes, string currency, int price, string unlockKey, int mode)
    {
        using var menu = new MenuFixture(() => Prefs.SetInt(currency, price));
        // Written again once the menu runs, so the balance is exactly the price whatever the first
        // start did, and the purchase must end at 0.
        Prefs.SetInt(currency, price);
        menu.Click("Play");
        menu.Click("selectBtn");
        menu.Click(modeButton);
        Assert.True(menu.Shown(mode == 1 ? "unlockModePanel" : "unlockModeMissionPanel"));
        menu.Click(yes);

        Assert.Equal(0, Prefs.GetInt(currency));
        Assert.Equal(1, Prefs.GetInt(unlockKey));
        // Buying a mode also selects it, without another click on its button.
        Assert.Equal(mode, MainMenuManager.modeIndex);
        Assert.True(menu.Shown("purchasedSuccessfully"));
        Assert.True(menu.Shown("selectModeBtn"));
        Assert.Equal("0", menu.TextOf(currency == SavedKeys.CashEarned ? "CoinsText" : "DiamondsText"));
    }

    /// <summary>
    /// The last value tells whether the refusal panel slides in: it does for the coin price and not
    /// for the diamond price.
    /// </summary>
    [Theory]
    [InlineData("onSelectMode1", "UnlockModeYes", SavedKeys.CashEarned, MenuTuning.SurvivalModePrice, SavedKeys.UnlockSurvivalMode, true)]
    [InlineData("onSelectMode3", "UnlockModeYesMission", SavedKeys.DiamondsEarned, MenuTuning.MissionModePrice, SavedKeys.UnlockMonsterTruckMode, false)]
    public void One_short_of_the_price_changes_nothing_and_says_so(string modeButton, string yes, string currency, int price, string unlockKey, bool animated)
    {
        using var menu = new MenuFixture();
        Prefs.SetInt(currency, price - 1);
        menu.Click("Play");
        menu.Click("selectBtn");
        menu.Click(modeButton);
        menu.Click(yes);

        Assert.Equal(price - 1, Prefs.GetInt(currency));
        // The key must be absent altogether, not merely 0.
        Assert.False(Prefs.HasKey(unlockKey));
        Assert.Equal(0, MainMenuManager.modeIndex);
        Assert.True(menu.Shown("insufficientCash"));
        Assert.False(menu.Shown("selectModeBtn"));
        Assert.False(menu.Shown("unlockModePanel") || menu.Shown("unlockModeMissionPanel"));
        var panel = menu.Object("insufficientCash").GetComponent<RectTransform>()!;
        // One frame after the click a sliding panel is still below its resting place; a second
        // later either kind must be at zero.
        Assert.Equal(animated, panel.AnchoredPosition.Y < -1f);
        menu.RunFor(1f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
    }

    [Fact]
    public void A_locked_mode_shows_its_highlight_and_prompt_but_keeps_the_previous_mode()
    {
        using var menu = new MenuFixture();
        menu.Click("Play");
        menu.Click("selectBtn");
        // An open mode is chosen first so that the mode kept afterwards is 2 and not the default
        // 0.
        menu.Click("onSelectMode2");
        // Drops the lines written so far, so the check below sees only what the click on mode 3
        // logs.
        menu.Log.Clear();
        menu.Click("onSelectMode3");

        Assert.Equal(2, MainMenuManager.modeIndex);
        Assert.True(menu.Shown("unlockModeMissionPanel"));
        Assert.Equal([false, false, false, true], menu.Menu.modeHighligters.Select(h => h.ActiveSelf));
        Assert.True(menu.Log.Contains("Analytics progression start: Mode 3Selected"));
        menu.Click("UnlockModeNo");
        Assert.False(menu.Shown("unlockModeMissionPanel"));
    }

    /// <summary>
    /// Mode 2 shares the select button with the level modes, but it leads to its own panel and the
    /// level panel stays closed.
    /// </summary>
    [Fact]
    public void The_racing_mode_opens_the_racing_menu()
    {
        using var menu = new MenuFixture();
        menu.Click("Play");
        menu.Click("selectBtn");
        menu.Click("onSelectMode2");
        Assert.True(menu.Log.Contains("Analytics progression start: Mode 2Selected"));
        menu.Click("selectModeBtn");
        Assert.True(menu.Log.Contains("Analytics progression start: Freeway Rush"));
        Assert.True(menu.Shown("freewayRushPanel"));
        Assert.False(menu.Shown("levelPanel"));
    }

    [Fact]
    public void Survival_mode_loads_the_gameplay_scene_at_once()
    {
        using var menu = new MenuFixture(() => Prefs.SetInt(SavedKeys.UnlockSurvivalMode, 1));
        menu.Click("Play");
        menu.Click("selectBtn");
        menu.Click("onSelectMode1");
        menu.Click("selectModeBtn");
        // Survival has no level to pick, so these frames only give the load time to finish.
        menu.Step(30);
        Assert.Equal(SceneNames.GamePlay, menu.Scene.Name);
        Assert.Equal(1, MainMenuManager.modeIndex);
    }

    [Fact]
    public void The_level_play_button_loads_the_gameplay_scene_behind_a_bar_that_follows_the_load()
    {
        // Replaces the gameplay scene with one built in steps, because a quick load would leave
        // the bar no intermediate values to show.
        var catalog = new SceneCatalog()
            .Add(SceneNames.MainMenu, MechCity.Content.Scenes.MainMenuScene.Build)
            .Add(SceneNames.GamePlay, SlowScene);
        using var menu = new MenuFixture(() => Prefs.SetInt(SavedKeys.LevelsCompleted, 5), catalog);
        menu.OpenLevels();
        // With 5 levels completed, Level6 is the last open one, so clicking Level7 must leave the
        // selection at index 5.
        menu.Click("Level7");
        Assert.Equal(5, MainMenuManager.LevelNum);
        menu.Click("Level5");
        // Time is stopped on purpose: starting the load has to set the scale back to 1.
        Time.Scale = 0f;
        menu.Click("selectBtnLevel");
        Assert.True(menu.Shown("loading"));
        Assert.Equal(1f, Time.Scale);

        var bar = menu.Menu.loadingBar;
        var seen = new List<float>();
        var load = menu.Menu.async!;
        // The frame limit keeps a load that never finishes from hanging the test.
        for (int frame = 0; frame < 40 && !load.IsDone; frame++)
        {
            // The bar shows the progress reached before the frame ran, so the value is read ahead
            // of the step and compared after it. Once the load is done the menu has given way to
            // the new scene, and the loop ends without comparing.
            float before = load.Progress;
            menu.Step();
            if (load.IsDone) break;
            Assert.Equal(before, bar.Value);
            seen.Add(bar.Value);
        }
        Assert.Equal(SceneNames.GamePlay, menu.Scene.Name);
        // At least three different values prove that the bar moved with the load instead of
        // jumping to its end; a failure lists the values seen.
        Assert.True(seen.Distinct().Count() >= 3, string.Join(", ", seen));
        Assert.Equal(0, MainMenuManager.modeIndex);
        Assert.Equal(4, MainMenuManager.LevelNum);
    }

    /// <summary>A scene built in many small chunks, so its load spans several frames.</summary>
    private static IEnumerable<float> SlowScene(Scene scene)
    {
        // Reports 1/16, 2/16 and so on up to exactly 1.
        for (int i = 1; i <= 16; i++) yield return i / 16f;
    }

    [Fact]
    public void Coming_back_from_a_won_level_shows_the_new_balance_and_the_next_level_open()
    {
        // Level progress is saved progress: the first start would no longer pay the starting coins beside it.
        using var menu = new MenuFixture(() =>
        {
            Prefs.SetInt(SavedKeys.RunningFirstTime, 1);
            Prefs.SetInt(SavedKeys.CashEarned, MenuTuning.InitialCash);
            Prefs.SetInt(SavedKeys.LevelsCompleted, 2);
        });
        var first = menu.Menu;
        menu.OpenLevels();
        menu.Click("selectBtnLevel");
        menu.Step(15);
        Assert.Equal(SceneNames.GamePlay, menu.Scene.Name);
        // Two completed levels preselect index 2, so winning it raises the progress to 3, which
        // later opens four levels and preselects index 3. The reward makes 1000 + 2500 = 3500
        // coins.
        SavedProgress.RecordLevelWon(0, MainMenuManager.LevelNum);
        SavedProgress.Add(SavedKeys.CashEarned, 2500);

        menu.Click("Pause");
        menu.Click("Home");
        menu.Step();
        Assert.Equal(SceneNames.MainMenu, menu.Scene.Name);
        // The menu is a new object after the return, so a reference kept from before must not be
        // used.
        Assert.NotSame(first, menu.Menu);
        Assert.True(menu.Menu.Exists);
        Assert.Equal("3500", menu.TextOf("CoinsText"));
        menu.OpenLevels();
        Assert.Equal(4, menu.Menu.levelButtons.Count(b => b.Interactable));
        Assert.Equal(3, MainMenuManager.LevelNum);
    }

    /// <summary>
    /// Mode 2 is the racing mode and 7 is no known mode; both must leave the robot game off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, false)]
    public void The_robot_game_is_switched_on_only_for_robot_modes(int mode, bool shown)
    {
        using var host = new GameHost(new SceneCatalog().Add("Fixture", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1 });
        host.Scenes.LoadNow("Fixture");
        // Set before the component is added, since it is given only one frame to read the mode.
        // The object starts inactive, so a shown result has to come from the component.
        MainMenuManager.modeIndex = mode;
        var robotGame = new SceneObject("robotGame");
        robotGame.SetActive(false);
        new SceneObject("Switch").AddComponent(new EnableModeGame { robotGame = robotGame });
        host.RunFrames(1, MenuFixture.Frame);
        Assert.Equal(shown, robotGame.ActiveSelf);
        // The mode is static and outlives the host, so it is put back for the tests that follow.
        MainMenuManager.modeIndex = 0;
    }
}
