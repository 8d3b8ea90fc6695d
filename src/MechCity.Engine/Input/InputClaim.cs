using System.Numerics;

namespace MechCity.Engine;

/// <summary>The devices as one user has them while it holds the input: the rest of the game sees them idle.</summary>
public sealed class InputClaim : IDisposable
{
    private readonly InputState owner;
    private InputFrame current = new();
    private InputFrame previous = new();

    /// <summary>Starts from the frame it is taken in, so a key held to take it is not pressed again.</summary>
    internal InputClaim(InputState owner)
    {
        this.owner = owner;
        current.MousePosition = owner.Current.MousePosition;
        current.Keys.UnionWith(owner.Current.Keys);
        current.MouseButtons.UnionWith(owner.Current.MouseButtons);
    }

    public Vector2 MousePosition => current.MousePosition;
    public Vector2 MouseDelta => current.MousePosition - previous.MousePosition;
    public float MouseWheel => current.Wheel;

    public bool GetKey(Key key) => current.Keys.Contains(key);
    public bool GetKeyDown(Key key) => current.Keys.Contains(key) && !previous.Keys.Contains(key);
    public bool GetMouseButton(MouseButton button) => current.MouseButtons.Contains(button);

    public void Dispose() => owner.EndClaim(this);

    internal void Sample(IInputBackend? backend, double realTime)
    {
        (previous, current) = (current, previous);
        current.Clear(realTime, previous.MousePosition);
        backend?.Sample(current);
    }
}
