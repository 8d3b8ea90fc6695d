using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The navigation grid of a scene, its path finder and the agents walking on it. The agents' path
/// searches share a budget of cells a frame: a search that does not fit goes on in the next frames,
/// and the agents behind it wait their turn, so no frame stalls on a long path.
/// </summary>
public sealed class NavigationSystem : ISceneSystem
{
    public const int DefaultCellsPerFrame = 3000;

    private readonly IndexedSet<NavAgent> agents = new();
    private readonly Queue<NavAgent> waiting = new();
    private readonly System.Diagnostics.Stopwatch clock = new();
    private PathFinder? finder;
    private NavAgent? searching;
    private int budgetLeft = DefaultCellsPerFrame;
    private TimeSpan thisFrame;

    /// <summary>Cells all the agents' searches may take off the open list in one frame.</summary>
    public int CellsPerFrame { get; set; } = DefaultCellsPerFrame;

    /// <summary>Time spent finding the agents' paths in the last whole frame, and the most in any frame so far.</summary>
    public TimeSpan LastFramePathTime { get; private set; }
    public TimeSpan LongestFramePathTime { get; private set; }
    /// <summary>Starts the longest-frame figure over, as after a warm-up.</summary>
    public void ResetPathTimes() => LongestFramePathTime = TimeSpan.Zero;

    public int WaitingPaths => waiting.Count + (searching is null ? 0 : 1);

    public NavGrid? Grid => finder?.Grid;

    internal IndexedSet<NavAgent> Agents => agents;

    public void Use(NavGrid grid) => finder = new PathFinder(grid);

    /// <summary>Bakes the grid from the scene's colliders as they stand now, or takes it from the process's cache when they stand as at an earlier bake.</summary>
    public NavGrid Bake(Scene scene, NavBakeSettings settings)
    {
        var grid = NavGridCache.GetOrBake(scene, settings, () => NavGrid.Bake(scene.GetSystem<PhysicsWorld>(), settings));
        Use(grid);
        return grid;
    }

    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        if (finder is not null) return finder.FindPath(from, to, corners);
        corners.Clear();
        return false;
    }

    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 found)
    {
        found = point;
        return finder is not null && finder.NearestWalkable(point, maxDistance, out found);
    }

    /// <summary>
    /// Plans a path for the agent into its list: at once when the frame's budget allows, else it is
    /// finished in later frames and handed over through <see cref="NavAgent.PathDone"/>.
    /// </summary>
    internal PathStatus Request(NavAgent agent, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (finder is null) return PathStatus.Failed;
        if (searching is not null || waiting.Count > 0)
        {
            if (!waiting.Contains(agent)) waiting.Enqueue(agent);
            return PathStatus.Pending;
        }
        clock.Restart();
        var status = finder.Begin(from, to, corners);
        if (status == PathStatus.Pending) status = finder.Continue(ref budgetLeft, corners);
        if (status == PathStatus.Pending) searching = agent;
        thisFrame += clock.Elapsed;
        return status;
    }

    void ISceneSystem.Update(float dt)
    {
        Work();
        LastFramePathTime = thisFrame;
        if (thisFrame > LongestFramePathTime) LongestFramePathTime = thisFrame;
        thisFrame = TimeSpan.Zero;
        budgetLeft = CellsPerFrame;
    }

    /// <summary>Carries on the search under way and starts the waiting ones while the budget lasts.</summary>
    private void Work()
    {
        if (finder is null) return;
        clock.Restart();
        while (budgetLeft > 0)
        {
            if (searching is null)
            {
                if (!waiting.TryDequeue(out var next)) break;
                if (!next.IsActiveAndEnabled) continue;
                var begun = finder.Begin(next.Transform.Position, next.Destination, next.PendingCorners);
                if (begun != PathStatus.Pending)
                {
                    next.PathDone(begun);
                    continue;
                }
                searching = next;
            }
            var status = finder.Continue(ref budgetLeft, searching.PendingCorners);
            if (status == PathStatus.Pending) break;
            var done = searching;
            searching = null;
            done.PathDone(status);
        }
        thisFrame += clock.Elapsed;
    }

    internal void Add(NavAgent agent) => agents.Add(agent);

    internal void Remove(NavAgent agent)
    {
        agents.Remove(agent);
        if (searching == agent) searching = null;
    }
}

/// <summary>Navigation of the active scene, for game code.</summary>
public static class Navigation
{
    private static NavigationSystem System => SceneManager.ActiveScene.GetSystem<NavigationSystem>();

    public static NavGrid Bake(NavBakeSettings settings) => System.Bake(SceneManager.ActiveScene, settings);

    /// <summary>The smoothed path as corners from start to goal, or false when the goal cannot be reached.</summary>
    public static bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => System.FindPath(from, to, corners);

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, out Vector3 found) => System.SamplePosition(point, maxDistance, out found);
}
