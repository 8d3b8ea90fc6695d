namespace MechCity.Game;

/// <summary>The racing menu's purchase questions, by what the prompt offers.</summary>
public static class RacingPrompts
{
    /// <summary>The question for a race mode; null for a mode that is never sold.</summary>
    public static string? Mode(int mode) => mode switch
    {
        2 => "Do you want to purchase this mode for 10,000 Coins?",
        3 => "Do you want to purchase this mode for 50 Diamonds?",
        _ => null,
    };

    /// <summary>The question for track 1 or 2 of a race mode; null for a combination that is never sold.</summary>
    public static string? Track(int mode, int track) => (mode, track) switch
    {
        (0, 1) => "Do you want to purchase this mode for 1,000 Coins?",
        (0, 2) => "Do you want to purchase this mode for 25 Diamonds?",
        (1, 1) => "Do you want to purchase this mode for 1,200 Coins?",
        (1, 2) => "Do you want to purchase this mode for 30 Diamonds?",
        (2, 1) => "Do you want to purchase this mode for 1,500 Coins?",
        (2, 2) => "Do you want to purchase this mode for 35 Diamonds?",
        (3, 1) => "Do you want to purchase this mode for 2,500 Coins?",
        (3, 2) => "Do you want to purchase this mode for 40 Diamonds?",
        _ => null,
    };
}
