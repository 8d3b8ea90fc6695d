/*
 * Stamps each log message with the current frame and passes it, on the calling thread, first to
 * the shared sinks and then to those of the calling flow. Adding a sink returns a disposable that
 * takes it out again. A capture is a flow sink that gathers entries in a list, which stays
 * readable after disposal.
 */
using System.Collections.Immutable;

namespace MechCity.Engine;

/// <summary>Debug is for lines that could repeat every frame; the default log leaves them out.</summary>
public enum LogLevel { Debug, Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Text, int Frame)
{
    public override string ToString() => $"[{Level.ToString().ToUpperInvariant()}] {Text}";
}

/// <summary>The engine log. Sinks receive every entry; tests attach a capture.</summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> Sinks = [];
    private static readonly Lock Gate = new();
    // Captures hear only their own flow of control, so tests running side by side keep their logs apart.
    private static readonly AsyncLocal<ImmutableList<Action<LogEntry>>?> FlowSinks = new();

    public static void Debug(string text) => Write(LogLevel.Debug, text);
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public static void Write(LogLevel level, string text)
    {
        // Entries written while no host is current carry frame 0.
        var entry = new LogEntry(level, text, GameHost.Current?.Clock.FrameCount ?? 0);
        Action<LogEntry>[] sinks;
        // Sinks run from a copy outside the lock, so one may log or change the subscriptions
        // without disturbing this loop; a sink removed meanwhile can still get this entry.
        lock (Gate) sinks = [.. Sinks];
        foreach (var sink in sinks) sink(entry);
        if (FlowSinks.Value is { } flow)
            foreach (var sink in flow) sink(entry);
    }

    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Unsubscriber(() => { lock (Gate) Sinks.Remove(sink); });
    }

    /// <summary>Collects the entries written in this flow of control until disposed.</summary>
    public static LogCapture Capture() => new();

    internal static IDisposable AddFlowSink(Action<LogEntry> sink)
    {
        // Stores a new list instead of changing the old one, which flows forked earlier may still
        // hold.
        FlowSinks.Value = (FlowSinks.Value ?? []).Add(sink);
        return new Unsubscriber(() => FlowSinks.Value = FlowSinks.Value?.Remove(sink));
    }

    private sealed class Unsubscriber(Action action) : IDisposable
    {
        private Action? pending = action;
        /// <summary>
        /// Clearing the action makes a second Dispose do nothing; otherwise it could remove another
        /// registration of the same delegate.
        /// </summary>
        public void Dispose() { pending?.Invoke(); pending = null; }
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly IDisposable subscription;
    private bool disposed;

    internal LogCapture() => subscription = Log.AddFlowSink(e => { lock (entries) if (!disposed) entries.Add(e); });

    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return [.. entries]; } }
    public IEnumerable<string> Texts => Entries.Select(e => e.Text);
    public int Count(string text) => Entries.Count(e => e.Text == text);
    public bool Contains(string fragment) => Entries.Any(e => e.Text.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { lock (entries) entries.Clear(); }
    public void Dispose()
    {
        // Unsubscribing changes only the disposing flow's list. Tasks started during the capture
        // may still call the sink, and this flag makes it drop their entries.
        lock (entries) disposed = true;
        subscription.Dispose();
    }
}
