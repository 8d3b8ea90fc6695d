/*
 * Builds the settings screen as a hidden panel and returns the SettingsScreen that controls it.
 * Build makes overlapping pages, fills them through iterator methods that create one row per
 * setting or key action, and gives the screen the texts and bars of those rows. Buttons never
 * change a setting themselves: they call the screen with the row's key. Positions are measured
 * from the card's centre with y growing downwards, so the rows, tabs and bottom buttons share one
 * set of coordinates.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Settings;

/// <summary>
/// The settings screen, the same from the menu and from the pause panel: sound, window and mouse
/// settings, or the graphics options, with arrows on the left, the keys of the actions on the right.
/// </summary>
public static class SettingsScreenView
{
    /// <summary>
    /// The card is 680 high, so y runs from -340 to 340 and the tabs sit at -290. With steps of 48,
    /// the tenth row lands at 204; an eleventh at 252 would run into BACK, whose top edge is at
    /// 262.
    /// </summary>
    private const float RowTop = -228f;
    private static readonly Vector2 StepSize = new(48f, 40f);
    private static readonly Vector2 BarSize = new(130f, 16f);
    private static readonly Vector2 TabSize = new(160f, 40f);
    private static readonly Color KeyButton = new(0.2f, 0.24f, 0.34f);

    public static SettingsScreen Build(Transform parent)
    {
        var (root, card) = Panel("SettingsScreen", parent, new Vector2(1200f, 680f), "SETTINGS", Color.White);
        // Solid, so the labels of the screen behind do not show through its lines.
        var face = card.SceneObject.GetComponent<Image>()!;
        face.Color = face.Color.WithAlpha(1f);
        // Hidden from the start, so everything below is built under an inactive root. Caption
        // depends on knowing this.
        root.SetActive(false);
        var screen = root.AddComponent<SettingsScreen>();
        // The pages lie on top of one another, so the screen has to switch them on and off rather
        // than move them.
        screen.generalPage = Page("GeneralPage", card);
        screen.graphicsPage = Page("GraphicsPage", card);
        screen.accessPage = Page("AccessPage", card);
        screen.keysColumn = Page("KeysColumn", card);
        // The row methods are lazy iterators, and spreading them here is what actually creates the
        // rows. General and access settings end up in one list, so Less and More can serve both by
        // key.
        screen.settings = [.. SettingLines(screen.generalPage.Transform, screen), .. AccessLines(screen.accessPage.Transform, screen)];
        screen.graphics = [.. GraphicsLines(screen.graphicsPage.Transform, screen)];
        screen.keys = [.. KeyLines(screen.keysColumn.Transform, screen)];
        var general = Button("GeneralTab", card, "GENERAL", new Vector2(-480f, -290f), Neutral, () => screen.ShowGraphics(false), TabSize);
        var graphicsTab = Button("GraphicsTab", card, "GRAPHICS", new Vector2(-310f, -290f), Neutral, () => screen.ShowGraphics(true), TabSize);
        var access = Button("AccessTab", card, "ACCESS", new Vector2(480f, -290f), Neutral, screen.ShowAccess, TabSize);
        // The order is general, graphics, access; code that picks a tab by position depends on it.
        screen.tabs = [.. new[] { general, graphicsTab, access }.Select(t => t.SceneObject.GetComponent<Image>()!)];
        (screen.openTab, screen.otherTab) = (Accent, Neutral);
        screen.message = Text("SettingsMessage", card, "", 22f, Centre, new Vector2(0f, 236f), new Vector2(1000f, 30f), Accent);
        Button("ResetKeys", card, "RESET KEYS", new Vector2(300f, 290f), Neutral, screen.ResetKeys, new Vector2(240f, 56f));
        var back = Button("SettingsBack", card, "BACK", new Vector2(-300f, 290f), Go, screen.Close, new Vector2(240f, 56f)).Keyed(GameControls.Pause);
        // Esc and the BACK button share one button, so both close the screen the same way.
        screen.escape = root.AddComponent(new EscapeBack { back = back });
        return screen;
    }

    private static SceneObject Page(string name, Transform card)
    {
        var page = UIFactory.Element(name, card);
        // Stretched over the whole card, so a position means the same on any page.
        page.GetComponent<RectTransform>()!.Stretch();
        return page;
    }

    private static IEnumerable<GraphicsLine> GraphicsLines(Transform page, SettingsScreen screen)
    {
        float y = RowTop;
        foreach (var option in GraphicsSettings.Current.Settings)
        {
            string key = option.Key;
            // The arrows pass a direction, -1 or 1, and leave the choice of the next value to the
            // screen.
            var value = Row(page, key, option.Label, y, () => screen.StepGraphics(key, -1), () => screen.StepGraphics(key, 1));
            yield return new GraphicsLine(key, value);
            y += 48f;
        }
    }

    /// <summary>A label, a value between two arrows, <paramref name="x"/> along from the left column; returns the value's text.</summary>
    private static UIText Row(Transform page, string key, string label, float y, Action less, Action more, float x = 0f)
    {
        // With x at 0 the row spans -570 to -1, the left half of the card.
        Text("Label." + key, page, label, 22f, Centre, new Vector2(x - 420f, y), new Vector2(300f, 36f), Color.White, TextAlignment.Left);
        var value = Text("Value." + key, page, "", 22f, Centre, new Vector2(x - 120f, y), new Vector2(150f, 36f), Cyan);
        Button("Less." + key, page, "<", new Vector2(x - 215f, y), Neutral, less, StepSize).SceneObject.AddComponent<RepeatWhileHeld>();
        Button("More." + key, page, ">", new Vector2(x - 25f, y), Neutral, more, StepSize).SceneObject.AddComponent<RepeatWhileHeld>();
        return value;
    }

    /// <summary>
    /// A label, then a bar to click or drag between the arrows and the value beside it; the label gives
    /// up width so the bar fits the same column. Returns the value's text and the bar.
    /// </summary>
    private static (UIText Value, Slider Bar) BarRow(Transform page, SettingsScreen screen, SettingRange range, float y)
    {
        string key = range.Key;
        Text("Label." + key, page, range.Label, 22f, Centre, new Vector2(-470f, y), new Vector2(200f, 36f), Color.White, TextAlignment.Left);
        Button("Less." + key, page, "<", new Vector2(-345f, y), Neutral, () => screen.Less(key), StepSize).SceneObject.AddComponent<RepeatWhileHeld>();
        // Label, arrows, bar and value fill the same -570 to -1 as a plain row, so both kinds line
        // up. The bar starts at the range's default and is returned so the screen can reach it.
        var bar = UIFactory.Slider("Bar." + key, page, Centre, new Vector2(-235f, y), BarSize, range.Min, range.Max, range.Default, Cyan);
        bar.OnValueChanged.AddListener(v => screen.SetFromBar(key, v));
        var value = Text("Value." + key, page, "", 22f, Centre, new Vector2(-105f, y), new Vector2(90f, 36f), Cyan);
        Button("More." + key, page, ">", new Vector2(-25f, y), Neutral, () => screen.More(key), StepSize).SceneObject.AddComponent<RepeatWhileHeld>();
        return (value, bar);
    }

    /// <summary>The access settings in two columns, in the place of the keys, which that page hides.</summary>
    private static IEnumerable<SettingLine> AccessLines(Transform page, SettingsScreen screen)
    {
        var ranges = GameSettings.Ranges.Where(r => r.Page == SettingPage.Access).ToList();
        // Rounds up so the left column takes the odd one: seven settings give four and three. With
        // none, this is 0 but the loop never runs, so the remainder below is not taken.
        int perColumn = (ranges.Count + 1) / 2;
        for (int i = 0; i < ranges.Count; i++)
        {
            string key = ranges[i].Key;
            float x = i < perColumn ? 0f : 580f;
            // The remainder restarts the rows in the second column. With four per column, item 5
            // is in row 1, at -228 + 48 = -180.
            float y = RowTop + i % perColumn * 48f;
            yield return new SettingLine(key, Row(page, key, ranges[i].Label, y, () => screen.Less(key), () => screen.More(key), x));
        }
    }

    private static IEnumerable<SettingLine> SettingLines(Transform card, SettingsScreen screen)
    {
        float y = RowTop;
        foreach (var range in GameSettings.Ranges.Where(r => r.Page == SettingPage.General))
        {
            string key = range.Key;
            // Only settings named in GameSettings.Bars get a slider; the others produce a line
            // without one.
            if (GameSettings.Bars.Contains(key))
            {
                var (value, bar) = BarRow(card, screen, range, y);
                yield return new SettingLine(key, value, bar);
            }
            else yield return new SettingLine(key, Row(card, key, range.Label, y, () => screen.Less(key), () => screen.More(key)));
            y += 48f;
        }
    }

    /// <summary>
    /// Rows are built while the screen is hidden, so the search must include inactive objects or it
    /// could miss the text.
    /// </summary>
    private static UIText Caption(Button button) => button.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!;

    private static IEnumerable<KeyLine> KeyLines(Transform card, SettingsScreen screen)
    {
        float y = RowTop;
        foreach (var action in GameControls.Actions)
        {
            string id = action.Id;
            Text("Label." + id, card, action.Label, 20f, Centre, new Vector2(130f, y), new Vector2(250f, 34f), Color.White, TextAlignment.Left);
            // Captions start empty; the returned KeyLine gives the screen both texts to fill. The
            // first button rebinds the main key and the next one the second key.
            var button = Button("Rebind." + id, card, "", new Vector2(340f, y), KeyButton, () => screen.StartRebind(id), new Vector2(150f, 34f));
            var second = Button("Rebind2." + id, card, "", new Vector2(500f, y), KeyButton, () => screen.StartRebindSecond(id), new Vector2(150f, 34f));
            yield return new KeyLine(id, Caption(button), Caption(second));
            // Tighter than the settings rows, leaving 2 between buttons 34 high. A fifteenth
            // action would sit at 276 and overlap RESET KEYS.
            y += 36f;
        }
    }
}
