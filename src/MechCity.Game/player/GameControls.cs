using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>The game's rebindable actions: those of the named axes and the game's own keys.</summary>
public static class GameControls
{
    public const string MonoWheel = "MonoWheel";
    public const string Drone = "Drone";
    public const string Laser = "Laser";
    public const string Pause = "Pause";
    public const string Photo = "Photo";

    public static IReadOnlyList<KeyAction> Actions { get; } =
    [
        .. KeyBindings.Standard,
        new(MonoWheel, "Monowheel form", Key.T),
        new(Drone, "Drone form", Key.Y),
        new(Laser, "Laser beam", Key.U),
        new(Pause, "Pause / back", Key.Escape),
        new(Photo, "Photo mode", Key.P),
    ];

    /// <summary>Keys the game reads for themselves: help, reload, the three guns, the mini-gun spin and the debug reload.</summary>
    public static IReadOnlyList<Key> Fixed { get; } =
        [ControlsHelp.HelpKey, Key.F, Key.Digit1, Key.Digit2, Key.Digit3, Key.M, Key.R];

    public static Key KeyOf(string action) =>
        KeyBindings.Current.KeyOf(action) ?? Actions.First(a => a.Id == action).Default;

    /// <summary>True on the frame the action's key goes down.</summary>
    public static bool Pressed(string action) =>
        Input.GetKeyDown(KeyOf(action)) || KeyBindings.Current.SecondOf(action) is { } second && second.WentDown(GameHost.Require().Input);

    /// <summary>The pause key or the pad's Start: pauses the game, or goes back from a shown screen.</summary>
    public static bool PausePressed => Pressed(Pause) || Input.GetGamepadButtonDown(GamepadButton.Start);

    /// <summary>A shown screen also goes back on the pad's B.</summary>
    public static bool BackPressed => PausePressed || UIInput.Navigation.BackPressed;
}
