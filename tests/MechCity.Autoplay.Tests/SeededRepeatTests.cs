namespace MechCity.Autoplay.Tests;

public sealed class SeededRepeatTests
{
    /// <summary>
    /// Level 5 with its enemy cars and wrecks piling up: one seed, played in a fresh process and in
    /// another process after a different game, ends the same to the frame.
    /// </summary>
    [Fact]
    public void A_seeded_game_ends_the_same_in_a_fresh_process_and_after_another_game()
    {
        var job = new Job("level", 5, "competent", 2);
        var fresh = BalanceRun.Play([job], processes: 1).Single();
        var afterAnother = BalanceRun.Play([new Job("level", 1, "competent", 1), job], processes: 1).Single(o => o.Level == job.Level);

        Assert.Equal(fresh.ToCsv(), afterAnother.ToCsv());
    }
}
