using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.TouchInput;

/// <summary>A device control that feeds a named axis.</summary>
public abstract record InputBinding(string Axis)
{
    public abstract float Read(InputState input, UIEventSystem ui);
}

/// <summary>Keys that push the axis to -1 and to +1; both sides held cancel out.</summary>
public sealed record KeyAxisBinding(string Axis, Key[] Negative, Key[] Positive) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui) =>
        (Positive.Any(input.GetKey) ? 1f : 0f) - (Negative.Any(input.GetKey) ? 1f : 0f);
}

/// <summary>Keys that make the button read 1 while held.</summary>
public sealed record KeyButtonBinding(string Axis, params Key[] Keys) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui) => Keys.Any(input.GetKey) ? 1f : 0f;
}

/// <summary>A mouse button as a button; a left press that began on the UI belongs to the UI.</summary>
public sealed record MouseButtonBinding(string Axis, MouseButton Button) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui) =>
        input.GetMouseButton(Button) && !(Button == MouseButton.Left && ui.PointerCapturedByUI) ? 1f : 0f;
}

/// <summary>
/// Mouse motion while a button is held, as a look axis: one unit per ten canvas units moved this frame,
/// y positive upwards.
/// </summary>
public sealed record MouseLookBinding(string Axis, bool Vertical, MouseButton WhileHeld, float Sensitivity = 0.1f) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui)
    {
        if (!input.GetMouseButton(WhileHeld)) return 0f;
        var delta = input.MouseDelta / Canvas.ScaleFactor;
        return (Vertical ? -delta.Y : delta.X) * Sensitivity;
    }
}

public sealed record GamepadAxisBinding(string Axis, GamepadAxis Source, float Scale = 1f) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui) =>
        input.GamepadConnected ? input.GetGamepadAxis(Source) * Scale : 0f;
}

/// <summary>Gamepad buttons that push the axis to -1 and to +1, as the pad's cross does.</summary>
public sealed record GamepadButtonAxisBinding(string Axis, GamepadButton Negative, GamepadButton Positive) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui) =>
        !input.GamepadConnected ? 0f
        : (input.GetGamepadButton(Positive) ? 1f : 0f) - (input.GetGamepadButton(Negative) ? 1f : 0f);
}

public sealed record GamepadButtonBinding(string Axis, GamepadButton Button) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui) =>
        input.GamepadConnected && input.GetGamepadButton(Button) ? 1f : 0f;
}

/// <summary>The standard keyboard, mouse and gamepad layout. T, Y, U, M and R are left to the game.</summary>
public static class DefaultBindings
{
    public static IReadOnlyList<InputBinding> All { get; } =
    [
        new KeyAxisBinding(AxisNames.Horizontal, [Key.A, Key.LeftArrow], [Key.D, Key.RightArrow]),
        new KeyAxisBinding(AxisNames.Vertical, [Key.S, Key.DownArrow], [Key.W, Key.UpArrow]),
        new MouseLookBinding(AxisNames.MouseX, Vertical: false, MouseButton.Right),
        new MouseLookBinding(AxisNames.MouseY, Vertical: true, MouseButton.Right),
        new MouseButtonBinding(AxisNames.RT, MouseButton.Left),
        new MouseButtonBinding(AxisNames.Fire1, MouseButton.Left),
        new KeyButtonBinding(AxisNames.Fire2, Key.RightControl, Key.Q),
        new KeyButtonBinding(AxisNames.Space, Key.Space),
        new KeyButtonBinding(AxisNames.T, Key.E),
        new KeyButtonBinding(AxisNames.LeftStickClick, Key.LeftShift),

        new GamepadAxisBinding(AxisNames.Horizontal, GamepadAxis.LeftStickX),
        new GamepadAxisBinding(AxisNames.Vertical, GamepadAxis.LeftStickY),
        new GamepadButtonAxisBinding(AxisNames.Horizontal, GamepadButton.DPadLeft, GamepadButton.DPadRight),
        new GamepadButtonAxisBinding(AxisNames.Vertical, GamepadButton.DPadDown, GamepadButton.DPadUp),
        new GamepadAxisBinding(AxisNames.MouseX, GamepadAxis.RightStickX),
        new GamepadAxisBinding(AxisNames.MouseY, GamepadAxis.RightStickY),
        new GamepadAxisBinding(AxisNames.RT, GamepadAxis.RightTrigger),
        new GamepadAxisBinding(AxisNames.Fire1, GamepadAxis.RightTrigger),
        new GamepadAxisBinding(AxisNames.Fire2, GamepadAxis.LeftTrigger),
        new GamepadButtonBinding(AxisNames.Space, GamepadButton.South),
        new GamepadButtonBinding(AxisNames.T, GamepadButton.West),
        new GamepadButtonBinding(AxisNames.LeftStickClick, GamepadButton.LeftStick),
    ];
}
