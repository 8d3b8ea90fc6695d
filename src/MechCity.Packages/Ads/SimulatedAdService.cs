using MechCity.Engine;

namespace MechCity.Packages.Ads;

/// <summary>What the offline service offers: videos ready, initialised with none to show, or never initialised.</summary>
public enum AdAvailability { Ready, None, Off }

/// <summary>
/// An ad service that never leaves the machine: nothing is sent, nothing is tracked. It initialises
/// a moment after it is asked, and its "videos" are cards the game draws, played on real time while
/// game time and sound stand still.
/// </summary>
public sealed class SimulatedAdService : IAdMediationService
{
    public const float InitializationDelay = 0.5f;
    public const float VideoLength = 15f;

    private readonly AdAvailability availability;
    private readonly Func<RewardedVideoPlayback, SceneObject?>? present;
    private bool initializeRequested;
    private double readyAt = double.PositiveInfinity;
    private GameHost? followed;
    private SceneObject? card;
    private float scaleBeforeVideo = 1f;
    private bool audioPausedBeforeVideo;

    /// <param name="present">Builds the card a video shows in the active scene; it is destroyed when the video ends.</param>
    public SimulatedAdService(AdAvailability availability = AdAvailability.Ready, Func<RewardedVideoPlayback, SceneObject?>? present = null)
    {
        this.availability = availability;
        this.present = present;
    }

    public StorePlatform Platform { get; set; }
    public bool IsInitialized { get; private set; }
    public RewardedVideoCompletedEvent RewardedVideoCompleted { get; } = new();
    public event Action? InitializationSucceeded;

    /// <summary>The video on screen, if any.</summary>
    public RewardedVideoPlayback? Playing { get; private set; }

    public void Initialize(bool userConsent)
    {
        if (initializeRequested) return;
        initializeRequested = true;
        if (availability == AdAvailability.Off)
        {
            Log.Info("Ad service: switched off, it will not initialise.");
            return;
        }
        readyAt = Time.RealTime + InitializationDelay;
        Follow();
    }

    public bool IsRewardedVideoAvailable(int placement) => IsInitialized && availability == AdAvailability.Ready && Playing is null;

    public void LoadRewardedVideo(int placement) =>
        Log.Info(availability != AdAvailability.Ready ? $"Ad service: no rewarded video to load for placement {placement}."
            : IsInitialized ? $"Ad service: a rewarded video is ready for placement {placement}."
            : $"Ad service: a rewarded video for placement {placement} will be ready once the service has started.");

    public void ShowRewardedVideo(int placement) => ShowRewardedVideo(placement, "");

    public void ShowRewardedVideo(int placement, string reward)
    {
        if (!IsRewardedVideoAvailable(placement))
        {
            Log.Info($"Ad service: no rewarded video to show for placement {placement}.");
            return;
        }
        scaleBeforeVideo = Time.Scale;
        audioPausedBeforeVideo = AudioListener.Pause;
        Time.Scale = 0f;
        AudioListener.Pause = true;
        Playing = new RewardedVideoPlayback(placement, reward, VideoLength, _ => End(completed: false));
        card = present?.Invoke(Playing);
        Follow();
    }

    private void Follow()
    {
        if (followed is not null) return;
        followed = GameHost.Require();
        followed.FrameEnded += Tick;
    }

    private void Tick()
    {
        if (!IsInitialized && Time.RealTime >= readyAt)
        {
            IsInitialized = true;
            Log.Info("Ad service: initialised.");
            InitializationSucceeded?.Invoke();
        }
        if (Playing is { } video && video.Advance(Time.UnscaledDeltaTime)) End(completed: true);
        if (IsInitialized && Playing is null && followed is not null)
        {
            followed.FrameEnded -= Tick;
            followed = null;
        }
    }

    /// <summary>Game time and sound come back as they were before the video; only a full watch pays.</summary>
    private void End(bool completed)
    {
        if (Playing is not { } video) return;
        Playing = null;
        if (card is { Exists: true })
        {
            card.SetActive(false);
            SceneObject.Destroy(card);
        }
        card = null;
        Time.Scale = scaleBeforeVideo;
        AudioListener.Pause = audioPausedBeforeVideo;
        Log.Info($"Ad service: rewarded video for placement {video.Placement} {(completed ? "watched to the end" : "closed early")}.");
        if (!completed) return;
        Analytics.ProgressionAnalytics.AddProgressionEvent(Analytics.ProgressionStatus.Complete, "Rewarded Video Watched: " + (video.Reward.Length > 0 ? video.Reward : "placement " + video.Placement));
        SoundCues.Publish(SoundCueKind.VideoReward);
        RewardedVideoCompleted.Raise();
    }
}
