namespace MechCity.Game;

/// <summary>The analytics progression texts of the gameplay scene.</summary>
public static class ProgressionTexts
{
    public static string Started(int modeIndex, int levelNum) => modeIndex switch
    {
        0 => $"Level Based {levelNum} Started",
        2 => $"Freeway Rush Mode {levelNum} Started",
        3 => $"Guns Mode {levelNum} Started",
        _ => $"Mode {modeIndex} Started",
    };

    public static string Completed(int levelNum) => $"Level {levelNum} Completed";

    public const string MissionCompleted = "Mission Mode Completed";

    public static string Failed(int modeIndex, int levelNum) =>
        modeIndex == 0 ? $"Level {levelNum} Failed" : $"Mode {modeIndex} Failed";
}
