/*
 * Measures single physics queries against a crowded static scene. Setup places the blocks and
 * prepares a fixed set of random origins and directions, so the benchmarks spend no time on random
 * numbers and only step through those arrays with a shared counter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>A ray cast and a sphere overlap among 10,000 static colliders laid out like city blocks.</summary>
[MemoryDiagnoser, MedianColumn]
public class PhysicsQueryBenchmark
{
    /// <summary>
    /// Must stay a power of two, because the benchmarks wrap their index with a bit mask.
    /// </summary>
    private const int Probes = 256;

    private readonly List<Collider> found = [];
    private readonly Vector3[] origins = new Vector3[Probes];
    private readonly Vector3[] directions = new Vector3[Probes];
    private GameHost host = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new SceneCatalog().Add("Bench", _ => { }), new HostOptions { Seed = 1 });
        host.Scenes.LoadNow("Bench");
        for (int i = 0; i < 10_000; i++)
        {
            var o = new SceneObject($"Block{i}");
            // A 100 by 100 grid with 4 units between centres: block 250 lands at x = 200, z = 8.
            // Blocks are 2.5 wide, which leaves streets of 1.5.
            o.Transform.Position = new Vector3(i % 100 * 4f, GameRandom.Range(1f, 6f), i / 100 * 4f);
            o.AddComponent(new BoxCollider { Size = new Vector3(2.5f, GameRandom.Range(2f, 12f), 2.5f) });
        }
        for (int i = 0; i < Probes; i++)
        {
            origins[i] = new Vector3(GameRandom.Range(0f, 400f), GameRandom.Range(1f, 20f), GameRandom.Range(0f, 400f));
            directions[i] = Vector3.Normalize(new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-0.5f, 0.1f), GameRandom.Range(-1f, 1f)));
        }
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool Raycast()
    {
        // The mask keeps the index within 0 to 255, even for a negative counter: 257 gives 1.
        int i = next++ & (Probes - 1);
        return Physics.Raycast(origins[i], directions[i], out _, 100f);
    }

    [Benchmark]
    public int OverlapSphere()
    {
        int i = next++ & (Probes - 1);
        return Physics.OverlapSphere(origins[i], 5f, found);
    }
}
