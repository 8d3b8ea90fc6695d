/*
 * Builds the daily reward dialog as scene objects and returns the pieces its user fills in and
 * wires; no click handler is attached here. Build makes the stretched backdrop with its box, calls
 * Tile once per prize, then adds a separate prize message beside the panel. Tile stacks a
 * not-claimed cover, painted by Face, with a claimed face and a today badge. From then on
 * ClaimedFace keeps the two faces opposite, so other code need only show or hide the cover.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.Tween;

namespace MechCity.Content.Menu;

/// <summary>The daily reward calendar: seven day tiles, the time to the next prize, and the prize message.</summary>
public static class CalendarPanel
{
    /// <summary>
    /// Tiles is in prize order: index 0 is the tile named Day1 and labelled DAY 1. The today badge
    /// and the claimed face are not handed out, so they are reached through their tile.
    /// </summary>
    public sealed record Parts(
        SceneObject Root, SceneObject[] Tiles, UIText Timer, Button Claim, Button Close,
        SceneObject PrizePanel, UIText PrizeNote, Button DoubleReward, Button ClosePrize);

    public static Parts Build(Transform canvas, IReadOnlyList<CalendarPrize> prizes)
    {
        var root = UIFactory.Image("DailyRewardPanel", canvas, MenuColors.Backdrop, Widgets.Centre, Vector2.Zero, Vector2.Zero);
        root.RectTransform.Stretch();
        var box = UIFactory.Image("Box", root.Transform, MenuColors.Panel, Widgets.Centre, new(0f, 20f), new(1200f, 480f), 22f);
        UIFactory.Image("Stripe", box.Transform, MenuColors.Accent, Widgets.Top, Vector2.Zero, new(1200f, 10f), 5f).RaycastTarget = false;
        var heading = Widgets.Text("Heading", box.Transform, "DAILY REWARD", 44f, Widgets.Top, new(0f, 28f), new(800f, 56f));
        heading.Bold = true;
        heading.Color = MenuColors.Accent;

        var tiles = new SceneObject[prizes.Count];
        // One tile per prize, whatever the count, but the spacing in Tile is laid out for seven.
        for (int i = 0; i < tiles.Length; i++) tiles[i] = Tile(box.Transform, i, prizes[i]);

        var timer = Widgets.Text("timerText", box.Transform, "", 28f, Widgets.Bottom, new(0f, -110f), new(800f, 40f));
        timer.Color = MenuColors.Muted;
        var claim = Widgets.ActionButton("Claim", box.Transform, "CLAIM", Widgets.Bottom, new(-140f, -28f), new(240f, 70f), MenuColors.Go);
        var close = Widgets.ActionButton("CloseDailyReward", box.Transform, "CLOSE", Widgets.Bottom, new(140f, -28f), new(240f, 70f), MenuColors.Neutral);
        // Hidden only once it is fully built. The prize message hangs from the canvas and not from
        // this root, so hiding the calendar does not hide it.
        root.SceneObject.SetActive(false);

        var prize = Widgets.Modal("panelReward", canvas, "", DailyRewardPanel.StandardNote, MenuColors.Go);
        prize.Heading.FontSize = 32f;
        var (doubleReward, closePrize) = Widgets.Answers(prize.Box, "doubleRewardBtn", "2X WITH VIDEO", "ClosePanelReward", "COLLECT");
        // The video offer starts hidden, which leaves COLLECT as the only answer until other code
        // turns it on.
        doubleReward.SceneObject.SetActive(false);
        return new Parts(root.SceneObject, tiles, timer, claim, close, prize.Root, prize.Description, doubleReward, closePrize);
    }

    /// <summary>
    /// A day's tile. Its first child covers it while the day is not yet claimed; once hidden, the
    /// claimed face beneath shows.
    /// </summary>
    private static SceneObject Tile(Transform parent, int index, CalendarPrize prize)
    {
        // The last arm catches all kinds but coins and diamonds, so a new PrizeKind would show the
        // car, yet untinted, as Face tints only PrizeKind.Car.
        var icon = prize.Kind switch { PrizeKind.Coins => Icons.Coin, PrizeKind.Diamonds => Icons.Diamond, _ => Icons.Car };
        // Tiles stand 160 apart from -480: index 0 at -480, 3 at 0, 6 at 480. Being 150 wide, the
        // last ends at 555, inside the box's half width of 600. An eighth would be centred at 640,
        // outside it.
        var tile = UIFactory.Image("Day" + (index + 1), parent, new Color(0.1f, 0.3f, 0.16f, 0.96f), Widgets.Centre, new(-480f + 160f * index, -30f), new(150f, 210f), 16f);
        tile.RaycastTarget = false;
        // Must be created before the tile's other children, since it has to be the first child.
        // The claimed face is its sibling, not its child, so hiding the cover leaves the face free
        // to show.
        var cover = UIFactory.Image("NotClaimed", tile.Transform, MenuColors.Card, Widgets.Centre, Vector2.Zero, new(150f, 210f), 16f);
        cover.RaycastTarget = false;
        Face(cover.Transform, index, prize, icon);
        var claimed = UIFactory.Element("Claimed", tile.Transform, Widgets.Centre, Vector2.Zero, new(150f, 210f));
        Widgets.Text("Label", claimed.Transform, "DAY " + (index + 1), 24f, Widgets.Top, new(0f, 14f), new(140f, 30f)).Color = MenuColors.Muted;
        var done = Widgets.Text("Done", claimed.Transform, "CLAIMED", 24f, Widgets.Centre, Vector2.Zero, new(140f, 34f));
        done.Bold = true;
        done.Color = MenuColors.Go;
        TodayMark(tile.Transform);
        // Both objects are set before the component is attached, so its first OnEnable already has
        // them.
        tile.SceneObject.AddComponent(new ClaimedFace { Cover = cover.SceneObject, Face = claimed });
        tile.SceneObject.AddComponent(new EntranceAnimation { Delay = 0.06f * index });
        return tile.SceneObject;
    }

    private static void Face(Transform cover, int index, CalendarPrize prize, Sprite icon)
    {
        var label = Widgets.Text("Label", cover, "DAY " + (index + 1), 24f, Widgets.Top, new(0f, 14f), new(140f, 30f));
        label.Bold = true;
        var picture = Widgets.Icon("Icon", cover, icon, Widgets.Centre, new(0f, -10f), 64f);
        // The car picture is painted white and takes the colour of the car it stands for.
        if (prize.Kind == PrizeKind.Car) picture.Color = prize.Tint;
        // A prize with a title gets the smaller 22 type, and wrapping, to fit the 140 by 60 box.
        var text = Widgets.Text("Amount", cover, prize.TileText, prize.Title is null ? 30f : 22f, Widgets.Bottom, new(0f, -22f), new(140f, 60f));
        text.Bold = true;
        text.Wrap = true;
        text.Color = prize.Tint;
    }

    /// <summary>The badge over the tile of the day that can be claimed now.</summary>
    private static SceneObject TodayMark(Transform tile)
    {
        var badge = UIFactory.Image(DailyRewardPanel.TodayMark, tile, MenuColors.Accent, Widgets.Top, new(0f, -14f), new(110f, 30f), 15f);
        badge.RaycastTarget = false;
        var text = Widgets.Text("TodayText", badge.Transform, "TODAY", 18f, Widgets.Centre, Vector2.Zero, new(110f, 30f));
        text.Bold = true;
        text.Color = new Color(0.12f, 0.1f, 0.05f);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}

/// <summary>Shows a tile's claimed face exactly while its not-claimed cover is hidden.</summary>
public sealed class ClaimedFace : Behaviour
{
    public required SceneObject Cover;
    public required SceneObject Face;

    /// <summary>
    /// Runs on enabling too, so a tile that was switched off is put right at once and not first in
    /// LateUpdate.
    /// </summary>
    protected override void OnEnable() => Follow();
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        // Equal states are the wrong ones, as exactly one of the two should be active. With both
        // hidden, the face is turned on; with both shown, it is turned off; otherwise nothing is
        // written.
        if (Face.ActiveSelf == Cover.ActiveSelf) Face.SetActive(!Cover.ActiveSelf);
    }
}
