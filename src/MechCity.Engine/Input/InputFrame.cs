using System.Numerics;

namespace MechCity.Engine;

/// <summary>Everything the devices report at the start of one frame. Backends fill it in.</summary>
public sealed class InputFrame
{
    private readonly float[] gamepadAxes = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>Real seconds since the host started, as of this frame.</summary>
    public double Time { get; internal set; }

    public HashSet<Key> Keys { get; } = [];
    public HashSet<MouseButton> MouseButtons { get; } = [];
    /// <summary>In window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }
    /// <summary>Wheel notches turned since the last frame; positive away from the user.</summary>
    public float Wheel { get; set; }

    public bool GamepadConnected { get; set; }
    public HashSet<GamepadButton> GamepadButtons { get; } = [];

    /// <summary>Named axes set directly, as scripts do; read by the named-axis layer above the devices.</summary>
    public Dictionary<string, float> Axes { get; } = [];

    /// <summary>Names of UI elements to click this frame.</summary>
    public List<string> Clicks { get; } = [];

    public float GetGamepadAxis(GamepadAxis axis) => gamepadAxes[(int)axis];

    public void SetGamepadAxis(GamepadAxis axis, float value) =>
        gamepadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>A pad that is not there reads idle, whatever a backend left behind.</summary>
    internal void ForgetGamepad()
    {
        GamepadButtons.Clear();
        Array.Clear(gamepadAxes);
    }

    internal void Clear(double time, Vector2 mousePosition)
    {
        Time = time;
        MousePosition = mousePosition;
        Keys.Clear();
        MouseButtons.Clear();
        Wheel = 0f;
        GamepadConnected = false;
        GamepadButtons.Clear();
        Array.Clear(gamepadAxes);
        Axes.Clear();
        Clicks.Clear();
    }
}

/// <summary>A source of device state: the desktop's window, a test's hand-set state, a script.</summary>
public interface IInputBackend
{
    /// <summary>Writes the devices' current state into a cleared frame. The mouse position keeps last frame's value unless set.</summary>
    void Sample(InputFrame frame);
}
