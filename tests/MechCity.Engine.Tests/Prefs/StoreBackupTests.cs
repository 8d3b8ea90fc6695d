/*
 * Checks that a player's progress survives a damaged file, a half-done restore and a change of
 * file format. The tests share one pattern: open and close a store to lay down progress and
 * copies, spoil or alter the files by hand, then open it again and look at the values, the
 * messages and what lies in the folder. Opening a store takes the copy, so a copy holds what the
 * launch before it left. Backups lists the copies newest first, while CoinsIn and Scalar read
 * files through plain SQLite connections, not through the store under test.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace MechCity.Engine.Tests.Prefs;

/// <summary>The good copies kept beside the store, and the earlier formats of the file.</summary>
public sealed class StoreBackupTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-backup-").FullName;
    private string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose()
    {
        // Pooled connections keep their files open after they are disposed, and on Windows an open
        // file would make the delete fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Each_launch_with_progress_copies_the_store_and_the_newest_three_copies_are_kept()
    {
        // Each turn is one launch, since the store is closed at the end of the loop body. The
        // first finds nothing to copy; launches two to five copy 1, 2, 3 and 4, and the copy
        // holding 1 is then dropped, which leaves 4, 3, 2.
        for (int coins = 1; coins <= 5; coins++)
        {
            using var store = PreferenceStore.Open(StorePath);
            store.SetInt("Coins", coins);
        }

        var copies = Backups();
        Assert.Equal(3, copies.Length);
        Assert.Equal([4, 3, 2], copies.Select(CoinsIn));
    }

    [Fact]
    public void A_copy_is_taken_after_a_while_of_play()
    {
        using var store = PreferenceStore.Open(StorePath);
        store.SetInt("Coins", 10);
        Assert.Empty(Backups());

        // Shortened so that the next set makes a copy fall due within the test. The empty list
        // checked before it shows that the later copy comes from play and not from the launch.
        store.BackupInterval = TimeSpan.FromMilliseconds(100);
        store.SetInt("Coins", 11);

        // The copy may come a little after the set returns, so the folder is polled for up to ten
        // seconds.
        Assert.True(SpinWait.SpinUntil(() => Backups().Length == 1, TimeSpan.FromSeconds(10)));
        Assert.Equal(11, CoinsIn(Backups()[0]));
    }

    [Fact]
    public void An_unreadable_store_is_restored_from_the_newest_good_copy_and_the_player_told()
    {
        for (int coins = 1; coins <= 3; coins++)
        {
            using var store = PreferenceStore.Open(StorePath);
            store.SetInt("Coins", coins);
        }
        // Picked before the damaged copy is written, because that one's year 2999 would put it
        // first in the list.
        var newestGood = Backups()[0];
        // A newer copy that is itself damaged is passed over.
        File.WriteAllText(Path.Combine(folder, "prefs.db.backup-29991231-235959-999"), "scribbles, not a database");
        File.WriteAllBytes(StorePath, [.. Enumerable.Repeat((byte)'?', 8192)]);
        using var log = Log.Capture();

        using (var store = PreferenceStore.Open(StorePath))
        {
            // Two, not three: the third launch made its copy before it set Coins to 3, so the last
            // launch's change is lost.
            Assert.Equal(2, store.GetInt("Coins"));
            Assert.StartsWith("Your progress file could not be read, so the copy saved ", store.Notice);
            Assert.EndsWith(" UTC was restored.", store.Notice);
        }

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains($"was restored from '{newestGood}'"));
        // The bad file is renamed, not deleted, and the check of its bytes shows it was kept as it
        // was found.
        var movedAside = Assert.Single(Directory.GetFiles(folder, "prefs.db.unreadable-*"));
        Assert.All(File.ReadAllBytes(movedAside), b => Assert.Equal((byte)'?', b));
    }

    [Fact]
    public void A_restore_cut_short_by_a_crash_is_written_over_and_nothing_of_it_is_left()
    {
        for (int coins = 1; coins <= 2; coins++)
        {
            using var store = PreferenceStore.Open(StorePath);
            store.SetInt("Coins", coins);
        }
        // The first 1000 bytes of a real copy look like a restore that stopped partway: a proper
        // SQLite header with the rest missing.
        File.WriteAllBytes(StorePath + ".restoring", File.ReadAllBytes(Backups()[0])[..1000]);
        File.WriteAllBytes(StorePath, [.. Enumerable.Repeat((byte)'?', 8192)]);

        using (var store = PreferenceStore.Open(StorePath)) Assert.Equal(1, store.GetInt("Coins"));

        Assert.False(File.Exists(StorePath + ".restoring"));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_backup_that_cannot_be_put_in_place_stops_the_launch_with_advice_and_loses_nothing()
    {
        for (int coins = 1; coins <= 2; coins++)
        {
            using var store = PreferenceStore.Open(StorePath);
            store.SetInt("Coins", coins);
        }
        var backup = Backups()[0];
        var backupBytes = File.ReadAllBytes(backup);
        // A file the game may not write stands where the copy is made.
        File.WriteAllBytes(StorePath + ".restoring", [1, 2, 3]);
        // The owner may read but not write, so making the copy fails at this name.
        File.SetUnixFileMode(StorePath + ".restoring", UnixFileMode.UserRead);
        File.WriteAllBytes(StorePath, [.. Enumerable.Repeat((byte)'?', 8192)]);

        // Root passes over file modes, and the read-only file would then stop nothing, so the open
        // goes through WithoutRootPowers.
        var error = WithoutRootPowers.Run(() => Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(StorePath)));

        Assert.StartsWith($"The progress file '{StorePath}' could not be read, and its backup '{backup}' could not be put in its place (", error.Message);
        Assert.EndsWith("); free some space or copy the backup over it by hand.", error.Message);
        Assert.Equal(backupBytes, File.ReadAllBytes(backup));
        var movedAside = Assert.Single(Directory.GetFiles(folder, "prefs.db.unreadable-*"));
        Assert.All(File.ReadAllBytes(movedAside), b => Assert.Equal((byte)'?', b));
        // Removing a file needs write access to its folder, not to the file, so even the read-only
        // one can be cleared away.
        Assert.False(File.Exists(StorePath + ".restoring"));
        // No copy of the game is left holding the file.
        using var probe = new FileStream(StorePath + ".lock", FileMode.Open, FileAccess.Read, FileShare.None);
    }

    [Fact]
    public void A_store_of_the_first_format_is_read_whole_and_brought_up_to_date()
    {
        // Works on a copy, as opening the store rewrites the file and the fixture must stay in the
        // old format for the next run.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Prefs", "Fixtures", "prefs-format0.db"), StorePath);

        using (var store = PreferenceStore.Open(StorePath))
        {
            Assert.Equal((4321, 55, 7, 1), (store.GetInt("CashEarned"), store.GetInt("DiamondsEarned"), store.GetInt("LevelsCompleted"), store.GetInt("Robot2")));
            Assert.Equal(60f, store.GetFloat("GfxShadowDistance"));
            Assert.Equal("2026-12-25T10:00:00.000Z", store.GetString("LastRewardTime"));
            store.SetInt("CashEarned", 4000);
        }

        Assert.Equal("1", Scalar("PRAGMA user_version"));
        // A second open shows that the converted file reads back, with the change made during the
        // first.
        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(4000, reopened.GetInt("CashEarned"));
    }

    [Fact]
    public void A_store_of_a_newer_game_is_played_with_and_left_as_it_is()
    {
        using (var store = PreferenceStore.Open(StorePath)) store.SetInt("Coins", 7);
        // Any version above the 1 that the current format carries stands for a newer game.
        Scalar("PRAGMA user_version = 99");
        SqliteConnection.ClearAllPools();
        // Taken after the version is changed, so a later difference could come only from the
        // store.
        var bytes = File.ReadAllBytes(StorePath);

        using (var store = PreferenceStore.Open(StorePath))
        {
            Assert.Equal(7, store.GetInt("Coins"));
            Assert.Equal($"'{StorePath}' was saved by a newer version of the game", store.NotSavingReason);
            // The set is made to tempt a write; the byte comparison below shows that it never
            // reached the file.
            store.SetInt("Coins", 8);
        }

        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
        // It was let go of at once, so SQLite left no side files beside it.
        Assert.Empty(Directory.GetFiles(folder, "prefs.db-*"));
    }

    /// <summary>
    /// The time in the name has fixed-width digits, largest unit first, so sorting by name sorts by
    /// age.
    /// </summary>
    private string[] Backups() => [.. Directory.GetFiles(folder, "prefs.db.backup-*").Order().Reverse()];

    private static long CoinsIn(string copy)
    {
        // Read-only leaves the copy unchanged, and without pooling its handle is let go on return.
        using var connection = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = 'Coins'";
        // SQLite hands integers back as long, so the cast must be to long and not to int.
        return (long)command.ExecuteScalar()!;
    }

    private string? Scalar(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
