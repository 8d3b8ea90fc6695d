using System.Text.Json;
using MechCity.Engine;

namespace MechCity.Packages.Analytics;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>Where progression events are kept beyond the log.</summary>
public interface IAnalyticsSink
{
    void Write(ProgressionStatus status, string text);
}

/// <summary>Progression events: each goes to the log and to the running host's sink.</summary>
public static class ProgressionAnalytics
{
    private static readonly HostSlot<IAnalyticsSink> Slot = new(() => new AnalyticsFile());

    /// <summary>The running host's sink; unless the host is given one, the file beside the preference store.</summary>
    public static IAnalyticsSink Sink
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }

    public static void AddProgressionEvent(ProgressionStatus status, string text)
    {
        Log.Info($"Analytics progression {status.ToString().ToLowerInvariant()}: {text}");
        Sink.Write(status, text);
    }
}

/// <summary>
/// Appends each event as one JSON line, with a timestamp, to analytics.jsonl beside the preference
/// store; an in-memory store keeps no file.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    public void Write(ProgressionStatus status, string text)
    {
        if (Prefs.Store.Folder is not { } folder) return;
        var path = Path.Combine(folder, FileName);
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
