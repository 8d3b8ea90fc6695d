using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Vehicles;

namespace MechCity.Content.Forms;

/// <summary>The speedometer of the car the vehicle camera follows.</summary>
public sealed class SpeedReadout : Behaviour
{
    public VehicleCamera? Camera { get; set; }
    public UIText? Text { get; set; }

    protected override void Update()
    {
        if (Camera?.Car is { } car && Text is not null) Text.Text = $"{(int)MathF.Round(car.CurrentSpeed)} km/h";
    }
}
