/*
 * Checks the menu's rewarded video offers against a FakeAdService, whose fields set whether the
 * service is up and has a video, and whose counters record what the menu asked of it. A click on
 * an offer shows a video, and the reward is paid only when ads.Finish reports it watched to the
 * end. The fake is created anew for each test, so its counters and registered handlers do not
 * carry over.
 */
using MechCity.Engine;
using MechCity.Packages.Ads;

namespace MechCity.Game.Tests.Menus;

public sealed class VideoOfferTests
{
    private readonly FakeAdService ads = new();

    private MenuFixture Start() => MenuFixture.WithVideos(ads);

    /// <summary>
    /// The menu starts with 100 coins and 7 diamonds. The coin offer adds 500, giving 600 and 7;
    /// the diamond offer adds 30, giving 100 and 37.
    /// </summary>
    [Theory]
    [InlineData("WatchVideoAdCoins", 600, 7, "successPanelCoins")]
    [InlineData("WatchVideoAdDiamonds", 100, 37, "successPanelDiamonds")]
    public void A_video_watched_to_the_end_pays_once(string offer, int coins, int diamonds, string panel)
    {
        using var menu = Start();
        menu.Click(offer);
        Assert.Equal(1, ads.Shown);
        ads.Finish();
        // A second completion report for the same video must find no handler left, or the reward
        // would be paid twice.
        ads.Finish();
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal(diamonds, Prefs.GetInt(SavedKeys.DiamondsEarned));
        Assert.True(menu.Shown(panel));
        Assert.Equal(coins.ToString(), menu.TextOf("CoinsText"));
        Assert.Equal(diamonds.ToString(), menu.TextOf("DiamondsText"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_never_pays_for_a_later_one()
    {
        using var menu = Start();
        menu.Click("WatchVideoAdCoins");
        // Starting another offer without finishing the last stands for closing a video early. Each
        // new video must drop the handler of the one before, so the single Finish below pays only
        // the 30 diamonds.
        menu.Click("WatchVideoAdCoins");
        menu.Click("WatchVideoAdDiamonds");
        Assert.Equal(100, Prefs.GetInt(SavedKeys.CashEarned));
        ads.Finish();
        Assert.Equal(100, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal(37, Prefs.GetInt(SavedKeys.DiamondsEarned));
        Assert.Equal(0, ads.RewardedVideoCompleted.Count);
    }

    [Fact]
    public void No_video_available_shows_the_failure_keeps_the_offer_and_asks_for_one()
    {
        ads.Available = false;
        using var menu = Start();
        menu.Click("WatchVideoAdCoins");
        Assert.True(menu.Shown("failedPanel"));
        Assert.True(menu.Shown("watchCoinAdPanel"));
        // The failed tap also requests a load, which gives a later tap a chance; the offer panel
        // stays open for that.
        Assert.Equal(1, ads.LoadRequests);
        Assert.Equal(0, ads.Shown);

        menu.Click("CloseFailedPanel");
        ads.Available = true;
        menu.Click("WatchVideoAdCoins");
        Assert.Equal(1, ads.Shown);
    }

    [Fact]
    public void A_tap_before_the_service_is_up_is_served_once_it_is()
    {
        ads.IsInitialized = false;
        using var menu = Start();
        menu.Click("WatchVideoAdDiamonds");
        Assert.Equal(0, ads.Shown);
        menu.RunFor(1f);
        ads.IsInitialized = true;
        // The tap made earlier is still pending, so one step after the service comes up shows the
        // video without a second click.
        menu.Step();
        Assert.Equal(1, ads.Shown);
        ads.Finish();
        Assert.Equal(37, Prefs.GetInt(SavedKeys.DiamondsEarned));
        Assert.False(menu.Shown("failedPanel"));
    }

    [Fact]
    public void A_service_that_never_starts_answers_a_tap_with_no_video_after_a_wait()
    {
        ads.IsInitialized = false;
        using var menu = Start();
        menu.Click("WatchVideoAdDiamonds");
        // The checks sit 0.2 seconds before and after the wait ends, wide enough that frame length
        // does not decide the outcome.
        menu.RunFor(MainMenuManager.VideoServiceWait - 0.2f);
        Assert.False(menu.Shown("failedPanel"));
        menu.RunFor(0.4f);
        Assert.True(menu.Shown("failedPanel"));
        Assert.True(menu.Shown("watchDiamondAdPanel"));
        Assert.Equal(0, ads.Shown);
    }

    [Fact]
    public void A_handler_never_runs_after_its_menu_is_gone()
    {
        using var menu = Start();
        menu.Click("WatchVideoAdCoins");
        menu.Host.Scenes.LoadScene(SceneNames.GamePlay);
        menu.Step();
        // The video ends after the gameplay scene has replaced the menu. A handler still
        // registered would raise the balance from 100 to 600.
        ads.Finish();
        Assert.Equal(100, Prefs.GetInt(SavedKeys.CashEarned));
    }
}
