using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Vehicles;

namespace MechCity.Content.Forms;

/// <summary>The speedometer of the car the vehicle camera follows; backing up reads negative with an R.</summary>
public sealed class SpeedReadout : Behaviour
{
    /// <summary>Below this backward speed in m/s the car counts as rolling, not reversing.</summary>
    private const float ReverseThreshold = 0.3f;

    public VehicleCamera? Camera { get; set; }
    public UIText? Text { get; set; }

    protected override void Update()
    {
        if (Camera?.Car is { } car && Text is not null) Text.Text = Format(car.CurrentSpeed, car.ForwardSpeed);
    }

    public static string Format(float kmh, float forwardSpeed)
    {
        int shown = (int)MathF.Round(kmh);
        return forwardSpeed < -ReverseThreshold && shown > 0 ? $"R  -{shown} km/h" : $"{shown} km/h";
    }
}
