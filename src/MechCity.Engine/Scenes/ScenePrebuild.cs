namespace MechCity.Engine;

/// <summary>
/// Builds a scene in a host of its own, on the calling thread, and throws it away, so that the real
/// build after it finds ready what the process makes once (the shared meshes) and runs code already
/// loaded and compiled: the desktop does it on another core while its window opens. The scene never
/// goes live, so none of its behaviours wake, and the host's store is kept in memory.
/// </summary>
public static class ScenePrebuild
{
    public static void Run(SceneCatalog catalog, string name)
    {
        using var host = new GameHost(catalog, new HostOptions { Seed = 1 });
        host.Scenes.BuildNow(name);
    }
}
