/*
 * Supplies input that a test sets by hand and that stays set between frames. Mouse and pad calls
 * go to an inner ManualInputBackend, while keys and named axes are kept here and merged into the
 * frame on Sample.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Testing;

/// <summary>Keys, named axes, the mouse and a pad, held by a test until it changes them.</summary>
public sealed class TestInput : IInputBackend
{
    private readonly ManualInputBackend devices = new();

    public HashSet<Key> Keys { get; } = [];
    /// <summary>
    /// An entry is written every frame, even at 0, until it is removed.
    /// </summary>
    public Dictionary<string, float> Axes { get; } = [];

    public Vector2 MousePosition
    {
        get => devices.MousePosition;
        set => devices.MousePosition = value;
    }

    public void Press(Key key) => Keys.Add(key);
    public void Release(Key key) => Keys.Remove(key);
    public void Press(MouseButton button) => devices.Press(button);
    public void Release(MouseButton button) => devices.Release(button);

    public bool GamepadConnected
    {
        get => devices.GamepadConnected;
        set => devices.GamepadConnected = value;
    }

    public void Press(GamepadButton button) => devices.Press(button);
    public void Release(GamepadButton button) => devices.Release(button);
    public void SetAxis(GamepadAxis axis, float value) => devices.SetAxis(axis, value);

    public void Sample(InputFrame frame)
    {
        // Runs first so that the axes held here overwrite any value of the same name; keys are
        // only added.
        devices.Sample(frame);
        frame.Keys.UnionWith(Keys);
        foreach (var (name, value) in Axes) frame.Axes[name] = value;
    }
}
