/*
 * Checks the store file's round trip: entries seeded before a run, changed through PreferenceStore
 * as the game does, then read back for the expectations. Each test works in its own temporary
 * folder, deleted on disposal.
 */
using MechCity.Engine;

namespace MechCity.ScriptRunner.Tests;

public sealed class StoreFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-runner-").FullName;
    private string StorePath => Path.Combine(folder, StoreFile.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Seeded_entries_and_the_games_own_writes_read_back_with_their_kinds()
    {
        StoreFile.Seed(StorePath, new Dictionary<string, object> { ["CashEarned"] = 5000, ["LevelsCompleted"] = 3, ["LastRewardTime"] = "2026-12-24T10:00:00.000Z" });
        // The block closes the game's store before Read opens the same file.
        using (var game = PreferenceStore.Open(StorePath))
        {
            Assert.Equal(5000, game.GetInt("CashEarned"));
            Assert.Equal("2026-12-24T10:00:00.000Z", game.GetString("LastRewardTime"));
            game.SetInt("LevelsCompleted", 4);
            game.SetFloat("Sensitivity", 0.3f);
            game.SetString("Name", "Mech");
        }

        var outcome = new RunOutcome([], [], StoreFile.Read(StorePath));
        // Whole numbers come back as long and floats as double, whatever was written: 5000 returns
        // as 5000L, and LevelsCompleted holds the later 4, not the seeded 3.
        Assert.Equal(new Dictionary<string, object> { ["CashEarned"] = 5000L, ["LevelsCompleted"] = 4L, ["LastRewardTime"] = "2026-12-24T10:00:00.000Z", ["Sensitivity"] = (double)0.3f, ["Name"] = "Mech" }, outcome.Store);
        Assert.Null(new StoreEnds("Sensitivity", "0.3").Check(outcome));
    }

    [Fact]
    public void A_run_that_left_no_store_reads_as_empty_and_creates_nothing()
    {
        Assert.Empty(StoreFile.Read(StorePath));
        Assert.False(File.Exists(StorePath));
    }
}
