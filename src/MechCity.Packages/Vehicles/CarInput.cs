using MechCity.Engine.UI;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Packages.Vehicles;

/// <summary>
/// Feeds a car from the player: the on-screen pedals and the steering control of the chosen steering
/// mode, and the "Vertical" and "Horizontal" axes of the keyboard or pad.
/// </summary>
public sealed class CarInput : Behaviour
{
    private CarController? car;

    public PedalControl? Gas { get; set; }
    public PedalControl? BrakePedal { get; set; }
    /// <summary>Touch steering.</summary>
    public HoldButton? SteerLeft { get; set; }
    public HoldButton? SteerRight { get; set; }
    /// <summary>Steering-wheel and joystick steering: the stick's sideways travel.</summary>
    public Joystick? SteeringStick { get; set; }

    protected override void Awake() => car = GetComponent<CarController>();

    protected override void Update()
    {
        if (car is null) return;
        float vertical = VirtualInput.GetAxis(AxisNames.Vertical);
        car.Throttle = MathF.Max(Gas?.Input ?? 0f, MathF.Max(vertical, 0f));
        car.Brake = MathF.Max(BrakePedal?.Input ?? 0f, MathF.Max(-vertical, 0f));
        car.Handbrake = VirtualInput.GetButton(AxisNames.Space);
        car.Steer = Math.Clamp(VirtualInput.GetAxis(AxisNames.Horizontal) + ScreenSteering(), -1f, 1f);
    }

    private float ScreenSteering() => VehicleSettings.Current.Steering switch
    {
        SteeringMode.Touch => (SteerRight?.IsHeld == true ? 1f : 0f) - (SteerLeft?.IsHeld == true ? 1f : 0f),
        SteeringMode.SteeringWheel or SteeringMode.Joystick => SteeringStick?.Value.X ?? 0f,
        _ => 0f,
    };
}
