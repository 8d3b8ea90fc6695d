using MechCity.Engine;

namespace MechCity.Packages.Vehicles;

/// <summary>How the player steers on a phone; the numbers are the ones settings screens store.</summary>
public enum SteeringMode
{
    Touch = 0,
    Gyro = 1,
    SteeringWheel = 2,
    Joystick = 3,
}

/// <summary>The player's driving settings, shared by every car of the process.</summary>
public sealed record VehicleSettings(SteeringMode Steering = SteeringMode.Touch)
{
    private static readonly HostSlot<VehicleSettings> Slot = new(() => new VehicleSettings());

    /// <summary>The running host's settings; touch steering unless the host is given others.</summary>
    public static VehicleSettings Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }
}
