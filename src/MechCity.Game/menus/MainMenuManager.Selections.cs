using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The selections the menu writes and the gameplay scene reads, kept in the run's <see cref="Session"/>.</summary>
public partial class MainMenuManager : Behaviour
{
    /// <summary>0 level mode, 1 survival mode, 2 racing mode (mission rules in the gameplay scene), 3 guns mode.</summary>
    public static int modeIndex
    {
        get => Session.Current.ModeIndex;
        set => Session.Current.ModeIndex = value;
    }

    /// <summary>Level index from 0, for the level mode and the guns mode.</summary>
    public static int LevelNum
    {
        get => Session.Current.LevelNum;
        set => Session.Current.LevelNum = value;
    }
}
