using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>Places a wheel model where its wheel collider says the wheel is: at the suspension's length, steered and rolling.</summary>
public sealed class WheelModel : Behaviour
{
    public WheelCollider? Wheel { get; set; }

    protected override void LateUpdate()
    {
        if (Wheel is null) return;
        Wheel.GetWorldPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
