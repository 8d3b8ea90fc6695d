using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>
/// A path corner to corner across a 400x400 grid: through city blocks split by streets, and through a
/// harder maze of long walls with few gaps and scattered rubble.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class PathBenchmark
{
    private const int Size = 400;

    private readonly List<Vector3> corners = [];
    private PathFinder city = null!, maze = null!;

    [GlobalSetup]
    public void Setup()
    {
        city = Finder((x, z) => (x + 5) % 40 < 10 || (z + 5) % 40 < 10);
        var random = new Random(1);
        maze = Finder((x, z) => !(x % 40 == 20 && z % 97 > 8 || z % 50 == 25 && x % 83 > 6) && random.NextDouble() >= 0.05);
    }

    [Benchmark]
    public int PathAcrossCity() => Across(city);

    [Benchmark]
    public int PathAcrossMaze() => Across(maze);

    /// <summary>The most path work one frame does: the maze search cut at a frame's budget.</summary>
    [Benchmark]
    public PathStatus OneFrameOfMazePath()
    {
        int budget = NavigationSystem.DefaultCellsPerFrame;
        maze.Begin(new Vector3(1.5f, 0, 1.5f), new Vector3(Size - 1.5f, 0, Size - 1.5f), corners);
        return maze.Continue(ref budget, corners);
    }

    private int Across(PathFinder finder)
    {
        finder.FindPath(new Vector3(1.5f, 0, 1.5f), new Vector3(Size - 1.5f, 0, Size - 1.5f), corners);
        return corners.Count;
    }

    private PathFinder Finder(Func<int, int, bool> walkable)
    {
        var grid = new NavGrid(Vector2.Zero, 1f, Size, Size);
        for (int z = 0; z < Size; z++)
            for (int x = 0; x < Size; x++)
                grid.SetWalkable(x, z, walkable(x, z));
        grid.SetWalkable(1, 1, true);
        grid.SetWalkable(Size - 2, Size - 2, true);
        var finder = new PathFinder(grid);
        if (!finder.FindPath(new Vector3(1.5f, 0, 1.5f), new Vector3(Size - 1.5f, 0, Size - 1.5f), corners))
            throw new InvalidOperationException("The benchmark grid has no path across.");
        return finder;
    }
}
