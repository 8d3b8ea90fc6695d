using System.Numerics;

namespace MechCity.Engine;

/// <summary>The navigation grid of a scene, its path finder and the agents walking on it.</summary>
public sealed class NavigationSystem : ISceneSystem
{
    private readonly IndexedSet<NavAgent> agents = new();
    private PathFinder? finder;

    public NavGrid? Grid => finder?.Grid;

    internal IndexedSet<NavAgent> Agents => agents;

    public void Use(NavGrid grid) => finder = new PathFinder(grid);

    /// <summary>Bakes the grid from the scene's colliders as they stand now.</summary>
    public NavGrid Bake(Scene scene, NavBakeSettings settings)
    {
        var grid = NavGrid.Bake(scene.GetSystem<PhysicsWorld>(), settings);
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

    internal void Add(NavAgent agent) => agents.Add(agent);
    internal void Remove(NavAgent agent) => agents.Remove(agent);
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
