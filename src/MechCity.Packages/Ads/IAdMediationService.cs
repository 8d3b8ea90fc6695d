using MechCity.Engine;

namespace MechCity.Packages.Ads;

public enum StorePlatform { Google, Apple, Amazon }

/// <summary>The ad-mediation operations the game relies on: initialise, then load and show rewarded videos.</summary>
public interface IAdMediationService
{
    StorePlatform Platform { get; set; }
    bool IsInitialized { get; }
    event Action? InitializationSucceeded;

    /// <summary>A repeated request has no effect.</summary>
    void Initialize(bool userConsent);

    bool IsRewardedVideoAvailable(int placement);
    void LoadRewardedVideo(int placement);
    void ShowRewardedVideo(int placement);

    /// <summary>Shows the video with a line saying what watching it pays; services that show no such line ignore it.</summary>
    void ShowRewardedVideo(int placement, string reward) => ShowRewardedVideo(placement);

    /// <summary>Handlers run in subscription order when a video has been watched to the end.</summary>
    RewardedVideoCompletedEvent RewardedVideoCompleted { get; }
}

/// <summary>The running host's ad service; unless the host is given one, a service that never initialises.</summary>
public static class AdMediation
{
    private static readonly HostSlot<IAdMediationService> Slot = new(() => new UninitializedAdService());

    public static IAdMediationService Service
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }
}

/// <summary>A service that is not initialised: no video is ever available and requests only go to the log.</summary>
public sealed class UninitializedAdService : IAdMediationService
{
    public StorePlatform Platform { get; set; }
    public bool IsInitialized => false;
    public RewardedVideoCompletedEvent RewardedVideoCompleted { get; } = new();

    public event Action? InitializationSucceeded { add { } remove { } }

    public void Initialize(bool userConsent) => Log.Info("Ad service: not initialised, rewarded videos are unavailable.");
    public bool IsRewardedVideoAvailable(int placement) => false;
    public void LoadRewardedVideo(int placement) => Log.Info($"Ad service: not initialised, no video loaded for placement {placement}.");
    public void ShowRewardedVideo(int placement) => Log.Info($"Ad service: not initialised, no video shown for placement {placement}.");
}
