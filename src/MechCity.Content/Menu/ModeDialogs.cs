/*
 * Builds the message boxes used when a mode is bought: a yes/no prompt for each of the two paid
 * modes, a refusal and a confirmation. Each box comes from Widgets.Modal, with its buttons from
 * Answers or Ok, and Parts hands the roots and buttons to the code that opens the boxes and
 * carries out the purchase.
 */
using MechCity.Content.Tuning;
using MechCity.Engine.UI;
using MechCity.Engine;

namespace MechCity.Content.Menu;

/// <summary>The boxes around buying a mode: the two unlock prompts, not enough currency, and success.</summary>
public static class ModeDialogs
{
    public sealed record Parts(
        SceneObject UnlockSurvival, Button SurvivalYes, Button SurvivalNo,
        SceneObject UnlockGuns, Button GunsYes, Button GunsNo,
        SceneObject Insufficient, Button CloseInsufficient,
        SceneObject Purchased, Button ClosePurchased);

    public static Parts Build(Transform canvas)
    {
        // The price is written into the text once, while building, so a later change of price
        // would not show.
        var survival = Widgets.Modal("unlockModePanel", canvas, "UNLOCK SURVIVAL",
            $"Unlock survival mode for {MenuTuning.SurvivalModePrice} coins?", MenuColors.Accent);
        var (survivalYes, survivalNo) = Widgets.Answers(survival.Box, "UnlockModeYes", "UNLOCK", "UnlockModeNo", "NO");
        var guns = Widgets.Modal("unlockModeMissionPanel", canvas, "UNLOCK GUNS MODE",
            $"Unlock guns mode for {MenuTuning.MissionModePrice} diamonds?", MenuColors.Diamond);
        // Both decline buttons carry the name UnlockModeNo; tell them apart through Parts, not by
        // searching for the name.
        var (gunsYes, gunsNo) = Widgets.Answers(guns.Box, "UnlockModeYesMission", "UNLOCK", "UnlockModeNo", "NO");

        var insufficient = Widgets.Modal("insufficientCash", canvas, "NOT ENOUGH CURRENCY",
            "Win levels or watch a video on the main screen to earn more.", MenuColors.Stop);
        var closeInsufficient = Widgets.Ok(insufficient.Box, "CloseInsufficientCash");
        var purchased = Widgets.Modal("purchasedSuccessfully", canvas, "MODE UNLOCKED",
            "It is yours. Press SELECT to play it.", MenuColors.Go);
        var closePurchased = Widgets.Ok(purchased.Box, "ClosePurchasedSuccessfully", "GREAT");
        return new Parts(survival.Root, survivalYes, survivalNo, guns.Root, gunsYes, gunsNo,
            insufficient.Root, closeInsufficient, purchased.Root, closePurchased);
    }
}
