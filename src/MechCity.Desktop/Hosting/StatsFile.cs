using MechCity.Desktop.Rendering;

namespace MechCity.Desktop.Hosting;

/// <summary>The per-frame figures as CSV, a header line then one line a frame.</summary>
public sealed class StatsFile : IDisposable
{
    private readonly StreamWriter writer;

    public StatsFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        writer = new StreamWriter(path, append: false);
        writer.WriteLine(FrameFigures.Header);
    }

    public void Write(FrameFigures figures) => writer.WriteLine(figures.ToCsv());

    public void Dispose() => writer.Dispose();
}
