using Microsoft.Data.Sqlite;

namespace MechCity.Engine;

/// <summary>
/// Named int, float and string entries in an SQLite file. Every set is committed at once, so a process
/// killed right after a set keeps the value; a <see cref="Batch"/> makes several sets land together.
/// A file that cannot be read is moved aside, never deleted; a file the game may not write is read
/// and played with, and nothing is saved.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string EnvironmentVariable = "MECHCITY_PREFS";
    public const string FileName = "prefs.db";

    private readonly SqliteConnection? connection;
    private readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private SqliteTransaction? transaction;
    private Dictionary<string, (bool Had, object? Value)>? undo;
    private int batchDepth;
    private bool batchAbandoned;

    private PreferenceStore(SqliteConnection? connection, string? path)
    {
        this.connection = connection;
        FilePath = path;
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>The folder beside the store, for other files the game keeps with its progress.</summary>
    public string? Folder => FilePath is null ? null : Path.GetDirectoryName(Path.GetFullPath(FilePath));

    /// <summary>Why changes are kept only until the game quits, or null while every set reaches the disk.</summary>
    public string? NotSavingReason { get; private init; }

    /// <summary>Lets the crash tests stop the process just before a chosen disk write.</summary>
    internal Action? DiskWriting { get; set; }

    /// <summary>The command-line path, else the environment override, else the user's data folder.</summary>
    public static string ResolvePath(string? commandLinePath)
    {
        if (!string.IsNullOrWhiteSpace(commandLinePath)) return Path.GetFullPath(commandLinePath);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome))
            dataHome = OperatingSystem.IsLinux()
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(dataHome, "MechCity", FileName);
    }

    /// <exception cref="PreferenceStoreUnavailableException">The file cannot be used; nothing was changed.</exception>
    public static PreferenceStore Open(string path)
    {
        if (!StoreFileAccess.CanWrite(path)) return LoadReadOnly(path);
        try
        {
            return Load(path);
        }
        catch (SqliteException e) when (StoreFileAccess.IsPermissionOrLock(e))
        {
            throw StoreFileAccess.Unavailable(path, e);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            SqliteConnection.ClearAllPools();
            var movedTo = MoveAside(path, e);
            Log.Warning($"The preference store '{path}' could not be read ({FirstLine(e.Message)}); it was moved to '{movedTo}' and a fresh store was started.");
            return Load(path);
        }
    }

    public static PreferenceStore OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        var store = new PreferenceStore(connection, null);
        store.CreateSchema();
        return store;
    }

    /// <summary>Reads of an entry that is not a whole number give the default, with one warning naming the key.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!cache.TryGetValue(key, out var value)) return defaultValue;
        if (value is long l and >= int.MinValue and <= int.MaxValue) return (int)l;
        WarnOnce(key, value, "a whole number", defaultValue);
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!cache.TryGetValue(key, out var value)) return defaultValue;
        if (value is double d) return (float)d;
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
    public void SetFloat(string key, float value) => Write(key, (double)value);
    public void SetString(string key, string value) => Write(key, value ?? "");

    public void DeleteKey(string key)
    {
        Remember(key);
        Change("DELETE FROM entries WHERE key = $key", ("$key", key));
        cache.Remove(key);
        warned.Remove(key);
    }

    public void DeleteAll()
    {
        foreach (var key in cache.Keys) Remember(key);
        Change("DELETE FROM entries");
        cache.Clear();
        warned.Clear();
    }

    public IReadOnlyCollection<string> Keys => cache.Keys;

    /// <summary>
    /// Starts a group of sets: <c>using (var batch = store.Batch()) { ...; batch.Commit(); }</c>.
    /// Reads inside the group see its own sets; a crash before the commit leaves none of them on disk.
    /// </summary>
    public PreferenceBatch Batch()
    {
        if (batchDepth++ == 0)
        {
            undo = new(StringComparer.Ordinal);
            batchAbandoned = false;
            transaction = connection?.BeginTransaction();
        }
        return new PreferenceBatch(this, outermost: batchDepth == 1);
    }

    internal void EndBatch(bool outermost, bool commit)
    {
        batchDepth--;
        if (!outermost)
        {
            batchAbandoned |= !commit;
            return;
        }
        if (commit && !batchAbandoned)
        {
            CommitTransaction();
            return;
        }
        RollBack();
        if (commit) throw new InvalidOperationException("A group inside this one was left without a commit, so none of its sets were kept.");
    }

    public void Dispose()
    {
        transaction?.Dispose();
        if (connection is null) return;
        connection.Dispose();
        SqliteConnection.ClearPool(connection);
    }

    private static PreferenceStore Load(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            var store = new PreferenceStore(connection, path);
            store.CheckIntegrity();
            store.Execute("PRAGMA journal_mode=WAL");
            store.Execute("PRAGMA synchronous=NORMAL");
            store.CreateSchema();
            store.ReadAll();
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The file may be read but not written: its progress is played with and nothing is saved.</summary>
    private static PreferenceStore LoadReadOnly(string path)
    {
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            var reader = new PreferenceStore(connection, path);
            reader.CheckIntegrity();
            if (reader.HasEntriesTable()) reader.ReadAll();
            var store = new PreferenceStore(null, path) { NotSavingReason = $"'{path}' is read-only" };
            foreach (var (key, value) in reader.cache) store.cache[key] = value;
            Log.Warning($"The preference store '{path}' is read-only: progress is shown but not saved. Make the file writable to keep new progress.");
            return store;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            throw new PreferenceStoreUnavailableException($"The progress file '{path}' is read-only and could not be read ({FirstLine(e.Message)}); make it writable or start with --prefs naming another file.", e);
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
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

    private void CheckIntegrity()
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "PRAGMA quick_check(3)";
        using var reader = command.ExecuteReader();
        var findings = new List<string>();
        while (reader.Read()) findings.Add(reader.GetString(0));
        if (findings is not ["ok"]) throw new InvalidDataException($"the file failed its integrity check: {string.Join(" ", findings)}");
    }

    private bool HasEntriesTable()
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'entries'";
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    private void CreateSchema() =>
        Execute("CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value ANY) STRICT");

    /// <summary>Every entry is kept as found, even one no reader can use, so one bad value costs only itself.</summary>
    private void ReadAll()
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            cache[reader.GetString(0)] = reader.IsDBNull(1) ? null : reader.GetValue(1);
    }

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Remember(key);
        Change("INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", ("$key", key), ("$value", value));
        cache[key] = value;
        warned.Remove(key);
    }

    private void Remember(string key)
    {
        if (undo is null || undo.ContainsKey(key)) return;
        undo[key] = cache.TryGetValue(key, out var previous) ? (true, previous) : (false, null);
    }

    private void Change(string sql, params (string Name, object Value)[] parameters)
    {
        if (connection is null) return;
        DiskWriting?.Invoke();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    /// <summary>A commit the disk refuses leaves memory as it was before the group, like the file.</summary>
    private void CommitTransaction()
    {
        try
        {
            if (transaction is not null)
            {
                DiskWriting?.Invoke();
                transaction.Commit();
            }
        }
        catch
        {
            RollBack();
            throw;
        }
        transaction?.Dispose();
        transaction = null;
        undo = null;
    }

    private void RollBack()
    {
        try
        {
            transaction?.Rollback();
        }
        catch (SqliteException)
        {
            // A failed commit may already have ended the transaction; the file holds none of the group either way.
        }
        transaction?.Dispose();
        transaction = null;
        foreach (var (key, (had, value)) in undo!)
        {
            if (had) cache[key] = value;
            else cache.Remove(key);
        }
        undo = null;
    }

    private void WarnOnce(string key, object? value, string wanted, object defaultValue)
    {
        if (!warned.Add(key)) return;
        var what = value is long l ? $"the number {l}, too large for a whole number" : $"{Describe(value)}, not {wanted}";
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

    private void Execute(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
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
