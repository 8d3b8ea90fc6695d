/*
 * Checks the SQLite preference store from opening to closing: values read back, a killed process,
 * damaged files set aside, unusable paths refused and the choice of path. Many tests prepare
 * prefs.db in their own temporary folder, some by writing raw bytes or SQL while no store has it
 * open, then call PreferenceStore.Open and look at the values, messages, log and files left
 * behind. Raw connections turn pooling off, so that closing one really lets the file go. Tests
 * that change file modes or environment variables rely on an order of steps that restores what
 * later steps need.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace MechCity.Engine.Tests.Prefs;

/// <summary>
/// Some tests change environment variables, which belong to the whole process, so a test running
/// beside them could see the changed values.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mechcity-prefs-").FullName;
    private string StorePath => Path.Combine(folder, "prefs.db");

    /// <summary>
    /// Needs a writable folder; the tests that take write permission away give it back themselves
    /// before this runs.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_reopen_exactly_as_stored()
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            Assert.Equal(folder, store.Folder);
            store.SetInt("Coins", -5);
            store.SetInt("Huge", int.MaxValue);
            store.SetFloat("Sensitivity", 0.75f);
            store.SetString("Name", "Mech");
            // A null string is kept as an empty one: the key exists, so after the reopen it reads
            // as "" and not as the default.
            store.SetString("Unnamed", null!);
            store.SetInt("Gone", 1);
            // Set and deleted within one session; neither the value nor the key may come back from
            // the disk.
            store.DeleteKey("Gone");
            Assert.False(store.HasKey("Gone"));
        }

        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(-5, reopened.GetInt("Coins"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Huge"));
        Assert.Equal(0.75f, reopened.GetFloat("Sensitivity"));
        Assert.Equal("Mech", reopened.GetString("Name"));
        Assert.Equal("", reopened.GetString("Unnamed", "default"));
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
        // With no file behind it nothing ever waits to be written, so a flush succeeds even with
        // no time allowed.
        Assert.Equal(0, store.PendingWrites);
        Assert.True(store.Flush(TimeSpan.Zero));
        Assert.Null(store.Folder);
    }

    [Fact]
    public void A_closed_store_refuses_a_set_instead_of_dropping_it_quietly()
    {
        var store = PreferenceStore.Open(StorePath);
        store.SetInt("Coins", 5);
        store.Dispose();

        // The refused 6 must not reach the file, and closing a second time is harmless; the
        // reopened store still has 5.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Coins", 6));
        store.Dispose();

        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(5, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        using var store = PreferenceStore.Open(StorePath);
        store.SetString("Coins", "many");
        // The key exists but holds a text, so the caller's 3 is returned.
        Assert.Equal(3, store.GetInt("Coins", 3));
    }

    [Fact]
    public void A_value_set_just_before_the_process_is_killed_is_kept()
    {
        // The child sets the value and then kills itself, so the store's Dispose never runs there
        // and the value has to be on disk already.
        var exitCode = PrefsChildProcess.Run("set", StorePath, "Coins", "1234");
        Assert.NotEqual(0, exitCode); // it killed itself, no clean shutdown

        using var store = PreferenceStore.Open(StorePath);
        Assert.Equal(1234, store.GetInt("Coins"));
    }

    [Theory]
    [InlineData("scribble")]
    [InlineData("damaged")]
    [InlineData("another program's table")]
    public void An_unreadable_file_is_moved_aside_with_its_bytes_and_a_fresh_store_starts(string kind)
    {
        // Three ways to be unreadable: a valid database whose entries table has other columns, a
        // real store with an overwritten page header, and bytes that are no database at all.
        if (kind == "another program's table")
        {
            using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = "CREATE TABLE entries (name TEXT, amount INTEGER); INSERT INTO entries VALUES ('Coins', 5)";
            create.ExecuteNonQuery();
        }
        else if (kind == "damaged")
        {
            // The store is closed by the end of this line, before the file is overwritten below.
            using (var good = PreferenceStore.Open(StorePath)) good.SetInt("Coins", 5);
            using var file = File.OpenWrite(StorePath);
            file.Seek(4096, SeekOrigin.Begin); // the header of the entries' page
            file.Write([.. Enumerable.Repeat((byte)0xff, 16)]);
        }
        else
        {
            var garbage = "this is not a database, it is a scribble"u8.ToArray();
            // The text is 40 bytes long, so 200 copies make 8000 bytes, well past the 100 bytes of
            // a SQLite header.
            File.WriteAllBytes(StorePath, [.. Enumerable.Repeat(garbage, 200).SelectMany(b => b)]);
        }
        // Taken after the file is spoiled and before Open, to show that setting it aside changes
        // no byte.
        var original = File.ReadAllBytes(StorePath);
        using var log = Log.Capture();

        using var store = PreferenceStore.Open(StorePath);

        // SQLite's side files may travel with the main file under the same prefix; leaving them
        // out must give exactly one file.
        var moved = Directory.GetFiles(folder, "prefs.db.unreadable-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(moved));
        Assert.Equal("Your progress file could not be read and there was no good copy of it, so a fresh game was started.", store.Notice);
        // The player is told once, however many steps the recovery took.
        Assert.Equal(1, store.NoticeCount);
        Assert.False(store.HasKey("Coins"));
        store.SetInt("Coins", 5);
        Assert.Equal(5, store.GetInt("Coins"));
    }

    [Fact]
    public void A_damaged_file_that_still_opens_and_reads_is_caught_by_its_integrity_check_and_set_aside()
    {
        using (var good = PreferenceStore.Open(StorePath)) good.SetInt("Coins", 5);
        // With any backup gone, the store has no good copy to go back to and must start fresh.
        foreach (var backup in Directory.GetFiles(folder, "prefs.db.backup-*")) File.Delete(backup);
        DamageAPageTheStoreNeverReads(StorePath);
        using var log = Log.Capture();

        using var store = PreferenceStore.Open(StorePath);

        Assert.Single(Directory.GetFiles(folder, "prefs.db.unreadable-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        // The progress itself still reads well here, so the log has to name the integrity check as
        // what found the damage.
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
            // Written after the wipe in the same session: the reopened store must hold this key
            // and none of the earlier ones.
            store.SetInt("Level", 2);
        }
        using var reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(["Level"], reopened.Keys);
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_store_is_set_aside_with_its_side_files_and_none_of_it_reaches_the_fresh_store(bool heldByAnotherProgram)
    {
        using (var good = PreferenceStore.Open(StorePath)) good.SetInt("Coins", 5);
        foreach (var backup in Directory.GetFiles(folder, "prefs.db.backup-*")) File.Delete(backup);
        DamageAPageTheStoreNeverReads(StorePath);
        // Must come after the damage: that helper switches the journal mode to DELETE, which would
        // fold a waiting log into the file.
        LeaveTheLatestChangeInItsLog(StorePath, "UPDATE entries SET value = 7 WHERE key = 'Coins'");
        using var other = heldByAnotherProgram ? new SqliteConnection($"Data Source={StorePath};Pooling=False") : null;
        if (other is not null)
        {
            other.Open();
            // BEGIN alone takes no lock. The SELECT starts a read that stays open until the
            // connection is disposed at the end of the test, so the log stays in use.
            Execute(other, "BEGIN; SELECT count(*) FROM entries;");
        }

        using (var store = PreferenceStore.Open(StorePath))
        {
            Assert.False(store.HasKey("Coins"));
            store.SetInt("Level", 1);
        }

        var moved = Directory.GetFiles(folder, "prefs.db.unreadable-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        // Held open elsewhere, the log could not be folded in, so it went with the file; let go, it was folded in first.
        Assert.Equal(heldByAnotherProgram, File.Exists(moved + "-wal"));
        Assert.Equal(heldByAnotherProgram, File.Exists(moved + "-shm"));
        // The file's main part says 5 and the log says 7. Reading 7 shows that the last change was
        // kept, either folded in or in the log that moved along.
        Assert.Equal(7L, CoinsIn(moved));
        using var reopened = PreferenceStore.Open(StorePath);
        // Had the old log stayed beside the new file, old entries might have turned up here; only
        // the fresh store's own key may.
        Assert.Equal(["Level"], reopened.Keys);
    }

    [Fact]
    public void A_store_found_damaged_only_when_first_written_is_let_go_and_set_aside()
    {
        using (var good = PreferenceStore.Open(StorePath)) good.SetInt("Coins", 5);
        int writes = 0;
        // The check passed; the first write at launch meets a damaged page it did not visit.
        void DamagedOnFirstWrite()
        {
            // Throws on the first call only, so that the fresh store, which makes its own first
            // write, can open. Code 11 is SQLite's error for a malformed database.
            if (writes++ == 0) throw new SqliteException("database disk image is malformed", 11);
        }

        using (var store = PreferenceStore.Open(StorePath, DamagedOnFirstWrite))
        {
            Assert.False(store.HasKey("Coins"));
            Assert.Equal("Your progress file could not be read and there was no good copy of it, so a fresh game was started.", store.Notice);
        }

        var moved = Directory.GetFiles(folder, "prefs.db.unreadable-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.False(File.Exists(moved + "-wal"));
        // The damage was only simulated, so the file set aside must still give its 5.
        Assert.Equal(5L, CoinsIn(moved));
    }

    [Fact]
    public void A_file_set_aside_never_overwrites_one_set_aside_before()
    {
        var now = DateTime.UtcNow;
        // The name of a file set aside carries the time to the second. Taking the names for this
        // second and the next two makes a clash certain even if the clock ticks on before Open.
        string[] earlier = [.. Enumerable.Range(0, 3).Select(s => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{StorePath}.unreadable-{now.AddSeconds(s):yyyyMMdd-HHmmss}"))];
        // Each file holds the last six characters of its own name, the time of day, so an
        // overwritten one would show.
        foreach (var name in earlier) File.WriteAllText(name, $"set aside at {name[^6..]}");
        var garbage = "this is not a database, it is a scribble"u8.ToArray();
        File.WriteAllBytes(StorePath, [.. Enumerable.Repeat(garbage, 200).SelectMany(b => b)]);
        var original = File.ReadAllBytes(StorePath);

        using var store = PreferenceStore.Open(StorePath);

        Assert.All(earlier, name => Assert.Equal($"set aside at {name[^6..]}", File.ReadAllText(name)));
        var moved = Assert.Single(Directory.GetFiles(folder, "prefs.db.unreadable-*").Except(earlier));
        // The plain name is taken, so a number is added, starting at 2.
        Assert.EndsWith("-2", moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
    }

    /// <summary>
    /// Each literal is put into the SQL as it stands. 2.5 is not cut to 2, and 9999999999 is above
    /// the largest int, 2147483647, so both give the default.
    /// </summary>
    [Theory]
    [InlineData("NULL", "int", "nothing (NULL), not a whole number")]
    [InlineData("'lots'", "int", "the text \"lots\", not a whole number")]
    [InlineData("2.5", "int", "the real number 2.5, not a whole number")]
    [InlineData("x'00ff'", "int", "binary data (2 bytes), not a whole number")]
    [InlineData("9999999999", "int", "the number 9999999999, too large for a whole number")]
    [InlineData("'lots'", "real", "the text \"lots\", not a real number")]
    [InlineData("7", "text", "the number 7, not a text")]
    public void A_bad_entry_reads_as_the_default_with_a_warning_and_costs_nothing_else(string literal, string readAs, string described)
    {
        using (var store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("CashEarned", 4000);
            store.SetInt("Robot2", 1);
            store.SetString("Name", "Mech");
        }
        // Written past the store while it is closed, since its own setters could not produce these
        // mismatches.
        RawSql($"UPDATE entries SET value = {literal} WHERE key = 'CashEarned'");
        using var log = Log.Capture();

        using (var store = PreferenceStore.Open(StorePath))
        {
            // Reads three times, while the log below may hold only one warning for the entry.
            for (int read = 0; read < 3; read++)
            {
                object value = readAs switch
                {
                    "int" => store.GetInt("CashEarned", 7),
                    "real" => store.GetFloat("CashEarned", 7f),
                    _ => store.GetString("CashEarned", "seven"),
                };
                // The cast makes the whole switch an object, so 7 stays an int and 7f a float when
                // compared.
                Assert.Equal(readAs switch { "int" => 7, "real" => 7f, _ => (object)"seven" }, value);
            }
            Assert.Equal((1, "Mech"), (store.GetInt("Robot2"), store.GetString("Name")));
            // Tools that check a store see the entry as it is kept; an empty one has nothing to show.
            Assert.Equal(literal != "NULL", store.TryGetValue("CashEarned", out _));
        }

        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"'CashEarned' holds {described}; ", warning.Text);
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        // Works out SQLite's type name from the literal, to show that reading a bad entry leaves
        // it in the file unchanged. The quote is tested first, and the blob starts with x before
        // its quote.
        Assert.Equal(literal == "NULL" ? "null" : literal.StartsWith('\'') ? "text" : literal.StartsWith('x') ? "blob" : literal.Contains('.') ? "real" : "integer", RawSql("SELECT typeof(value) FROM entries WHERE key = 'CashEarned'"));

        // A bad entry is not stuck: a normal set replaces it and lasts.
        using (var store = PreferenceStore.Open(StorePath)) store.SetInt("CashEarned", 900);
        using var rewritten = PreferenceStore.Open(StorePath);
        Assert.Equal(900, rewritten.GetInt("CashEarned"));
    }

    [Fact]
    public void A_folder_given_as_the_store_is_refused_with_its_path_and_left_alone()
    {
        File.WriteAllText(Path.Combine(folder, "keep.txt"), "mine");
        // The path given is the folder itself. Its one file must be the only thing in it
        // afterwards, so nothing was created or moved.
        var error = Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(folder));
        Assert.Contains($"'{folder}' is a folder", error.Message);
        Assert.Equal(["keep.txt"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }


    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [SupportedOSPlatform("linux")]
    public void A_read_only_file_is_played_with_and_not_saved_and_keeps_its_bytes(bool holdsProgress)
    {
        if (holdsProgress)
        {
            using var store = PreferenceStore.Open(StorePath);
            store.SetInt("Coins", 41);
        }
        else
        {
            // A file of zero bytes counts to SQLite as an empty database, so it opens without any
            // progress and Coins falls to the default 0.
            File.WriteAllBytes(StorePath, []);
        }
        // Done after the block above has closed its store, and before the bytes are noted.
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var bytes = File.ReadAllBytes(StorePath);
        using var log = Log.Capture();

        // Root ignores permission bits, so the store is used through WithoutRootPowers for the
        // read-only mode to count.
        WithoutRootPowers.Run(() =>
        {
            using var store = PreferenceStore.Open(StorePath);
            Assert.Equal($"'{StorePath}' is read-only", store.NotSavingReason);
            Assert.Equal(holdsProgress ? 41 : 0, store.GetInt("Coins"));
            // The set is accepted and visible for this session, but the byte comparison below
            // shows that it never reaches the file.
            store.SetInt("Coins", 42);
            Assert.Equal(42, store.GetInt("Coins"));
        });

        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains($"'{StorePath}' is read-only: progress is shown but not saved"));
    }

    [Theory]
    [InlineData(false, "file is not a database")]
    [InlineData(true, "the file failed its integrity check")]
    [SupportedOSPlatform("linux")]
    public void A_read_only_file_that_cannot_be_read_stops_with_a_message_and_keeps_its_bytes(bool damagedDatabase, string why)
    {
        if (damagedDatabase)
        {
            using (var good = PreferenceStore.Open(StorePath)) good.SetInt("Coins", 5);
            DamageAPageTheStoreNeverReads(StorePath);
        }
        else
        {
            // 8192 question marks do not start with SQLite's header text, so the file is refused
            // as no database.
            File.WriteAllBytes(StorePath, [.. Enumerable.Repeat((byte)'?', 8192)]);
        }
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var bytes = File.ReadAllBytes(StorePath);

        var error = WithoutRootPowers.Run(() => Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(StorePath)));

        Assert.StartsWith($"The progress file '{StorePath}' is read-only and could not be read (", error.Message);
        Assert.Contains(why, error.Message);
        Assert.EndsWith("); make it writable or start with --prefs naming another file.", error.Message);
        // An unreadable file that is writable would be set aside; a read-only one stays under its
        // name and the launch stops.
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
    }

    /// <summary>
    /// Three paths in the locked folder: a file that does not exist, one that does, and one whose
    /// parent folder would have to be made first, which gives the other message.
    /// </summary>
    [Theory]
    [InlineData("prefs.db", "cannot be written")]
    [InlineData("other.db", "cannot be written")]
    [InlineData("sub/prefs.db", "cannot be created")]
    [SupportedOSPlatform("linux")]
    public void A_read_only_folder_stops_with_a_message_and_nothing_is_moved(string relative, string reason)
    {
        using (var store = PreferenceStore.Open(Path.Combine(folder, "other.db"))) store.SetInt("Coins", 3);
        // Sorted, because the order of a directory listing is not guaranteed.
        var before = Directory.GetFileSystemEntries(folder).Order().ToArray();
        var progress = File.ReadAllBytes(Path.Combine(folder, "other.db"));
        var path = Path.Combine(folder, relative);
        // Read and execute still allow listing the folder and opening its files, but nothing can
        // be created, renamed or deleted in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        PreferenceStoreUnavailableException error;
        try
        {
            error = WithoutRootPowers.Run(() => Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(path)));
        }
        finally
        {
            // In a finally block, because Dispose could not delete the folder's contents without
            // write permission.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Assert.Contains(reason, error.Message);
        Assert.Contains(Path.GetDirectoryName(path)!, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order());
        Assert.Equal(progress, File.ReadAllBytes(Path.Combine(folder, "other.db")));
        using var writableAgain = PreferenceStore.Open(Path.Combine(folder, "other.db"));
        Assert.Equal(3, writableAgain.GetInt("Coins"));
    }

    [Fact]
    public void A_permission_error_when_the_file_is_first_written_stops_the_launch_and_lets_the_file_go()
    {
        using (var store = PreferenceStore.Open(StorePath)) store.SetInt("Coins", 3);
        var before = Directory.GetFileSystemEntries(folder).Order().ToArray();
        var bytes = File.ReadAllBytes(StorePath);

        // Code 14 is SQLite's error for a file it cannot open. Unlike the malformed error it says
        // nothing bad about the contents, so the launch stops and the file is not set aside.
        var error = Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(StorePath, () => throw new SqliteException("unable to open database file", 14)));

        Assert.Equal($"The progress file '{StorePath}' cannot be written (unable to open database file); make the folder '{folder}' writable, or start with --prefs naming another file.", error.Message);
        // The same names as before also means that no side file of the failed open stays behind.
        Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order());
        Assert.Equal(bytes, File.ReadAllBytes(StorePath));
        using var afterwards = PreferenceStore.Open(StorePath);
        Assert.Equal(3, afterwards.GetInt("Coins"));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void An_unreadable_file_that_cannot_be_moved_aside_stops_with_a_message_and_keeps_its_bytes()
    {
        File.WriteAllBytes(StorePath, [.. Enumerable.Repeat((byte)'?', 8192)]);
        // Renaming a file needs write permission on its folder, not on the file, so the move aside
        // fails although the file itself is writable.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        PreferenceStoreUnavailableException error;
        try
        {
            error = WithoutRootPowers.Run(() => Assert.Throws<PreferenceStoreUnavailableException>(() => PreferenceStore.Open(StorePath)));
        }
        finally
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Assert.StartsWith($"The progress file '{StorePath}' could not be read (", error.Message);
        Assert.Contains(") and cannot be moved aside (", error.Message);
        Assert.EndsWith("); make its folder writable, or start with --prefs naming another file.", error.Message);
        Assert.Equal([StorePath], Directory.GetFiles(folder));
        // The file was all question marks, so checking each byte stands in for a saved copy.
        Assert.All(File.ReadAllBytes(StorePath), b => Assert.Equal((byte)'?', b));
    }

    /// <summary>
    /// "cli" only says that a path is given on the command line; the path passed is the expected
    /// one.
    /// </summary>
    [Theory]
    [InlineData("cli", null, "/tmp/from-command-line.db")]
    [InlineData(null, "/tmp/from-environment.db", "/tmp/from-environment.db")]
    public void The_command_line_wins_over_the_environment(string? commandLine, string? environment, string expected)
    {
        var previous = Environment.GetEnvironmentVariable(PreferenceStore.EnvironmentVariable);
        try
        {
            // In the command line case the variable is set to a different path, so the result
            // shows which of the two won.
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, environment ?? "/tmp/ignored.db");
            var resolved = PreferenceStore.ResolvePath(commandLine is null ? null : expected);
            Assert.Equal(expected, resolved);
        }
        finally
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, previous);
        }
    }

    /// <summary>
    /// The blank value is treated like a missing one and leads to the folder under the home
    /// directory.
    /// </summary>
    [Theory]
    [InlineData("/tmp/xdg", "/tmp/xdg/MechCity/prefs.db")]
    [InlineData(null, "~/.local/share/MechCity/prefs.db")]
    [InlineData("  ", "~/.local/share/MechCity/prefs.db")]
    public void Without_overrides_the_store_lives_in_the_data_folder(string? dataHome, string expected)
    {
        var previousPrefs = Environment.GetEnvironmentVariable(PreferenceStore.EnvironmentVariable);
        var previousData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // Null removes the variable; otherwise a value set on the machine would win over the
            // data folder.
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // The tilde belongs only to the test data and is replaced by the real home folder
            // before comparing.
            Assert.Equal(expected.Replace("~", home), PreferenceStore.ResolvePath(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(PreferenceStore.EnvironmentVariable, previousPrefs);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previousData);
        }
    }

    /// <summary>
    /// Fills a table the store never reads over several pages, then wipes one of its pages: every read
    /// of the progress still works, only the integrity check can tell.
    /// </summary>
    private static void DamageAPageTheStoreNeverReads(string path)
    {
        long page;
        int pageSize;
        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            // DELETE mode puts everything into the main file, so a page number leads to a place in
            // it. 200 rows of 300 random bytes are 60000 bytes, enough for several pages.
            command.CommandText = "PRAGMA journal_mode=DELETE; CREATE TABLE junk(v BLOB); WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 200) INSERT INTO junk SELECT randomblob(300) FROM n;";
            command.ExecuteNonQuery();
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = 'junk'";
            page = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (int)(long)command.ExecuteScalar()!;
        }
        using var file = File.OpenWrite(path);
        // SQLite counts pages from 1, so page 3 of size 4096 starts at byte 8192. The connection
        // is closed by now and cannot write the page again.
        file.Seek((page - 1) * pageSize, SeekOrigin.Begin);
        file.Write(new byte[pageSize]);
    }

    /// <summary>The file and its side files as a game killed mid-play leaves them: the change is in the log, not yet in the file.</summary>
    private static void LeaveTheLatestChangeInItsLog(string path, string change)
    {
        var snapshot = path + ".snapshot";
        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            // Automatic checkpoints are turned off so that the change stays in the log.
            Execute(raw, $"PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; {change};");
            // Copied while the connection is open: closing the last one folds the log into the
            // file and removes the side files.
            foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Copy(path + suffix, snapshot + suffix);
        }
        // Puts the copies over the tidied file, under the names SQLite looks for when the store is
        // next opened.
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Move(snapshot + suffix, path + suffix, overwrite: true);
    }

    /// <summary>
    /// Opens read-only, so that looking at a file set aside does not change its entries. Gives null
    /// when there is no such row or its value is not an integer.
    /// </summary>
    private static long? CoinsIn(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = 'Coins'";
        return command.ExecuteScalar() as long?;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs on the store's file through its own connection, while no store has it open. Gives the
    /// first value if it is a text and otherwise null, so an UPDATE gives null.
    /// </summary>
    private string? RawSql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }
}
