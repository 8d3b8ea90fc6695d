using System.Numerics;

namespace MechCity.Engine;

/// <summary>One frame as the devices gave it, with the real time it took, its time scale and whether the window had the focus.</summary>
public sealed class RecordedFrame
{
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    public float Delta { get; init; }
    /// <summary>The time scale the frame ran at: a photo mode freezes time without any input the game saw.</summary>
    public float TimeScale { get; init; } = 1f;
    public bool Focused { get; init; } = true;
    public Key[] Keys { get; init; } = [];
    public MouseButton[] MouseButtons { get; init; } = [];
    public Vector2 MousePosition { get; init; }
    public float Wheel { get; init; }
    public bool GamepadConnected { get; init; }
    public GamepadButton[] GamepadButtons { get; init; } = [];
    public float[] GamepadAxes { get; init; } = new float[AxisCount];
    public KeyValuePair<string, float>[] Axes { get; init; } = [];
    public string[] Clicks { get; init; } = [];

    public static RecordedFrame Of(InputFrame frame, float delta, float timeScale, bool focused) => new()
    {
        Delta = delta,
        TimeScale = timeScale,
        Focused = focused,
        Keys = [.. frame.Keys.Order()],
        MouseButtons = [.. frame.MouseButtons.Order()],
        MousePosition = frame.MousePosition,
        Wheel = frame.Wheel,
        GamepadConnected = frame.GamepadConnected,
        GamepadButtons = [.. frame.GamepadButtons.Order()],
        GamepadAxes = [.. Enumerable.Range(0, AxisCount).Select(a => frame.GetGamepadAxis((GamepadAxis)a))],
        Axes = [.. frame.Axes.OrderBy(a => a.Key, StringComparer.Ordinal)],
        Clicks = [.. frame.Clicks],
    };

    /// <summary>Puts this frame's devices into a cleared frame, as a backend does.</summary>
    public void WriteInto(InputFrame frame)
    {
        frame.Keys.UnionWith(Keys);
        frame.MouseButtons.UnionWith(MouseButtons);
        frame.MousePosition = MousePosition;
        frame.Wheel = Wheel;
        frame.GamepadConnected = GamepadConnected;
        frame.GamepadButtons.UnionWith(GamepadButtons);
        for (int a = 0; a < Math.Min(AxisCount, GamepadAxes.Length); a++) frame.SetGamepadAxis((GamepadAxis)a, GamepadAxes[a]);
        foreach (var (name, value) in Axes) frame.Axes[name] = value;
        frame.Clicks.AddRange(Clicks);
    }
}
