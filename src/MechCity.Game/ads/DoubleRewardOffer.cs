/*
 * Pays the level's kill points again once a rewarded video has been watched. A press reaches
 * WatchRewardedVideo, which subscribes GiveDoubleReward to the ad service's completion event and
 * starts the video, so payment waits for that event. The handler unsubscribes itself after paying,
 * and OnDestroy does the same if the panel goes first.
 */
using System.Collections;
using System.Globalization;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Ads;

namespace MechCity.Game;

/// <summary>The level-complete panel's offer: watch a video to be paid the level's kill points a second time.</summary>
public sealed class DoubleRewardOffer : Behaviour
{
    public const float SuccessSeconds = 2.5f;

    public required SceneObject doubleRewardBtn;
    public UIText? levelReardText;
    public SceneObject? success2xReward;

    private static IAdMediationService Ads => AdMediation.Service;

    public void WatchRewardedVideo()
    {
        if (!AdInitializer.isInit) return;
        if (!Ads.IsRewardedVideoAvailable(AdInitializer.Placement))
        {
            Ads.LoadRewardedVideo(AdInitializer.Placement);
            return;
        }
        // Removing the handler first keeps a single subscription when the button is pressed again
        // before a video completes; two would add the points twice.
        Ads.RewardedVideoCompleted.Unsubscribe(GiveDoubleReward);
        Ads.RewardedVideoCompleted.Subscribe(GiveDoubleReward);
        Ads.ShowRewardedVideo(AdInitializer.Placement, "2X REWARD");
    }

    public void GiveDoubleReward()
    {
        int points = MainManager.instance!.pointsScored;
        SavedProgress.Add(SavedKeys.CashEarned, points);
        doubleRewardBtn.SetActive(false);
        // Only one share is added to the cash here, while the label shows the doubled sum: 300
        // points add 300 and read 600.
        if (levelReardText is not null) levelReardText.Text = (2 * points).ToString(CultureInfo.InvariantCulture);
        StartRoutine(ShowSuccess());
        Ads.RewardedVideoCompleted.Unsubscribe(GiveDoubleReward);
    }

    /// <summary>Real time, because the completed level holds game time at 0.</summary>
    private IEnumerator ShowSuccess()
    {
        success2xReward?.SetActive(true);
        doubleRewardBtn.SetActive(false);
        yield return new WaitForSecondsRealtime(SuccessSeconds);
        success2xReward?.SetActive(false);
    }

    protected override void OnDestroy() => Ads.RewardedVideoCompleted.Unsubscribe(GiveDoubleReward);
}
