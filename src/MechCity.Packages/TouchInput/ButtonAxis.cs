using MechCity.Engine.UI;

namespace MechCity.Packages.TouchInput;

/// <summary>Makes the named axis read <see cref="Value"/> (1 unless set) while the hold button on the same object is held.</summary>
public sealed class ButtonAxis : AxisFeed
{
    public string Axis { get; set; } = AxisNames.Fire1;

    /// <summary>What the axis reads while held: -1 makes a turn-left button of a look axis.</summary>
    public float Value { get; set; } = 1f;

    protected override IEnumerable<(string Axis, Func<float> Read)> Feeds()
    {
        var button = GetComponent<HoldButton>() ?? throw new InvalidOperationException($"'{Name}' needs a HoldButton for its axis.");
        yield return (Axis, () => button.IsHeld ? Value : 0f);
    }
}
