using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// The rules that change saved progress. Balances are read, added to and written at once, every
/// time; nothing here caches a value.
/// </summary>
public static class SavedProgress
{
    /// <summary>Adds to a balance (a negative amount spends) and returns the new balance.</summary>
    public static int Add(string key, int amount, int defaultOnRead = 0)
    {
        int value = Prefs.GetInt(key, defaultOnRead) + amount;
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

    /// <summary>Opens the next level of a numbered-levels mode when the won level is the highest open one.</summary>
    public static void RecordLevelWon(int modeIndex, int levelNum)
    {
        var key = GameModes.Of(modeIndex).ProgressKey;
        if (key is null) return;
        if (Prefs.GetInt(key, 0) <= levelNum) Prefs.SetInt(key, levelNum + 1);
    }

    /// <summary>Stores the survival score when it beats the record; true when it did.</summary>
    public static bool RecordSurvivalScore(int killPoints)
    {
        if (Prefs.GetInt(SavedKeys.HighScore, 0) >= killPoints) return false;
        Prefs.SetInt(SavedKeys.HighScore, killPoints);
        return true;
    }

    /// <summary>Robot 0 is always playable; the others once their key reads 1.</summary>
    public static bool OwnsRobot(int robotIndex) => robotIndex == 0 || Prefs.GetInt(SavedKeys.Robot(robotIndex), 0) == 1;
}
