using MechCity.Engine.UI;

namespace MechCity.Packages.TouchInput;

/// <summary>Makes the named button read 1 while the hold button on the same object is held.</summary>
public sealed class ButtonAxis : AxisFeed
{
    public string Axis { get; set; } = AxisNames.Fire1;

    protected override IEnumerable<(string Axis, Func<float> Read)> Feeds()
    {
        var button = GetComponent<HoldButton>() ?? throw new InvalidOperationException($"'{Name}' needs a HoldButton for its axis.");
        yield return (Axis, () => button.IsHeld ? 1f : 0f);
    }
}
