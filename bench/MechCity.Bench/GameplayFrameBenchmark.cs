using BenchmarkDotNet.Attributes;
using MechCity.Content;
using MechCity.Engine;
using MechCity.Packages.Analytics;

namespace MechCity.Bench;

/// <summary>One headless frame of the gameplay scene with the objective closed and the robot running.</summary>
[MemoryDiagnoser, MedianColumn]
public class GameplayFrameBenchmark
{
    private GameHost host = null!;
    private PreferenceStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        store = PreferenceStore.OpenInMemory();
        Prefs.Store = store;
        ProgressionAnalytics.FilePath = () => null;
        host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { Seed = 1 });
        var keys = new ManualInputBackend();
        host.Input.Backend = keys;
        host.Scenes.LoadNow(GameScenes.GamePlay);
        host.RunFor(3.5f, 1f / 60f);
        keys.Press(Key.W);
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        store.Dispose();
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);
}
