using System.Text.Json;
using MechCity.Engine;

namespace MechCity.Packages.Analytics;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>Where progression events are kept beyond the log.</summary>
public interface IAnalyticsSink
{
    /// <summary>Marks where a session begins; the events written after it belong to it.</summary>
    void StartSession();

    void Write(ProgressionStatus status, string text);
}

/// <summary>Progression events: each goes to the log and to the running host's sink.</summary>
public static class ProgressionAnalytics
{
    public const string SessionStarted = "Analytics initialised: a new session starts.";

    private static readonly HostSlot<IAnalyticsSink> Slot = new(() => new AnalyticsFile());
    private static readonly HostSlot<SessionMark> Started = new(() => new SessionMark());

    /// <summary>The running host's sink; unless the host is given one, the file beside the preference store.</summary>
    public static IAnalyticsSink Sink
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    /// <summary>Starts the launch's session; the events that follow belong to it. Asked again by the same host, as each return to the menu does, it starts none.</summary>
    public static void Initialize()
    {
        var mark = Started.Value;
        if (mark.Started) return;
        mark.Started = true;
        Log.Info(SessionStarted);
        Sink.StartSession();
    }

    private sealed class SessionMark
    {
        public bool Started;
    }

    public static void AddProgressionEvent(ProgressionStatus status, string text)
    {
        Log.Info($"Analytics progression {status.ToString().ToLowerInvariant()}: {text}");
        Sink.Write(status, text);
    }
}

/// <summary>
/// Appends each event as one JSON line, with a timestamp, to analytics.jsonl beside the preference
/// store, and a session line where each session begins; an in-memory store keeps no file.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    public void StartSession() => Append(new SessionRecord(Now(), "start"));

    public void Write(ProgressionStatus status, string text) =>
        Append(new ProgressionRecord(Now(), status.ToString().ToLowerInvariant(), text));

    private static string Now() => DateTimeOffset.UtcNow.ToString("O");

    private static void Append<T>(T record)
    {
        if (Prefs.Store.Folder is not { } folder) return;
        var path = Path.Combine(folder, FileName);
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
