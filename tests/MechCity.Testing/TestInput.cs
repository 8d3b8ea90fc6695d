/*
 * Merges held keys and axes into each sampled frame on top of what the inner mouse backend writes,
 * so input set once repeats every frame until it is released or removed.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Testing;

/// <summary>Keys, named axes and the mouse, held by a test until it changes them.</summary>
public sealed class TestInput : IInputBackend
{
    private readonly ManualInputBackend mouse = new();

    public HashSet<Key> Keys { get; } = [];
    public Dictionary<string, float> Axes { get; } = [];

    public Vector2 MousePosition
    {
        get => mouse.MousePosition;
        set => mouse.MousePosition = value;
    }

    public void Press(Key key) => Keys.Add(key);
    public void Release(Key key) => Keys.Remove(key);
    public void Press(MouseButton button) => mouse.Press(button);
    public void Release(MouseButton button) => mouse.Release(button);

    public void Sample(InputFrame frame)
    {
        mouse.Sample(frame);
        frame.Keys.UnionWith(Keys);
        // Assigning by name makes a held axis replace any value the frame already has.
        foreach (var (name, value) in Axes) frame.Axes[name] = value;
    }
}
