/*
 * Times one frame of the gameplay scene after its population has stopped growing. Setup chooses
 * the mode, builds the headless game, turns on dragons and quick spawning, and steps the host
 * until AtCaps holds. Frame then steps that same host, so each measured frame carries on from the
 * one before.
 */
using BenchmarkDotNet.Attributes;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Bench;

/// <summary>One headless frame of the gameplay city with its population at the caps: 8 vehicles, 8 humans, 8 dragons.</summary>
[MemoryDiagnoser, MedianColumn]
public class CityPopulationBenchmark
{
    private HeadlessGameplay game = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Set before the constructor below, because that already loads the gameplay scene.
        MainMenuManager.modeIndex = 0;
        game = new HeadlessGameplay();
        var host = game.Host;
        var spawner = SceneObject.FindObjectOfType<CreateAI>()!;
        spawner.createDragons = true;
        spawner.enemyInstantiateTime = 0.25f;
        var counts = AIContoller.manager!;
        // Ends at the first frame with all three counts at their maximum, or gives up after 3,600
        // steps.
        for (int frame = 0; frame < 60 * 60 && !AtCaps(counts); frame++) host.Step(HeadlessGameplay.Frame);
        if (!AtCaps(counts))
            throw new InvalidOperationException($"The city never filled: {counts.currentVehicles} vehicles, {counts.currentHumans} humans, {counts.currentDragons} dragons.");
    }

    private static bool AtCaps(AIContoller c) =>
        c.currentVehicles == c.maxVehicles && c.currentHumans == c.maxHumans && c.currentDragons == c.maxDragons;

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Host.Step(HeadlessGameplay.Frame);
}
