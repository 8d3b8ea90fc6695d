/*
 * Keeps small settings in a single SQLite table and mirrors that table in memory. Opening a store
 * reads every row into the mirror, getters answer from the mirror alone, and each set or delete
 * runs its SQL first and touches the mirror only after that succeeded. The two therefore agree as
 * long as this store is the sole writer; rows changed through another connection show up only
 * after reopening. The static front at the end passes game code's calls to whichever store the
 * running host holds.
 */
using Microsoft.Data.Sqlite;

namespace MechCity.Engine;

/// <summary>
/// Named int, float and string entries in an SQLite file. Every set is committed at once, so a process
/// killed right after a set keeps the value. A file that cannot be read is moved aside, never deleted.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string EnvironmentVariable = "MECHCITY_PREFS";
    public const string FileName = "prefs.db";

    private readonly SqliteConnection connection;
    /// <summary>
    /// Values are boxed as long, double or string and nothing else, which the type tests in the
    /// getters rely on. Ordinal comparison matches SQLite's default for text keys, so "Volume" and
    /// "volume" are two entries in both places.
    /// </summary>
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Expects a connection that is already open. The store is usable only once CreateSchema has
    /// run and, for a file, ReadAll has filled the cache.
    /// </summary>
    private PreferenceStore(SqliteConnection connection, string? path)
    {
        this.connection = connection;
        FilePath = path;
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>The folder beside the store, for other files the game keeps with its progress.</summary>
    public string? Folder => FilePath is null ? null : Path.GetDirectoryName(Path.GetFullPath(FilePath));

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

    public static PreferenceStore Open(string path)
    {
        // SQLite creates a missing database file but not a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            return Load(path);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            SqliteConnection.ClearAllPools();
            var movedTo = MoveAside(path);
            Log.Warning($"The preference store '{path}' could not be read ({FirstLine(e.Message)}); it was moved to '{movedTo}' and a fresh store was started.");
            // This second attempt is outside the try, so if it fails too, the exception reaches
            // the caller instead of setting another file aside.
            return Load(path);
        }
    }

    public static PreferenceStore OpenInMemory()
    {
        // An in-memory SQLite database lives only as long as its connection, so this one stays
        // open until the store is disposed.
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        var store = new PreferenceStore(connection, null);
        store.CreateSchema();
        return store;
    }

    /// <summary>
    /// Kinds are not converted: an entry written by SetFloat as 3 is a double, so GetInt gives the
    /// default for it. SetInt cannot write a long outside the int range, but a row such as
    /// 3000000000 written by another tool lands in the warning case.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!cache.TryGetValue(key, out var value)) return defaultValue;
        switch (value)
        {
            case long l when l is >= int.MinValue and <= int.MaxValue: return (int)l;
            case long l:
                Log.Warning($"The stored value {l} of '{key}' is out of range for a whole number; {defaultValue} is used and the stored value is kept.");
                return defaultValue;
            default: return defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var value) && value is double d ? (float)d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var value) && value is string s ? s : defaultValue;

    public bool HasKey(string key) => cache.ContainsKey(key);

    /// <summary>The entry as stored, whatever its kind: a long, a double or a string; for tools that check a store.</summary>
    public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out object value) =>
        cache.TryGetValue(key, out value);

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
        using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
        cache.Remove(key);
    }

    public void DeleteAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM entries";
        command.ExecuteNonQuery();
        cache.Clear();
    }

    /// <summary>
    /// A live view of the cache, not a copy. Adding a new key while looping over it makes the loop
    /// throw, so copy it first.
    /// </summary>
    public IReadOnlyCollection<string> Keys => cache.Keys;

    public void Dispose()
    {
        connection.Dispose();
        SqliteConnection.ClearPool(connection);
    }

    private static PreferenceStore Load(string path)
    {
        // Without pooling, disposing the connection really closes the file, which MoveAside needs
        // on systems that refuse to rename an open one.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            var store = new PreferenceStore(connection, path);
            store.Execute("PRAGMA journal_mode=WAL");
            // With write-ahead logging, NORMAL skips the disk sync at each commit. A commit
            // survives the death of the process, though a power cut can lose the latest ones.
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

    /// <summary>
    /// STRICT makes the ANY column keep each value's kind. In an ordinary table the same column
    /// would turn 3.0 into the integer 3 and the text "12" into a number, and GetFloat or GetString
    /// would then return their defaults.
    /// </summary>
    private void CreateSchema() =>
        Execute("CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value ANY) STRICT");

    private void ReadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            // The kind is asked row by row, since one column holds all three. A blob ends in the
            // exception, which Open treats like a damaged file, so one such row sets the whole
            // store aside.
            object value = reader.GetFieldType(1) switch
            {
                var t when t == typeof(long) => reader.GetInt64(1),
                var t when t == typeof(double) => reader.GetDouble(1),
                var t when t == typeof(string) => reader.GetString(1),
                _ => throw new InvalidDataException($"the entry '{key}' holds neither a number nor a text"),
            };
            cache[key] = value;
        }
    }

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        using var command = connection.CreateCommand();
        // Inserts a new key or overwrites the value of an existing one in a single statement,
        // hence a single commit.
        command.CommandText = "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
        cache[key] = value;
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        // A name already taken in the same second gets "-2", then "-3", so an earlier rescued file
        // is not overwritten.
        for (int n = 2; File.Exists(target); n++) target = $"{path}.unreadable-{stamp}-{n}";
        File.Move(path, target);
        // The write-ahead log may hold commits not yet in the main file. It moves under the
        // matching name so the set still belongs together, and so the fresh database does not meet
        // an old log.
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    private static string FirstLine(string text) => text.Split('\n')[0].Trim();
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

    /// <summary>
    /// Store is looked up on each call rather than kept, so these forwards follow the slot's
    /// current store. DeleteAll, Keys and TryGetValue have no forward and are reached through
    /// Store.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
