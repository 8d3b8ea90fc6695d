using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>Keys as a button or a help line shows them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits show their distance from Digit0, so Digit7 gives "7"; T reaches the last case and
    /// gives "T".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        _ => key.ToString(),
    };

    /// <summary>A second binding as its button shows it: keys as above, mouse and pad buttons by their names.</summary>
    public static string Of(InputControl control) => control.Kind == ControlKind.Key ? Of((Key)control.Code) : control.ToString();
}
