/*
 * Checks the rules for saved progress: level unlocking, the survival record, spending, coin gains
 * and robot ownership. Each case starts with a new scene and an empty store, writes the keys it
 * needs through Prefs, calls SavedProgress and reads the keys back.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests;

public sealed class SavedProgressTests : IDisposable
{
    private readonly TestScene scene = new(new SceneCatalog());

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// In each row the result is the larger of the stored level and the won level plus one. Winning
    /// 3 with 3 stored gives 4, while winning 1 with 3 stored leaves 3, so replaying an old level
    /// never closes later ones.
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
        SavedProgress.RecordLevelWon(mode, 2);
        Assert.Equal(3, Prefs.GetInt(key));
        // A single key in the store shows that the other mode's progress was not created along the
        // way.
        Assert.Single(Prefs.Store.Keys);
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
        // A refused purchase must leave the balance as it was.
        Assert.Equal(4999, Prefs.GetInt(SavedKeys.CashEarned));
    }

    [Fact]
    public void A_gameplay_coin_gain_on_a_fresh_store_starts_from_five_hundred()
    {
        // The last argument is the balance assumed when the key is missing, so the gain gives 500
        // + 100.
        Assert.Equal(600, SavedProgress.Add(SavedKeys.CashEarned, 100, SavedKeys.GameplayCashDefault));
    }

    /// <summary>
    /// The store is empty in both cases, so robot 0 is owned by rule and not through a saved key.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Robot_zero_needs_no_key(int robot, bool owned) => Assert.Equal(owned, SavedProgress.OwnsRobot(robot));
}
