using Microsoft.Data.Sqlite;

namespace MechCity.Engine;

/// <summary>
/// Named int, float and string entries in an SQLite file. Reads come from memory; every set, and every
/// <see cref="Batch"/> of sets, is handed to a writer thread as one group that lands whole or not at all,
/// so play never waits on the disk. A file that cannot be read is set aside, never deleted, and the
/// newest good backup put in its place; a file the game may not write is read and played with, and
/// nothing is saved. One running game holds the file at a time.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string EnvironmentVariable = "MECHCITY_PREFS";
    public const string FileName = "prefs.db";
    private const int SqliteError = 1, SqliteIoErr = 10, SqliteCorrupt = 11, SqliteFormat = 24, SqliteNotADatabase = 26;
    private static readonly TimeSpan BusyBeforeTelling = TimeSpan.FromSeconds(2);

    private readonly StoreWriter? writer;
    private readonly StoreHold? hold;
    private readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly string? fixedReason;
    private Dictionary<string, (bool Had, object? Value)>? undo;
    private List<StoreChange>? changes;
    private int batchDepth;
    private bool batchAbandoned;
    private bool disposed;

    private PreferenceStore(string? path, StoreWriter? writer, StoreHold? hold, string? fixedReason)
    {
        FilePath = path;
        this.writer = writer;
        this.hold = hold;
        this.fixedReason = fixedReason;
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>The folder beside the store, for other files the game keeps with its progress.</summary>
    public string? Folder => FilePath is null ? null : Path.GetDirectoryName(Path.GetFullPath(FilePath));

    /// <summary>
    /// Why changes are not reaching the disk (a read-only file, a full disk, a file another program has
    /// held for a while), or null while every set lands.
    /// </summary>
    public string? NotSavingReason
    {
        get
        {
            if (fixedReason is not null || writer is null) return fixedReason;
            if (writer.Problem is { } problem) return $"{problem}; trying again";
            return writer.WaitingSince is { } since && writer.UtcNow() - since >= BusyBeforeTelling
                ? "another program holds the progress file; trying again"
                : null;
        }
    }

    /// <summary>The latest thing the player must be told about their progress (a change undone, a backup restored), or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>Counts the notices, so a screen can tell a new one from the one it has shown.</summary>
    public int NoticeCount { get; private set; }

    /// <summary>Lets the crash tests stop the process, or fail the disk, just before a chosen disk write.</summary>
    internal Action? DiskWriting
    {
        get => writer?.DiskWriting;
        set
        {
            if (writer is not null) writer.DiskWriting = value;
        }
    }

    /// <summary>How long play goes between copies of the store beside it (ten minutes); shorter in tests.</summary>
    internal TimeSpan BackupInterval
    {
        get => writer?.BackupInterval ?? TimeSpan.Zero;
        set
        {
            if (writer is not null) writer.BackupInterval = value;
        }
    }

    /// <summary>How long a set waits for the disk's answer before the frame goes on; longer in tests of a refused write.</summary>
    internal TimeSpan AnswerWait
    {
        get => writer?.AnswerWait ?? TimeSpan.Zero;
        set
        {
            if (writer is not null) writer.AnswerWait = value;
        }
    }

    /// <summary>The clock the busy-file notice and the waits for the disk's answer are timed by; set in their tests.</summary>
    internal Func<DateTime> UtcNow
    {
        set
        {
            if (writer is not null) writer.UtcNow = value;
        }
    }

    /// <summary>Groups handed to the disk that have not landed yet.</summary>
    public int PendingWrites => writer?.Pending ?? 0;

    /// <summary>Waits until every change has landed; false when some still wait after the timeout.</summary>
    public bool Flush(TimeSpan timeout) => writer?.Flush(timeout) ?? true;

    /// <summary>The command-line path, else the environment override, else the user's data folder.</summary>
    public static string ResolvePath(string? commandLinePath)
    {
        if (!string.IsNullOrWhiteSpace(commandLinePath)) return Path.GetFullPath(commandLinePath);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // Consulted on every platform, before the Linux and non-Linux defaults part ways.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome))
            dataHome = OperatingSystem.IsLinux()
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(dataHome, "MechCity", FileName);
    }

    /// <exception cref="PreferenceStoreUnavailableException">The file cannot be used; nothing was changed.</exception>
    public static PreferenceStore Open(string path) => Open(path, null);

    /// <param name="diskWriting">Runs before each write from the very first, those of opening included (for the crash and full-disk tests).</param>
    internal static PreferenceStore Open(string path, Action? diskWriting)
    {
        // SQLite would open a device or a pipe as if it were a file, and set journals beside it.
        if (FileKinds.Of(path) is var kind and not (FileKind.Missing or FileKind.Regular or FileKind.Folder))
            throw new PreferenceStoreUnavailableException($"The progress file '{path}' is {FileKinds.Describe(kind)}, not a file; start with --prefs naming a file, such as '{Path.Combine(Path.GetTempPath(), FileName)}'.");
        StoreHold.RefuseIfHeld(path);
        bool writable = StoreFileAccess.CanWrite(path);
        var hold = StoreHold.Take(path);
        try
        {
            if (!writable) return LoadReadOnly(path, hold);
            try
            {
                return Load(path, hold, diskWriting);
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                var movedTo = MoveAside(path, e);
                var restored = RestoreNewestBackup(path);
                var store = Load(path, hold, diskWriting);
                if (restored is { } backup)
                {
                    Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The preference store '{path}' could not be read ({FirstLine(e.Message)}); it was moved to '{movedTo}' and the copy saved {backup.TakenUtc:yyyy-MM-dd HH:mm:ss} UTC was restored from '{backup.Path}'."));
                    store.Tell(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Your progress file could not be read, so the copy saved {backup.TakenUtc:d MMM yyyy HH:mm} UTC was restored."));
                }
                else
                {
                    Log.Warning($"The preference store '{path}' could not be read ({FirstLine(e.Message)}); it was moved to '{movedTo}' and a fresh store was started.");
                    store.Tell("Your progress file could not be read and there was no good copy of it, so a fresh game was started.");
                }
                return store;
            }
        }
        catch
        {
            hold?.Dispose();
            throw;
        }
    }

    public static PreferenceStore OpenInMemory() => new(null, null, null, null);

    /// <summary>Reads of an entry that is not a whole number give the default, with one warning naming the key.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!cache.TryGetValue(key, out var value)) return defaultValue;
        if (value is long l and >= int.MinValue and <= int.MaxValue) return (int)l;
        WarnOnce(key, value, "a whole number", defaultValue);
        return defaultValue;
    }

    /// <summary>A whole number reads as the same real number: a hand-written store gives 60, not 60.0.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!cache.TryGetValue(key, out var value)) return defaultValue;
        if (value is double d) return (float)d;
        if (value is long l) return l;
        WarnOnce(key, value, "a real number", defaultValue);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!cache.TryGetValue(key, out var value)) return defaultValue;
        if (value is string s) return s;
        WarnOnce(key, value, "a text", defaultValue);
        return defaultValue;
    }

    public bool HasKey(string key) => cache.ContainsKey(key);

    /// <summary>
    /// The entry as stored, whatever its kind: a long, a double, a string or binary data (a byte array);
    /// for tools that check a store. An empty (NULL) entry has no value.
    /// </summary>
    public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? value) =>
        cache.TryGetValue(key, out value) && value is not null;

    public void SetInt(string key, int value) => Write(key, (long)value);
    /// <summary>
    /// Widening a float to double is exact, so GetFloat's narrowing returns the very value that was
    /// set.
    /// </summary>
    public void SetFloat(string key, float value) => Write(key, (double)value);
    /// <summary>
    /// A null still makes an entry: HasKey is true afterwards and GetString stops using its
    /// default. DeleteKey is the way back to the default.
    /// </summary>
    public void SetString(string key, string value) => Write(key, value ?? "");

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        using var group = Batch();
        Remember(key);
        cache.Remove(key);
        warned.Remove(key);
        changes!.Add(new StoreChange(key, null));
        group.Commit();
    }

    public void DeleteAll()
    {
        using var group = Batch();
        foreach (var key in cache.Keys) Remember(key);
        cache.Clear();
        warned.Clear();
        changes!.Add(new StoreChange(null, null));
        group.Commit();
    }

    /// <summary>
    /// A live view of the cache, not a copy. Adding a new key while looping over it makes the loop
    /// throw, so copy it first.
    /// </summary>
    public IReadOnlyCollection<string> Keys => cache.Keys;

    /// <summary>
    /// Starts a group of sets: <c>using (var batch = store.Batch()) { ...; batch.Commit(); }</c>.
    /// Reads inside the group see its own sets; a crash before the commit leaves none of them on disk.
    /// </summary>
    public PreferenceBatch Batch()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (batchDepth++ == 0)
        {
            undo = new(StringComparer.Ordinal);
            changes = [];
            batchAbandoned = false;
        }
        return new PreferenceBatch(this, outermost: batchDepth == 1);
    }

    /// <returns>False when the disk refused the group: it was undone in memory and the player is told.</returns>
    internal bool EndBatch(bool outermost, bool commit)
    {
        batchDepth--;
        if (!outermost)
        {
            batchAbandoned |= !commit;
            return true;
        }
        if (!commit || batchAbandoned)
        {
            RollBack();
            if (commit) throw new InvalidOperationException("A group inside this one was left without a commit, so none of its sets were kept.");
            return false;
        }
        var group = changes!;
        changes = null;
        if (group.Count == 0 || writer is null)
        {
            undo = null;
            return true;
        }
        if (writer.Submit(group) is not { } refused)
        {
            undo = null;
            return true;
        }
        RollBack();
        Log.Error($"A change to the progress in '{FilePath}' could not be saved ({refused}) and was undone.");
        Tell($"Could not save: {refused}. That change was undone.");
        return false;
    }

    /// <summary>Lets waiting changes land (a few seconds at most), then lets the file go.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        writer?.Dispose();
        hold?.Dispose();
    }

    private void Tell(string notice)
    {
        Notice = notice;
        NoticeCount++;
    }

    private static bool IsUnreadable(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteFormat or SqliteNotADatabase };

    private static PreferenceStore Load(string path, StoreHold? hold, Action? diskWriting)
    {
        SqliteConnection connection;
        int format;
        Dictionary<string, object?> entries;
        try
        {
            (connection, format, entries) = Read(path, alone: false);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteIoErr)
        {
            // A full disk leaves no room for the index SQLite shares beside the file; kept in this
            // process's memory instead (the game holds the file alone anyway), the progress still reads.
            (connection, format, entries) = Read(path, alone: true);
        }
        try
        {
            if (format > StoreFormat.Current)
            {
                connection.Dispose();
                return FromEntries(path, hold, entries, $"'{path}' was saved by a newer version of the game");
            }
            void SetUp()
            {
                Execute(connection, "PRAGMA journal_mode=WAL");
                Execute(connection, "PRAGMA synchronous=NORMAL");
                StoreFormat.Upgrade(connection, StoreFormat.Read(connection));
            }
            string? problem = null;
            try
            {
                diskWriting?.Invoke();
                SetUp();
                if (entries.Count > 0) StoreBackups.Take(connection, path);
            }
            catch (SqliteException e) when (!IsUnreadable(e) && !StoreFileAccess.IsPermission(e))
            {
                // The progress is read; the disk refuses to write (full, say), so play goes on and the writer keeps trying.
                problem = StoreWriter.Explain(e);
                Log.Error($"The progress file '{path}' cannot be written now ({problem}); the game starts with the progress it holds and keeps trying to save.");
            }
            catch (IOException e)
            {
                // Only the backup failed: the store itself is fine.
                Log.Warning($"The backup of the progress file '{path}' could not be taken: {e.Message}");
            }
            var writer = new StoreWriter(connection, path, problem is null ? null : SetUp, problem) { DiskWriting = diskWriting };
            var store = new PreferenceStore(path, writer, hold, null);
            foreach (var (key, value) in entries) store.cache[key] = value;
            return store;
        }
        catch (SqliteException e) when (!IsUnreadable(e) && StoreFileAccess.IsPermission(e))
        {
            connection.Dispose();
            throw StoreFileAccess.Unavailable(path, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens the file and reads it whole; <paramref name="alone"/> keeps SQLite's shared index in memory.</summary>
    private static (SqliteConnection Connection, int Format, Dictionary<string, object?> Entries) Read(string path, bool alone)
    {
        SqliteConnection connection;
        try
        {
            connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        }
        catch (SqliteException e) when (!IsUnreadable(e) && StoreFileAccess.IsPermissionOrLock(e))
        {
            throw StoreFileAccess.Unavailable(path, e);
        }
        try
        {
            if (alone) Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
            CheckIntegrity(connection);
            int format = StoreFormat.Read(connection);
            var entries = HasEntriesTable(connection) ? ReadAll(connection) : [];
            return (connection, format, entries);
        }
        catch (SqliteException e) when (!IsUnreadable(e) && StoreFileAccess.IsPermissionOrLock(e) && (alone || e.SqliteErrorCode != SqliteIoErr))
        {
            connection.Dispose();
            throw StoreFileAccess.Unavailable(path, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The file may be read but not written: its progress is played with and nothing is saved.</summary>
    private static PreferenceStore LoadReadOnly(string path, StoreHold? hold)
    {
        try
        {
            Dictionary<string, object?> entries;
            using (var connection = Connect(path, SqliteOpenMode.ReadOnly))
            {
                CheckIntegrity(connection);
                entries = HasEntriesTable(connection) ? ReadAll(connection) : [];
            }
            Log.Warning($"The preference store '{path}' is read-only: progress is shown but not saved. Make the file writable to keep new progress.");
            return FromEntries(path, hold, entries, $"'{path}' is read-only");
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            throw new PreferenceStoreUnavailableException($"The progress file '{path}' is read-only and could not be read ({FirstLine(e.Message)}); make it writable or start with --prefs naming another file.", e);
        }
    }

    private static PreferenceStore FromEntries(string path, StoreHold? hold, Dictionary<string, object?> entries, string reason)
    {
        var store = new PreferenceStore(path, null, hold, reason);
        foreach (var (key, value) in entries) store.cache[key] = value;
        return store;
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // A busy file is waited on for a second at most; the writer's own thread tries again after that.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 1 }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(3)";
        using var reader = command.ExecuteReader();
        var findings = new List<string>();
        while (reader.Read()) findings.Add(reader.GetString(0));
        if (findings is not ["ok"]) throw new InvalidDataException($"the file failed its integrity check: {string.Join(" ", findings)}");
    }

    private static bool HasEntriesTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'entries'";
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>Every entry is kept as found, even one no reader can use, so one bad value costs only itself.</summary>
    private static Dictionary<string, object?> ReadAll(SqliteConnection connection)
    {
        var entries = new Dictionary<string, object?>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries";
        using var reader = ExecuteEntriesReader(command);
        while (reader.Read())
            entries[reader.GetString(0)] = reader.IsDBNull(1) ? null : reader.GetValue(1);
        return entries;
    }

    private static SqliteDataReader ExecuteEntriesReader(SqliteCommand command)
    {
        try
        {
            return command.ExecuteReader();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            // Another program's table of that name: set aside like a damaged file rather than crash the launch.
            throw new InvalidDataException($"its entries table is not the game's ({FirstLine(e.Message)})", e);
        }
    }

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        using var group = Batch();
        Remember(key);
        cache[key] = value;
        warned.Remove(key);
        changes!.Add(new StoreChange(key, value));
        group.Commit();
    }

    private void Remember(string key)
    {
        if (undo!.ContainsKey(key)) return;
        undo[key] = cache.TryGetValue(key, out var previous) ? (true, previous) : (false, null);
    }

    private void RollBack()
    {
        foreach (var (key, (had, value)) in undo!)
        {
            if (had) cache[key] = value;
            else cache.Remove(key);
        }
        undo = null;
        changes = null;
    }

    private void WarnOnce(string key, object? value, string wanted, object defaultValue)
    {
        if (!warned.Add(key)) return;
        var what = value is long l && wanted == "a whole number" ? $"the number {l}, too large for a whole number" : $"{Describe(value)}, not {wanted}";
        Log.Warning($"The saved entry '{key}' holds {what}; {defaultValue} is used and the entry is kept until the game writes it again.");
    }

    private static string Describe(object? value) => value switch
    {
        null => "nothing (NULL)",
        long l => $"the number {l}",
        double d => $"the real number {d.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        string s => $"the text \"{(s.Length > 40 ? s[..40] + "..." : s)}\"",
        byte[] b => $"binary data ({b.Length} bytes)",
        _ => $"a {value.GetType().Name}",
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Copies the newest backup that passes its check into the store's place; null when there is none.</summary>
    private static (string Path, DateTime TakenUtc)? RestoreNewestBackup(string path)
    {
        foreach (var backup in StoreBackups.Newest(path))
        {
            if (!StoreBackups.IsGood(backup.Path)) continue;
            // Copied whole under another name first, so a copy cut short is never taken for the store.
            var restoring = path + ".restoring";
            try
            {
                File.Copy(backup.Path, restoring, overwrite: true);
                File.Move(restoring, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                File.Delete(restoring);
                throw new PreferenceStoreUnavailableException($"The progress file '{path}' could not be read, and its backup '{backup.Path}' could not be put in its place ({e.Message}); free some space or copy the backup over it by hand.", e);
            }
            return backup;
        }
        return null;
    }

    private static string MoveAside(string path, Exception why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreUnavailableException($"The progress file '{path}' could not be read ({FirstLine(why.Message)}) and cannot be moved aside ({e.Message}); make its folder writable, or start with --prefs naming another file.", e);
        }
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    internal static string FirstLine(string text) => text.Split('\n')[0].Trim();
}

/// <summary>The preference store of the running game, for game code.</summary>
public static class Prefs
{
    private static readonly HostSlot<PreferenceStore> Slot = new(PreferenceStore.OpenInMemory, options => options.Prefs);

    /// <summary>The running host's store: the one of its options, else a fresh in-memory one.</summary>
    public static PreferenceStore Store
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static PreferenceBatch Batch() => Store.Batch();
}
