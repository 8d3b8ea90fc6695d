/*
 * Claims calendar days on the real menu and checks balances, markers, tiles and the reward
 * message, then the video that doubles a prize. Each test starts from 100 coins and 7 diamonds,
 * and the fake ad service completes a video only when the test calls Finish. Expected totals are
 * therefore the prize added to 100 or 7.
 */
using MechCity.Engine;
using MechCity.Packages.Ads;

namespace MechCity.Game.Tests.Menus;

public sealed class DailyRewardTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so the counts of shown videos start at zero.
    /// </summary>
    private readonly FakeAdService ads = new();

    private MenuFixture Start() => MenuFixture.WithVideos(ads);

    private static DailyRewardPanel Panel(MenuFixture menu) => menu.Object("DailyRewardPanel").GetComponent<DailyRewardPanel>()!;

    /// <summary>
    /// Day 2 gives 100 + 2000 = 2100 coins and day 3 gives 7 + 50 = 57 diamonds; car days leave
    /// both balances alone and set marker keys instead.
    /// </summary>
    [Theory]
    [InlineData(2, 2100, 7, "You are Rewarded by 2000 Coins", null, null)]
    [InlineData(3, 100, 57, "You are Rewarded by 50 Gems", "Player3", null)]
    [InlineData(5, 100, 7, "You are Rewarded by Red Car", "Player3,CarPaintRed", null)]
    [InlineData(6, 5100, 7, "You are Rewarded by 5000 coins", "UnlockPlayer6", null)]
    [InlineData(7, 100, 7, "You are Rewarded by YELLOW Car", "Player4,Robot3,CarPaintYellow", 3)]
    public void A_day_pays_its_prize_marks_its_tile_and_keeps_the_double_button_hidden(int day, int coins, int diamonds, string message, string? markers, int? robot)
    {
        using var menu = Start();
        menu.Click("DailyReward");
        Panel(menu).OnClaimPrize(day);
        menu.Step();
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal(diamonds, Prefs.GetInt(SavedKeys.DiamondsEarned));
        // The fixture writes 100 and 7 straight to the store after the menu has started, so a
        // label is compared only when the prize changed its balance.
        if (coins != 100) Assert.Equal(coins.ToString(), menu.TextOf("CoinsText"));
        if (diamonds != 7) Assert.Equal(diamonds.ToString(), menu.TextOf("DiamondsText"));
        // A day without markers yields an empty list and the loop is skipped.
        foreach (var key in markers?.Split(',') ?? []) Assert.Equal(1, Prefs.GetInt(key));
        // Robot 0 is left out of the range, so a day without a robot prize must leave robots 1 to
        // 4 unowned.
        Assert.Equal(robot is not null, Enumerable.Range(1, 4).Any(SavedProgress.OwnsRobot));
        if (robot is { } owned) Assert.True(SavedProgress.OwnsRobot(owned));
        Assert.Equal(day, Prefs.GetInt(SavedKeys.Day));
        Assert.Equal(message, menu.TextOf("Heading", "panelReward"));
        Assert.True(menu.Shown("panelReward"));
        Assert.False(menu.Shown("doubleRewardBtn"));
        Assert.False(menu.Object("Day" + day).Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(menu.Object("Day" + day).Transform.FindDeep("Claimed")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Day_one_doubled_by_a_video_pays_the_day_s_value_once_and_a_later_coin_video_only_its_own()
    {
        using var menu = Start();
        menu.Click("DailyReward");
        menu.Click("Claim");
        Assert.Equal(1100, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.False(menu.Shown("Claim"));
        Assert.StartsWith(DailyRewardPanel.NextPrizeText, menu.TextOf("timerText"));

        menu.Click("doubleRewardBtn");
        // Two clicks show two videos, yet both completions together pay one doubling: 1100 + 1000
        // = 2100.
        menu.Click("doubleRewardBtn");
        Assert.Equal(2, ads.Shown);
        ads.Finish();
        ads.Finish();
        Assert.Equal(2100, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal("2100", menu.TextOf("CoinsText"));
        Assert.False(menu.Shown("doubleRewardBtn"));

        menu.Click("ClosePanelReward");
        menu.Click("CloseDailyReward");
        menu.Click("WatchVideoAdCoins");
        ads.Finish();
        // The coin video adds only its 500. A doubling handler still attached from before would
        // pay another 1000 here, and the handler count below must be back to zero.
        Assert.Equal(2600, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal(0, ads.RewardedVideoCompleted.Count);
    }

    [Fact]
    public void Only_the_day_to_claim_now_carries_the_today_badge_and_car_days_show_a_car()
    {
        using var menu = Start();
        menu.Click("DailyReward");
        // Reads the tiles again on each call, so it can be used before and after the claim.
        bool[] Marks() => [.. Enumerable.Range(1, 7).Select(d => menu.Object("Day" + d).Transform.Find(DailyRewardPanel.TodayMark)!.SceneObject.ActiveSelf)];
        Assert.Equal([true, false, false, false, false, false, false], Marks());
        Assert.NotNull(menu.Object("Day5").Transform.FindDeep("Icon"));
        menu.Click("Claim");
        Assert.DoesNotContain(true, Marks());
    }

    [Fact]
    public void Without_a_video_the_double_button_does_nothing()
    {
        using var menu = Start();
        menu.Click("DailyReward");
        menu.Click("Claim");
        // Videos are withdrawn only after the claim, so the button is there to click but has
        // nothing to play.
        ads.Available = false;
        menu.Click("doubleRewardBtn");
        // The three counts cannot be negative, so a sum of zero means nothing was shown, requested
        // or left waiting.
        Assert.Equal(0, ads.Shown + ads.LoadRequests + ads.RewardedVideoCompleted.Count);
        Assert.Equal(1100, Prefs.GetInt(SavedKeys.CashEarned));
    }
}
