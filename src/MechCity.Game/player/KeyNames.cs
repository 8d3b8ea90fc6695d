/*
 * Turns a key into short display text through one switch, where keys without a case of their own
 * show their enum name.
 */
using MechCity.Engine;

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
}
