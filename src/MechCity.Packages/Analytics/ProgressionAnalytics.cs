using System.Text.Json;
using MechCity.Engine;

namespace MechCity.Packages.Analytics;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>
/// Progression events: each goes to the log and is appended as one JSON line, with a timestamp,
/// to analytics.jsonl beside the preference store.
/// </summary>
public static class ProgressionAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Where the events go; by default beside the preference store file, none for an in-memory store.</summary>
    public static Func<string?> FilePath { get; set; } = () =>
        Prefs.Store.Folder is { } folder ? Path.Combine(folder, FileName) : null;

    public static void AddProgressionEvent(ProgressionStatus status, string text)
    {
        Log.Info($"Analytics progression {status.ToString().ToLowerInvariant()}: {text}");
        var path = FilePath();
        if (path is null) return;
        var line = JsonSerializer.Serialize(new ProgressionRecord(DateTimeOffset.UtcNow.ToString("O"), status.ToString().ToLowerInvariant(), text));
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (IOException e)
        {
            Log.Warning($"Analytics could not write to {path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Analytics could not write to {path}: {e.Message}");
        }
    }

    private sealed record ProgressionRecord(string timestamp, string status, string text);
}
