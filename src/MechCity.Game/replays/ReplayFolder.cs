using System.Globalization;
using System.Text;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A replay file found in the folder, and whether it is the best of its key.</summary>
public sealed record ReplayEntry(string Path, Replay Replay, bool IsBest);

/// <summary>
/// The replays folder beside the store: the last <see cref="Kept"/> runs under numbered names, and
/// the best run of each track and race mode (or mode and level) as <c>best-KEY</c>, kept however
/// old. A file that cannot be read is skipped with a warning.
/// </summary>
public sealed class ReplayFolder(string path)
{
    public const string FolderName = "replays";
    public const int Kept = 10;
    private const string BestPrefix = "best-";

    public string Path { get; } = path;

    /// <summary>The folder beside the store, or null for a store that is not a file.</summary>
    public static ReplayFolder? OfStore(PreferenceStore store) =>
        store.Folder is { } folder ? new ReplayFolder(System.IO.Path.Combine(folder, FolderName)) : null;

    /// <summary>Writes the run, removes the runs older than the last ten, and keeps it as the best of its key when it beats that one.</summary>
    public (string Path, bool IsBest) Save(Replay replay)
    {
        Directory.CreateDirectory(Path);
        int number = Numbered().Select(f => f.Number).DefaultIfEmpty(0).Max() + 1;
        string file = System.IO.Path.Combine(Path, $"{number.ToString("D4", CultureInfo.InvariantCulture)}-{Slug(replay.Key)}{ReplayFile.Extension}");
        ReplayFile.Write(replay, file);
        Log.Info($"Replay saved: {file}");
        foreach (var old in Numbered().OrderByDescending(f => f.Number).Skip(Kept)) Remove(old.Path);

        string bestFile = BestPath(replay.Key);
        var best = File.Exists(bestFile) ? TryRead(bestFile) : null;
        if (best is not null && best.Outcome.Score >= replay.Outcome.Score) return (file, false);
        File.Copy(file, bestFile + ".part", overwrite: true);
        File.Move(bestFile + ".part", bestFile, overwrite: true);
        Log.Info($"Best replay of {replay.Key}: {bestFile}");
        return (file, true);
    }

    /// <summary>The best run of a key, or null when there is none or it cannot be read.</summary>
    public Replay? Best(string key)
    {
        string file = BestPath(key);
        return File.Exists(file) ? TryRead(file) : null;
    }

    /// <summary>Every readable replay, newest first, the best ones first of all.</summary>
    public IReadOnlyList<ReplayEntry> List()
    {
        if (!Directory.Exists(Path)) return [];
        var entries = new List<ReplayEntry>();
        foreach (var file in Directory.EnumerateFiles(Path, "*" + ReplayFile.Extension))
            if (TryRead(file) is { } replay)
                entries.Add(new ReplayEntry(file, replay, System.IO.Path.GetFileName(file).StartsWith(BestPrefix, StringComparison.Ordinal)));
        return [.. entries.OrderByDescending(e => e.IsBest).ThenByDescending(e => e.Replay.RecordedUtc)];
    }

    public static Replay? TryRead(string file)
    {
        try
        {
            return ReplayFile.Read(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Replay {file} skipped: {e.Message}.");
            return null;
        }
    }

    private string BestPath(string key) => System.IO.Path.Combine(Path, BestPrefix + Slug(key) + ReplayFile.Extension);

    private IEnumerable<(int Number, string Path)> Numbered()
    {
        foreach (var file in Directory.EnumerateFiles(Path, "*" + ReplayFile.Extension))
        {
            string name = System.IO.Path.GetFileName(file);
            int dash = name.IndexOf('-');
            if (dash > 0 && int.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
                yield return (number, file);
        }
    }

    private static void Remove(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"An old replay could not be removed: {file} ({e.Message}).");
        }
    }

    /// <summary>Letters, digits and dashes only, so a key can never name a path outside the folder.</summary>
    public static string Slug(string key)
    {
        var slug = new StringBuilder();
        foreach (char c in key) slug.Append(char.IsAsciiLetterOrDigit(c) ? c : '-');
        return slug.Length > 0 ? slug.ToString() : "run";
    }
}
