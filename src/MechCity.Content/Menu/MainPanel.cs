/*
 * Builds the opening menu screen and returns its buttons and offer cards; what a press does is
 * decided by whoever receives them. Build places the title and a column of buttons from the top
 * left, the daily reward button at the top right, and two video cards, made by Offer, at the
 * bottom right.
 */
using System.Numerics;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Engine.UI;

namespace MechCity.Content.Menu;

/// <summary>The first screen: the title, Play, the four dialog buttons, the video offers and the daily reward.</summary>
public static class MainPanel
{
    /// <summary>
    /// Most members share the type Button and are passed by position, so swapping two still
    /// compiles and would wire the wrong button. Keep this order and the return in Build in step.
    /// </summary>
    public sealed record Parts(
        SceneObject Root, Button Play, Button Rate, Button More, Button Privacy, Button Exit, Button Settings, Button Replays,
        SceneObject CoinOffer, Button WatchCoins, SceneObject DiamondOffer, Button WatchDiamonds, Button DailyReward);

    public static Parts Build(Transform canvas)
    {
        // Asks for an active panel, as this is the screen the menu opens with.
        var root = Widgets.Panel("MainMenu", canvas, active: true);
        var t = root.Transform;
        var title = Widgets.Text("Title", t, "MECH CITY", 96f, Widgets.TopLeft, new(56f, 56f), new(700f, 110f), TextAlignment.Left);
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        title.Color = MenuColors.Accent;
        var tagline = Widgets.Text("Tagline", t, "ROBOT. CAR. DRONE. ONE HERO.", 26f, Widgets.TopLeft, new(62f, 166f), new(700f, 36f), TextAlignment.Left);
        tagline.Effect = TextEffect.Shadow;
        tagline.Color = MenuColors.Muted;

        var play = Widgets.ActionButton("Play", t, "PLAY", Widgets.TopLeft, new(60f, 262f), new(380f, 104f), MenuColors.Go);
        play.FocusFirst = true;
        // The paired buttons fill the same 380 as PLAY: 182, a gap of 16, then 182, so the second
        // starts at 60 + 198 = 258. Rows are 60 high and 76 apart, which leaves 16 between them
        // too.
        var rate = Widgets.ActionButton("Rate", t, "RATE US", Widgets.TopLeft, new(60f, 392f), new(182f, 60f), MenuColors.Info);
        var more = Widgets.ActionButton("More", t, "MORE GAMES", Widgets.TopLeft, new(258f, 392f), new(182f, 60f), MenuColors.Info);
        var privacy = Widgets.ActionButton("Privacy", t, "PRIVACY", Widgets.TopLeft, new(60f, 468f), new(182f, 60f), MenuColors.Neutral);
        // Keyed shows the pause key, and B on a pad, with the label, as EXIT is this screen's way
        // back.
        var exit = Widgets.ActionButton("Exit", t, "EXIT", Widgets.TopLeft, new(258f, 468f), new(182f, 60f), MenuColors.Stop).Keyed(GameControls.Pause);
        var settings = Widgets.ActionButton("Settings", t, "SETTINGS", Widgets.TopLeft, new(60f, 544f), new(380f, 60f), MenuColors.Neutral);
        var replays = Widgets.ActionButton("Replays", t, "REPLAYS", Widgets.TopLeft, new(60f, 620f), new(380f, 60f), MenuColors.Neutral);

        var daily = Widgets.ActionButton("DailyReward", t, "DAILY REWARD", Widgets.TopRight, new(-24f, 100f), new(240f, 64f), MenuColors.Accent);

        // The two cards are offset 272 apart and 250 wide, which leaves 22 between them. The
        // amounts are display text only, so changing one here does not change what is paid.
        var (coinOffer, watchCoins) = Offer("watchCoinAdPanel", "WatchVideoAdCoins", t, new(-300f, -28f), Icons.Coin, "+500", MenuColors.Coin);
        var (diamondOffer, watchDiamonds) = Offer("watchDiamondAdPanel", "WatchVideoAdDiamonds", t, new(-28f, -28f), Icons.Diamond, "+30", MenuColors.Diamond);
        return new Parts(root, play, rate, more, privacy, exit, settings, replays, coinOffer, watchCoins, diamondOffer, watchDiamonds, daily);
    }

    /// <summary>A rewarded-video card: the amount it pays and a watch button.</summary>
    private static (SceneObject Panel, Button Watch) Offer(string panelName, string buttonName, Transform parent, Vector2 position, Sprite icon, string amount, Color colour)
    {
        var card = UIFactory.Image(panelName, parent, MenuColors.Panel, Widgets.BottomRight, position, new(250f, 150f), 20f);
        Widgets.Text("Caption", card.Transform, "FREE VIDEO REWARD", 18f, Widgets.Top, new(0f, 12f), new(230f, 24f)).Color = MenuColors.Muted;
        Widgets.Icon("Icon", card.Transform, icon, Widgets.Top, new(-52f, 42f), 40f);
        var text = Widgets.Text("Amount", card.Transform, amount, 36f, Widgets.Top, new(24f, 42f), new(140f, 42f));
        text.Bold = true;
        text.Color = colour;
        var watch = Widgets.ActionButton(buttonName, card.Transform, "WATCH", Widgets.Bottom, new(0f, -12f), new(210f, 50f), MenuColors.Accent);
        // Returns the card as well as its button, so an offer can be hidden whole and not just
        // lose its button.
        return (card.SceneObject, watch);
    }
}
