/*
 * Checks keyboard focus on menu screens and gameplay panels against tables of expected control
 * names. A row names a screen, OpenMenu or OpenPanel holds the steps that open it, and Check does
 * the comparing for both kinds. Check first reads the focus as the screen left it, then the list
 * of reachable controls, then walks the screen with real Tab presses. It must therefore run before
 * anything else moves the focus.
 */
using MechCity.Content.Ads;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game.Tests.Gameplay;
using MechCity.Game.Tests.Menus;
using MechCity.Packages.Ads;

namespace MechCity.Game.Tests.Accessibility;

/// <summary>Every screen opened its usual way: which control has the focus, the order Tab walks, and where Down goes from the last.</summary>
public sealed class ScreenFocusTests
{
    /// <summary>
    /// Steps from the main screen, keyed by the first value of a test row. A new row needs an entry
    /// here under the same name, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<MenuFixture>> OpenMenu = new()
    {
        ["main"] = _ => { },
        ["rate"] = m => m.Click("Rate"),
        ["robots"] = m => m.Click("Play"),
        ["modes"] = m => { m.Click("Play"); m.Click("selectBtn"); },
        ["levels"] = m => m.OpenLevels(),
        ["calendar"] = m => m.Click("DailyReward"),
        ["racing"] = m => { m.Click("Play"); m.Click("selectBtn"); m.Click("onSelectMode2"); m.Click("selectModeBtn"); },
        ["video"] = m => m.Click("WatchVideoAdCoins"),
    };

    /// <summary>
    /// Steps from the start of level 0. The two end panels appear only some time after the level is
    /// decided, hence the 4.2 seconds.
    /// </summary>
    private static readonly Dictionary<string, Action<GameplaySceneFixture>> OpenPanel = new()
    {
        ["pause"] = g => g.Click("Pause"),
        ["complete"] = g => { g.Manager.EnemyKilled(); g.Manager.EnemyKilled(); g.Run(4.2f); },
        ["failed"] = g => { g.Manager.LevelFailed(); g.Run(4.2f); },
    };

    /// <summary>
    /// A row holds the screen, the control focused on opening, the reading order and where Down
    /// leads from the last control. The focused control need not come first in that order: the main
    /// screen opens on Play although DailyReward is read before it.
    /// </summary>
    [Theory]
    [InlineData("main", "Play", "DailyReward Play Rate More Privacy Exit Settings Replays WatchVideoAdCoins WatchVideoAdDiamonds", "DailyReward")]
    [InlineData("rate", "Yes", "Yes No", "No")]
    [InlineData("robots", "selectBtn", "Left Right BackToMainMenu selectBtn", "BackToMainMenu")]
    [InlineData("modes", "selectModeBtn", "onSelectMode0 onSelectMode1 onSelectMode2 onSelectMode3 ModeBack selectModeBtn", "onSelectMode3")]
    [InlineData("levels", "selectBtnLevel", "prevContent Level1 nextContent LevelBack selectBtnLevel", "nextContent")]
    [InlineData("calendar", "Claim", "Claim CloseDailyReward", "CloseDailyReward")]
    [InlineData("racing", "SelectMode0", "SelectMode0 SelectMode1 SelectMode2 SelectMode3 CloseFreewayRush ToggleGhosts", "SelectMode3")]
    [InlineData("video", "CloseVideo", "CloseVideo", "CloseVideo")]
    public void A_menu_screen_focuses_its_first_control_walks_in_reading_order_and_wraps(string screen, string first, string order, string downFromLast)
    {
        using var menu = new MenuFixture(() => AdMediation.Service = new SimulatedAdService(AdAvailability.Ready, VideoCard.Build));
        // The simulated service needs its initialization delay before it is ready, and the extra
        // 0.1 seconds carries the run safely past it.
        menu.RunFor(SimulatedAdService.InitializationDelay + 0.1f);
        OpenMenu[screen](menu);
        menu.Step();

        Check(menu.Host, menu.Scene, first, order, downFromLast);
    }

    [Theory]
    [InlineData("pause", "Resume", "Resume Restart SettingButton Home PhotoMode", "Resume")]
    [InlineData("complete", "Next", "doubleRewardBtn Home Restart Next", "doubleRewardBtn")]
    [InlineData("failed", "Restart", "WatchReplay Home Restart", "WatchReplay")]
    public void A_gameplay_panel_focuses_its_first_control_walks_in_reading_order_and_wraps(string panel, string first, string order, string downFromLast)
    {
        using var game = new GameplaySceneFixture(level: 0);
        OpenPanel[panel](game);
        game.Step();

        Check(game.Host, game.Host.Scenes.ActiveScene, first, order, downFromLast);
    }

    /// <summary>Tab from the focus all the way round, so the walk is the keys' own and ends where it began.</summary>
    private static void Check(GameHost host, Scene scene, string first, string order, string downFromLast)
    {
        var navigation = host.UI.Navigation;
        Assert.Equal(first, navigation.Focused?.SceneObject.Name);
        var reachable = UINavigation.Reachable(scene);
        // The names are joined with spaces, so one string comparison covers both which controls
        // are reachable and their order.
        Assert.Equal(order, string.Join(' ', reachable.Select(s => s.SceneObject.Name)));

        var walked = new List<string>();
        var input = (TestInput)host.Input.Backend!;
        // As many presses as there are controls make exactly one round. With Yes and No, starting
        // on Yes, the walk is No, Yes: it ends where it began and has two distinct names. A
        // control visited twice or left out would break one of the two checks below.
        for (int i = 0; i < reachable.Count; i++)
        {
            input.Press(Key.Tab);
            host.Step(1f / 60f);
            input.Release(Key.Tab);
            host.Step(1f / 60f);
            walked.Add(navigation.Focused!.SceneObject.Name);
        }
        Assert.Equal(first, walked[^1]);
        Assert.Equal(reachable.Count, walked.Distinct().Count());
        // Down goes by position, so from the last control it does not always lead to the first in
        // reading order: on the modes screen it goes from selectModeBtn to onSelectMode3.
        Assert.Equal(downFromLast, UINavigation.Step(reachable, reachable[^1], NavigationMove.Down).SceneObject.Name);
    }
}
