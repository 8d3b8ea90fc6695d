using MechCity.Engine;

namespace MechCity.Engine.Tests;

/// <summary>A host on an empty live scene, for building small fixtures directly.</summary>
internal static class TestHost
{
    public static GameHost Create() => new(new SceneCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1 });
}
