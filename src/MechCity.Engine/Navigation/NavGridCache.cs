using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Baked navigation grids kept for the whole process, by what they were baked from: the settings and
/// every solid collider a ray could hit in the area. A level loaded again over the same city gets its
/// grid back at once instead of casting a ray through every cell; a change to any of those colliders
/// bakes afresh. Each caller gets its own copy, so a grid changed in play leaves the kept one alone.
/// </summary>
public static class NavGridCache
{
    /// <summary>Grids kept at once; the one used longest ago goes first.</summary>
    public const int Capacity = 4;

    private static readonly Lock Gate = new();
    private static readonly LinkedList<(UInt128 Key, NavGrid Grid)> Kept = [];

    /// <summary>Bakes done since the process started, for telling a bake from a grid handed back.</summary>
    public static int Bakes { get; private set; }

    public static NavGrid GetOrBake(Scene scene, NavBakeSettings settings, Func<NavGrid> bake)
    {
        var key = KeyOf(scene, settings);
        lock (Gate)
            for (var node = Kept.First; node is not null; node = node.Next)
                if (node.Value.Key == key)
                {
                    Kept.Remove(node);
                    Kept.AddFirst(node);
                    return node.Value.Grid.Copy();
                }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var grid = bake();
        Log.Info($"Navigation grid of {grid.Width}x{grid.Depth} cells baked in {clock.Elapsed.TotalMilliseconds:0} ms.");
        lock (Gate)
        {
            Bakes++;
            Kept.AddFirst((key, grid.Copy()));
            while (Kept.Count > Capacity) Kept.RemoveLast();
        }
        return grid;
    }

    /// <summary>Forgets every kept grid.</summary>
    public static void Clear()
    {
        lock (Gate) Kept.Clear();
    }

    private static UInt128 KeyOf(Scene scene, NavBakeSettings settings)
    {
        using var hash = new MeshHash();
        hash.Add(settings.Area);
        hash.Add(settings.CellSize);
        hash.Add(settings.MaxWalkableHeight);
        hash.Add(settings.MaxSlope);
        hash.Add(settings.StepHeight);
        hash.Add(settings.AgentRadius);
        hash.Add(settings.Layers.Bits);
        foreach (var collider in scene.FindObjectsOfType<Collider>())
        {
            if (!collider.Enabled || collider.IsTrigger || !settings.Layers.Contains(collider.SceneObject.Layer)) continue;
            var bounds = collider.Bounds;
            if (!bounds.Intersects(settings.Area)) continue;
            hash.Add(collider.GetType().FullName!);
            hash.Add(bounds);
            hash.Add(collider.Transform.Rotation);
            hash.Add(collider.Transform.LossyScale);
            hash.Add(collider.Center);
        }
        return hash.Finish();
    }
}
