namespace MechCity.Game;

/// <summary>
/// Every key of the saved progress, each a signed 32-bit entry of the preference store, with the
/// default its readers assume when it was never written.
/// </summary>
public static class SavedKeys
{
    /// <summary>First-start marker; while it reads 0 the menu writes the starting balances. Default 0.</summary>
    public const string RunningFirstTime = "RunningFirstTime";

    /// <summary>On-screen touch controls instead of key hints (1). Default 0.</summary>
    public const string TouchControls = "TouchControls";

    /// <summary>Coin balance. Default 500 where the gameplay scene shows it or adds a coin gain, 0 elsewhere.</summary>
    public const string CashEarned = "CashEarned";

    /// <summary>Diamond balance. Default 0.</summary>
    public const string DiamondsEarned = "DiamondsEarned";

    /// <summary>Highest open level index of the level mode. Default 0.</summary>
    public const string LevelsCompleted = "LevelsCompleted";

    /// <summary>Highest open level index of the guns mode. Default 0.</summary>
    public const string LevelsCompleted1 = "LevelsCompleted1";

    /// <summary>Fastest win of a level, whole seconds from the start to the kill target, under a mode's progress key. Default 0: never won.</summary>
    public static string BestSeconds(string progressKey, int levelNum) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{progressKey}.BestSeconds{levelNum}");

    /// <summary>Survival mode bought (1). Default 0.</summary>
    public const string UnlockSurvivalMode = "UnlockSurvivalMode";

    /// <summary>Guns mode bought (1). Default 0.</summary>
    public const string UnlockMonsterTruckMode = "UnlockMonsterTruckMode";

    /// <summary>Prefix of the robot ownership keys "Robot1" to "Robot4" (1 = owned). Default 0.</summary>
    public const string RobotPrefix = "Robot";

    /// <summary>Prefix of the second ownership markers "Player0" to "Player4"; nothing reads them.</summary>
    public const string PlayerPrefix = "Player";

    /// <summary>Best survival score. Default 0.</summary>
    public const string HighScore = "HighScore";

    /// <summary>Best survival score made below full game speed, kept apart from the high score. Default 0.</summary>
    public const string HighScoreAssisted = "HighScoreAssisted";

    /// <summary>The flight hint has been shown (1); nothing reads it.</summary>
    public const string Pointer = "Pointer";

    /// <summary>The monowheel sprint hint has been shown (1). Default 0.</summary>
    public const string MonoWheelsprint = "MonoWheelsprint";

    /// <summary>The hand hint has been shown (1). Default 0.</summary>
    public const string PehliBar = "PehliBar";

    /// <summary>Prefix of the calendar's day-6 prize marker "UnlockPlayer6"; nothing reads it.</summary>
    public const string UnlockPlayerPrefix = "UnlockPlayer";

    /// <summary>The red and the yellow paint for the player's car, won on the calendar's car days (1: owned). Default 0.</summary>
    public const string CarPaintRed = "CarPaintRed";
    public const string CarPaintYellow = "CarPaintYellow";

    /// <summary>The paint the player's car wears: its place in the paints from 1; 0 (the default) for each robot's own colour.</summary>
    public const string CarPaint = "CarPaint";

    /// <summary>The calendar day claimed last. Default 1.</summary>
    public const string Day = "Day";

    /// <summary>The coin balance the gameplay scene assumes when the menu never ran.</summary>
    public const int GameplayCashDefault = 500;

    public static string Robot(int robotIndex) => RobotPrefix + robotIndex;
    public static string Player(int robotIndex) => PlayerPrefix + robotIndex;
}
