using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The process-wide selections the menu writes and the gameplay scene reads; never saved.</summary>
public partial class MainMenuManager : Behaviour
{
    /// <summary>0 level mode, 1 survival mode, 2 racing mode (mission rules in the gameplay scene), 3 guns mode.</summary>
    public static int modeIndex;

    /// <summary>Level index from 0, for the level mode and the guns mode.</summary>
    public static int LevelNum;
}
