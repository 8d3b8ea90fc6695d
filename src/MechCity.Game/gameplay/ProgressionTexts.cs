namespace MechCity.Game;

/// <summary>The analytics progression texts of the gameplay scene that do not depend on the mode.</summary>
public static class ProgressionTexts
{
    public static string Completed(int levelNum) => $"Level {levelNum} Completed";

    public const string MissionCompleted = "Mission Mode Completed";
}
