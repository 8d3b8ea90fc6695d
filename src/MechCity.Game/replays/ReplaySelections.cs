using MechCity.Packages.Racing;

namespace MechCity.Game;

/// <summary>The run's selections that scene building reads: a replay puts them back before its scene loads.</summary>
public sealed record ReplaySelections(int Mode, int Level, int Robot, int Skin, float Turning, int RaceMode, int Track, int? Car)
{
    public static ReplaySelections Capture()
    {
        var s = Session.Current;
        return new(s.ModeIndex, s.LevelNum, s.RobotIndex, s.MaterialIndex, s.TurnSpeed, s.RaceModeIndex, s.TrackIndex, RaceSetup.CarIndex);
    }

    public void Apply()
    {
        var s = Session.Current;
        (s.ModeIndex, s.LevelNum, s.RobotIndex, s.MaterialIndex, s.TurnSpeed, s.RaceModeIndex, s.TrackIndex) = (Mode, Level, Robot, Skin, Turning, RaceMode, Track);
        RaceSetup.CarIndex = Car;
    }
}
