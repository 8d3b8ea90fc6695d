using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Bench;

/// <summary>
/// A frame's pointer dispatch and one extra "is the pointer over the UI" query, with a menu-sized
/// canvas in a scene full of other objects: the UI cost should not grow with the city.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class UIPointerBenchmark
{
    private readonly ManualInputBackend devices = new();
    private GameHost host = null!;
    private int frame;

    [Params(100, 400)]
    public int Controls { get; set; }

    [Params(0, 10_000)]
    public int SceneObjects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new SceneCatalog().Add("Bench", _ => { }), new HostOptions { Seed = 1 });
        host.Scenes.LoadNow("Bench");
        host.Input.Backend = devices;
        for (int i = 0; i < SceneObjects; i++) _ = new SceneObject($"Prop{i}");
        var canvas = UIFactory.Canvas("Canvas");
        for (int i = 0; i < Controls; i++)
            UIFactory.Button($"Button{i}", canvas.Transform, "Go", Vector2.Zero, new(i % 20 * 64f, i / 20 * 36f), new(60f, 32f), Color.Blue);
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool FrameWithPointerMoving()
    {
        devices.MousePosition = new(frame++ % 1280, 200f);
        host.Step(1f / 60f);
        return host.UI.IsPointerOverUI;
    }
}
