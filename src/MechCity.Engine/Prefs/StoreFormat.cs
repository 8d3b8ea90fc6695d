using Microsoft.Data.Sqlite;

namespace MechCity.Engine;

/// <summary>
/// The layout of the store, numbered in SQLite's <c>user_version</c>. Each step brings one format to the
/// next, so a file from any earlier game is brought up to date in one transaction when it is opened.
/// </summary>
internal static class StoreFormat
{
    /// <summary>Format 0 is every store kept before formats were numbered: the entries table, or nothing yet.</summary>
    private static readonly string[][] Steps =
    [
        ["CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value ANY) STRICT"],
    ];

    public static int Current => Steps.Length;

    public static int Read(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void Upgrade(SqliteConnection connection, int from)
    {
        if (from >= Current) return;
        using var transaction = connection.BeginTransaction();
        for (int step = from; step < Current; step++)
            foreach (var sql in Steps[step]) Run(connection, transaction, sql);
        Run(connection, transaction, $"PRAGMA user_version = {Current}");
        transaction.Commit();
    }

    private static void Run(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
