using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Ads;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Vehicles;

namespace MechCity.Game;

/// <summary>
/// The in-game settings panel: the robot's turning speed, the car's steering and the offer of a video
/// that gives the robot health.
/// </summary>
public partial class SensitivityHandler : Behaviour
{
    public const int HealthVideoPlacement = 0;
    public const float HealthReward = 80f;

    public Slider SenSlider = null!;
    public SceneObject SettingPanel = null!;
    public ThirdPersonController _player = null!;
    public Toggle toggleBtn = null!;
    public SceneObject videoPanel = null!;
    public SceneObject? Camera;
    public int myState;
    public bool isHealthGiven;

    protected override void Start()
    {
        SenSlider.Value = rotationVal;
        _player.FreeRotationSpeed = rotationVal;
        SenSlider.OnValueChanged.AddListener(_ => HandleSensitivity());
        toggleBtn.SetIsOnWithoutNotify(VehicleSettings.Current.Steering == SteeringMode.SteeringWheel);
    }

    public void SettingButton() => SettingPanel.SetActive(true);

    public void SettingClose() => SettingPanel.SetActive(false);

    public void HandleSensitivity()
    {
        _player.FreeRotationSpeed = SenSlider.Value;
        rotationVal = SenSlider.Value;
        Log.Info("value");
    }

    public void Steer() =>
        VehicleSettings.Current = VehicleSettings.Current with { Steering = toggleBtn.IsOn ? SteeringMode.SteeringWheel : SteeringMode.Touch };

    public void OnButtonsControl() => Log.Info("Car Buttons Clicked");

    public void CheckHealth() { }

    /// <summary>The health offer of the heads-up display: the game waits while the player answers.</summary>
    public void ShowHealthOffer()
    {
        Time.Scale = MainManager.PausedTimeScale;
        videoPanel.SetActive(true);
    }

    public void watchVideoForHealth()
    {
        var ads = AdMediation.Service;
        if (ads.IsInitialized)
        {
            // A second request before the first video ends must not pay twice.
            ads.RewardedVideoCompleted.Unsubscribe(GiveHealthReward);
            ads.RewardedVideoCompleted.Subscribe(GiveHealthReward);
            ads.ShowRewardedVideo(HealthVideoPlacement);
        }
        // Without a video nothing would ever give the game its time back.
        else Time.Scale = 1f;
        videoPanel.SetActive(false);
    }

    public void GiveHealthReward()
    {
        Time.Scale = 1f;
        if (_player.GetComponent<CharacterHealth>() is { } health) health.CurrentHealth += HealthReward;
        AdMediation.Service.RewardedVideoCompleted.Unsubscribe(GiveHealthReward);
    }

    public void dontWatchVideo()
    {
        Time.Scale = 1f;
        videoPanel.SetActive(false);
    }
}
