/*
 * Builds the mode screen from the Cards table and returns its parts for other code to wire. For
 * each entry Build makes a highlight and then a button through Card, which adds a price badge only
 * to modes that have to be unlocked. The place in the table is the mode's index throughout: in the
 * object names, in Modes and in Highlights.
 */
using System.Numerics;
using MechCity.Content.Tuning;
using MechCity.Engine.UI;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Menu;

/// <summary>The mode screen: four cards with their highlights and lock badges, select and back.</summary>
public static class ModePanel
{
    /// <summary>
    /// Modes[i] and Highlights[i] belong to the same card. Build does not pick a highlight, so
    /// showing only the chosen one is up to the code that receives them.
    /// </summary>
    public sealed record Parts(SceneObject Root, Button[] Modes, SceneObject[] Highlights, Button Select, Button Back);

    /// <summary>
    /// UnlockKey and PriceIcon go together: if either is null the card gets no badge and Price is
    /// not shown.
    /// </summary>
    private sealed record ModeCard(string Title, string Line, string Banner, Color Colour, string? UnlockKey, Sprite? PriceIcon, string Price);

    /// <summary>
    /// Reordering the entries changes which index each mode answers to. GUNS MODE is unlocked
    /// through UnlockMonsterTruckMode and priced by MissionModePrice. Prices are turned into text
    /// once, when the class is initialised.
    /// </summary>
    private static readonly ModeCard[] Cards =
    [
        new("LEVEL MODE", "50 levels of city fights", "LEVELS", MenuColors.Info, null, null, ""),
        new("SURVIVAL", "Last as long as you can", "ENDLESS", MenuColors.Stop, SavedKeys.UnlockSurvivalMode, Icons.Coin, MenuTuning.SurvivalModePrice.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        new("FREEWAY RUSH", "Highway racing", "RACE", MenuColors.Go, null, null, ""),
        new("GUNS MODE", "50 levels with guns", "GUNS", MenuColors.Accent, SavedKeys.UnlockMonsterTruckMode, Icons.Diamond, MenuTuning.MissionModePrice.ToString(System.Globalization.CultureInfo.InvariantCulture)),
    ];

    public static Parts Build(Transform canvas)
    {
        var root = Widgets.Panel("ModeSelection", canvas);
        var cover = UIFactory.Image("Cover", root.Transform, MenuColors.Cover, Widgets.Centre, Vector2.Zero, Vector2.Zero);
        cover.RectTransform.Stretch();
        Widgets.ScreenTitle(root.Transform, "SELECT MODE");
        var modes = new Button[Cards.Length];
        var highlights = new SceneObject[Cards.Length];
        for (int i = 0; i < Cards.Length; i++)
        {
            // The 1.5 centres exactly four cards, at -420, -140, 140 and 420; a fifth entry would
            // need a new offset.
            var position = new Vector2((i - 1.5f) * 280f, 10f);
            // Made before the card at the same position, so the card lies over it. It is 16 larger
            // each way, which leaves a rim of 8 around the card.
            var glow = UIFactory.Image("modeHighligter" + i, root.Transform, MenuColors.Accent, Widgets.Centre, position, new(262f, 342f), 26f);
            glow.RaycastTarget = false;
            highlights[i] = glow.SceneObject;
            modes[i] = Card("onSelectMode" + i, root.Transform, position, Cards[i]);
        }
        var select = Widgets.ActionButton("selectModeBtn", root.Transform, "SELECT", Widgets.BottomRight, new(-28f, -28f), new(260f, 84f), MenuColors.Go);
        select.FocusFirst = true;
        var back = Widgets.ActionButton("ModeBack", root.Transform, "BACK", Widgets.BottomLeft, new(28f, -28f), new(180f, 64f), MenuColors.Neutral).Keyed(GameControls.Pause);
        return new Parts(root, modes, highlights, select, back);
    }

    private static Button Card(string name, Transform parent, Vector2 position, ModeCard card)
    {
        // The button's own label stays empty, because the banner, name and line below carry the
        // words.
        var button = Widgets.ActionButton(name, parent, "", Widgets.Centre, position, new(246f, 326f), MenuColors.Card);
        var t = button.Transform;
        var banner = UIFactory.Image("Banner", t, card.Colour, Widgets.Top, new(0f, 12f), new(222f, 126f), 16f);
        banner.RaycastTarget = false;
        var word = Widgets.Text("Word", banner.Transform, card.Banner, 40f, Widgets.Centre, Vector2.Zero, new(210f, 60f));
        word.Bold = true;
        word.Effect = TextEffect.Shadow;
        var title = Widgets.Text("Name", t, card.Title, 29f, Widgets.Top, new(0f, 150f), new(236f, 44f));
        title.Bold = true;
        Widgets.Text("Line", t, card.Line, 20f, Widgets.Top, new(0f, 200f), new(220f, 54f)).Color = MenuColors.Muted;
        // Modes that are open from the start end here, without a badge.
        if (card.UnlockKey is null || card.PriceIcon is null) return button;

        var badge = UIFactory.Image("LockBadge", t, MenuColors.Pill, Widgets.Bottom, new(0f, -20f), new(190f, 48f), 24f);
        badge.RaycastTarget = false;
        Widgets.Icon("Lock", badge.Transform, Icons.Lock, Widgets.Left, new(10f, 0f), 30f);
        Widgets.Icon("Currency", badge.Transform, card.PriceIcon, Widgets.Left, new(46f, 0f), 30f);
        var price = Widgets.Text("Price", badge.Transform, card.Price, 24f, Widgets.Right, new(-16f, 0f), new(100f, 36f), TextAlignment.Right);
        price.Bold = true;
        // Sits on the button and not on the badge, so hiding the badge does not switch off the
        // component that looks after it.
        button.SceneObject.AddComponent(new UnlockBadge { Key = card.UnlockKey, Badge = badge.SceneObject });
        return button;
    }
}
