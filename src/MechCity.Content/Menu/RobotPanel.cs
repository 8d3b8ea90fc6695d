/*
 * Lays out the robot screen and its three modals and returns the widgets in a Parts record. No
 * listeners are attached and no robot is read here: the caller wires the buttons and fills in the
 * name, the price and the prompt's text. The browsing controls share one container, while BACK and
 * the modals hang from the root, so the container can be hidden without them.
 */
using System.Numerics;
using MechCity.Content.Hud;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Engine.UI;

namespace MechCity.Content.Menu;

/// <summary>The robot screen: arrows either side of the turntable, buy or select below it, and the shop.</summary>
public static class RobotPanel
{
    /// <summary>
    /// Mixes scene objects, which are there to be shown or hidden, with buttons to be wired and
    /// texts to be filled.
    /// </summary>
    public sealed record Parts(
        SceneObject Root, SceneObject Container, Button Left, Button Right, Button Buy, Button Select,
        UIText Price, UIText Name, SceneObject BuyWithCoins, SceneObject BuyWithDiamonds, Button Back, SceneObject Shop, Button CloseShop,
        ModalParts Confirm, Button ConfirmYes, Button ConfirmNo, SceneObject Bought, Button CloseBought, Button CarPaint, UIText CarPaintCaption);

    public static Parts Build(Transform canvas)
    {
        var root = Widgets.Panel("PlayerSelectionPanel", canvas);
        Widgets.ScreenTitle(root.Transform, "CHOOSE YOUR ROBOT");
        var container = Widgets.Panel("playerContainerObj", root.Transform, active: true);
        var t = container.Transform;
        // The arrows stand at -150 and 290, whose midpoint is 70: the same x as the name and the
        // buy and select buttons, so move them together.
        var left = Widgets.ActionButton("Left", t, "<", Widgets.Centre, new(-150f, 10f), new(96f, 120f), MenuColors.Neutral);
        var right = Widgets.ActionButton("Right", t, ">", Widgets.Centre, new(290f, 10f), new(96f, 120f), MenuColors.Neutral);

        var buy = Widgets.ActionButton("Buy", t, "", Widgets.Bottom, new(70f, -40f), new(320f, 90f), MenuColors.Accent);
        var caption = Widgets.Text("Caption", buy.Transform, "BUY", 30f, Widgets.Left, new(84f, 0f), new(90f, 50f), TextAlignment.Left);
        caption.Bold = true;
        // Both currency icons take the same spot on the button, so only the one that matches the
        // price should be active.
        var coins = Widgets.Icon("buyWithCoins", buy.Transform, Icons.Coin, Widgets.Left, new(24f, 0f), 50f);
        var diamonds = Widgets.Icon("buyWithDiamonds", buy.Transform, Icons.Diamond, Widgets.Left, new(24f, 0f), 50f);
        var price = Widgets.Text("priceText", buy.Transform, "0", 40f, Widgets.Right, new(-28f, 0f), new(150f, 60f), TextAlignment.Right);
        price.Bold = true;
        price.Effect = TextEffect.Shadow;
        // Covers exactly the place and size of the buy button, so the two are alternatives: show
        // one and hide the other.
        var select = Widgets.ActionButton("selectBtn", t, "SELECT", Widgets.Bottom, new(70f, -40f), new(320f, 90f), MenuColors.Go);
        select.FocusFirst = true;
        var name = Widgets.Text("RobotName", t, "", 44f, Widgets.Top, new(70f, 176f), new(500f, 56f));
        name.Bold = true;
        name.Effect = TextEffect.Shadow;

        // Under the car, which it repaints; shown once the calendar has given a paint.
        var paint = Widgets.ActionButton("CarPaint", t, CarPaintChooser.CaptionPrefix + CarPaintChooser.OwnColours, Widgets.BottomRight, new(-28f, -28f), new(300f, 64f), MenuColors.Neutral);
        // Also bound to the pause control, and kept outside the container so that it stays when
        // the browsing controls are hidden.
        var back = Widgets.ActionButton("BackToMainMenu", root.Transform, "BACK", Widgets.BottomLeft, new(28f, -28f), new(180f, 64f), MenuColors.Neutral).Keyed(GameControls.Pause);

        var shop = Widgets.Modal("shopPanelObj", root.Transform, "NOT ENOUGH CURRENCY",
            "Win levels or watch a video on the main screen to earn more coins and diamonds.", MenuColors.Stop);
        var close = Widgets.Ok(shop.Box, "CloseShop");
        // A robot is bought the way modes and tracks are: asked first, then confirmed.
        var confirm = Widgets.Modal("robotBuyPrompt", root.Transform, "UNLOCK", "", MenuColors.Accent);
        var (yes, no) = Widgets.Answers(confirm.Box, "BuyRobotYes", "BUY", "BuyRobotNo", "NO");
        var bought = Widgets.Modal("robotBought", root.Transform, "ROBOT UNLOCKED", "It is yours. Press SELECT to play it.", MenuColors.Go);
        var closeBought = Widgets.Ok(bought.Box, "CloseRobotBought", "GREAT");
        // The paint button's caption is the label that ActionButton made inside it, found even if
        // the button is inactive, so that the caller can rewrite it when the paint changes.
        return new Parts(root, container, left, right, buy, select, price, name, coins.SceneObject, diamonds.SceneObject, back, shop.Root, close,
            confirm, yes, no, bought.Root, closeBought, paint, paint.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!);
    }
}
