using MechCity.Engine;

namespace MechCity.Autoplay;

/// <summary>
/// The autoplayer's keyboard and stick: keys held until let go, keys tapped for one frame, and named
/// axes set to a value each frame. The host samples it like any other device.
/// </summary>
public sealed class Hands : IInputBackend
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> tapped = [];
    private readonly Dictionary<string, float> axes = [];

    public void Hold(Key key, bool down)
    {
        if (down) held.Add(key);
        else held.Remove(key);
    }

    /// <summary>Down for the next frame only; a key held already is let go first so the press is seen.</summary>
    public void Tap(Key key)
    {
        held.Remove(key);
        tapped.Add(key);
    }

    public void Axis(string name, float value)
    {
        if (value == 0f) axes.Remove(name);
        else axes[name] = Math.Clamp(value, -1f, 1f);
    }

    public float AxisValue(string name) => axes.GetValueOrDefault(name);

    public void LetGo()
    {
        held.Clear();
        tapped.Clear();
        axes.Clear();
    }

    public void Sample(InputFrame frame)
    {
        frame.Keys.UnionWith(held);
        frame.Keys.UnionWith(tapped);
        tapped.Clear();
        foreach (var (name, value) in axes) frame.Axes[name] = value;
    }
}
