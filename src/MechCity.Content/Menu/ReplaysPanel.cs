/*
 * Lays out one page of replay rows with its paging and closing buttons, and hands them to a
 * ReplayMenu, which Build returns. The rows are made once with empty labels; the menu gets the
 * buttons and labels as arrays in the same order and reuses them for each page. Clicks are
 * attached after the menu exists, including the one on the caller's own button that opens the
 * screen.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;

namespace MechCity.Content.Menu;

/// <summary>The replays screen: a row a replay, the best runs first, and BACK.</summary>
public static class ReplaysPanel
{
    /// <summary>
    /// Rows start at 120 and step by 54, so the ninth starts at 552 and ends at 600; more rows
    /// would reach down towards the buttons at the bottom.
    /// </summary>
    public const int Rows = 9;

    public static ReplayMenu Build(Transform canvas, Button open)
    {
        var root = Widgets.Panel("ReplaysPanel", canvas);
        var cover = UIFactory.Image("Cover", root.Transform, MenuColors.Cover, Widgets.Centre, Vector2.Zero, Vector2.Zero);
        cover.RectTransform.Stretch();
        Widgets.ScreenTitle(root.Transform, "REPLAYS");
        var empty = Widgets.Text("NoReplays", root.Transform, "No replays yet: every race and level you play is recorded here.", 26f, Widgets.Centre, Vector2.Zero, new(900f, 40f));
        var buttons = new Button[Rows];
        var labels = new UIText[Rows];
        for (int i = 0; i < Rows; i++)
        {
            buttons[i] = Widgets.ActionButton("WatchReplay" + i, root.Transform, "", Widgets.Top, new(0f, 120f + i * 54f), new(1000f, 48f), MenuColors.Card);
            labels[i] = Widgets.Text("ReplayLine", buttons[i].Transform, "", 20f, Widgets.Centre, Vector2.Zero, new(980f, 44f));
        }
        var back = Widgets.ActionButton("CloseReplays", root.Transform, "BACK", Widgets.BottomLeft, new(28f, -28f), new(180f, 64f), MenuColors.Neutral);
        var next = Widgets.ActionButton("NextPage", root.Transform, "MORE", Widgets.BottomRight, new(-28f, -28f), new(180f, 64f), MenuColors.Neutral);
        var pageText = Widgets.Text("ReplaysPage", root.Transform, "", 22f, Widgets.Bottom, new(0f, -44f), new(400f, 32f));
        // On the canvas, which is always on: a viewer left from the list opens it again at the start.
        var menu = canvas.SceneObject.AddComponent(new ReplayMenu
        {
            replaysPanel = root, replayButtons = buttons, replayLabels = labels, emptyText = empty, nextPageButton = next.SceneObject, pageText = pageText,
        });
        next.OnClick.AddListener(menu.NextPage);
        for (int i = 0; i < Rows; i++)
        {
            // A copy for each row, since the listeners would otherwise share the loop's variable
            // and all ask for row 9, one past the last.
            int row = i;
            buttons[i].OnClick.AddListener(() => menu.Watch(row));
        }
        open.OnClick.AddListener(menu.OpenReplays);
        back.OnClick.AddListener(menu.CloseReplays);
        root.AddComponent(new EscapeBack { back = back });
        return menu;
    }
}
