/*
 * Pins how progress is kept in the preferences store: opened levels, best times, the survival
 * record, coin balances and purchases. The tests mostly put a raw value under a SavedKeys name,
 * call SavedProgress, then read the same key back through Prefs, so both the returned answer and
 * the stored value are held fixed. Prefs is static state shared by the calls, and several tests
 * count its keys, so they rely on a store that holds nothing when they begin.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests;

public sealed class SavedProgressTests : IDisposable
{
    private readonly TestScene scene = new(new SceneCatalog());

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The stored number is the highest open level. Winning level 3 with 3 stored opens 4, while
    /// replaying level 1 with 3 stored must leave 3 rather than drop it to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(3, 4, 4)]
    [InlineData(1, 3, 3)]
    [InlineData(0, 0, 1)]
    public void Winning_a_level_opens_the_next_only_from_the_highest_open_one(int won, int stored, int expected)
    {
        Prefs.SetInt(SavedKeys.LevelsCompleted, stored);
        SavedProgress.RecordLevelWon(0, won);
        Assert.Equal(expected, Prefs.GetInt(SavedKeys.LevelsCompleted));
    }

    [Theory]
    [InlineData(0, SavedKeys.LevelsCompleted)]
    [InlineData(3, SavedKeys.LevelsCompleted1)]
    public void Each_numbered_mode_touches_only_its_own_key(int mode, string key)
    {
        // With nothing stored, winning level 2 stores 3, so the new value comes from the level
        // won, not from adding one to the stored number.
        SavedProgress.RecordLevelWon(mode, 2);
        Assert.Equal(3, Prefs.GetInt(key));
        Assert.Single(Prefs.Store.Keys);
    }

    [Fact]
    public void A_level_keeps_its_fastest_win_per_mode_in_whole_seconds_up()
    {
        // Times round up: 41.2 is kept as 42, the slower 55 is ignored, 30 replaces 42, and 0.2
        // becomes 1 rather than 0.
        SavedProgress.RecordBestTime(0, 4, 41.2f);
        SavedProgress.RecordBestTime(0, 4, 55f);
        Assert.Equal(42, SavedProgress.BestTime(0, 4));
        SavedProgress.RecordBestTime(0, 4, 30f);
        Assert.Equal(30, SavedProgress.BestTime(0, 4));
        SavedProgress.RecordBestTime(0, 5, 0.2f);
        Assert.Equal(1, SavedProgress.BestTime(0, 5));
        Assert.Null(SavedProgress.BestTime(3, 4));
        // Mode 1 keeps no best time, so the two keys counted are levels 4 and 5 of mode 0.
        SavedProgress.RecordBestTime(1, 4, 20f);
        Assert.Equal(2, Prefs.Store.Keys.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Survival_and_missions_keep_no_level_progress(int mode)
    {
        SavedProgress.RecordLevelWon(mode, 2);
        Assert.Empty(Prefs.Store.Keys);
    }

    [Fact]
    public void An_equal_survival_score_is_not_a_record()
    {
        Prefs.SetInt(SavedKeys.HighScore, 1500);
        Assert.False(SavedProgress.RecordSurvivalScore(1500));
        Assert.True(SavedProgress.RecordSurvivalScore(1501));
        Assert.Equal(1501, Prefs.GetInt(SavedKeys.HighScore));
    }

    [Fact]
    public void A_balance_equal_to_the_price_is_enough_and_one_less_is_not()
    {
        Prefs.SetInt(SavedKeys.CashEarned, 5000);
        Assert.True(SavedProgress.TrySpend(SavedKeys.CashEarned, 5000));
        Assert.Equal(0, Prefs.GetInt(SavedKeys.CashEarned));
        Prefs.SetInt(SavedKeys.CashEarned, 4999);
        Assert.False(SavedProgress.TrySpend(SavedKeys.CashEarned, 5000));
        Assert.Equal(4999, Prefs.GetInt(SavedKeys.CashEarned));
    }

    [Fact]
    public void A_gameplay_coin_gain_on_a_fresh_store_starts_from_five_hundred()
    {
        // The third argument is the balance assumed when the key is absent: 500 + 100 = 600.
        Assert.Equal(600, SavedProgress.Add(SavedKeys.CashEarned, 100, SavedKeys.GameplayCashDefault));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Robot_zero_needs_no_key(int robot, bool owned) => Assert.Equal(owned, SavedProgress.OwnsRobot(robot));

    /// <summary>
    /// The sum is held at the int limits, but a negative balance is not raised to zero: -50 + 100
    /// gives 50.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(-50, 100, 50)]
    public void A_balance_sum_stops_at_the_limits_instead_of_wrapping(int stored, int amount, int expected)
    {
        Prefs.SetInt(SavedKeys.CashEarned, stored);
        Assert.Equal(expected, SavedProgress.Add(SavedKeys.CashEarned, amount));
        Assert.Equal(expected, Prefs.GetInt(SavedKeys.CashEarned));
    }

    [Fact]
    public void A_purchase_the_balance_cannot_cover_writes_nothing_and_one_it_can_writes_every_key()
    {
        Prefs.SetInt(SavedKeys.CashEarned, 2999);
        Assert.False(SavedProgress.TryBuy(SavedKeys.CashEarned, 3000, SavedKeys.Player(2), SavedKeys.Robot(2)));
        // A refused purchase must not even write an ownership key with the value 0.
        Assert.Equal([SavedKeys.CashEarned], Prefs.Store.Keys);
        Assert.Equal(2999, Prefs.GetInt(SavedKeys.CashEarned));

        Assert.True(SavedProgress.TryBuy(SavedKeys.CashEarned, 2999, SavedKeys.Player(2), SavedKeys.Robot(2)));
        Assert.Equal((0, 1, 1), (Prefs.GetInt(SavedKeys.CashEarned), Prefs.GetInt(SavedKeys.Player(2)), Prefs.GetInt(SavedKeys.Robot(2))));
    }

    [Fact]
    public void Negative_level_progress_opens_the_first_level_with_a_warning_and_stays_stored()
    {
        Prefs.SetInt(SavedKeys.LevelsCompleted1, -7);
        using var log = Log.Capture();

        Assert.Equal(0, SavedProgress.HighestOpenLevel(SavedKeys.LevelsCompleted1));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'LevelsCompleted1' is -7"));
        Assert.Equal(-7, Prefs.GetInt(SavedKeys.LevelsCompleted1));
        // Reading leaves the -7 alone; it is the win of level 0 that replaces it with 1.
        SavedProgress.RecordLevelWon(3, 0);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.LevelsCompleted1));
    }
}
