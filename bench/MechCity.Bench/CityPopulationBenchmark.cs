using BenchmarkDotNet.Attributes;
using MechCity.Content;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Analytics;

namespace MechCity.Bench;

/// <summary>One headless frame of the gameplay city with its population at the caps: 8 vehicles, 8 humans, 8 dragons.</summary>
[MemoryDiagnoser, MedianColumn]
public class CityPopulationBenchmark
{
    private GameHost host = null!;
    private PreferenceStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        store = PreferenceStore.OpenInMemory();
        Prefs.Store = store;
        ProgressionAnalytics.FilePath = () => null;
        MainMenuManager.modeIndex = 0;
        host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { Seed = 1 });
        host.Input.Backend = new ManualInputBackend();
        host.Scenes.LoadNow(GameScenes.GamePlay);
        var spawner = SceneObject.FindObjectOfType<CreateAI>()!;
        spawner.createDragons = true;
        spawner.enemyInstantiateTime = 0.25f;
        var counts = AIContoller.manager!;
        for (int frame = 0; frame < 60 * 60 && !AtCaps(counts); frame++) host.Step(1f / 60f);
        if (!AtCaps(counts))
            throw new InvalidOperationException($"The city never filled: {counts.currentVehicles} vehicles, {counts.currentHumans} humans, {counts.currentDragons} dragons.");
    }

    private static bool AtCaps(AIContoller c) =>
        c.currentVehicles == c.maxVehicles && c.currentHumans == c.maxHumans && c.currentDragons == c.maxDragons;

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        store.Dispose();
    }

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);
}
