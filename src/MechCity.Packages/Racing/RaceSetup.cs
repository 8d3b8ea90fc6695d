using MechCity.Engine;

namespace MechCity.Packages.Racing;

/// <summary>What the racing menus chose, kept across the scene load into the track; each host has its own; never saved.</summary>
public static class RaceSetup
{
    /// <summary>The key under which the chosen race mode is stored.</summary>
    public const string ModeKey = "SelectedModeIndex";

    private static readonly HostSlot<Choices> Slot = new(() => new Choices());

    /// <summary>The car picked in the menus; null when no menu picked one, as when a track is started directly.</summary>
    public static int? CarIndex
    {
        get => Slot.Value.CarIndex;
        set => Slot.Value.CarIndex = value;
    }

    /// <summary>Set by the results screen's track button: the menu scene opens on the track menu.</summary>
    public static bool OpenTrackMenu
    {
        get => Slot.Value.OpenTrackMenu;
        set => Slot.Value.OpenTrackMenu = value;
    }

    private sealed class Choices
    {
        public int? CarIndex { get; set; }
        public bool OpenTrackMenu { get; set; }
    }
}
