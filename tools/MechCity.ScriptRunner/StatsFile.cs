using System.Globalization;

namespace MechCity.ScriptRunner;

/// <summary>The game's per-frame stats file, as the draws each frame made.</summary>
public static class StatsFile
{
    public const string FileSuffix = ".stats.csv";

    /// <summary>The frames of the file; frame N is at N fixed steps on the script's clock.</summary>
    public static IReadOnlyList<FrameDraws> Read(string path, double fixedStep)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0) return [];
        var columns = lines[0].Split(',');
        int frame = Array.IndexOf(columns, "frame"), calls = Array.IndexOf(columns, "draw_calls"), triangles = Array.IndexOf(columns, "triangles");
        if (frame < 0 || calls < 0 || triangles < 0) throw new InvalidDataException($"{path} has no frame, draw_calls and triangles columns.");
        var frames = new List<FrameDraws>();
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split(',');
            if (cells.Length != columns.Length) continue;
            int n = int.Parse(cells[frame], CultureInfo.InvariantCulture);
            frames.Add(new FrameDraws(n, n * fixedStep, int.Parse(cells[calls], CultureInfo.InvariantCulture), int.Parse(cells[triangles], CultureInfo.InvariantCulture)));
        }
        return frames;
    }
}
