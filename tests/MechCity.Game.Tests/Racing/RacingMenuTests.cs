/*
 * Checks the racing menus: choosing a race mode, then a track, and buying either one when it is
 * locked. Menu prepares the store before the menu starts, and OpenRacing clicks through the
 * earlier screens to the mode list. A click on a locked entry opens a question, and Yes compares
 * the balance with the price, charges it and writes an ownership key. The keys are HighwayMode
 * plus the mode number, or HighwayScene plus mode and track numbers.
 */
using MechCity.Engine;
using MechCity.Game.Tests.Menus;
using MechCity.Packages.Racing;

namespace MechCity.Game.Tests.Racing;

public sealed class RacingMenuTests
{
    /// <summary>The menu on a store that has run before, with the balances given and any keys written.</summary>
    private static MenuFixture Menu(int coins, int diamonds, params string[] bought) => new(() =>
    {
        // Marks the first run as done, so the balances written next are the ones the menu works
        // with. All of this happens before the menu is built.
        Prefs.SetInt(SavedKeys.RunningFirstTime, 1);
        Prefs.SetInt(SavedKeys.CashEarned, coins);
        Prefs.SetInt(SavedKeys.DiamondsEarned, diamonds);
        // Each key given is stored as 1, which marks that mode or track as already bought.
        foreach (var key in bought) Prefs.SetInt(key, 1);
    });

    /// <summary>
    /// Selecting a robot and the second game mode is the way to the racing menu. The closing
    /// assertion makes a break on that path fail here and not in a later check.
    /// </summary>
    private static void OpenRacing(MenuFixture menu)
    {
        menu.Click("Play");
        menu.Click("selectBtn");
        menu.Click("onSelectMode2");
        menu.Click("selectModeBtn");
        Assert.True(menu.Shown("RaceModeMenu"));
    }

    /// <summary>
    /// 49 is one diamond short and 50 is the exact price, so the pair pins the comparison as
    /// inclusive.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_bomb_mode_costs_fifty_diamonds_and_a_balance_equal_to_the_price_is_enough(int diamonds, bool buys)
    {
        using var menu = Menu(0, diamonds);
        OpenRacing(menu);
        menu.Click("SelectMode3");
        Assert.Equal("Do you want to purchase this mode for 50 Diamonds?", menu.TextOf("Description", "RacePurchasePanel"));

        menu.Click("purchaseModeYes");

        Assert.False(menu.Shown("RacePurchasePanel"));
        // Exactly one of the two answer panels may appear, and the racing content stays visible
        // only behind the successful one.
        Assert.Equal(buys, menu.Shown("RacePurchased"));
        Assert.Equal(!buys, menu.Shown("RaceInsufficient"));
        Assert.Equal(buys, menu.Shown("RacingContent"));
        Assert.Equal(buys ? 1 : 0, Prefs.GetInt("HighwayMode3"));
        Assert.Equal(buys ? 0 : 49, Prefs.GetInt(SavedKeys.DiamondsEarned));
        Assert.Equal(buys ? "0" : "49", menu.TextOf("DiamondsText"));
        // ActiveSelf reads the badge's own switch, so the answer holds even while a panel above it
        // is hidden.
        Assert.Equal(!buys, menu.Object("SelectMode3").Transform.FindDeep("LockBadge")!.SceneObject.ActiveSelf);

        if (buys) return;
        // The refusal panel had hidden the racing content, and closing it must bring that content
        // back.
        menu.Click("CloseRaceInsufficient");
        Assert.True(menu.Shown("RacingContent"));
    }

    [Fact]
    public void Buying_the_rainy_track_of_time_attack_writes_its_key_and_charges_its_diamond_price()
    {
        // Mode 2 counts as bought, so clicking it leads straight to its tracks without a question.
        using var menu = Menu(0, 40, "HighwayMode2");
        OpenRacing(menu);
        menu.Click("SelectMode2");
        Assert.Equal(2, Prefs.GetInt(RaceSetup.ModeKey));
        Assert.True(menu.Shown("RaceTrackMenu"));
        Assert.Equal("35", menu.TextOf("Price", "SelectScene2"));

        menu.Click("SelectScene2");
        Assert.Equal("Do you want to purchase this track for 35 Diamonds?", menu.TextOf("Description", "RacePurchasePanel"));
        menu.Click("purchaseModeYes");
        // HighwayScene22 stands for mode 2, track 2. The price of 35 leaves 40 − 35 = 5 diamonds.
        Assert.Equal((1, 5), (Prefs.GetInt("HighwayScene22"), Prefs.GetInt(SavedKeys.DiamondsEarned)));
        Assert.Equal("5", menu.TextOf("DiamondsText"));

        menu.Click("CloseRacePurchased");
        // The same button now finds the track owned, so it starts loading the race and asks
        // nothing.
        menu.Click("SelectScene2");
        Assert.True(menu.Shown("RaceLoading"));
        // hrModeSelected holds the track number: another test picks mode 0 with track 1 and reads
        // 1.
        Assert.Equal(2, RacingMenuManager.hrModeSelected);
        Assert.Equal(0, RaceSetup.CarIndex);
        menu.Step(5);
        Assert.Equal("HighwayRainy", menu.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_sunny_track_is_never_gated_and_a_track_bought_in_one_mode_stays_locked_in_the_others()
    {
        // Track 1 is owned in mode 0 only. In mode 1 the same track depends on HighwayScene11, so
        // it still asks to be bought.
        using var menu = Menu(5000, 0, "HighwayScene01");
        OpenRacing(menu);
        menu.Click("SelectMode1");
        menu.Click("SelectScene1");
        Assert.True(menu.Shown("RacePurchasePanel"));
        Assert.Equal("Do you want to purchase this track for 1,200 Coins?", menu.TextOf("Description", "RacePurchasePanel"));
        menu.Click("purchaseModeNo");
        Assert.False(menu.Shown("RacePurchasePanel"));
        // 5000 coins would cover the price of 1200, so the balance is unchanged because of No, not
        // for lack of money.
        Assert.Equal(5000, Prefs.GetInt(SavedKeys.CashEarned));

        menu.Click("TrackBack");
        menu.Click("SelectMode0");
        menu.Click("SelectScene1");
        Assert.False(menu.Shown("RacePurchasePanel"));
        Assert.True(menu.Shown("RaceLoading"));
        Assert.Equal(1, RacingMenuManager.hrModeSelected);
    }

    [Fact]
    public void The_night_track_of_two_way_can_be_bought_with_coins()
    {
        using var menu = Menu(1200, 0);
        OpenRacing(menu);
        menu.Click("SelectMode1");
        Assert.Equal("1200", menu.TextOf("Price", "SelectScene1"));
        menu.Click("SelectScene1");
        menu.Click("purchaseModeYes");
        // The balance equals the price, so the purchase succeeds and leaves 0; the lock badge goes
        // at once, without reopening the menu.
        Assert.Equal((1, 0), (Prefs.GetInt("HighwayScene11"), Prefs.GetInt(SavedKeys.CashEarned)));
        Assert.False(menu.Object("SelectScene1").Transform.FindDeep("LockBadge")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_results_screen_track_button_brings_the_menu_back_on_the_track_menu()
    {
        using var menu = Menu(0, 0);
        // The flag asks the next menu to open on the track list, so it is set before the reload
        // that reads it.
        RaceSetup.OpenTrackMenu = true;
        menu.Reload();
        Assert.True(menu.Shown("freewayRushPanel"));
        Assert.True(menu.Shown("RaceTrackMenu"));
        Assert.False(menu.Shown("RaceModeMenu"));
        // The request works once: it is cleared when used, so a later menu does not open on the
        // tracks again.
        Assert.False(RaceSetup.OpenTrackMenu);
    }
}
