using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// The rules that change saved progress. Balances are read, added to and written at once, every
/// time; nothing here caches a value. An action that writes several keys writes them as one group,
/// so a crash never keeps a spend without what it bought.
/// </summary>
public static class SavedProgress
{
    /// <summary>The coin balance as the menus, the shops and the top bar read it: 0 until the first start writes one.</summary>
    public static int Coins => Prefs.GetInt(SavedKeys.CashEarned, 0);

    /// <summary>The coin balance as the gameplay scene and the race results count it, from 500 on a store that has none.</summary>
    public static int CoinsInPlay => Prefs.GetInt(SavedKeys.CashEarned, SavedKeys.GameplayCashDefault);

    public static int Diamonds => Prefs.GetInt(SavedKeys.DiamondsEarned, 0);

    /// <summary>Adds to a balance (a negative amount spends) and returns the new balance, held at the 32-bit limits.</summary>
    public static int Add(string key, int amount, int defaultOnRead = 0)
    {
        int value = Saturate((long)Prefs.GetInt(key, defaultOnRead) + amount);
        Prefs.SetInt(key, value);
        return value;
    }

    /// <summary>Spends the price if the balance covers it (an equal balance is enough).</summary>
    public static bool TrySpend(string key, int price)
    {
        if (Prefs.GetInt(key, 0) < price) return false;
        Add(key, -price);
        return true;
    }

    /// <summary>Spends the price and sets every one of the bought keys to 1, all together; false when the balance is short or the disk refused the purchase.</summary>
    public static bool TryBuy(string currencyKey, int price, params string[] boughtKeys)
    {
        using var batch = Prefs.Batch();
        if (!TrySpend(currencyKey, price)) return false;
        foreach (var key in boughtKeys) Prefs.SetInt(key, 1);
        // A purchase the disk refused is undone, never shown as bought; the store tells the player why.
        return batch.Commit();
    }

    /// <summary>
    /// Writes the starting balances when the first-start marker reads 0 and the store holds no balance
    /// or progress at all. The marker goes last in the group, so it can never be on disk without the
    /// balances. A marker lost or unreadable beside saved progress is written again, and the progress kept.
    /// </summary>
    public static bool WriteFirstStart(int initialCash, int initialDiamonds)
    {
        if (Prefs.GetInt(SavedKeys.RunningFirstTime, 0) != 0) return false;
        if (ProgressKeys().FirstOrDefault(Prefs.HasKey) is { } saved)
        {
            Log.Warning($"The first-start marker '{SavedKeys.RunningFirstTime}' reads 0, but '{saved}' holds saved progress; the balances are kept and the marker is written again.");
            Prefs.SetInt(SavedKeys.RunningFirstTime, 1);
            return false;
        }
        using var batch = Prefs.Batch();
        Prefs.SetInt(SavedKeys.CashEarned, initialCash);
        Prefs.SetInt(SavedKeys.DiamondsEarned, initialDiamonds);
        Prefs.SetInt(SavedKeys.RunningFirstTime, 1);
        batch.Commit();
        return true;
    }

    /// <summary>A won level's progress and its coin reward, together.</summary>
    public static void RecordLevelCompleted(int modeIndex, int levelNum, int killPoints, float? seconds = null)
    {
        using var batch = Prefs.Batch();
        RecordLevelWon(modeIndex, levelNum);
        if (seconds is { } taken) RecordBestTime(modeIndex, levelNum, taken);
        Add(SavedKeys.CashEarned, killPoints);
        batch.Commit();
    }

    /// <summary>Keeps the fastest win of a level in whole seconds, at least 1 so a kept time is never read as none.</summary>
    public static void RecordBestTime(int modeIndex, int levelNum, float seconds)
    {
        if (GameModes.Of(modeIndex).ProgressKey is not { } progress) return;
        var key = SavedKeys.BestSeconds(progress, levelNum);
        int taken = Math.Max(1, (int)MathF.Ceiling(seconds));
        int best = Prefs.GetInt(key, 0);
        if (best <= 0 || taken < best) Prefs.SetInt(key, taken);
    }

    /// <summary>The fastest win of a level in seconds, or null when it was never won.</summary>
    public static int? BestTime(int modeIndex, int levelNum) =>
        GameModes.Of(modeIndex).ProgressKey is { } progress && Prefs.GetInt(SavedKeys.BestSeconds(progress, levelNum), 0) is > 0 and var best ? best : null;

    /// <summary>Opens the next level of a numbered-levels mode when the won level is the highest open one.</summary>
    public static void RecordLevelWon(int modeIndex, int levelNum)
    {
        var key = GameModes.Of(modeIndex).ProgressKey;
        if (key is null) return;
        if (Prefs.GetInt(key, 0) <= levelNum) Prefs.SetInt(key, levelNum + 1);
    }

    /// <summary>
    /// The highest open level kept under a mode's progress key. A negative stored value would lock every
    /// level, so it reads as 0 (the first level open) and stays in the store until a level is won.
    /// </summary>
    public static int HighestOpenLevel(string progressKey)
    {
        int stored = Prefs.GetInt(progressKey, 0);
        if (stored >= 0) return stored;
        Log.Warning($"The saved level progress '{progressKey}' is {stored}; the first level is opened instead.");
        return 0;
    }

    /// <summary>Stores the survival score when it beats the record; true when it did.</summary>
    public static bool RecordSurvivalScore(int killPoints)
    {
        if (Prefs.GetInt(SavedKeys.HighScore, 0) >= killPoints) return false;
        Prefs.SetInt(SavedKeys.HighScore, killPoints);
        return true;
    }

    /// <summary>Stores a survival score made below full speed when it beats the best such score; the high score is left alone.</summary>
    public static void RecordAssistedSurvivalScore(int killPoints)
    {
        if (Prefs.GetInt(SavedKeys.HighScoreAssisted, 0) < killPoints) Prefs.SetInt(SavedKeys.HighScoreAssisted, killPoints);
    }

    /// <summary>Robot 0 is always playable; the others once their key reads 1.</summary>
    public static bool OwnsRobot(int robotIndex) => robotIndex == 0 || Prefs.GetInt(SavedKeys.Robot(robotIndex), 0) == 1;

    /// <summary>The entries only a played game has: its balances, levels, unlocks, robots, record and calendar.</summary>
    private static IEnumerable<string> ProgressKeys()
    {
        string[] keys =
        [
            SavedKeys.CashEarned, SavedKeys.DiamondsEarned, SavedKeys.LevelsCompleted, SavedKeys.LevelsCompleted1,
            SavedKeys.UnlockSurvivalMode, SavedKeys.UnlockMonsterTruckMode, SavedKeys.HighScore, SavedKeys.Day,
        ];
        return keys.Concat(Enumerable.Range(1, PlayerSelection.DiamondRobot).Select(SavedKeys.Robot));
    }

    private static int Saturate(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
}
