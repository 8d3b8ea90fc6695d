using System.Text.Json;
using MechCity.Engine;

namespace MechCity.Packages.Analytics;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>
/// Progression events: each goes to the log and is appended as one JSON line, with a timestamp,
/// to analytics.jsonl beside the preference store. A session line marks where each session begins.
/// </summary>
public static class ProgressionAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string SessionStarted = "Analytics initialised: a new session starts.";

    /// <summary>Where the events go; by default beside the preference store file, none for an in-memory store.</summary>
    public static Func<string?> FilePath { get; set; } = () =>
        Prefs.Store.Folder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>Starts a session; the events that follow belong to it.</summary>
    public static void Initialize()
    {
        Log.Info(SessionStarted);
        Append(new SessionRecord(Now(), "start"));
    }

    public static void AddProgressionEvent(ProgressionStatus status, string text)
    {
        Log.Info($"Analytics progression {status.ToString().ToLowerInvariant()}: {text}");
        Append(new ProgressionRecord(Now(), status.ToString().ToLowerInvariant(), text));
    }

    private static string Now() => DateTimeOffset.UtcNow.ToString("O");

    private static void Append<T>(T record)
    {
        var path = FilePath();
        if (path is null) return;
        try
        {
            File.AppendAllText(path, JsonSerializer.Serialize(record) + "\n");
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

    private sealed record SessionRecord(string timestamp, string session);
}
