using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.TouchInput;

/// <summary>A device control that feeds a named axis.</summary>
public abstract record InputBinding(string Axis)
{
    public abstract float Read(InputState input, UIEventSystem ui);
}

/// <summary>The keys of two rebindable actions, and fixed alternatives, that push the axis to -1 and to +1.</summary>
public sealed record ActionAxisBinding(string Axis, string NegativeAction, string PositiveAction, Key[] FixedNegative, Key[] FixedPositive) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui) =>
        (Held(input, PositiveAction, FixedPositive) ? 1f : 0f) - (Held(input, NegativeAction, FixedNegative) ? 1f : 0f);

    internal static bool Held(InputState input, string action, Key[] alternatives) =>
        KeyBindings.Current.IsHeld(action, input) || alternatives.Any(input.GetKey);
}

/// <summary>The key of a rebindable action, and fixed alternatives, that make the button read 1 while held.</summary>
public sealed record ActionButtonBinding(string Axis, string Action, params Key[] Alternatives) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui) => ActionAxisBinding.Held(input, Action, Alternatives) ? 1f : 0f;
}

/// <summary>A mouse button as a button; a left press that began on the UI belongs to the UI.</summary>
public sealed record MouseButtonBinding(string Axis, MouseButton Button) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui) =>
        input.GetMouseButton(Button) && !(Button == MouseButton.Left && ui.PointerCapturedByUI) ? 1f : 0f;
}

/// <summary>
/// Mouse motion while a button is held, as a look axis: at the standard sensitivity one unit per ten
/// canvas units moved this frame, y positive upwards unless the look is inverted.
/// </summary>
public sealed record MouseLookBinding(string Axis, bool Vertical, MouseButton WhileHeld) : InputBinding(Axis)
{
    public override float Read(InputState input, UIEventSystem ui)
    {
        if (!HeldControls.Read(HeldControls.Aim, input.GetMouseButton(WhileHeld))) return 0f;
        var look = MouseLook.Current;
        var delta = input.MouseDelta / Canvas.ScaleFactor;
        float value = Vertical ? (look.InvertVertical ? delta.Y : -delta.Y) : delta.X;
        return value * look.Sensitivity;
    }
}

/// <summary>How the mouse turns the view.</summary>
public sealed record MouseLook(float Sensitivity = MouseLook.StandardSensitivity, bool InvertVertical = false)
{
    public const float StandardSensitivity = 0.1f;

    private static readonly HostSlot<MouseLook> Slot = new(() => new MouseLook());

    public static MouseLook Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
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

/// <summary>The standard keyboard, mouse and gamepad layout, its keys those of <see cref="KeyBindings.Current"/>. T, Y, U, M and R are left to the game.</summary>
public static class DefaultBindings
{
    public static IReadOnlyList<InputBinding> All { get; } =
    [
        new ActionAxisBinding(AxisNames.Horizontal, KeyBindings.MoveLeft, KeyBindings.MoveRight, [Key.LeftArrow], [Key.RightArrow]),
        new ActionAxisBinding(AxisNames.Vertical, KeyBindings.MoveBack, KeyBindings.MoveForward, [Key.DownArrow], [Key.UpArrow]),
        new MouseLookBinding(AxisNames.MouseX, Vertical: false, MouseButton.Right),
        new MouseLookBinding(AxisNames.MouseY, Vertical: true, MouseButton.Right),
        new MouseButtonBinding(AxisNames.RT, MouseButton.Left),
        new MouseButtonBinding(AxisNames.Fire1, MouseButton.Left),
        new ActionButtonBinding(AxisNames.RT, KeyBindings.Fire),
        new ActionButtonBinding(AxisNames.Fire1, KeyBindings.Fire),
        new ActionButtonBinding(AxisNames.Fire2, KeyBindings.SecondAttack, Key.RightControl),
        new ActionButtonBinding(AxisNames.Space, KeyBindings.Jump),
        new ActionButtonBinding(AxisNames.T, KeyBindings.Action),
        new ActionButtonBinding(AxisNames.LeftStickClick, KeyBindings.Sprint),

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
