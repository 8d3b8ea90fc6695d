/*
 * Builds the racing screens under a canvas in one pass and returns their root object. Build lays
 * out the widgets first, hands them to a RacingMenus and a RacingMenuManager, and attaches the
 * remaining click listeners last, because those call into the two components. Buttons, lock badges
 * and price texts sit in parallel arrays, so the index of a card is also the mode or track number
 * that its click passes on. The helpers make one card, price tag or loading screen at a time and
 * keep no state.
 */
using System.Globalization;
using System.Numerics;
using MechCity.Content.Highway;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.Racing;

namespace MechCity.Content.Menu;

/// <summary>
/// The racing panel behind the mode screen's racing choice: the race-mode menu, the track menu with
/// lock badges and prices, the purchase prompts and the loading screen, wired to the racing menu.
/// </summary>
public static class RacingPanel
{
    private sealed record Card(string Title, string Line, Color Colour);

    /// <summary>
    /// The last arm takes every mode that the others don't name, so a new mode without an arm of
    /// its own would get the speed card. The format rounds to whole numbers: a BombSpeed of 79.6
    /// would read 80 km/h.
    /// </summary>
    private static Card ModeCard(RaceModeRow row) => row.Mode switch
    {
        RaceMode.OneWay => new(row.Name, "All traffic goes your way", MenuColors.Info),
        RaceMode.TwoWay => new(row.Name, "Dare the oncoming lanes", MenuColors.Stop),
        RaceMode.TimeAttack => new(row.Name, "Checkpoints add time", MenuColors.Accent),
        _ => new(row.Name, $"Stay above {HighwayTuning.Rules.BombSpeed:0} km/h", new Color(0.7f, 0.3f, 0.9f)),
    };

    /// <summary>
    /// Anything but Coins gets the diamond, so a third currency would need a case here.
    /// </summary>
    private static Sprite IconOf(Currency currency) => currency == Currency.Coins ? Icons.Coin : Icons.Diamond;

    /// <summary>
    /// Build reads this by track index for every entry of TrackLooks.All, so a fourth look needs a
    /// fourth colour, or the index runs past the end.
    /// </summary>
    private static readonly Color[] TrackColours = [new(0.95f, 0.7f, 0.2f), new(0.15f, 0.2f, 0.45f), new(0.35f, 0.45f, 0.55f)];

    public static SceneObject Build(Transform canvas)
    {
        var root = Widgets.Panel("freewayRushPanel", canvas);
        // Both menus hang from this inner panel, while the loading screen and the modals hang from
        // the root, so switching the content off leaves those free to show.
        var content = Widgets.Panel("RacingContent", root.Transform, active: true);
        var cover = UIFactory.Image("Cover", content.Transform, MenuColors.Cover, Widgets.Centre, Vector2.Zero, Vector2.Zero);
        cover.RectTransform.Stretch();

        var modeMenu = Widgets.Panel("RaceModeMenu", content.Transform, active: true);
        Widgets.ScreenTitle(modeMenu.Transform, "FREEWAY RUSH: RACE MODE");
        var modes = HighwayTuning.RaceModes;
        var modeButtons = new Button[modes.Count];
        var modeLocks = new SceneObject[modes.Count];
        // The 1.5 centres exactly four cards: they land at x = -420, -140, 140 and 420, and as
        // each is 260 wide, 20 stays free between them. Another number of modes needs another
        // offset.
        for (int i = 0; i < modes.Count; i++)
        {
            (modeButtons[i], modeLocks[i]) = CardButton("SelectMode" + i, modeMenu.Transform, new Vector2((i - 1.5f) * 280f, 10f), ModeCard(modes[i]));
            // A mode without a sale gets no currency icon and no price in its badge. The amount is
            // written once, here; the manager receives only the badge.
            if (modes[i].Sale is { } sale) Price(modeLocks[i], IconOf(sale.Currency)).Text = sale.Amount.ToString(CultureInfo.InvariantCulture);
        }
        var close = Widgets.ActionButton("CloseFreewayRush", modeMenu.Transform, "BACK", Widgets.BottomLeft, new(28f, -28f), new(180f, 64f), MenuColors.Neutral);
        var ghosts = Widgets.ActionButton("ToggleGhosts", modeMenu.Transform, "GHOST: ON", Widgets.BottomRight, new(-28f, -28f), new(240f, 64f), MenuColors.Neutral);
        // The search includes inactive objects, as the label has to be found even while the panel
        // above it is hidden.
        var ghostSwitch = ghosts.SceneObject.AddComponent(new GhostSwitch { ghostLabel = ghosts.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)! });
        ghosts.OnClick.AddListener(ghostSwitch.ToggleGhosts);

        var trackMenu = Widgets.Panel("RaceTrackMenu", content.Transform);
        Widgets.ScreenTitle(trackMenu.Transform, "FREEWAY RUSH: TRACK");
        var trackButtons = new Button[TrackLooks.All.Count];
        var trackLocks = new SceneObject[TrackLooks.All.Count];
        // These stay empty here and go to the manager: a track's price is asked of a mode's row,
        // so there is no single amount to write while building.
        var trackPrices = new UIText[TrackLooks.All.Count];
        // The offset of 1 centres three cards, at x = -300, 0 and 300.
        for (int i = 0; i < TrackLooks.All.Count; i++)
        {
            var look = TrackLooks.All[i];
            (trackButtons[i], trackLocks[i]) = CardButton("SelectScene" + i, trackMenu.Transform, new Vector2((i - 1f) * 300f, 10f), new Card(look.Title, TrackLine(look), TrackColours[i]));
            // Every mode sells a track for the same currency, so the first row's gives the badge its icon.
            trackPrices[i] = Price(trackLocks[i], IconOf(modes[0].TrackPrice(i)?.Currency ?? Currency.Diamonds));
        }
        var trackBack = Widgets.ActionButton("TrackBack", trackMenu.Transform, "BACK", Widgets.BottomLeft, new(28f, -28f), new(180f, 64f), MenuColors.Neutral);

        var loading = Loading(root.Transform, out var bar);
        // The description starts empty and is passed on as purchaseText, for the manager to say
        // what is on sale.
        var prompt = Widgets.Modal("RacePurchasePanel", root.Transform, "UNLOCK", "", MenuColors.Accent);
        var (yes, no) = Widgets.Answers(prompt.Box, "purchaseModeYes", "BUY", "purchaseModeNo", "NO");
        var purchased = Widgets.Modal("RacePurchased", root.Transform, "UNLOCKED", "It is yours. Choose it again to race.", MenuColors.Go);
        var closePurchased = Widgets.Ok(purchased.Box, "CloseRacePurchased", "GREAT");
        var insufficient = Widgets.Modal("RaceInsufficient", root.Transform, "NOT ENOUGH CURRENCY", "Race, win levels or watch a video on the main screen to earn more.", MenuColors.Stop);
        var closeInsufficient = Widgets.Ok(insufficient.Box, "CloseRaceInsufficient");

        // This component sits on the canvas, so hiding the racing root does not switch off the
        // object it lives on. It comes before the manager, which takes a reference to it.
        var menus = canvas.SceneObject.AddComponent(new RacingMenus { Panel = root, ModeMenu = modeMenu, TrackMenu = trackMenu, LoadingScreen = loading, LoadingBar = bar });
        var menu = root.AddComponent(new RacingMenuManager
        {
            purchasePanel = prompt.Root,
            purchaseText = prompt.Description,
            purchasedSuccessfully = purchased.Root,
            insufficientCash = insufficient.Root,
            CanvasObject = content,
            racingMenus = menus,
            raceModes = modes,
            modeLocks = modeLocks,
            trackLocks = trackLocks,
            trackPriceTexts = trackPrices,
        });

        for (int i = 0; i < modeButtons.Length; i++)
        {
            // A for loop has one variable for all its passes. Without this copy every listener
            // would see its final value, so with four modes each card would select mode 4, which
            // doesn't exist.
            int index = i;
            modeButtons[i].OnClick.AddListener(() => menu.SelectMode(index));
        }
        for (int i = 0; i < trackButtons.Length; i++)
        {
            // Copied for the same reason as the mode index above.
            int index = i;
            trackButtons[i].OnClick.AddListener(() => menu.SelectScene(index));
        }
        // BACK on the mode menu leaves racing altogether by hiding the root; BACK on the track
        // menu only steps back to the modes.
        close.OnClick.AddListener(() => root.SetActive(false));
        trackBack.OnClick.AddListener(() => menus.Show(RacingMenu.Modes));
        yes.OnClick.AddListener(menu.purchaseModeYes);
        no.OnClick.AddListener(menu.purchaseModeNo);
        closePurchased.OnClick.AddListener(() => purchased.Root.SetActive(false));
        // Closing this message also turns the content on again; if the menus were switched off for
        // it, the player would otherwise be left with an empty panel.
        closeInsufficient.OnClick.AddListener(() =>
        {
            insufficient.Root.SetActive(false);
            content.SetActive(true);
        });
        (SceneObject Screen, Button Back)[] escapes =
            [(modeMenu, close), (trackMenu, trackBack), (prompt.Root, no), (purchased.Root, closePurchased), (insufficient.Root, closeInsufficient)];
        // Each listed screen is paired with its own way out, and the purchase prompt with NO, so
        // backing out of it never buys. The loading screen is not in the list and gets no
        // EscapeBack.
        foreach (var (screen, back) in escapes) screen.AddComponent(new EscapeBack { back = back });
        return root;
    }

    /// <summary>
    /// Rain is tested first, so a look with both rain and lit windows is described as rainy.
    /// </summary>
    private static string TrackLine(TrackLook look) => look switch
    {
        { Rain: true } => "Rain and a slippery road",
        { WindowsLit: true } => "Street lights and headlights",
        _ => "A clear day and a dry road",
    };

    /// <summary>A card button with its banner, name and line, and a hidden lock badge at its foot.</summary>
    private static (Button, SceneObject) CardButton(string name, Transform parent, Vector2 position, Card card)
    {
        var button = Widgets.ActionButton(name, parent, "", Widgets.Centre, position, new(260f, 326f), MenuColors.Card);
        var t = button.Transform;
        var banner = UIFactory.Image("Banner", t, card.Colour, Widgets.Top, new(0f, 12f), new(236f, 120f), 16f);
        // The banner lies over the button and must not take the clicks meant for it; the same goes
        // for the lock badge below.
        banner.RaycastTarget = false;
        // Long names take two lines rather than run past the banner.
        var title = Widgets.Text("Name", banner.Transform, card.Title, 26f, Widgets.Centre, Vector2.Zero, new(224f, 100f));
        title.Wrap = true;
        title.Bold = true;
        title.Effect = TextEffect.Shadow;
        // The banner ends 132 below the card's top (12 + 120), so the line at 160 clears it.
        Widgets.Text("Line", t, card.Line, 22f, Widgets.Top, new(0f, 160f), new(230f, 60f)).Wrap = true;
        var badge = UIFactory.Image("LockBadge", t, MenuColors.Pill, Widgets.Bottom, new(0f, -20f), new(210f, 48f), 24f);
        badge.RaycastTarget = false;
        Widgets.Icon("Lock", badge.Transform, Icons.Lock, Widgets.Left, new(10f, 0f), 30f);
        // The badge starts hidden, and the caller gets the object itself so that a locked card can
        // show it.
        badge.SceneObject.SetActive(false);
        return (button, badge.SceneObject);
    }

    /// <summary>
    /// The currency icon starts at 46 because the lock takes 10 to 40. The text is returned empty
    /// for the caller to fill, and aligned right so that short amounts keep away from the icon.
    /// </summary>
    private static UIText Price(SceneObject badge, Sprite currency)
    {
        Widgets.Icon("Currency", badge.Transform, currency, Widgets.Left, new(46f, 0f), 30f);
        var price = Widgets.Text("Price", badge.Transform, "", 22f, Widgets.Right, new(-14f, 0f), new(130f, 36f), TextAlignment.Right);
        price.Bold = true;
        return price;
    }

    private static SceneObject Loading(Transform parent, out Slider bar)
    {
        var root = UIFactory.Image("RaceLoading", parent, MenuColors.Cover, Widgets.Centre, Vector2.Zero, Vector2.Zero);
        root.RectTransform.Stretch();
        var title = Widgets.Text("Title", root.Transform, "FREEWAY RUSH", 80f, Widgets.Centre, new(0f, -110f), new(900f, 100f));
        title.Bold = true;
        title.Color = MenuColors.Accent;
        Widgets.Text("Caption", root.Transform, "LOADING THE HIGHWAY...", 28f, Widgets.Centre, new(0f, 10f), new(900f, 40f)).Color = MenuColors.Muted;
        // The bar runs from 0 to 1, so it takes progress as a fraction: 0.5 fills half of it.
        bar = UIFactory.Slider("raceLoadingBar", root.Transform, Widgets.Centre, new(0f, 80f), new(640f, 26f), 0f, 1f, 0f, MenuColors.Accent);
        // It only displays progress: the player can't drag it, and its handle, if it has one, is
        // hidden.
        bar.Interactable = false;
        bar.HandleRect?.SceneObject.SetActive(false);
        Widgets.Text("Tip", root.Transform, "TIP: pass traffic close at speed for near misses.", 22f, Widgets.Bottom, new(0f, -48f), new(1000f, 32f)).Color = MenuColors.Muted;
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
