/*
 * Polls raylib for the devices' current state and writes it into an engine InputFrame, translating
 * raylib's keys, buttons and axes into the engine's own. Static tables pair each engine value with
 * its raylib counterpart, and Sample walks them, adding what is held down. Keyboard and mouse are
 * read first; the gamepad part runs only when FindPad has settled on a slot, which it leaves in
 * the pad field for the button, stick and trigger reads that follow. That slot is the only state
 * kept between calls.
 */
using MechCity.Engine;
using Raylib_cs;
using EngineGamepadAxis = MechCity.Engine.GamepadAxis;
using EngineGamepadButton = MechCity.Engine.GamepadButton;
using EngineMouseButton = MechCity.Engine.MouseButton;

namespace MechCity.Desktop.Input;

/// <summary>The window's keyboard, mouse and the gamepad plugged in, whichever slot it took.</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>The pad slots looked at; a pad plugged in mid-game takes a free one.</summary>
    private const int PadSlots = 4;

    /// <summary>The slot of the pad in use: the first one plugged in, looked for again each frame.</summary>
    private int pad;

    /// <summary>
    /// Built once from the whole Key enum, so a key added there without an arm in ToRaylib throws
    /// while this type initialises, not when the key is pressed.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = [.. Enum.GetValues<Key>().Select(k => (k, ToRaylib(k)))];

    private static readonly (EngineMouseButton Button, Raylib_cs.MouseButton Raylib)[] MouseButtons =
    [
        (EngineMouseButton.Left, Raylib_cs.MouseButton.Left),
        (EngineMouseButton.Right, Raylib_cs.MouseButton.Right),
        (EngineMouseButton.Middle, Raylib_cs.MouseButton.Middle),
        (EngineMouseButton.Back, Raylib_cs.MouseButton.Side),
        (EngineMouseButton.Forward, Raylib_cs.MouseButton.Extra),
    ];

    /// <summary>
    /// Face buttons are matched by position, not by printed letter. LeftTrigger1 and RightTrigger1
    /// are the upper shoulder buttons; the analogue triggers below them are read as axes in Sample.
    /// </summary>
    private static readonly (EngineGamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (EngineGamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (EngineGamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (EngineGamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (EngineGamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (EngineGamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (EngineGamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (EngineGamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    ];

    /// <summary>
    /// Only adds to the frame's sets and never removes from them, so a key already in the frame
    /// stays there even if it is up now.
    /// </summary>
    public void Sample(InputFrame frame)
    {
        foreach (var (key, raylib) in Keys)
            if (Raylib.IsKeyDown(raylib)) frame.Keys.Add(key);
        foreach (var (button, raylib) in MouseButtons)
            if (Raylib.IsMouseButtonDown(raylib)) frame.MouseButtons.Add(button);
        frame.MousePosition = Raylib.GetMousePosition();
        frame.Wheel = Raylib.GetMouseWheelMove();
        // FindPad must come before the pad reads because it may change the slot they use. Without
        // a pad, the frame's gamepad fields are left as they were passed in.
        if (!FindPad()) return;
        frame.GamepadConnected = true;
        foreach (var (button, raylib) in PadButtons)
            if (Raylib.IsGamepadButtonDown(pad, raylib)) frame.GamepadButtons.Add(button);
        frame.SetGamepadAxis(EngineGamepadAxis.LeftStickX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
        // Raylib reports a stick pushed up as negative; the sign is flipped so that up is
        // positive, -1 becoming 1.
        frame.SetGamepadAxis(EngineGamepadAxis.LeftStickY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        frame.SetGamepadAxis(EngineGamepadAxis.RightStickX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        frame.SetGamepadAxis(EngineGamepadAxis.RightStickY, -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
        frame.SetGamepadAxis(EngineGamepadAxis.LeftTrigger, Trigger(Raylib_cs.GamepadAxis.LeftTrigger));
        frame.SetGamepadAxis(EngineGamepadAxis.RightTrigger, Trigger(Raylib_cs.GamepadAxis.RightTrigger));
    }

    /// <summary>
    /// Triggers report -1 released to 1 pressed, but some drivers report 0 for a trigger never touched;
    /// counting only the far half keeps that from reading as a half-held trigger.
    /// </summary>
    private float Trigger(Raylib_cs.GamepadAxis axis) => Math.Max(0f, Raylib.GetGamepadAxisMovement(pad, axis));

    /// <summary>
    /// Keeps the current slot while its pad is connected, so another pad in a lower slot does not
    /// take over. If slot 2 drops out while 0 and 3 are connected, the scan picks 0.
    /// </summary>
    private bool FindPad()
    {
        if (Raylib.IsGamepadAvailable(pad)) return true;
        for (int slot = 0; slot < PadSlots; slot++)
        {
            if (!Raylib.IsGamepadAvailable(slot)) continue;
            pad = slot;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The ranges rely on both enums listing letters, digits and function keys consecutively: Key.C
    /// is 2 past Key.A, so it gives KeyboardKey.A + 2, which is C.
    /// </summary>
    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.UpArrow => KeyboardKey.Up,
        Key.DownArrow => KeyboardKey.Down,
        Key.LeftArrow => KeyboardKey.Left,
        Key.RightArrow => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No window key for this key."),
    };
}
