using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>Shows the on-screen steering of the chosen steering mode each time the driving controls appear.</summary>
public sealed class SteeringControls : Behaviour
{
    /// <summary>Left and right buttons, for touch steering.</summary>
    public SceneObject? Buttons { get; set; }
    /// <summary>A stick, for steering-wheel and joystick steering.</summary>
    public SceneObject? Stick { get; set; }

    protected override void OnEnable()
    {
        var mode = VehicleSettings.Current.Steering;
        Buttons?.SetActive(mode == SteeringMode.Touch);
        Stick?.SetActive(mode is SteeringMode.SteeringWheel or SteeringMode.Joystick);
    }
}
