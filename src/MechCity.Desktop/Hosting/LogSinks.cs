using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>Where the engine log goes: the console always, and a file when asked.</summary>
public sealed class LogSinks : IDisposable
{
    private readonly List<IDisposable> subscriptions = [];
    private StreamWriter? file;

    /// <param name="debug">Whether the lines of the debug level are written too.</param>
    public LogSinks(string? logPath, bool debug = false)
    {
        subscriptions.Add(Log.AddSink(entry =>
        {
            if (entry.Level == LogLevel.Debug && !debug) return;
            var writer = entry.Level <= LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(entry.ToString());
        }));
        if (logPath is null) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(logPath));
        if (folder is not null) Directory.CreateDirectory(folder);
        file = new StreamWriter(logPath, append: false) { AutoFlush = true };
        var gate = new object();
        subscriptions.Add(Log.AddSink(entry =>
        {
            if (entry.Level == LogLevel.Debug && !debug) return;
            lock (gate)
            {
                if (file is null) return;
                try
                {
                    file.WriteLine(OneLine(entry));
                }
                catch (IOException e)
                {
                    // A full disk costs the log file, never the game; the console keeps the log.
                    Console.Error.WriteLine($"--log: '{Path.GetFullPath(logPath)}' cannot be written any more ({e.Message}); the log goes on in the console only.");
                    Close();
                }
            }
        }));
    }

    public void Dispose()
    {
        foreach (var s in subscriptions) s.Dispose();
        Close();
    }

    private void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // What was left unwritten is already reported.
        }
        file = null;
    }

    private static string OneLine(LogEntry entry) =>
        $"{entry.Frame,6} {entry.ToString().ReplaceLineEndings(" | ")}";
}
