using MechCity.Engine;

namespace MechCity.Game.Tests;

/// <summary>Named axes and keys held by a test until it changes them.</summary>
public sealed class AxisBackend : IInputBackend
{
    public Dictionary<string, float> Axes { get; } = [];
    public HashSet<Key> Keys { get; } = [];

    public void Sample(InputFrame frame)
    {
        foreach (var (name, value) in Axes) frame.Axes[name] = value;
        frame.Keys.UnionWith(Keys);
    }
}
