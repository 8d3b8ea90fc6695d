using System.Globalization;
using Microsoft.Data.Sqlite;

namespace MechCity.Engine;

/// <summary>
/// The last good copies of the store, kept beside it as <c>prefs.db.backup-TIME</c> (UTC), taken with
/// SQLite's online backup so a copy is whole even while the game writes.
/// </summary>
internal static class StoreBackups
{
    public const int Kept = 3;
    private const string Infix = ".backup-";
    private const string StampFormat = "yyyyMMdd-HHmmss-fff";

    /// <summary>Copies the open store; an empty store is never copied, so it cannot push out good copies.</summary>
    public static void Take(SqliteConnection source, string storePath)
    {
        using (var count = source.CreateCommand())
        {
            count.CommandText = "SELECT count(*) FROM entries";
            if (Convert.ToInt64(count.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return;
        }
        var stamp = DateTime.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture);
        var target = storePath + Infix + stamp;
        if (File.Exists(target)) File.Delete(target);
        // One name for every copy in the making, so one cut short by a crash is simply written over next time.
        var partial = storePath + ".partial-backup";
        using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = partial, Pooling = false }.ToString()))
        {
            copy.Open();
            source.BackupDatabase(copy);
            using var journal = copy.CreateCommand();
            journal.CommandText = "PRAGMA journal_mode=DELETE";
            journal.ExecuteNonQuery();
        }
        // Named only once whole, so a copy cut short by a crash is never taken for a good one.
        File.Move(partial, target, overwrite: true);
        foreach (var old in Newest(storePath).Skip(Kept)) File.Delete(old.Path);
    }

    /// <summary>The copies beside the store, newest first, with the time each was taken.</summary>
    public static IEnumerable<(string Path, DateTime TakenUtc)> Newest(string storePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(storePath))!;
        var prefix = Path.GetFileName(storePath) + Infix;
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, prefix + "*")
            .Select(path => (Path: path, Stamp: Path.GetFileName(path)[prefix.Length..]))
            .Where(c => DateTime.TryParseExact(c.Stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out _))
            .Select(c => (c.Path, DateTime.ParseExact(c.Stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal)))
            .OrderByDescending(c => c.Item2)
            .ToList();
    }

    /// <summary>Whether a copy opens and passes its integrity check; it is only read.</summary>
    public static bool IsGood(string path)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check(1)";
            return command.ExecuteScalar() as string == "ok";
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
