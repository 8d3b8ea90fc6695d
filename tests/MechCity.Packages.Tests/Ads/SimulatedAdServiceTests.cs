/*
 * Exercises the simulated ad service from start-up to payment by advancing frames with RunFor and
 * Step. Started returns a service whose start-up delay has passed; tests then ask for a video and
 * check what is playing, whether game time and sound are held, and how often the reward is paid.
 * Time.Scale and AudioListener.Pause are global, so the tests verify that they come back as they
 * were. The last test covers the completion event on its own, without a service.
 */
using MechCity.Engine;
using MechCity.Packages.Ads;

namespace MechCity.Packages.Tests.Ads;

public sealed class SimulatedAdServiceTests : PackageFixture
{
    private int paid;

    /// <summary>
    /// Runs slightly past the start-up delay. With availability Off the service returned is still
    /// not initialised.
    /// </summary>
    private SimulatedAdService Started(AdAvailability availability = AdAvailability.Ready)
    {
        var ads = new SimulatedAdService(availability);
        ads.Initialize(false);
        RunFor(SimulatedAdService.InitializationDelay + 0.1f);
        return ads;
    }

    [Fact]
    public void It_initialises_after_a_short_delay_once_however_often_it_is_asked()
    {
        var ads = new SimulatedAdService();
        int successes = 0;
        ads.InitializationSucceeded += () => successes++;
        ads.Initialize(false);
        RunFor(SimulatedAdService.InitializationDelay - 0.1f);
        Assert.False(ads.IsInitialized);
        // A second request during the delay must not restart it: 0.1 seconds were left, and the
        // 0.2 that follow are enough. The third request, after success, raises no second event.
        ads.Initialize(false);
        RunFor(0.2f);
        Assert.True(ads.IsInitialized);
        ads.Initialize(true);
        RunFor(1f);
        Assert.Equal(1, successes);
    }

    /// <summary>
    /// None starts normally but has no video to offer; Off does not start at all.
    /// </summary>
    [Theory]
    [InlineData(AdAvailability.Ready, true, true)]
    [InlineData(AdAvailability.None, true, false)]
    [InlineData(AdAvailability.Off, false, false)]
    public void The_availability_flag_decides_what_the_service_offers(AdAvailability availability, bool initialised, bool video)
    {
        var ads = Started(availability);
        Assert.Equal(initialised, ads.IsInitialized);
        Assert.Equal(video, ads.IsRewardedVideoAvailable(0));
    }

    [Theory]
    [InlineData(AdAvailability.None)]
    [InlineData(AdAvailability.Off)]
    public void Asking_for_a_video_when_none_is_there_plays_nothing_and_leaves_the_game_running(AdAvailability availability)
    {
        using var log = Log.Capture();
        var ads = Started(availability);
        ads.RewardedVideoCompleted.Subscribe(() => paid++);
        // A scale other than 1 reveals any code that resets the game speed instead of leaving it
        // alone.
        Time.Scale = 0.5f;
        ads.ShowRewardedVideo(3);
        RunFor(SimulatedAdService.VideoLength + 1f);
        Assert.Null(ads.Playing);
        Assert.Equal(0.5f, Time.Scale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(0, paid);
        Assert.Contains("Ad service: no rewarded video to show for placement 3.", log.Texts);
    }

    [Fact]
    public void A_video_asked_for_before_the_service_has_started_is_not_shown()
    {
        var ads = new SimulatedAdService();
        ads.Initialize(false);
        // No frame has run since Initialize, so the start-up delay is still pending.
        ads.ShowRewardedVideo(0);
        Assert.Null(ads.Playing);
        Assert.False(ads.IsRewardedVideoAvailable(0));
    }

    [Fact]
    public void A_video_holds_game_time_and_sound_for_its_length_on_real_time_then_pays_once()
    {
        var ads = Started();
        // Half speed tells restoring the old scale apart from setting it to 1.
        Time.Scale = 0.5f;
        Assert.True(ads.TryShowRewardedVideo(0, "+500 COINS", () => paid++));
        Assert.Equal(0f, Time.Scale);
        Assert.True(AudioListener.Pause);
        Assert.False(ads.IsRewardedVideoAvailable(0));
        Assert.Equal("+500 COINS", ads.Playing!.Reward);

        // Game time stands still here, so progress can reach a third only if the video counts real
        // time.
        RunFor(SimulatedAdService.VideoLength / 3f);
        Assert.Equal(1f / 3f, ads.Playing!.Progress, 0.01f);
        RunFor(SimulatedAdService.VideoLength * 2f / 3f - 0.1f);
        Assert.Equal(0, paid);
        // With 0.1 seconds to go the countdown shows 1, so it rounds up.
        Assert.Equal(1, ads.Playing!.SecondsLeft);
        // Kept because Playing becomes null at the end, while the finished video is still to be
        // closed below.
        var video = ads.Playing!;
        Assert.DoesNotContain(SoundCues.Recent, c => c.Kind == SoundCueKind.VideoReward);
        RunFor(0.2f);
        Assert.Equal(1, paid);
        Assert.Null(ads.Playing);
        // The reward's chime plays once, with the pay.
        Assert.Single(SoundCues.Recent, c => c.Kind == SoundCueKind.VideoReward);
        // A video watched to its end is shut: its X no longer does anything.
        Assert.False(video.IsOpen);
        video.Close();
        Assert.Equal(0.5f, Time.Scale);
        Assert.False(AudioListener.Pause);

        // The second video has its own callback; paid staying at 1 shows that the first callback
        // was not kept.
        Assert.True(ads.TryShowRewardedVideo(0, "", () => { }));
        RunFor(SimulatedAdService.VideoLength + 0.1f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_gives_the_game_back()
    {
        var card = new SceneObject("Card");
        // The test supplies the card object itself, so it can check that closing the video
        // destroys it.
        var ads = new SimulatedAdService(AdAvailability.Ready, _ => card);
        ads.Initialize(false);
        RunFor(1f);
        ads.RewardedVideoCompleted.Subscribe(() => paid++);
        ads.ShowRewardedVideo(0);
        RunFor(5f);
        var video = ads.Playing!;
        video.Close();
        // A second close must be harmless: no pay, and time and sound stay restored.
        video.Close();
        Step();
        Assert.Equal(0, paid);
        Assert.DoesNotContain(SoundCues.Recent, c => c.Kind == SoundCueKind.VideoReward);
        Assert.False(card.Exists);
        Assert.Equal(1f, Time.Scale);
        Assert.False(AudioListener.Pause);
        Assert.True(ads.IsRewardedVideoAvailable(0));
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_a_gone_component_s_handler_never_runs()
    {
        var order = new List<string>();
        var gone = new SceneObject("Left").AddComponent(new Recorder(order, "gone"));
        var kept = new SceneObject("Kept").AddComponent(new Recorder(order, "kept"));
        var completed = new RewardedVideoCompletedEvent();
        completed.Subscribe(gone.Run);
        completed.Subscribe(kept.Run);
        completed.SubscribeOnce(() => order.Add("once"));
        SceneObject.Destroy(gone.SceneObject);
        Step();

        completed.Raise();
        completed.Raise();
        // The first raise runs kept and then once; the second runs only kept. Count is 1 because
        // the destroyed component's handler and the one-time handler have both been dropped.
        Assert.Equal(["kept", "once", "kept"], order);
        Assert.Equal(1, completed.Count);
    }

    /// <summary>
    /// Run is an instance method of a component, so the delegate handed to Subscribe carries the
    /// component whose destruction must silence it.
    /// </summary>
    private sealed class Recorder(List<string> order, string name) : Component
    {
        public void Run() => order.Add(name);
    }
}
