using MechCity.Desktop.Rendering;
using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>The per-frame figures as CSV, a header line then one line a frame; a disk that fills up ends the file, not the game.</summary>
public sealed class StatsFile : IDisposable
{
    private readonly string path;
    private StreamWriter? writer;

    public StatsFile(string path)
    {
        this.path = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(this.path);
        if (folder is not null) Directory.CreateDirectory(folder);
        writer = new StreamWriter(path, append: false);
        Write(() => writer.WriteLine(FrameFigures.Header));
    }

    public void Write(FrameFigures figures) => Write(() => writer?.WriteLine(figures.ToCsv()));

    public void Dispose() => Write(() => writer?.Dispose(), closing: true);

    private void Write(Action write, bool closing = false)
    {
        if (writer is not { } open) return;
        try
        {
            write();
            if (closing) writer = null;
        }
        catch (IOException e)
        {
            Log.Error($"--stats: '{path}' cannot be written any more ({e.Message}); the figures stop here.");
            try
            {
                open.Dispose();
            }
            catch (IOException)
            {
                // The buffered lines are lost with the disk space; already reported.
            }
            writer = null;
        }
    }
}
