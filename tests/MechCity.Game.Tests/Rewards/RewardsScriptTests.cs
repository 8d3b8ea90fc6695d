/*
 * Checks the daily reward and the rewarded videos over two days by playing input scripts against a
 * simulated ad service and a clock with a chosen start. Play copies a store into a new game, runs
 * the script to its end and returns what was saved, which lets the second day begin with the first
 * day's progress.
 */
using MechCity.Content.Ads;
using MechCity.Engine;
using MechCity.Packages.Ads;
using MechCity.Packages.DailyRewards;

namespace MechCity.Game.Tests.Rewards;

/// <summary>The two rewards scripts played headless as the runner plays them, the second on the first one's store.</summary>
public sealed class RewardsScriptTests
{
    private static Dictionary<string, object> Play(string script, DateTimeOffset now, Dictionary<string, object> store)
    {
        var services = new object[]
        {
            new SimulatedAdService(AdAvailability.Ready, VideoCard.Build),
            new StartedClock(now, () => TimeSpan.FromSeconds(GameHost.Current?.Clock.RealTime ?? 0)),
        };
        // Rethrowing makes an exception inside the game fail the test, and the fixed seed keeps
        // runs repeatable.
        using var game = new TestScene(options: new HostOptions { RethrowExceptions = true, Seed = 1, Services = services }, frame: 0.0166667f);
        foreach (var (key, value) in store)
        {
            if (value is int i) game.Store.SetInt(key, i);
            else game.Store.SetString(key, (string)value);
        }
        Assert.True(ScriptFiles.Play(game, script, SceneNames.MainMenu, 60 * 90));
        // The last reward time is the one key read as a string; the others are read as integers.
        return game.Store.Keys.ToDictionary(k => k, k => k == DailyRewardCalendar.LastRewardTimeKey ? (object)game.Store.GetString(k) : game.Store.GetInt(k));
    }

    [Fact]
    public void Christmas_pays_day_one_doubled_and_both_videos_and_boxing_day_pays_day_two()
    {
        var first = Play("rewards.script", new DateTimeOffset(2026, 12, 25, 10, 0, 0, TimeSpan.Zero), []);
        Assert.Equal(3500, first[SavedKeys.CashEarned]);
        Assert.Equal(40, first[SavedKeys.DiamondsEarned]);
        Assert.Equal(1, first[SavedKeys.Day]);

        var second = Play("rewards-next-day.script", new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero), first);
        // Day two adds 2000 coins to the 3500 carried over.
        Assert.Equal(5500, second[SavedKeys.CashEarned]);
        Assert.Equal(2, second[SavedKeys.Day]);
        Assert.Equal(2, second[DailyRewardCalendar.LastRewardKey]);
    }
}
