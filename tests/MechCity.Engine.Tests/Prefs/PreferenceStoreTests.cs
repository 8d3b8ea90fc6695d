using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace MechCity.Engine.Tests.Prefs;

[Collection(RunsAlone.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-prefs-").FullName;
    private string StorePath => Path.Combine(folder, "prefs.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_reopen_exactly_as_stored()
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("Coins", -5);
            store.SetInt("Huge", int.MaxValue);
            store.SetFloat("Sensitivity", 0.75f);
            store.SetString("Name", "Mech");
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
        }

        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(-5, reopened.GetInt("Coins"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Huge"));
        Assert.Equal(0.75f, reopened.GetFloat("Sensitivity"));
        Assert.Equal("Mech", reopened.GetString("Name"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(10, reopened.GetInt("Gone", 10));
    }

    [Fact]
    public void A_store_kept_in_memory_saves_nothing_and_has_nothing_to_tell()
    {
        using var store = PreferenceStore.OpenInMemory();
        store.SetInt("Coins", 5);
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Null(store.NotSavingReason);
        Assert.Equal(0, store.PendingWrites);
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        using var store = PreferenceStore.Open(StorePath);
        store.SetString("Coins", "many");
        Assert.Equal(3, store.GetInt("Coins", 3));
    }

    [Fact]
    public void A_value_set_just_before_the_process_is_killed_is_kept()
    {
        var (exitCode, _) = PrefsChildProcess.Run(unprivileged: false, "set", StorePath, "Coins", "1234");
        Assert.NotEqual(0, exitCode); // it killed itself, no clean shutdown

        using var store = PreferenceStore.Open(StorePath);
        Assert.Equal(1234, store.GetInt("Coins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unreadable_file_is_moved_aside_with_its_bytes_and_a_fresh_store_starts(bool damagedDatabase)
    {
        if (damagedDatabase)
        {
            using (var good = PreferenceStore.Open(StorePath)) good.SetInt("Coins", 5);
            using var file = File.OpenWrite(StorePath);
            file.Seek(4096, SeekOrigin.Begin); // the header of the entries' page
            file.Write([.. Enumerable.Repeat((byte)0xff, 16)]);
        }
        else
        {
            var garbage = "this is not a database, it is a scribble"u8.ToArray();
            File.WriteAllBytes(StorePath, [.. Enumerable.Repeat(garbage, 200).SelectMany(b => b)]);
        }
        var original = File.ReadAllBytes(StorePath);
        using var log = Log.Capture();

        using var store = PreferenceStore.Open(StorePath);

        var moved = Directory.GetFiles(folder, "prefs.db.unreadable-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(moved));
        Assert.False(store.HasKey("Coins"));
        store.SetInt("Coins", 5);
        Assert.Equal(5, store.GetInt("Coins"));
    }

    [Fact]
    public void A_damaged_file_that_still_opens_and_reads_is_caught_by_its_integrity_check_and_set_aside()
    {
        using (var good = PreferenceStore.Open(StorePath)) good.SetInt("Coins", 5);
        foreach (var backup in Directory.GetFiles(folder, "prefs.db.backup-*")) File.Delete(backup);
        // A table the store never reads, filled over several pages, then one of its pages wiped:
        // every read of the progress still works, only the check can tell.
        long page;
        int pageSize;
        using (var raw = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            command.CommandText = "PRAGMA journal_mode=DELETE; CREATE TABLE junk(v BLOB); WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 200) INSERT INTO junk SELECT randomblob(300) FROM n;";
            command.ExecuteNonQuery();
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = 'junk'";
            page = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (int)(long)command.ExecuteScalar()!;
        }
        using (var file = File.OpenWrite(StorePath))
        {
            file.Seek((page - 1) * pageSize, SeekOrigin.Begin);
            file.Write(new byte[pageSize]);
        }
        using var log = Log.Capture();

        using var store = PreferenceStore.Open(StorePath);

        Assert.Single(Directory.GetFiles(folder, "prefs.db.unreadable-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Contains(log.Texts, t => t.Contains("integrity check", StringComparison.Ordinal));
        Assert.False(store.HasKey("Coins"));
    }

    [Fact]
    public void Deleting_everything_empties_the_file_for_the_next_launch_and_leaves_it_usable()
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("Coins", 5);
            store.SetString("Name", "Mech");
            store.DeleteAll();
            Assert.Empty(store.Keys);
            store.SetInt("Level", 2);
        }
        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(["Level"], reopened.Keys);
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Theory]
    [InlineData("NULL", "nothing (NULL)")]
    [InlineData("'lots'", "the text \"lots\"")]
    [InlineData("2.5", "the real number 2.5")]
    [InlineData("x'00ff'", "binary data (2 bytes)")]
    [InlineData("9999999999", "the number 9999999999, too large for a whole number")]
    public void A_bad_entry_reads_as_the_default_with_a_warning_and_costs_nothing_else(string literal, string described)
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("CashEarned", 4000);
            store.SetInt("Robot2", 1);
            store.SetString("Name", "Mech");
        }
        RawSql($"UPDATE entries SET value = {literal} WHERE key = 'CashEarned'");
        using var log = Log.Capture();

        using (var store = PreferenceStore.Open(StorePath))
        {
            for (int read = 0; read < 3; read++) Assert.Equal(7, store.GetInt("CashEarned", 7));
            Assert.Equal((1, "Mech"), (store.GetInt("Robot2"), store.GetString("Name")));
        }

        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"'CashEarned' holds {described}", warning.Text);
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        Assert.Equal(literal == "NULL" ? "null" : literal.StartsWith('\'') ? "text" : literal.StartsWith('x') ? "blob" : literal.Contains('.') ? "real" : "integer", RawSql("SELECT typeof(value) FROM entries WHERE key = 'CashEarned'"));

        using (var store = PreferenceStore.Open(StorePath)) store.SetInt("CashEarned", 900);
        using var rewritten = PreferenceStore.Open(StorePath);
        Assert.Equal(900, rewritten.GetInt("CashEarned"));
    }

    [Fact]
    public void A_folder_given_as_the_store_is_refused_with_its_path_and_left_alone()
    {
        File.WriteAllText(Path.Combine(folder, "keep.txt"), "mine");
        var error = Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(folder));
        Assert.Contains($"'{folder}' is a folder", error.Message);
        Assert.Equal(["keep.txt"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_read_only_file_is_played_with_and_not_saved_and_keeps_its_bytes()
    {
        using (var store = PreferenceStore.Open(StorePath)) store.SetInt("Coins", 41);
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var bytes = File.ReadAllBytes(StorePath);

        var (exitCode, output) = PrefsChildProcess.Run(unprivileged: true, "open", StorePath);

        Assert.Equal(0, exitCode);
        Assert.Contains($"not saving: '{StorePath}' is read-only", output);
        Assert.Contains("Coins=42", output);
        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
    }

    [Theory]
    [InlineData("prefs.db", "cannot be written")]
    [InlineData("other.db", "cannot be written")]
    [InlineData("sub/prefs.db", "cannot be created")]
    [SupportedOSPlatform("linux")]
    public void A_read_only_folder_stops_with_a_message_and_nothing_is_moved(string relative, string reason)
    {
        using (var store = PreferenceStore.Open(Path.Combine(folder, "other.db"))) store.SetInt("Coins", 3);
        var before = Directory.GetFileSystemEntries(folder).Order().ToArray();
        var progress = File.ReadAllBytes(Path.Combine(folder, "other.db"));
        var path = Path.Combine(folder, relative);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var (exitCode, output) = PrefsChildProcess.Run(unprivileged: true, "open", path);

            Assert.Equal(3, exitCode);
            Assert.Contains("unavailable:", output);
            Assert.Contains(reason, output);
            Assert.Contains(Path.GetDirectoryName(path)!, output);
            Assert.Single(output.Trim().Split('\n'));
        }
        finally
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order());
        Assert.Equal(progress, File.ReadAllBytes(Path.Combine(folder, "other.db")));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void An_unreadable_file_that_cannot_be_moved_aside_stops_with_a_message_and_keeps_its_bytes()
    {
        File.WriteAllBytes(StorePath, [.. Enumerable.Repeat((byte)'?', 8192)]);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var (exitCode, output) = PrefsChildProcess.Run(unprivileged: true, "open", StorePath);

            Assert.Equal(3, exitCode);
            Assert.Contains($"'{StorePath}' could not be read", output);
            Assert.Contains("cannot be moved aside", output);
        }
        finally
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.Equal([StorePath], Directory.GetFiles(folder));
        Assert.All(File.ReadAllBytes(StorePath), b => Assert.Equal((byte)'?', b));
    }

    [Theory]
    [InlineData("cli", null, "/tmp/from-command-line.db")]
    [InlineData(null, "/tmp/from-environment.db", "/tmp/from-environment.db")]
    public void The_command_line_wins_over_the_environment(string? commandLine, string? environment, string expected)
    {
        var previous = Environment.GetEnvironmentVariable(PreferenceStore.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, environment ?? "/tmp/ignored.db");
            var resolved = PreferenceStore.ResolvePath(commandLine is null ? null : expected);
            Assert.Equal(expected, resolved);
        }
        finally
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, previous);
        }
    }

    [Fact]
    public void Without_overrides_the_store_lives_in_the_data_folder()
    {
        var previousPrefs = Environment.GetEnvironmentVariable(PreferenceStore.EnvironmentVariable);
        var previousData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/MechCity/prefs.db", PreferenceStore.ResolvePath(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, previousPrefs);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previousData);
        }
    }

    private string? RawSql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }
}
