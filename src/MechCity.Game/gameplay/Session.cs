using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// The run's selections: what the menus chose and the scene loads keep. Each host has its own, so a
/// new host starts from these defaults; never saved.
/// </summary>
public sealed class Session
{
    private static readonly HostSlot<Session> Slot = new(() => new Session());

    /// <summary>The running host's session.</summary>
    public static Session Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>The row of <see cref="GameModes"/> chosen.</summary>
    public int ModeIndex { get; set; } = GameModes.Level;

    /// <summary>Level index from 0, for the modes with numbered levels.</summary>
    public int LevelNum { get; set; }

    /// <summary>The robot chosen, 0 to 4, and its material set.</summary>
    public int RobotIndex { get; set; }

    public int MaterialIndex { get; set; }

    /// <summary>The robot's turning speed from the pause panel's slider.</summary>
    public float TurnSpeed { get; set; } = SensitivityHandler.DefaultRotationVal;

    /// <summary>The race mode and the track the racing menu chose last.</summary>
    public int RaceModeIndex { get; set; }

    public int TrackIndex { get; set; }

    /// <summary>The ad service has reported that it started, and the behaviour that started it.</summary>
    public bool AdsReady { get; set; }

    public AdInitializer? AdStarter { get; set; }
}
