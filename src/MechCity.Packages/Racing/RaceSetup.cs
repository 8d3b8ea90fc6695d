namespace MechCity.Packages.Racing;

/// <summary>What the racing menus chose, kept across the scene load into the track; never saved.</summary>
public static class RaceSetup
{
    /// <summary>The key under which the chosen race mode is stored.</summary>
    public const string ModeKey = "SelectedModeIndex";

    /// <summary>The car picked in the menus; null when no menu picked one, as when a track is started directly.</summary>
    public static int? CarIndex { get; set; }

    /// <summary>Set by the results screen's track button: the menu scene opens on the track menu.</summary>
    public static bool OpenTrackMenu { get; set; }
}
