/*
 * Measures what the engine spends on calling behaviours, by stepping a host whose scene holds only
 * idle ones. Setup fills an empty scene with them and Frame advances it by a sixtieth of a second.
 */
using BenchmarkDotNet.Attributes;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>The engine's own cost of one frame with many active behaviours that do nothing.</summary>
[MemoryDiagnoser, MedianColumn]
public class FrameStepBenchmark
{
    private GameHost host = null!;

    [Params(1_000, 10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new SceneCatalog().Add("Bench", _ => { }), new HostOptions { Seed = 1 });
        host.Scenes.LoadNow("Bench");
        for (int i = 0; i < Behaviours; i++) new SceneObject($"Idle{i}").AddComponent<IdleBehaviour>();
        // Keeps one-time work of the first frame out of the measurements.
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);

    public sealed class IdleBehaviour : Behaviour
    {
        protected override void Update() { }
    }
}
