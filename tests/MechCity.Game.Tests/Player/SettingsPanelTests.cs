/*
 * Exercises the settings panel and the health video offer in the gameplay scene. The slider and
 * the toggle are set directly and must reach the player's turning speed and the shared vehicle
 * settings, the speed even after a restart. The video tests put a fake ad service in place before
 * the scene starts, open the offer, and then finish, decline or go without a video, checking
 * health, time scale and handlers left on the service.
 */
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;
using MechCity.Game.Tests.Menus;
using MechCity.Packages.Ads;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Vehicles;

namespace MechCity.Game.Tests.Player;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// Searched for on each call, because a restart replaces the panel with a new object.
    /// </summary>
    private static SensitivityHandler Settings() => SceneObject.FindObjectOfType<SensitivityHandler>()!;

    [Fact]
    public void The_turning_speed_follows_the_slider_and_a_reloaded_scene_starts_with_it()
    {
        using var game = new GameplaySceneFixture();
        var settings = Settings();
        Assert.Equal(4f, settings.SenSlider.Value);
        game.Manager.Pause();
        game.Click("SettingButton");
        Assert.True(settings.SettingPanel.ActiveSelf);
        settings.SenSlider.Value = 7f;
        Assert.Equal(7f, settings._player.FreeRotationSpeed);
        // One move of the slider must be handled once, so the handler's log line appears a single
        // time.
        Assert.Equal(1, game.Log.Count("value"));
        game.Click("SettingClose");
        Assert.False(settings.SettingPanel.ActiveSelf);

        game.Click("Restart");
        game.Step(2);
        var reloaded = Settings();
        Assert.NotSame(settings, reloaded);
        Assert.Equal(7f, reloaded.SenSlider.Value);
        Assert.Equal(7f, game.Manager.Robot.GetComponent<ThirdPersonController>()!.FreeRotationSpeed);
    }

    [Theory]
    [InlineData(true, SteeringMode.SteeringWheel)]
    [InlineData(false, SteeringMode.Touch)]
    public void The_steering_toggle_sets_the_car_steering(bool on, SteeringMode expected)
    {
        using var game = new GameplaySceneFixture();
        var settings = Settings();
        // Setting the opposite first makes the second assignment a real change, whatever value the
        // toggle started with.
        settings.toggleBtn.IsOn = !on;
        settings.toggleBtn.IsOn = on;
        Assert.Equal(expected, VehicleSettings.Current.Steering);
    }

    [Fact]
    public void One_finished_health_video_gives_eighty_health_once()
    {
        var ads = new FakeAdService();
        using var game = new GameplaySceneFixture(beforeStart: () => AdMediation.Service = ads);
        var settings = Settings();
        var health = game.Manager.Robot.GetComponent<CharacterHealth>()!;
        health.CurrentHealth = 10f;
        game.Click("HealthVideo");
        Assert.True(settings.videoPanel.ActiveSelf);
        Assert.Equal(MainManager.PausedTimeScale, Time.Scale);
        game.Click("watchVideoForHealth");
        // A second request is made before the first video has finished. Two videos are shown, but
        // the reward may be paid only once: 10 + 80 = 90, and the later Finish leaves it at 90.
        game.Click("HealthVideo");
        game.Click("watchVideoForHealth");
        Assert.False(settings.videoPanel.ActiveSelf);
        Assert.Equal(2, ads.Shown);
        ads.Finish();
        Assert.Equal(90f, health.CurrentHealth);
        Assert.Equal(1f, Time.Scale);
        ads.Finish();
        Assert.Equal(90f, health.CurrentHealth);
        // No handler may stay subscribed, or a later video would pay health that nobody asked for.
        Assert.Equal(0, ads.RewardedVideoCompleted.Count);
    }

    [Fact]
    public void Without_videos_the_offer_is_hidden_and_a_request_gives_the_game_back()
    {
        using var game = new GameplaySceneFixture();
        var settings = Settings();
        Assert.False(game.Object("HealthVideo").ActiveSelf);
        // Called directly because the button is hidden. The request must close the panel and set
        // time running again even though no video can play.
        settings.ShowHealthOffer();
        settings.watchVideoForHealth();
        Assert.False(settings.videoPanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0, AdMediation.Service.RewardedVideoCompleted.Count);
    }

    [Fact]
    public void Declining_the_video_closes_the_offer_and_restores_time()
    {
        var ads = new FakeAdService();
        using var game = new GameplaySceneFixture(beforeStart: () => AdMediation.Service = ads);
        game.Click("HealthVideo");
        game.Click("dontWatchVideo");
        Assert.False(Settings().videoPanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
        // Declining must not start a video on the way out.
        Assert.Equal(0, ads.Shown);
    }
}
