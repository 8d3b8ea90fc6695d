/*
 * Walks one fixture through a purchase, a daily claim and a rewarded video in a single launch,
 * then counts the captured log lines each left behind. The menu is reloaded midway, so a session
 * line written per menu load would be counted twice.
 */
using MechCity.Content.Ads;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Packages.Ads;
using MechCity.Packages.Analytics;

namespace MechCity.Game.Tests.Menus;

/// <summary>Each thing the player does is one analytics line, and a launch is one session.</summary>
public sealed class AnalyticsLineTests
{
    /// <summary>
    /// The text must end the line, so a line that carries anything after it is not counted.
    /// </summary>
    private static int Lines(MenuFixture menu, string text) => menu.Log.Texts.Count(t => t.StartsWith("Analytics", StringComparison.Ordinal) && t.EndsWith(text, StringComparison.Ordinal));

    [Fact]
    public void A_purchase_a_claim_and_a_video_are_one_line_each_and_returning_to_the_menu_starts_no_session()
    {
        using var menu = new MenuFixture(() => AdMediation.Service = new SimulatedAdService(AdAvailability.Ready, VideoCard.Build));
        // Exactly the price, written after the menu has started so that it replaces whatever the
        // first start stored.
        Prefs.SetInt(SavedKeys.CashEarned, MenuTuning.SurvivalModePrice);
        // Runs just past the ad service's start-up delay, so a video is ready when it is asked
        // for.
        menu.RunFor(SimulatedAdService.InitializationDelay + 0.1f);

        menu.Click("Play");
        menu.Click("selectBtn");
        menu.Click("onSelectMode1");
        menu.Click("UnlockModeYes");
        menu.Click("ClosePurchasedSuccessfully");
        menu.Click("BackToMainMenu");
        menu.Reload();
        menu.Click("DailyReward");
        menu.Click("Claim");
        menu.Click("ClosePanelReward");
        menu.Click("CloseDailyReward");
        menu.Click("WatchVideoAdCoins");
        menu.RunFor(SimulatedAdService.VideoLength + 0.1f);

        Assert.Equal(1, Lines(menu, "Survival Mode Purchased"));
        Assert.Equal(1, Lines(menu, "Daily Reward Day 1 Claimed"));
        Assert.Equal(1, Lines(menu, "Rewarded Video Watched: +500 COINS"));
        Assert.Equal(1, menu.Log.Count(ProgressionAnalytics.SessionStarted));
    }
}
