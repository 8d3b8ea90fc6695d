/*
 * Builds the level screen and returns its parts for other code to fill and wire. Build makes the
 * pages, puts a LevelCard in each slot until the levels run out, then adds the arrows, the page
 * text and the play and back buttons. Card labels, best times and the page text start empty, and
 * each selection mark starts hidden, so nothing here knows the player's progress.
 */
using System.Globalization;
using System.Numerics;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;

namespace MechCity.Content.Menu;

/// <summary>The level screen: 50 level cards on 13 pages of 4, page arrows, play and back.</summary>
public static class LevelPanel
{
    public const int LevelCount = 50;
    /// <summary>
    /// Pages times LevelsPerPage must reach LevelCount; with too few pages the last entries of the
    /// levels array would stay null.
    /// </summary>
    public const int PageCount = ContentHandler.LastPage + 1;

    /// <summary>
    /// Levels is indexed from 0 across all pages while object names count from 1: Levels[4] is the
    /// object Level5, the first card of Pages[1].
    /// </summary>
    public sealed record Parts(SceneObject Root, Button[] Levels, SceneObject[] Pages, Button Previous, Button Next, Button Play, Button Back, UIText PageText);

    public static Parts Build(Transform canvas)
    {
        var root = Widgets.Panel("levelPanel", canvas);
        var cover = UIFactory.Image("Cover", root.Transform, MenuColors.Cover, Widgets.Centre, Vector2.Zero, Vector2.Zero);
        cover.RectTransform.Stretch();
        Widgets.ScreenTitle(root.Transform, "SELECT LEVEL");

        var pages = new SceneObject[PageCount];
        var levels = new Button[LevelCount];
        for (int p = 0; p < PageCount; p++)
        {
            pages[p] = Widgets.Panel("Page" + (p + 1).ToString(CultureInfo.InvariantCulture), root.Transform);
            for (int slot = 0; slot < ContentHandler.LevelsPerPage; slot++)
            {
                int level = p * ContentHandler.LevelsPerPage + slot;
                // The last page is not full: with p 12 the slots give 48 and 49, and 50 ends the
                // loop, leaving two cards.
                if (level >= LevelCount) break;
                // Subtracting 1.5 centres four slots, at -393, -131, 131 and 393. The 236 wide
                // cards keep 26 between them, and a short page fills from the left.
                levels[level] = LevelCard(level, pages[p].Transform, new((slot - 1.5f) * 262f, 0f));
            }
        }

        var previous = Widgets.ActionButton("prevContent", root.Transform, "<", Widgets.Centre, new(-580f, 0f), new(80f, 120f), MenuColors.Neutral);
        var next = Widgets.ActionButton("nextContent", root.Transform, ">", Widgets.Centre, new(580f, 0f), new(80f, 120f), MenuColors.Neutral);
        var pageText = Widgets.Text("PageText", root.Transform, "", 24f, Widgets.Centre, new(0f, 180f), new(300f, 34f));
        pageText.Color = MenuColors.Muted;
        var play = Widgets.ActionButton("selectBtnLevel", root.Transform, "PLAY", Widgets.BottomRight, new(-28f, -28f), new(260f, 84f), MenuColors.Go);
        play.FocusFirst = true;
        // Keyed ties the label to the pause key and, for this action, to the pad's B as well.
        var back = Widgets.ActionButton("LevelBack", root.Transform, "BACK", Widgets.BottomLeft, new(28f, -28f), new(180f, 64f), MenuColors.Neutral).Keyed(GameControls.Pause);
        return new Parts(root, levels, pages, previous, next, play, back, pageText);
    }

    /// <summary>A level card; its children are, in this order, the lock icon, the label, the selection mark and the best time.</summary>
    private static Button LevelCard(int level, Transform page, Vector2 position)
    {
        // The object's name is built with the invariant culture, so it reads the same under any
        // system language.
        var card = UIFactory.Image("Level" + (level + 1).ToString(CultureInfo.InvariantCulture), page, MenuColors.Card, Widgets.Centre, position, new(236f, 270f), 22f);
        var lockIcon = UIFactory.Image("Lock", card.Transform, new Color(0f, 0f, 0f, 0.3f), Widgets.Centre, Vector2.Zero, Vector2.Zero, 22f);
        lockIcon.RectTransform.Stretch();
        // A child of the shade, so hiding the shade hides the padlock too and the card's own child
        // order is untouched.
        Widgets.Icon("Padlock", lockIcon.Transform, Icons.Lock, Widgets.Top, new(0f, 40f), 64f);
        var label = Widgets.Text("Label", card.Transform, "", 34f, Widgets.Centre, new(0f, 30f), new(220f, 50f));
        label.Bold = true;
        label.Effect = TextEffect.Shadow;
        var mark = UIFactory.Image("Selected", card.Transform, MenuColors.Accent, Widgets.Bottom, new(0f, -14f), new(200f, 46f), 16f);
        var markText = Widgets.Text("Text", mark.Transform, "SELECTED", 22f, Widgets.Centre, Vector2.Zero, new(190f, 40f));
        markText.Bold = true;
        mark.SceneObject.SetActive(false);
        // Further pieces belong after this one or inside another child, so that the four keep
        // their positions.
        var best = Widgets.Text("Best", card.Transform, "", 22f, Widgets.Centre, new(0f, -18f), new(220f, 32f));
        best.Color = MenuColors.Muted;
        var button = card.SceneObject.AddComponent<Button>();
        button.Colors = new ColorBlock(Color.White, new Color(1.15f, 1.15f, 1.2f), new Color(0.8f, 0.8f, 0.8f), new Color(0.75f, 0.75f, 0.8f));
        return button;
    }
}
