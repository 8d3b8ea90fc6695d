/*
 * Builds one canvas with two pill-shaped counters in the top right corner, coins and diamonds, and
 * hands back only their text objects. Both read "0" until a caller writes the real amounts into
 * them.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Menu;

/// <summary>The balances, on their own canvas above every panel so they are always in view.</summary>
public static class TopBar
{
    public sealed record Parts(UIText Coins, UIText Diamonds);

    public static Parts Build()
    {
        var canvas = UIFactory.Canvas("TopBar", sortOrder: 5);
        // Both offsets count from the top right corner. The pills are 210 wide and their offsets
        // differ by 226, so 16 stays free between them.
        var coins = Balance("Coins", canvas.Transform, Icons.Coin, new(-250f, 24f), MenuColors.Coin);
        var diamonds = Balance("Diamonds", canvas.Transform, Icons.Diamond, new(-24f, 24f), MenuColors.Diamond);
        return new Parts(coins, diamonds);
    }

    private static UIText Balance(string name, Transform parent, Sprite icon, Vector2 position, Color colour)
    {
        var pill = UIFactory.Image(name, parent, MenuColors.Pill, Widgets.TopRight, position, new(210f, 56f), 28f);
        pill.RaycastTarget = false;
        Widgets.Icon("Icon", pill.Transform, icon, Widgets.Left, new(10f, 0f), 38f);
        var text = Widgets.Text(name + "Text", pill.Transform, "0", 30f, Widgets.Right, new(-20f, 0f), new(140f, 44f), TextAlignment.Right);
        text.Bold = true;
        text.Color = colour;
        return text;
    }
}
