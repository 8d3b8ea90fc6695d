/*
 * Measures a frame in which many projectiles move while explosions search for targets. Setup
 * builds a street with a grid of targets, fires every rocket from one launcher, and gives a second
 * launcher the explosions. It then calls Frame itself to warm up, so the frame counter that times
 * and places the blasts is already at 120 when measuring starts.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechCity.Engine;
using MechCity.Packages.Launchers;
using MechCity.Testing;

namespace MechCity.Bench;

/// <summary>
/// One headless frame of a bare street with 200 rockets in flight and 20 explosions a second among
/// twenty targets, every shot and blast drawn from warm pools.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class LauncherFrameBenchmark
{
    private const int InFlight = 200;
    /// <summary>
    /// Shares no factor with the 20 target positions, so the blasts visit each position once in 60
    /// frames.
    /// </summary>
    private const int FramesPerBlast = 3;

    private static readonly Prefab Rocket = new("Rocket", () =>
    {
        var o = new SceneObject("Rocket");
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube });
        o.AddComponent(new Projectile());
        return o;
    });

    private static readonly Prefab Blast = new("Blast", () =>
    {
        var o = new SceneObject("Blast");
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.UnitSphere });
        o.AddComponent(new Explosion());
        return o;
    });

    private TestScene scene = null!;
    private Launcher blaster = null!;
    private int frame;
    private int struck;

    [GlobalSetup]
    public void Setup()
    {
        scene = new TestScene(new SceneCatalog().Add("Street", _ => { }), new HostOptions { Seed = 1 });
        scene.Load("Street");
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        for (int i = 0; i < 20; i++)
        {
            var target = new SceneObject("Target") { Tag = "Enemy" };
            // Five columns and four rows, 4 units apart: target 7 stands at x = 8, z = 4. A blast
            // of radius 5 therefore reaches neighbouring targets too.
            target.Transform.Position = new Vector3(i % 5 * 4f, 1f, i / 5 * 4f);
            target.AddComponent(new BoxCollider { Size = Vector3.One });
        }

        // Rockets climb away slowly and never land, so the same 200 stay in flight.
        var launcher = new SceneObject("RocketRack").AddComponent(new Launcher
        {
            Kind = LauncherKind.Projectile,
            FireRate = 0f,
            MagazineSize = InFlight,
            ProjectilePool = new ObjectPool(Rocket, InFlight),
            ProjectileSpeed = 2f,
            ProjectileLife = 1e6f,
        });
        launcher.Transform.Position = new Vector3(0f, 50f, 0f);
        launcher.Transform.Rotation = MathUtil.Euler(new Vector3(-80f, 0f, 0f));
        scene.Step();
        // No step runs between these shots, so the loop relies on FireRate being 0 and on a
        // magazine and pool that hold all 200.
        for (int i = 0; i < InFlight; i++) launcher.TryFire();

        blaster = new SceneObject("Blaster").AddComponent(new Launcher
        {
            Damage = 100,
            ExplosionRadius = 5f,
            ExplosionPool = new ObjectPool(Blast, 24),
            DeliverDamage = (_, _, _) => struck++,
        });
        // At one blast every third frame this makes 40 explosions, more than the 24 the pool is
        // created with, so blasts are already being reused before measuring.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Walks the target grid by column, then row: frame 27 is a multiple of 3 and gives x = 2 *
        // 4 = 8, z = 1 * 4 = 4, right under target 7.
        if (++frame % FramesPerBlast == 0) blaster.Explode(new Vector3(frame % 5 * 4f, 0.5f, frame / 5 % 4 * 4f));
        scene.Step();
    }
}
