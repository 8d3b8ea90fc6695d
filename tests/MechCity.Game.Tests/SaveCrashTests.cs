/*
 * Checks that a player action lands in the preference store whole or not at all, by running it in
 * a child process and reopening the store afterwards. Play seeds a fresh store, starts the child
 * with the number of the write to die before and a disk fault to imitate, then gathers its output
 * and the final keys. KilledAtEveryWrite uses it first without a kill, to count the writes and
 * learn the full change, and then once for each write. Other tests add a file that is busy or a
 * disk that is full, and look at what the player was shown.
 */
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

    /// <summary>
    /// The keys in a row are the full set the action changes: one too many or one missing fails the
    /// test, so an action that starts to write another key needs it added here.
    /// </summary>
    [Theory]
    [InlineData("first-start", SavedKeys.RunningFirstTime, SavedKeys.CashEarned, SavedKeys.DiamondsEarned)]
    [InlineData("buy-robot", SavedKeys.CashEarned, "Player2", "Robot2")]
    [InlineData("buy-diamond-robot", SavedKeys.DiamondsEarned, "Player4", "Robot4")]
    [InlineData("unlock-survival", SavedKeys.CashEarned, SavedKeys.UnlockSurvivalMode)]
    [InlineData("unlock-guns", SavedKeys.DiamondsEarned, SavedKeys.UnlockMonsterTruckMode)]
    [InlineData("level-won", SavedKeys.CashEarned, SavedKeys.LevelsCompleted, "LevelsCompleted.BestSeconds0")]
    [InlineData("calendar-claim", SavedKeys.CashEarned, SavedKeys.Day, "LastReward", "LastRewardTime")]
    [InlineData("graphics-preset", "GfxQuality", "GfxMsaa", "GfxShadows", "GfxShadowDistance", "GfxMinimapRate")]
    [InlineData("reset-keys", "Key.MoveForward", "Key.Jump", "Key.Fire", "Key.MonoWheel", "Key.Laser")]
    public void A_kill_at_any_write_of_an_action_keeps_all_of_it_or_none(string action, params string[] changedKeys) =>
        KilledAtEveryWrite(action, "none", changedKeys);

    /// <summary>A backup or sync tool holds the file while the player acts: play goes on, and the action lands whole once the file is free.</summary>
    [Theory]
    [InlineData("calendar-claim", SavedKeys.CashEarned, SavedKeys.Day, "LastReward", "LastRewardTime")]
    [InlineData("buy-robot", SavedKeys.CashEarned, "Player2", "Robot2")]
    public void An_action_on_a_busy_file_waits_off_the_frame_and_lands_whole(string action, params string[] changedKeys)
    {
        var whole = Play(action, killAt: 0, "whole", "busy");
        Assert.True(whole.LongestFrameMs < 1000, $"{action} on a busy file held a frame for {whole.LongestFrameMs} ms.");
        // An empty reason means that the child reported no save problem in the end, although the
        // file was busy.
        Assert.Equal("", whole.Reason);
        KilledAtEveryWrite(action, "busy", changedKeys);
    }

    /// <summary>The purchase after a claim that met a busy file is as whole as any other.</summary>
    [Fact]
    public void A_group_after_a_busy_one_is_still_all_or_nothing() =>
        KilledAtEveryWrite("claim-then-buy-robot", "busy", SavedKeys.CashEarned, "Player2", "Robot2");

    /// <summary>A full disk: the game starts with its progress, and an action it cannot save is undone and said so, on disk and on screen.</summary>
    [Theory]
    [InlineData("calendar-claim")]
    [InlineData("buy-robot")]
    [InlineData("unlock-survival")]
    public void On_a_full_disk_an_action_is_undone_and_the_player_told(string action)
    {
        // With stopBeforeAction no child is started, so this is the store just as Seed left it.
        var seeded = Play(action, killAt: 1, "seeded", "none", stopBeforeAction: true).State;

        var full = Play(action, killAt: 0, "full", "full");

        Assert.True(Same(seeded, full.State), $"{action} on a full disk changed the file: {Show(full.State)} instead of {Show(seeded)}.");
        // The file and the values shown in the game are checked apart, since an undo on disk alone
        // would leave the player looking at a purchase that does not exist.
        Assert.True(Same(seeded, full.Shown), $"{action} on a full disk was shown as done: {Show(full.Shown)} instead of {Show(seeded)}.");
        Assert.StartsWith("Could not save: the disk is full.", full.Notice);
        Assert.Equal("the disk is full; trying again", full.Reason);
        // A full disk must not be mistaken for a damaged store, which would be set aside under
        // such a name.
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*", SearchOption.AllDirectories));
    }

    private void KilledAtEveryWrite(string action, string fault, params string[] changedKeys)
    {
        var whole = Play(action, killAt: 0, "whole-" + fault, fault);
        // Killed before its first write, the action has changed nothing, so this run gives the
        // state to compare with. It goes through the child like the others, so whatever the
        // child's start does to the store is included.
        var before = Play(action, killAt: 1, "first-" + fault, fault).State;
        Assert.True(whole.Writes > 0, $"{action} reported no disk writes: {whole.Output}");
        Assert.Equal(changedKeys.Order(), Changed(before, whole.State));

        // Indexed by the number of the write; 0 and 1 stay empty because the two runs above cover
        // them. With 3 writes, the kills left to run are those before writes 2 and 3.
        var killed = new Dictionary<string, string>[whole.Writes + 1];
        // The runs can go side by side because each has its own folder, named after k, and fills
        // its own slot of the array.
        Parallel.For(2, whole.Writes + 1, new ParallelOptions { MaxDegreeOfParallelism = 4 }, k => killed[k] = Play(action, k, $"kill{k}-{fault}", fault).State);
        // Even a kill before the last write must leave the old state, so the change may take
        // effect only with that write. An action with a single write has nothing left to check
        // here.
        for (int k = 2; k <= whole.Writes; k++)
            Assert.True(Same(before, killed[k]), $"{action} killed before write {k} of {whole.Writes} kept part of its change: {Show(killed[k])} instead of {Show(before)}.");
    }

    private sealed record Run(int Writes, Dictionary<string, string> State, Dictionary<string, string> Shown, string Reason, string Notice, int LongestFrameMs, string Output);

    private Run Play(string action, int killAt, string name, string fault, bool stopBeforeAction = false)
    {
        // The name picks the store's folder and must be new within a test, or the run would start
        // from what an earlier one left behind.
        var path = Path.Combine(folder, name, "prefs.db");
        // The store is closed before the child starts, so the two processes do not hold the file
        // together.
        using (var store = PreferenceStore.Open(path)) Seed(store, action);
        if (stopBeforeAction) return new Run(0, Read(path), [], "", "", 0, "");

        var child = Path.Combine(AppContext.BaseDirectory, "PrefsChild.dll");
        using var process = Process.Start(new ProcessStartInfo("dotnet", [child, "act", path, action, killAt.ToString(CultureInfo.InvariantCulture), fault]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Errors are read in the background while the output is read to its end. Reading one after
        // the other could hang, with the child blocked on a full error pipe and this process
        // waiting for its output.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000));
        output += errors.Result;
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        // Gives the text after "label:" on the first line that starts with it, or an empty string
        // if there is none, so a child killed early simply has no reason or notice.
        string Field(string label) => lines.FirstOrDefault(l => l.StartsWith(label + ":"))?[(label.Length + 1)..].Trim() ?? "";
        // A line "shown Day=1" becomes the key Day with the value 1. It is split at the first
        // equals sign only, so a value may contain others.
        var shown = lines.Where(l => l.StartsWith("shown ")).Select(l => l[6..].Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        // The write count is the last line that is nothing but a whole number. Without one the
        // count is -1, which the check for more than zero writes turns into a failure with the
        // output shown.
        int writes = lines.Select(l => int.TryParse(l, out var n) ? n : (int?)null).LastOrDefault(n => n is not null) ?? -1;
        int longest = int.TryParse(Field("longest frame ms"), out var ms) ? ms : -1;
        return new Run(writes, Read(path), shown, Field("reason"), Field("notice"), longest, output);
    }

    /// <summary>A store of long play: the first start and the one-time hints are behind it, so play writes nothing but the action.</summary>
    private static void Seed(PreferenceStore store, string action)
    {
        // The first start has to meet an empty store, since filling it is the action being tested.
        if (action == "first-start") return;
        // All the seed values go in as one batch and count only once it is committed at the end.
        using var batch = store.Batch();
        store.SetInt(SavedKeys.RunningFirstTime, 1);
        store.SetInt(SavedKeys.CashEarned, 100_000);
        store.SetInt(SavedKeys.DiamondsEarned, 1_000);
        store.SetInt(SavedKeys.LevelsCompleted, 0);
        store.SetInt(SavedKeys.PehliBar, 1);
        store.SetInt(SavedKeys.MonoWheelsprint, 1);
        // Every graphics option away from the low preset, and keys moved off their defaults, so the changes touch every entry.
        store.SetInt(GraphicsSettings.QualityKey, 2);
        store.SetInt(GraphicsSettings.MultisamplingKey, 4);
        store.SetInt(GraphicsSettings.ShadowsKey, 2);
        store.SetFloat(GraphicsSettings.ShadowDistanceKey, 60f);
        store.SetFloat(GraphicsSettings.RenderScaleKey, 1f);
        store.SetInt(GraphicsSettings.MinimapRateKey, 30);
        // These are the five keys that the reset-keys row expects to change, so the two lists must
        // stay in step.
        foreach (var (actionId, key) in new[] { ("MoveForward", Key.I), ("Jump", Key.B), ("Fire", Key.G), ("MonoWheel", Key.H), ("Laser", Key.J) })
            store.SetInt(GameSettings.KeyPrefix + actionId, (int)key);
        batch.Commit();
    }

    private static Dictionary<string, string> Read(string path)
    {
        // Opens the store anew from disk, as the next start of the game would, after the child has
        // gone.
        using var reopened = PreferenceStore.Open(path);
        // Values become culture-free text, so that numbers and strings of any stored type can be
        // compared and printed alike.
        return reopened.Keys.ToDictionary(k => k, k => reopened.TryGetValue(k, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture)! : "");
    }

    /// <summary>
    /// A key that is missing on one side reads as null there, so added and removed keys count as
    /// changed too. The result is sorted to match the sorted list of expected keys.
    /// </summary>
    private static IEnumerable<string> Changed(Dictionary<string, string> before, Dictionary<string, string> after) =>
        after.Keys.Union(before.Keys).Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k)).Order();

    /// <summary>
    /// Equal counts together with every entry of a found in b mean that b has no extra keys either.
    /// </summary>
    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out var v) && v == e.Value);

    private static string Show(Dictionary<string, string> state) => string.Join(", ", state.OrderBy(e => e.Key).Select(e => $"{e.Key}={e.Value}"));
}
