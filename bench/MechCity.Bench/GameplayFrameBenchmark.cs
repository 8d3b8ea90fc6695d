using BenchmarkDotNet.Attributes;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>One headless frame of the gameplay scene with the objective closed and the robot running.</summary>
[MemoryDiagnoser, MedianColumn]
public class GameplayFrameBenchmark
{
    private HeadlessGameplay game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGameplay();
        game.Host.RunFor(3.5f, HeadlessGameplay.Frame);
        game.Keys.Press(Key.W);
        game.Host.Step(HeadlessGameplay.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Host.Step(HeadlessGameplay.Frame);
}
