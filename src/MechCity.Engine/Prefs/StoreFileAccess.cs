using Microsoft.Data.Sqlite;

namespace MechCity.Engine;

/// <summary>
/// Tells a file the game may not use apart from a damaged one, before anything is opened, so a
/// permission problem is reported and never mistaken for corruption and moved aside.
/// </summary>
internal static class StoreFileAccess
{
    private const int SqlitePerm = 3, SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteIoErr = 10, SqliteCantOpen = 14, SqliteAuth = 23;

    /// <summary>Whether the file can be written (a missing one can); throws when it cannot be used at all.</summary>
    public static bool CanWrite(string path)
    {
        if (Directory.Exists(path) || Path.EndsInDirectorySeparator(path))
            throw new PreferenceStoreUnavailableException($"The progress file '{path}' is a folder; give --prefs the path of a file, such as '{Path.Combine(path, PreferenceStore.FileName)}'.");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreUnavailableException($"The folder '{folder}' for the progress file cannot be created ({e.Message}); create it or start with --prefs naming a file in a folder you may write.", e);
        }
        if (!File.Exists(path) || CanOpen(path, FileAccess.ReadWrite)) return true;
        if (CanOpen(path, FileAccess.Read)) return false;
        throw new PreferenceStoreUnavailableException($"The progress file '{path}' may not be read (permission denied); give yourself read and write permission on it, or start with --prefs naming another file.");
    }

    /// <summary>The file or its folder may not be opened or created: no waiting helps, so the launch stops.</summary>
    public static bool IsPermission(SqliteException e) => e.SqliteErrorCode is SqlitePerm or SqliteCantOpen or SqliteAuth;

    public static bool IsPermissionOrLock(SqliteException e) =>
        e.SqliteErrorCode is SqlitePerm or SqliteBusy or SqliteLocked or SqliteReadOnly or SqliteIoErr or SqliteCantOpen or SqliteAuth;

    public static PreferenceStoreUnavailableException Unavailable(string path, SqliteException e)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        var advice = e.SqliteErrorCode is SqliteBusy or SqliteLocked
            ? "close the other program that has it open"
            : $"make the folder '{folder}' writable";
        return new PreferenceStoreUnavailableException($"The progress file '{path}' cannot be written ({PreferenceStore.FirstLine(e.Message)}); {advice}, or start with --prefs naming another file.", e);
    }

    /// <summary>Opening for a check writes nothing; sharing everything keeps another open copy undisturbed.</summary>
    private static bool CanOpen(string path, FileAccess access)
    {
        try
        {
            using var _ = new FileStream(path, FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
