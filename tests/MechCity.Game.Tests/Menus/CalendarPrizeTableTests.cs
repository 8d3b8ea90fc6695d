/*
 * Builds the menu scene from a prize table whose first row is replaced, and follows that row from
 * its tile through the claim to the doubling video. A prize value fixed in code anywhere on that
 * path would fail here.
 */
using MechCity.Content.Menu;
using MechCity.Content.Scenes;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Ads;

namespace MechCity.Game.Tests.Menus;

public sealed class CalendarPrizeTableTests
{
    [Fact]
    public void A_changed_prize_row_changes_the_tile_the_claim_the_message_and_the_doubling()
    {
        var ads = new FakeAdService();
        // Day 1 differs from the standard table in kind, value, marker and message; the other days
        // are kept.
        CalendarPrize[] prizes =
        [
            new(1, PrizeKind.Diamonds, 75, ["TableMarker"], "You are Rewarded by 75 Gems", null, MenuColors.Diamond),
            .. MenuTuning.CalendarPrizes.Skip(1),
        ];
        var catalog = new SceneCatalog().Add(SceneNames.MainMenu, scene => MainMenuScene.Build(scene, prizes));
        using var menu = new MenuFixture(() => AdMediation.Service = ads, catalog);
        Prefs.SetInt(SavedKeys.CashEarned, 100);
        Prefs.SetInt(SavedKeys.DiamondsEarned, 7);

        menu.Click("DailyReward");
        Assert.Equal("75", menu.TextOf("Amount", "Day1"));
        Assert.Same(Icons.Diamond, menu.Object("Day1").Transform.FindDeep("Icon")!.SceneObject.GetComponent<Image>()!.Sprite);

        menu.Click("Claim");
        // Only the diamonds move, 7 + 75 = 82, and the row's own marker key is set.
        Assert.Equal((100, 82, 1), (Prefs.GetInt(SavedKeys.CashEarned), Prefs.GetInt(SavedKeys.DiamondsEarned), Prefs.GetInt("TableMarker")));
        Assert.Equal("You are Rewarded by 75 Gems", menu.TextOf("Heading", "panelReward"));

        menu.Click("doubleRewardBtn");
        ads.Finish();
        // The doubling adds the row's value as coins even for a diamond prize: 100 + 75 = 175.
        Assert.Equal(175, Prefs.GetInt(SavedKeys.CashEarned));
    }
}
