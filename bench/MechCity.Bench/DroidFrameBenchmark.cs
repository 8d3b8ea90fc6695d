using System.Numerics;
using BenchmarkDotNet.Attributes;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Droids;
using MechCity.Packages.Launchers;
using GameProjectile = MechCity.Game.Projectile;

namespace MechCity.Bench;

/// <summary>
/// One headless frame of the gameplay scene with 30 droids awake round the robot (ten of each kind,
/// moving, aiming and firing) and 100 more droid shots in flight, climbing slowly out of reach.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class DroidFrameBenchmark
{
    private const int Droids = 30;
    private const int InFlight = 100;

    private static readonly Prefab Bolt = new("Bolt", () =>
    {
        var o = new SceneObject("Bolt") { Layer = Layers.IgnoreRaycast };
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.UnitSphere });
        o.AddComponent(new GameProjectile { speed = 0.5f, lifeTime = 1e6f, radius = 0.3f, ignoreLayers = DroidTemplates.ShotsIgnore });
        return o;
    });

    private HeadlessGameplay game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGameplay();
        game.Host.RunFor(3.5f, HeadlessGameplay.Frame);
        var robot = MainManager.instance!.Robot;
        // The robot must outlast the benchmark, or the failure panel would freeze the frame.
        robot.GetComponent<DamageManager>()!.HP = int.MaxValue / 2;
        var centre = robot.Transform.Position;
        var templates = new DroidTemplates();
        Prefab[] kinds = [templates.Turret, templates.Hover, templates.Wheeler];
        for (int i = 0; i < Droids; i++)
        {
            float a = MathF.Tau * i / Droids;
            var at = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (12f + i % 3 * 6f) + Vector3.UnitY * (i % 3 == 1 ? 4f : 0.2f);
            var droid = SceneObject.Instantiate(kinds[i % 3], at, MathUtil.LookRotation((centre - at) with { Y = 0f }));
            // The turrets' rocket blasts hurt droids too; the ring must stay whole for every frame measured.
            var health = droid.GetComponent<DroidHealth>()!;
            health.MaxHealth = health.Health = float.MaxValue;
        }
        var bolts = new ObjectPool(Bolt, InFlight);
        for (int i = 0; i < InFlight; i++)
            bolts.Take(centre + new Vector3(i % 10 * 3f - 15f, 30f, i / 10 * 3f - 15f), MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        game.Host.RunFor(1f, HeadlessGameplay.Frame);
        int awake = SceneObject.FindObjectsOfType<DroidBrain>().Count(b => !b.IsAsleep && b.Transform.Position.X - centre.X is > -40f and < 40f);
        if (awake < Droids) throw new InvalidOperationException($"only {awake} droids awake");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Host.Step(HeadlessGameplay.Frame);
}
