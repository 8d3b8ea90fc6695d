using MechCity.Engine;

namespace MechCity.Packages.TouchInput;

public enum ControlKind { Key = 1, Mouse = 2, Pad = 3 }

/// <summary>One key, mouse button or pad button, as an action's second binding holds it.</summary>
public readonly record struct InputControl(ControlKind Kind, int Code)
{
    public static InputControl Of(Key key) => new(ControlKind.Key, (int)key);
    public static InputControl Of(MouseButton button) => new(ControlKind.Mouse, (int)button);
    public static InputControl Of(GamepadButton button) => new(ControlKind.Pad, (int)button);

    public bool IsHeld(InputState input) => Kind switch
    {
        ControlKind.Key => input.GetKey((Key)Code),
        ControlKind.Mouse => input.GetMouseButton((MouseButton)Code),
        _ => input.GetGamepadButton((GamepadButton)Code),
    };

    public bool WentDown(InputState input) => Kind switch
    {
        ControlKind.Key => input.GetKeyDown((Key)Code),
        ControlKind.Mouse => input.GetMouseButtonDown((MouseButton)Code),
        _ => input.GetGamepadButtonDown((GamepadButton)Code),
    };

    public override string ToString() => Kind switch
    {
        ControlKind.Key => ((Key)Code).ToString(),
        ControlKind.Mouse => $"Mouse {(MouseButton)Code}",
        _ => "Pad " + (GamepadButton)Code switch
        {
            GamepadButton.South => "A", GamepadButton.East => "B", GamepadButton.West => "X", GamepadButton.North => "Y",
            GamepadButton.LeftShoulder => "LB", GamepadButton.RightShoulder => "RB",
            GamepadButton.LeftStick => "L3", GamepadButton.RightStick => "R3",
            GamepadButton.Select => "Back", var other => other.ToString(),
        },
    };

    /// <summary>The control as one number for the store: the kind in the thousands, the code below.</summary>
    public int Encode() => (int)Kind * 1000 + Code;

    /// <summary>The control a stored number names; none for a number that names no control.</summary>
    public static InputControl? Decode(int stored)
    {
        var control = new InputControl((ControlKind)(stored / 1000), stored % 1000);
        bool known = control.Kind switch
        {
            ControlKind.Key => Enum.IsDefined((Key)control.Code),
            ControlKind.Mouse => Enum.IsDefined((MouseButton)control.Code),
            ControlKind.Pad => Enum.IsDefined((GamepadButton)control.Code),
            _ => false,
        };
        return known && stored >= 0 ? control : null;
    }

    /// <summary>What the player pressed first this frame: a key, a mouse button other than the left (the interface's) or a pad button.</summary>
    public static InputControl? Pressed(InputState input)
    {
        foreach (var key in Enum.GetValues<Key>())
            if (input.GetKeyDown(key)) return Of(key);
        foreach (var button in Enum.GetValues<MouseButton>())
            if (button != MouseButton.Left && input.GetMouseButtonDown(button)) return Of(button);
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (input.GetGamepadButtonDown(button)) return Of(button);
        return null;
    }
}
