/*
 * Builds three modal boxes on the given canvas, each with one closing button, and returns every
 * box's root with its button. Widgets.Modal leaves the roots hidden and no click handler is
 * attached here, so showing and closing them is up to the caller.
 */
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Menu;

/// <summary>The results of a video offer: paid in coins, paid in diamonds, or no video to show.</summary>
public static class VideoDialogs
{
    public sealed record Parts(SceneObject Coins, Button CloseCoins, SceneObject Diamonds, Button CloseDiamonds, SceneObject Failed, Button CloseFailed);

    public static Parts Build(Transform canvas)
    {
        // The amounts are plain text that no reward value feeds, so a change to the reward needs a
        // change here too.
        var coins = Widgets.Modal("successPanelCoins", canvas, "+500 COINS", "Thanks for watching! The coins are in your balance.", MenuColors.Coin);
        var closeCoins = Widgets.Ok(coins.Box, "CloseSuccessPanelCoins", "COLLECT");
        var diamonds = Widgets.Modal("successPanelDiamonds", canvas, "+30 DIAMONDS", "Thanks for watching! The diamonds are in your balance.", MenuColors.Diamond);
        var closeDiamonds = Widgets.Ok(diamonds.Box, "CloseSuccessPanelDiamonds", "COLLECT");
        var failed = Widgets.Modal("failedPanel", canvas, "NO VIDEO RIGHT NOW", "No video is ready yet. Please try again in a moment.", MenuColors.Stop);
        var closeFailed = Widgets.Ok(failed.Box, "CloseFailedPanel");
        return new Parts(coins.Root, closeCoins, diamonds.Root, closeDiamonds, failed.Root, closeFailed);
    }
}
