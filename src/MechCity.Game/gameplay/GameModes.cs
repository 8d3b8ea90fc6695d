using System.Globalization;

namespace MechCity.Game;

/// <summary>Which button groups a mode shows (true), hides (false) or leaves as the scene has them (null).</summary>
public sealed record ButtonGroups(bool? SuperPowers, bool? Default, bool? Transform, bool? Shooting);

/// <summary>What the menu does when a mode's select button is pressed.</summary>
public enum MenuStep { None, LevelPanel, Loading, RacingPanel }

/// <summary>What a mode's gameplay scene holds besides the city: fighter waves (sent again as they fall
/// when endless), droids, dragons over the park, and mission givers (only where a mission can be won).</summary>
public sealed record SceneHolds(bool EnemyWaves, bool EndlessWaves, bool Droids, bool Dragons, bool MissionGivers = false);

/// <summary>
/// One mode's rules as the menu and the gameplay scene apply them. Null texts keep the ones the scene
/// was built with. The analytics texts take the level number for "{0}".
/// </summary>
public sealed record GameMode(
    int Index,
    string? NameText,
    string? ObjectiveText,
    string? ProgressKey,
    ButtonGroups Buttons,
    SceneHolds Holds,
    bool HasNumberedLevels,
    bool KeepsHighScore,
    bool WinsAtMissionTarget,
    bool UsesGuns,
    bool PlaysRobotGame,
    bool TakesGameSpeed,
    string LevelLabelPrefix,
    MenuStep MenuStep,
    string? MenuText,
    string StartedText,
    string FailedText)
{
    public string Started(int levelNum) => string.Format(CultureInfo.InvariantCulture, StartedText, levelNum);

    public string Failed(int levelNum) => string.Format(CultureInfo.InvariantCulture, FailedText, levelNum);
}

/// <summary>The modes by their index, the number the menu stores in <see cref="MainMenuManager.modeIndex"/>.</summary>
public static class GameModes
{
    public const int Level = 0;
    public const int Survival = 1;
    public const int MissionRules = 2;
    /// <summary>The menu's racing mode; the gameplay scene plays it by the mission rules.</summary>
    public const int Racing = MissionRules;
    public const int Guns = 3;

    private static readonly GameMode[] Table =
    [
        new(Level, "Robot War Mode", null, SavedKeys.LevelsCompleted,
            new ButtonGroups(SuperPowers: true, Default: true, Transform: null, Shooting: false),
            new SceneHolds(EnemyWaves: true, EndlessWaves: false, Droids: true, Dragons: true),
            HasNumberedLevels: true, KeepsHighScore: false, WinsAtMissionTarget: false, UsesGuns: false, PlaysRobotGame: true, TakesGameSpeed: true,
            LevelLabelPrefix: "LEVEL ", MenuStep.LevelPanel, "Level Selection",
            StartedText: "Level Based {0} Started", FailedText: "Level {0} Failed"),
        new(Survival, "Survival Mode", "Secure maximum kill points before you die!", null,
            new ButtonGroups(SuperPowers: true, Default: true, Transform: true, Shooting: false),
            new SceneHolds(EnemyWaves: true, EndlessWaves: true, Droids: true, Dragons: true),
            HasNumberedLevels: false, KeepsHighScore: true, WinsAtMissionTarget: false, UsesGuns: false, PlaysRobotGame: true, TakesGameSpeed: true,
            LevelLabelPrefix: "", MenuStep.Loading, "Survival Mode",
            StartedText: "Mode 1 Started", FailedText: "Mode 1 Failed"),
        new(MissionRules, "Mission Mode", "Walk or drive into a green ring to take a mission.", null,
            new ButtonGroups(SuperPowers: null, Default: null, Transform: null, Shooting: null),
            new SceneHolds(EnemyWaves: false, EndlessWaves: false, Droids: false, Dragons: true, MissionGivers: true),
            HasNumberedLevels: false, KeepsHighScore: false, WinsAtMissionTarget: true, UsesGuns: false, PlaysRobotGame: false, TakesGameSpeed: false,
            LevelLabelPrefix: "", MenuStep.RacingPanel, "Freeway Rush",
            StartedText: "Freeway Rush Mode {0} Started", FailedText: "Mode 2 Failed"),
        new(Guns, "Gun War Mode", "Shoot and destroy everything to earn required kill points!", SavedKeys.LevelsCompleted1,
            new ButtonGroups(SuperPowers: false, Default: null, Transform: false, Shooting: true),
            new SceneHolds(EnemyWaves: false, EndlessWaves: false, Droids: false, Dragons: false),
            HasNumberedLevels: true, KeepsHighScore: false, WinsAtMissionTarget: false, UsesGuns: true, PlaysRobotGame: true, TakesGameSpeed: true,
            LevelLabelPrefix: "", MenuStep.LevelPanel, "Guns Mode Levels",
            StartedText: "Guns Mode {0} Started", FailedText: "Mode 3 Failed"),
    ];

    public static IReadOnlyList<GameMode> All => Table;

    /// <summary>
    /// The row of a mode. An index outside the table is set up by the mission rules without givers or
    /// texts of their own, but is never won,
    /// its analytics texts name its own number and the menu does nothing for it.
    /// </summary>
    public static GameMode Of(int modeIndex) =>
        modeIndex >= 0 && modeIndex < Table.Length
            ? Table[modeIndex]
            : Table[MissionRules] with
            {
                Index = modeIndex,
                WinsAtMissionTarget = false,
                NameText = null,
                ObjectiveText = null,
                Holds = Table[MissionRules].Holds with { MissionGivers = false },
                MenuStep = MenuStep.None,
                MenuText = null,
                StartedText = $"Mode {modeIndex} Started",
                FailedText = $"Mode {modeIndex} Failed",
            };

    /// <summary>The mode the menu has selected.</summary>
    public static GameMode Current => Of(MainMenuManager.modeIndex);
}
