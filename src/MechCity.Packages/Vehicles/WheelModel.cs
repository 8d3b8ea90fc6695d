using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>Turns a wheel model of the car above it: rolling with the road, and steering if it is a front wheel.</summary>
public sealed class WheelModel : Behaviour
{
    private CarController? car;

    public bool Steers { get; set; }

    protected override void Awake() => car = GetComponentInParent<CarController>();

    protected override void LateUpdate()
    {
        if (car is null) return;
        Transform.LocalRotation = MathUtil.Euler(car.WheelTurn, Steers ? car.SteerAngle : 0f, 0f);
    }
}
