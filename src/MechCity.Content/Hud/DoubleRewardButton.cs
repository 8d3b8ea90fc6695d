/*
 * Adds a video offer to the card that holds the reward text, with a hidden thank-you line at the
 * same spot as the button.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Hud;

/// <summary>The level-complete panel's video offer to pay the reward twice, and its thank-you line.</summary>
public static class DoubleRewardButton
{
    public static DoubleRewardOffer Build(MainManager m)
    {
        var card = m.rewardText.Transform.Parent!;
        var success = Text("success2xReward", card, "REWARD DOUBLED!", 30f, Centre, new Vector2(0f, 45f), new Vector2(400f, 40f), Accent).SceneObject;
        success.SetActive(false);
        // The button and the offer need each other, so the click handler captures this variable
        // and reads it only when clicked, by which time it has been assigned.
        DoubleRewardOffer? offer = null;
        var button = Button("doubleRewardBtn", card, "2X REWARD (VIDEO)", new Vector2(0f, 45f), Go, () => offer!.WatchRewardedVideo(), new Vector2(320f, 52f));
        offer = m.CompletedPanel.AddComponent(new DoubleRewardOffer { doubleRewardBtn = button.SceneObject, levelReardText = m.rewardText, success2xReward = success });
        return offer;
    }
}
