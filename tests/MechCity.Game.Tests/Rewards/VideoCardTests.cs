/*
 * Clicks the menu's rewarded-video offers while a simulated ad service draws the game's own card,
 * and watches the saved coins and diamonds. The service is put in place while the menu fixture is
 * being built, and the tests then run past its start-up delay before they click anything. Between
 * them they cover a card closed by its button or by Escape, a video watched to the end, and a
 * service that has no video to show.
 */
using MechCity.Content.Ads;
using MechCity.Engine;
using MechCity.Packages.Ads;

namespace MechCity.Game.Tests.Rewards;

/// <summary>The menu's video offers on the offline service, with the card the game draws.</summary>
public sealed class VideoCardTests
{
    [Fact]
    public void A_card_closed_early_pays_nothing_and_the_next_video_watched_to_the_end_pays_its_own_offer_once()
    {
        using var menu = new Menus.MenuFixture(() => AdMediation.Service = new SimulatedAdService(AdAvailability.Ready, VideoCard.Build));
        menu.RunFor(SimulatedAdService.InitializationDelay + 0.1f);
        int coins = Prefs.GetInt(SavedKeys.CashEarned);
        int diamonds = Prefs.GetInt(SavedKeys.DiamondsEarned);

        menu.Click("WatchVideoAdCoins");
        Assert.True(menu.Shown("RewardedVideo"));
        // The game is frozen and silent behind the card, so the card's countdown has to run on a
        // clock that ignores Time.Scale.
        Assert.Equal(0f, Time.Scale);
        Assert.True(AudioListener.Pause);
        menu.RunFor(5f);
        Assert.Equal("Reward in 10 s", menu.TextOf("VideoCountdown"));
        menu.Click("CloseVideo");
        // Passes both when the card is gone and when it is only inactive.
        Assert.False(menu.Scene.Find("RewardedVideo") is { ActiveInHierarchy: true });
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));

        // A different offer is used the second time: a reward left over from the closed coin video
        // would change the coins, while only the 30 diamonds may arrive.
        menu.Click("WatchVideoAdDiamonds");
        menu.RunFor(SimulatedAdService.VideoLength + 0.1f);
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal(diamonds + 30, Prefs.GetInt(SavedKeys.DiamondsEarned));
        Assert.True(menu.Shown("successPanelDiamonds"));
    }

    [Fact]
    public void Esc_closes_the_card_on_top_as_its_x_does_and_leaves_the_screens_behind_it_alone()
    {
        using var menu = new Menus.MenuFixture(() => AdMediation.Service = new SimulatedAdService(AdAvailability.Ready, VideoCard.Build));
        menu.RunFor(SimulatedAdService.InitializationDelay + 0.1f);
        int coins = Prefs.GetInt(SavedKeys.CashEarned);
        menu.Click("WatchVideoAdCoins");
        menu.RunFor(2f);

        menu.Tap(Key.Escape);
        Assert.False(menu.Scene.Find("RewardedVideo") is { ActiveInHierarchy: true });
        Assert.Equal(1f, Time.Scale);
        // Escape on the bare menu opens PopUp, as the end of this test shows, so this press must
        // have been used up by the card.
        Assert.False(menu.Shown("PopUp"));
        Assert.True(menu.Shown("Play"));
        // Waits for a full video length after closing, so that a reward still timed to the closed
        // video would be caught.
        menu.RunFor(SimulatedAdService.VideoLength);
        Assert.Equal(coins, Prefs.GetInt(SavedKeys.CashEarned));

        menu.Tap(Key.Escape);
        Assert.True(menu.Shown("PopUp"));
    }

    [Fact]
    public void With_no_video_a_menu_offer_shows_the_failure_and_asks_for_one_load()
    {
        using var menu = new Menus.MenuFixture(() => AdMediation.Service = new SimulatedAdService(AdAvailability.None, VideoCard.Build));
        menu.RunFor(SimulatedAdService.InitializationDelay + 0.1f);
        menu.Click("WatchVideoAdCoins");
        Assert.True(menu.Shown("failedPanel"));
        // The offer's own panel stays open along with the failure message.
        Assert.True(menu.Shown("watchCoinAdPanel"));
        Assert.Single(menu.Log.Texts, t => t.StartsWith("Ad service: no rewarded video to load", StringComparison.Ordinal));
    }
}
