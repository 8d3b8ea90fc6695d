/*
 * Holds a hand-set picture of the devices and copies it into the host's frame at each Sample.
 * Press, Release and SetAxis touch only the stored state, so a key pressed and released between
 * two samples leaves no trace.
 */
using System.Numerics;

namespace MechCity.Engine;

/// <summary>Device state set by hand, for tests and tools: what is held stays held until released.</summary>
public sealed class ManualInputBackend : IInputBackend
{
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<MouseButton> buttons = [];
    private readonly HashSet<GamepadButton> padButtons = [];
    private readonly Dictionary<GamepadAxis, float> padAxes = [];
    private float wheel;

    public Vector2 MousePosition { get; set; }
    public bool GamepadConnected { get; set; }

    public void Press(Key key) => keys.Add(key);
    public void Release(Key key) => keys.Remove(key);
    public void Press(MouseButton button) => buttons.Add(button);
    public void Release(MouseButton button) => buttons.Remove(button);
    public void Press(GamepadButton button) => padButtons.Add(button);
    public void Release(GamepadButton button) => padButtons.Remove(button);
    /// <summary>
    /// Stored as given; SetGamepadAxis clamps it to -1..1, or to 0 if not finite, when sampled.
    /// </summary>
    public void SetAxis(GamepadAxis axis, float value) => padAxes[axis] = value;

    /// <summary>Turns the wheel; the next frame reports it once.</summary>
    public void Scroll(float notches) => wheel += notches;

    public void Sample(InputFrame frame)
    {
        frame.Keys.UnionWith(keys);
        frame.MouseButtons.UnionWith(buttons);
        frame.MousePosition = MousePosition;
        frame.Wheel = wheel;
        // Unlike held state the wheel is used up: Scroll(1) and Scroll(2) before a sample report
        // 3, and the sample after reports 0.
        wheel = 0f;
        frame.GamepadConnected = GamepadConnected;
        frame.GamepadButtons.UnionWith(padButtons);
        foreach (var (axis, value) in padAxes) frame.SetGamepadAxis(axis, value);
    }
}
