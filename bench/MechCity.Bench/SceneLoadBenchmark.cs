using BenchmarkDotNet.Attributes;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Testing;

namespace MechCity.Bench;

/// <summary>A load of the gameplay scene after the menu, as each round of play makes one.</summary>
[MemoryDiagnoser, MedianColumn]
public class SceneLoadBenchmark
{
    private TestScene game = null!;

    [GlobalSetup]
    public void Setup() => game = new TestScene(options: new HostOptions { Seed = 1 });

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup]
    public void BackToTheMenu() => game.Load(SceneNames.MainMenu);

    [Benchmark]
    public void GameplayLoad() => game.Load(SceneNames.GamePlay);
}
