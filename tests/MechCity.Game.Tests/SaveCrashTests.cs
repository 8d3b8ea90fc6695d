using System.Diagnostics;
using System.Globalization;
using MechCity.Engine;

namespace MechCity.Game.Tests;

/// <summary>
/// Each player action that writes several keys, played in a child process that is killed just
/// before each of its disk writes in turn; the store must then hold all of the action or none of it.
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("first-start", SavedKeys.RunningFirstTime, SavedKeys.CashEarned, SavedKeys.DiamondsEarned)]
    [InlineData("buy-robot", SavedKeys.CashEarned, "Player2", "Robot2")]
    [InlineData("buy-diamond-robot", SavedKeys.DiamondsEarned, "Player4", "Robot4")]
    [InlineData("unlock-survival", SavedKeys.CashEarned, SavedKeys.UnlockSurvivalMode)]
    [InlineData("unlock-guns", SavedKeys.DiamondsEarned, SavedKeys.UnlockMonsterTruckMode)]
    [InlineData("level-won", SavedKeys.CashEarned, SavedKeys.LevelsCompleted, "LevelsCompleted.BestSeconds0")]
    [InlineData("calendar-claim", SavedKeys.CashEarned, SavedKeys.Day, "LastReward", "LastRewardTime")]
    public void A_kill_at_any_write_of_an_action_keeps_all_of_it_or_none(string action, params string[] changedKeys)
    {
        var (writes, after) = Play(action, killAt: 0, "whole");
        var (_, before) = Play(action, killAt: 1, "first");
        Assert.True(writes > 0, $"{action} reported no disk writes.");
        Assert.Equal(changedKeys.Order(), after.Keys.Union(before.Keys).Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k)).Order());

        var killed = new Dictionary<string, string>[writes + 1];
        Parallel.For(2, writes + 1, new ParallelOptions { MaxDegreeOfParallelism = 4 }, k => killed[k] = Play(action, k, $"kill{k}").State);
        for (int k = 2; k <= writes; k++)
            Assert.True(Same(before, killed[k]), $"{action} killed before write {k} of {writes} kept part of its change: {Show(killed[k])} instead of {Show(before)}.");
    }

    private (int Writes, Dictionary<string, string> State) Play(string action, int killAt, string name)
    {
        var path = Path.Combine(folder, name, "prefs.db");
        using (var store = PreferenceStore.Open(path))
            if (action != "first-start")
            {
                store.SetInt(SavedKeys.RunningFirstTime, 1);
                store.SetInt(SavedKeys.CashEarned, 100_000);
                store.SetInt(SavedKeys.DiamondsEarned, 1_000);
                store.SetInt(SavedKeys.LevelsCompleted, 0);
                // The one-time hints were shown long ago, so play writes nothing but the action.
                store.SetInt(SavedKeys.PehliBar, 1);
                store.SetInt(SavedKeys.MonoWheelsprint, 1);
            }

        var child = Path.Combine(AppContext.BaseDirectory, "PrefsChild.dll");
        using var process = Process.Start(new ProcessStartInfo("dotnet", [child, "act", path, action, killAt.ToString(CultureInfo.InvariantCulture)]) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        int writes = int.TryParse(output.Trim(), out var n) ? n : -1;

        using var reopened = PreferenceStore.Open(path);
        return (writes, reopened.Keys.ToDictionary(k => k, k => reopened.GetInt(k).ToString(CultureInfo.InvariantCulture)));
    }

    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out var v) && v == e.Value);

    private static string Show(Dictionary<string, string> state) => string.Join(", ", state.OrderBy(e => e.Key).Select(e => $"{e.Key}={e.Value}"));
}
