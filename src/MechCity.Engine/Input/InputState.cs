using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The devices as of this frame and the last: the host samples its backend once at the start of each
/// frame, so every behaviour in a frame sees the same state.
/// </summary>
public sealed class InputState
{
    private InputFrame current = new();
    private InputFrame previous = new();

    /// <summary>Where the state comes from; none means every device is idle.</summary>
    public IInputBackend? Backend { get; set; }

    public InputFrame Current => current;

    /// <summary>Counts samples; unlike the clock's frame count it does not move on when a frame ends.</summary>
    public int SampleCount { get; private set; }

    /// <summary>Raised once a frame's devices are sampled, before any behaviour reads them: a recorder copies them here.</summary>
    public event Action<InputFrame>? Sampled;

    public bool GetKey(Key key) => current.Keys.Contains(key);
    public bool GetKeyDown(Key key) => current.Keys.Contains(key) && !previous.Keys.Contains(key);
    public bool GetKeyUp(Key key) => !current.Keys.Contains(key) && previous.Keys.Contains(key);

    public Vector2 MousePosition => current.MousePosition;
    public Vector2 MouseDelta => current.MousePosition - previous.MousePosition;
    public float MouseWheel => current.Wheel;
    public bool GetMouseButton(MouseButton button) => current.MouseButtons.Contains(button);
    public bool GetMouseButtonDown(MouseButton button) => current.MouseButtons.Contains(button) && !previous.MouseButtons.Contains(button);
    public bool GetMouseButtonUp(MouseButton button) => !current.MouseButtons.Contains(button) && previous.MouseButtons.Contains(button);

    public bool GamepadConnected => current.GamepadConnected;

    /// <summary>True from the frame the pad is used until the keyboard or the mouse is: key hints follow it.</summary>
    public bool UsingGamepad { get; private set; }
    public float GetGamepadAxis(GamepadAxis axis) => current.GetGamepadAxis(axis);
    public bool GetGamepadButton(GamepadButton button) => current.GamepadButtons.Contains(button);
    public bool GetGamepadButtonDown(GamepadButton button) => current.GamepadButtons.Contains(button) && !previous.GamepadButtons.Contains(button);

    /// <summary>A named axis set directly by the backend (a script), or 0.</summary>
    public float GetInjectedAxis(string name) => current.Axes.GetValueOrDefault(name);

    /// <summary>While set, the devices go to the claim alone and behaviours see them idle.</summary>
    public InputClaim? Claim { get; private set; }

    /// <summary>Takes the devices for one user (a photo mode) until the claim is disposed.</summary>
    public InputClaim TakeClaim()
    {
        if (Claim is not null) throw new InvalidOperationException("The input is already claimed.");
        var claim = new InputClaim(this);
        Claim = claim;
        return claim;
    }

    internal void EndClaim(InputClaim claim)
    {
        if (Claim == claim) Claim = null;
    }

    internal void BeginFrame(double realTime)
    {
        SampleCount++;
        (previous, current) = (current, previous);
        current.Clear(realTime, previous.MousePosition);
        if (Claim is { } claim)
        {
            claim.Sample(Backend, realTime);
            current.MousePosition = claim.MousePosition;
        }
        else Backend?.Sample(current);
        if (!current.GamepadConnected) current.ForgetGamepad();
        if (PadUsed()) UsingGamepad = true;
        else if (KeyboardOrMouseUsed() || !current.GamepadConnected) UsingGamepad = false;
        Sampled?.Invoke(current);
    }

    private bool PadUsed()
    {
        if (current.GamepadButtons.Count > 0) return true;
        foreach (var axis in Enum.GetValues<GamepadAxis>())
            if (MathF.Abs(current.GetGamepadAxis(axis)) > PadUseThreshold) return true;
        return false;
    }

    // The window reports the pointer at its corner until its first event; that is not a move.
    private bool KeyboardOrMouseUsed() =>
        current.Keys.Count > 0 || current.MouseButtons.Count > 0 || current.Wheel != 0f
        || (MouseDelta != Vector2.Zero && previous.MousePosition != Vector2.Zero);

    /// <summary>A stick resting off centre, as worn sticks do, is not a use.</summary>
    private const float PadUseThreshold = 0.3f;
}

/// <summary>The input of the running host, for behaviours.</summary>
public static class Input
{
    private static InputState State => GameHost.Require().Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static Vector2 MousePosition => State.MousePosition;
    public static Vector2 MouseDelta => State.MouseDelta;
    public static float MouseWheel => State.MouseWheel;
    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);

    public static bool GamepadConnected => State.GamepadConnected;
    public static bool UsingGamepad => State.UsingGamepad;
    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);
    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);
}
