/*
 * Drives the robot selection screen through its buttons and checks which robot is displayed, which
 * buttons and price go with it, and what a purchase writes to the saved preferences. OpenRobots
 * builds the menu and clicks Play, so a test begins on the selection panel; ShownRobots then reads
 * the static PlayerSelection instance, which needs that menu to exist. A purchase takes two steps:
 * Buy opens a question, and only BuyRobotYes compares the balance with the price and charges it.
 */
using MechCity.Content.Tuning;
using MechCity.Engine;

namespace MechCity.Game.Tests.Menus;

public sealed class RobotSelectionTests
{
    /// <summary>
    /// The before action goes to the fixture's constructor, for saved keys that must be in place
    /// when the menu starts. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static MenuFixture OpenRobots(Action? before = null)
    {
        var menu = new MenuFixture(before);
        menu.Click("Play");
        return menu;
    }

    /// <summary>
    /// Returns the index of every active robot rather than the first one, so a result of [4] also
    /// proves that the robot shown before was hidden.
    /// </summary>
    private static int[] ShownRobots(MenuFixture menu) =>
        [.. PlayerSelection.instance!.PlayerObjs.Select((o, i) => (o, i)).Where(x => x.o.ActiveSelf).Select(x => x.i)];

    [Fact]
    public void The_first_visit_shows_robot_zero_ready_to_select()
    {
        using var menu = OpenRobots();
        Assert.True(menu.Shown("PlayerSelectionPanel"));
        Assert.False(menu.Shown("MainMenu"));
        Assert.True(menu.Log.Contains("clicked"));
        Assert.Equal([0], ShownRobots(menu));
        Assert.True(menu.Shown("selectBtn"));
        Assert.False(menu.Shown("Buy"));
        Assert.Equal(1, Prefs.GetInt("Player0"));
        Assert.True(menu.Log.Contains("PlayerSeleciton: Start-> Coins are: 1000"));
    }

    [Fact]
    public void Browsing_wraps_both_ways_and_shows_the_price_in_the_right_currency()
    {
        using var menu = OpenRobots();
        // Left from robot 0 wraps to 4, the last of the five, and Right from 4 wraps back to 0.
        // Robot 4 is priced in diamonds and robot 1 in coins, so both buy buttons get covered.
        menu.Click("Left");
        Assert.Equal(4, PlayerSelection.selectedPlayerIndex);
        Assert.Equal([4], ShownRobots(menu));
        Assert.True(menu.Shown("Buy"));
        Assert.True(menu.Shown("buyWithDiamonds"));
        Assert.False(menu.Shown("buyWithCoins"));
        Assert.Equal(MenuTuning.PlayerPrices[4].ToString(), menu.TextOf("priceText"));
        Assert.True(menu.Shown("Car4"));

        menu.Click("Right");
        Assert.Equal(0, PlayerSelection.selectedPlayerIndex);
        Assert.Equal([0], ShownRobots(menu));
        menu.Click("Right");
        Assert.True(menu.Shown("buyWithCoins"));
        Assert.Equal(MenuTuning.PlayerPrices[1].ToString(), menu.TextOf("priceText"));
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_the_robot()
    {
        using var menu = OpenRobots();
        // The balance is written after the screen has opened, so the purchase must read the stored
        // value and not one remembered from the start. Being exactly the price, it also pins the
        // comparison as inclusive.
        Prefs.SetInt(SavedKeys.CashEarned, MenuTuning.PlayerPrices[2]);
        menu.Click("Right");
        menu.Click("Right");
        menu.Click("Buy");
        Assert.True(menu.Shown("robotBuyPrompt"));
        Assert.Equal("Do you want to buy this robot for 5,000 Coins?", menu.TextOf("Description", "robotBuyPrompt"));
        // Asking the question charges nothing; the coins leave only after Yes.
        Assert.Equal(MenuTuning.PlayerPrices[2], Prefs.GetInt(SavedKeys.CashEarned));
        menu.Click("BuyRobotYes");

        Assert.True(menu.Shown("robotBought"));
        Assert.False(menu.Shown("robotBuyPrompt"));
        Assert.Equal(0, Prefs.GetInt(SavedKeys.CashEarned));
        // A purchase writes two keys for the same robot, Robot2 and Player2, and both must be set.
        Assert.Equal(1, Prefs.GetInt("Robot2"));
        Assert.Equal(1, Prefs.GetInt("Player2"));
        Assert.True(menu.Shown("selectBtn"));
        Assert.False(menu.Shown("Buy"));
        Assert.Equal("0", menu.TextOf("CoinsText"));
        Assert.True(menu.Log.Contains("Analytics progression start: Unlocked Skin 2 Purchased"));
    }

    [Fact]
    public void Too_few_diamonds_open_the_shop_and_write_nothing()
    {
        using var menu = OpenRobots();
        // Left leads to robot 4, which costs 100 diamonds against the 10 in a new store.
        menu.Click("Left");
        menu.Click("Buy");
        Assert.Equal("Do you want to buy this robot for 100 Diamonds?", menu.TextOf("Description", "robotBuyPrompt"));
        menu.Click("BuyRobotYes");
        Assert.True(menu.Shown("shopPanelObj"));
        Assert.False(menu.Shown("robotBought"));
        Assert.False(menu.Shown("playerContainerObj"));
        Assert.Equal(10, Prefs.GetInt(SavedKeys.DiamondsEarned));
        // HasKey is stricter than reading a zero: it also fails if the refused purchase wrote
        // either key with the value 0.
        Assert.False(Prefs.HasKey("Robot4") || Prefs.HasKey("Player4"));
        // The robot display is hidden while the shop is open, and closing the shop has to bring it
        // back.
        menu.Click("CloseShop");
        Assert.True(menu.Shown("playerContainerObj"));
    }

    [Fact]
    public void An_owned_robot_is_selected_and_carried_to_the_mode_screen()
    {
        using var menu = OpenRobots(() => Prefs.SetInt("Robot3", 1));
        // Two steps left from robot 0 pass 4 and stop at 3. The Robot3 key written beforehand is
        // enough for the select button to work without buying.
        menu.Click("Left");
        menu.Click("Left");
        menu.Click("selectBtn");
        Assert.Equal(3, PlayerSelection.selectedPlayerIndex);
        // material_Index has to follow the selected robot, here 3 for both.
        Assert.Equal(3, PlayerSelection.material_Index);
        Assert.True(menu.Shown("ModeSelection"));
    }

    [Fact]
    public void No_to_the_question_spends_nothing()
    {
        using var menu = OpenRobots();
        Prefs.SetInt(SavedKeys.CashEarned, 9000);
        menu.Click("Right");
        menu.Click("Buy");
        menu.Click("BuyRobotNo");
        Assert.False(menu.Shown("robotBuyPrompt"));
        Assert.Equal(9000, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.False(Prefs.HasKey("Robot1"));
        Assert.True(menu.Shown("Buy"));
    }

    [Fact]
    public void Back_returns_to_the_main_panel_and_keeps_the_browsed_robot()
    {
        using var menu = OpenRobots();
        menu.Click("Right");
        menu.Click("BackToMainMenu");
        Assert.True(menu.Shown("MainMenu"));
        // The browsed index is static and outlasts the closed panel, so Play returns to robot 1
        // although it was never bought.
        menu.Click("Play");
        Assert.Equal(1, PlayerSelection.selectedPlayerIndex);
        Assert.Equal([1], ShownRobots(menu));
    }
}
