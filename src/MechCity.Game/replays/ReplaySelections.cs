using MechCity.Packages.Racing;

namespace MechCity.Game;

/// <summary>The run's selections that scene building reads: a replay puts them back before its scene loads.</summary>
public sealed record ReplaySelections(int Mode, int Level, int Robot, int Skin, float Turning, int? Car)
{
    public static ReplaySelections Capture() => new(
        MainMenuManager.modeIndex, MainMenuManager.LevelNum, PlayerSelection.selectedPlayerIndex,
        PlayerSelection.material_Index, SensitivityHandler.rotationVal, RaceSetup.CarIndex);

    public void Apply()
    {
        MainMenuManager.modeIndex = Mode;
        MainMenuManager.LevelNum = Level;
        PlayerSelection.selectedPlayerIndex = Robot;
        PlayerSelection.material_Index = Skin;
        SensitivityHandler.rotationVal = Turning;
        RaceSetup.CarIndex = Car;
    }
}
