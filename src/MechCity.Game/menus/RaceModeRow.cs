using MechCity.Packages.Racing;

namespace MechCity.Game;

/// <summary>
/// One race mode as the racing menu sells it: its name, its own price (none for a mode that is never
/// sold) and the prices of tracks 1 and 2 (track 0 is always open).
/// </summary>
public sealed record RaceModeRow(RaceMode Mode, string Name, Price? Sale, IReadOnlyList<Price> Tracks)
{
    public int Index => (int)Mode;

    /// <summary>Reads 1 once the mode is bought.</summary>
    public string StoreKey => RacingMenuManager.ModeKey(Index);

    /// <summary>Reads 1 once that track of this mode is bought.</summary>
    public string TrackKey(int track) => RacingMenuManager.SceneKey(Index, track);

    /// <summary>The price of track 1 or 2; null for a track that is never sold.</summary>
    public Price? TrackPrice(int track) => track >= 1 && track <= Tracks.Count ? Tracks[track - 1] : null;
}
