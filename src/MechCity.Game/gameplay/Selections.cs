using MechCity.Packages.Racing;

namespace MechCity.Game;

/// <summary>The process-wide selections the menu makes and scene loads keep.</summary>
public static class Selections
{
    /// <summary>Back to what a fresh process starts with.</summary>
    public static void Reset()
    {
        MainMenuManager.modeIndex = GameModes.Level;
        MainMenuManager.LevelNum = 0;
        PlayerSelection.selectedPlayerIndex = 0;
        PlayerSelection.material_Index = 0;
        SensitivityHandler.rotationVal = SensitivityHandler.DefaultRotationVal;
        AdInitializer.instance = null;
        AdInitializer.isInit = false;
        RacingMenuManager.selectedModeIndex = 0;
        RacingMenuManager.hrModeSelected = 0;
        RaceSetup.CarIndex = null;
        RaceSetup.OpenTrackMenu = false;
    }
}
