using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Devices read apart from the game's own input, a frame at a time: what holds the input for itself
/// (photo mode) or drives the game from elsewhere (a replay viewer) reads its keys here.
/// </summary>
public class DeviceReader
{
    private InputFrame current = new();
    private InputFrame previous = new();

    public Vector2 MousePosition => current.MousePosition;
    public Vector2 MouseDelta => current.MousePosition - previous.MousePosition;
    public float MouseWheel => current.Wheel;

    public bool GetKey(Key key) => current.Keys.Contains(key);
    public bool GetKeyDown(Key key) => current.Keys.Contains(key) && !previous.Keys.Contains(key);
    public bool GetMouseButton(MouseButton button) => current.MouseButtons.Contains(button);

    /// <summary>Takes this frame's devices from the backend; <paramref name="realTime"/> times a script's commands.</summary>
    public void Sample(IInputBackend? backend, double realTime)
    {
        (previous, current) = (current, previous);
        current.Clear(realTime, previous.MousePosition);
        backend?.Sample(current);
    }

    /// <summary>Starts as of another frame, so keys already held then are not pressed again.</summary>
    protected void StartFrom(InputFrame frame)
    {
        current.MousePosition = frame.MousePosition;
        current.Keys.UnionWith(frame.Keys);
        current.MouseButtons.UnionWith(frame.MouseButtons);
    }
}
