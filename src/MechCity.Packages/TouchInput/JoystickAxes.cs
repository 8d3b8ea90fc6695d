using MechCity.Engine.UI;

namespace MechCity.Packages.TouchInput;

/// <summary>Turns the joystick on the same object into two axes, "Horizontal" and "Vertical" unless renamed.</summary>
public sealed class JoystickAxes : AxisFeed
{
    public string HorizontalAxis { get; set; } = AxisNames.Horizontal;
    public string VerticalAxis { get; set; } = AxisNames.Vertical;

    protected override IEnumerable<(string Axis, Func<float> Read)> Feeds()
    {
        var stick = GetComponent<Joystick>() ?? throw new InvalidOperationException($"'{Name}' needs a Joystick for its axes.");
        yield return (HorizontalAxis, () => stick.Value.X);
        yield return (VerticalAxis, () => stick.Value.Y);
    }
}
