namespace MechCity.Autoplay.Tests;

/// <summary>
/// The curve's corners played for real: a practised player wins an early, a middle and a late-ish
/// level, and a player who stands still loses each of them. A tuning change that breaks either fails here.
/// </summary>
public sealed class DifficultyCurveTests
{
    private const int Seed = 1;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(20)]
    public void The_competent_player_wins_and_the_idle_player_loses(int level)
    {
        // Each in a process of its own, as the balance run plays them, so no earlier game leaves anything behind.
        var competent = BalanceRun.Play([new Job("level", level, "competent", Seed)], processes: 1).Single();
        var idle = BalanceRun.Play([new Job("level", level, "idle", Seed)], processes: 1).Single();

        Assert.True(competent.Won, $"The competent player lost level {level}: {competent.ToCsv()}");
        Assert.False(idle.Won, $"The idle player won level {level}: {idle.ToCsv()}");
        Assert.Equal(0f, idle.Health);
    }

    /// <summary>
    /// Survival rewards fighting: standing still falls inside the window a first run should last, and a
    /// practised player who fights, blasts the dragon as it swoops and takes the streets lasts minutes.
    /// </summary>
    [Fact]
    public void In_survival_the_idle_player_falls_inside_40_s_and_the_competent_one_lasts_3_minutes()
    {
        var competent = BalanceRun.Play([new Job("survival", 1, "competent", Seed)], processes: 1).Single();
        var idle = BalanceRun.Play([new Job("survival", 1, "idle", Seed)], processes: 1).Single();

        Assert.InRange(idle.Seconds, 20f, 40f);
        Assert.True(competent.Seconds >= 180f, $"The competent player fell too soon: {competent.ToCsv()}");
    }

    [Fact]
    public void A_row_reads_back_as_it_was_written()
    {
        var row = new Outcome("guns", 7, "novice", 3, Won: true, Seconds: 41.5f, Health: 62f, Kills: 9, Coins: 5300, Score: 4500);
        Assert.Equal(row, Outcome.Parse(row.ToCsv()));
    }
}
