using MechCity.Engine;
using MechCity.Game;
using MechCity.Testing;

namespace MechCity.Bench;

/// <summary>The gameplay scene in a headless host with an in-memory store and scripted keys, for benchmarks.</summary>
public sealed class HeadlessGameplay : IDisposable
{
    public const float Frame = TestScene.DefaultFrame;

    private readonly TestScene scene = new(options: new HostOptions { Seed = 1 });

    public HeadlessGameplay() => scene.Load(SceneNames.GamePlay);

    public GameHost Host => scene.Host;
    public TestInput Keys => scene.Input;

    public void Dispose() => scene.Dispose();
}
