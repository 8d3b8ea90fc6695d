/*
 * Checks the offer to double the reward after a win. Won starts the first level with a fake ad
 * service and makes the two kills that win it, and the tests then click the offer with or without
 * a video available.
 */
using MechCity.Engine;
using MechCity.Game.Tests.Menus;
using MechCity.Packages.Ads;

namespace MechCity.Game.Tests.Gameplay;

public sealed class DoubleRewardOfferTests
{
    private readonly FakeAdService ads = new();

    private GameplaySceneFixture Won()
    {
        // The fake service is installed before the scene loads, so the scene starts up with it.
        var game = new GameplaySceneFixture(beforeStart: () => AdMediation.Service = ads);
        game.Manager.EnemyKilled();
        game.Manager.EnemyKilled();
        game.Run(4.2f);
        Assert.True(game.Manager.CompletedPanel.ActiveSelf);
        return game;
    }

    [Fact]
    public void A_watched_video_pays_the_kill_points_once_shows_twice_them_and_thanks_for_a_while()
    {
        using var game = Won();
        int cash = Prefs.GetInt(SavedKeys.CashEarned);
        Assert.True(AdInitializer.isInit);
        game.Click("doubleRewardBtn");
        Assert.Equal(1, ads.Shown);
        ads.Finish();
        // The second finish must change nothing: cash rises by 1000, not 2000.
        ads.Finish();
        Assert.Equal(cash + 1000, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.Equal("2000", game.Manager.rewardText.Text);
        Assert.False(game.Host.Scenes.ActiveScene.FindIncludingInactive("doubleRewardBtn")!.ActiveSelf);
        var thanks = game.Host.Scenes.ActiveScene.FindIncludingInactive("success2xReward")!;
        game.Run(2.4f);
        Assert.True(thanks.ActiveSelf);
        game.Run(0.2f);
        Assert.False(thanks.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_it_only_asks_for_one()
    {
        ads.Available = false;
        using var game = Won();
        // Counted after the win, so loads requested during start-up do not blur the one that the
        // click makes.
        int loads = ads.LoadRequests;
        game.Click("doubleRewardBtn");
        Assert.Equal(loads + 1, ads.LoadRequests);
        Assert.Equal(0, ads.Shown + ads.RewardedVideoCompleted.Count);
    }
}
