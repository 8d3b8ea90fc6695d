using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>Shows the current values of some named axes in the text on the same object.</summary>
public sealed class AxisReadout : Behaviour
{
    public string[] Axes { get; set; } = [AxisNames.Horizontal, AxisNames.Vertical];

    protected override void Update()
    {
        if (GetComponent<UIText>() is not { } text) return;
        text.Text = string.Join("   ", Axes.Select(a => $"{a} {VirtualInput.GetAxis(a):0.00}"));
    }
}
