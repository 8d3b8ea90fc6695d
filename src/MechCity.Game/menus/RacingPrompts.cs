namespace MechCity.Game;

/// <summary>The racing menu's purchase questions, built from the price they ask.</summary>
public static class RacingPrompts
{
    /// <summary>The question for a race mode; null for a mode that is never sold.</summary>
    public static string? Mode(RaceModeRow mode) => mode.Sale is { } price ? Ask("mode", price) : null;

    /// <summary>The question for track 1 or 2 of a race mode; null for a track that is never sold.</summary>
    public static string? Track(RaceModeRow mode, int track) => mode.TrackPrice(track) is { } price ? Ask("track", price) : null;

    private static string Ask(string what, Price price) => $"Do you want to purchase this {what} for {price.Text}?";
}
