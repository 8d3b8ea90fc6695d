namespace MechCity.Engine;

/// <summary>Keyboard keys by their position on a US layout.</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, Delete,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Back and Forward are the side buttons many mice have under the thumb.</summary>
public enum MouseButton { Left, Right, Middle, Back, Forward }

/// <summary>Sticks run from -1 to 1 with y positive upwards; triggers from 0 (released) to 1.</summary>
public enum GamepadAxis { LeftStickX, LeftStickY, RightStickX, RightStickY, LeftTrigger, RightTrigger }

/// <summary>Face buttons are named by position: South is A on most pads.</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Start, Select,
}
