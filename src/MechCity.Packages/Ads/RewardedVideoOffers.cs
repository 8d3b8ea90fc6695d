namespace MechCity.Packages.Ads;

/// <summary>The one call an offer needs: show a rewarded video and be told once when it was watched to the end.</summary>
public static class RewardedVideoOffers
{
    /// <summary>
    /// Shows a video for the placement and runs <paramref name="onCompleted"/> once, when it has been
    /// watched to the end; a video closed early runs nothing. False, and nothing shown, while the
    /// service is not initialised or has no video for the placement: the caller may then ask for a load.
    /// </summary>
    public static bool TryShowRewardedVideo(this IAdMediationService ads, int placement, string reward, Action onCompleted)
    {
        if (!ads.IsInitialized || !ads.IsRewardedVideoAvailable(placement)) return false;
        ads.RewardedVideoCompleted.SubscribeOnce(onCompleted);
        ads.ShowRewardedVideo(placement, reward);
        return true;
    }
}
