/*
 * Measures the physics world alone, by calling its FixedStep directly instead of stepping the
 * host. Setup seals a room with six walls, fills it with moving boxes and runs the simulation for
 * one second, so that measuring starts with the boxes already scattered.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechCity.Engine;

namespace MechCity.Bench;

/// <summary>One physics step of 200 dynamic boxes that never settle: they bounce about a closed room without gravity.</summary>
[MemoryDiagnoser, MedianColumn]
public class PhysicsStepBenchmark
{
    private GameHost host = null!;
    private PhysicsWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new SceneCatalog().Add("Bench", _ => { }), new HostOptions { Seed = 1 });
        host.Scenes.LoadNow("Bench");
        world = SceneManager.ActiveScene.GetSystem<PhysicsWorld>();
        world.Gravity = Vector3.Zero;
        // The inner faces enclose x and z from -13 to 13 and y from 0 to 20; the walls overlap at
        // the edges, leaving no gap for a box to escape.
        Wall(new Vector3(0, -1, 0), new Vector3(30, 2, 30));
        Wall(new Vector3(0, 21, 0), new Vector3(30, 2, 30));
        Wall(new Vector3(-14, 10, 0), new Vector3(2, 20, 30));
        Wall(new Vector3(14, 10, 0), new Vector3(2, 20, 30));
        Wall(new Vector3(0, 10, -14), new Vector3(30, 20, 2));
        Wall(new Vector3(0, 10, 14), new Vector3(30, 20, 2));
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject($"Box{i}");
            // Two layers of 10 by 10, each row 0.8 higher than the last: box 137 starts at (5,
            // 12.4, -3).
            o.Transform.Position = new Vector3(i % 10 * 2f - 9f, 2f + i / 100 * 8f + i / 10 % 10 * 0.8f, i / 10 % 10 * 2f - 9f);
            o.AddComponent(new BoxCollider());
            // Full restitution with no friction or angular drag keeps the boxes from losing their
            // motion, so the load stays up.
            var body = o.AddComponent(new Rigidbody { Mass = 1f, Restitution = 1f, Friction = 0f, AngularDrag = 0f });
            body.Velocity = GameRandom.InsideUnitSphere * 6f;
        }
        for (int i = 0; i < 50; i++) world.FixedStep(1f / 50f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => world.FixedStep(1f / 50f);

    private static void Wall(Vector3 position, Vector3 size)
    {
        var o = new SceneObject("Wall");
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size });
    }
}
