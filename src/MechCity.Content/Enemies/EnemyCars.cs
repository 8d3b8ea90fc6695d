using System.Numerics;
using MechCity.Content.Population;
using MechCity.Content.Scenery;
using MechCity.Content.Sounds;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Enemies;

/// <summary>The armed enemy car: an armoured truck with a laser turret, a health bar and parts that come loose.</summary>
public static class EnemyCars
{

    /// <summary>The car's pivot rides this high, so its beam runs half a unit lower at a robot's knee.</summary>
    public const float RideHeight = 1f;

    public static readonly Prefab Template = new("EnemyCar", () =>
    {
        // On the enemies' layer, so the rocket launcher locks onto it.
        var root = new SceneObject("EnemyCar") { Tag = "Enemy", Layer = PopulationLayers.Enemy };
        Hud.EnemyMarkers.Add(root, Hud.EnemyKind.EnemyCar);
        root.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 2.6f, 4.6f), Center = new Vector3(0f, 0.4f, 0f) });
        root.AddComponent(new NavAgent
        {
            Speed = EnemyTuning.CarSpeed, Acceleration = 6f, AngularSpeed = 140f, StoppingDistance = EnemyTuning.CarStoppingDistance,
            Radius = 1.6f, BaseOffset = RideHeight,
        });
        Part("Chassis", root, EnemyCarModel.Hull, new Vector3(0f, -0.2f, 0f));
        Part("Cabin", root, EnemyCarModel.Cabin, new Vector3(0f, 0.6f, -0.6f));
        Part("Stripe", root, EnemyCarModel.StripeBand, new Vector3(0f, 0.22f, 0.9f));
        Part("Turret", root, EnemyCarModel.Turret, new Vector3(0f, 1.25f, 0.2f));
        Part("Barrel", root, EnemyCarModel.Barrel, new Vector3(0f, 1.25f, 1.1f));
        foreach (var (x, z) in new[] { (-1.15f, 1.5f), (1.15f, 1.5f), (-1.15f, -1.5f), (1.15f, -1.5f) })
            Part("Wheel", root, EnemyCarModel.Wheel, new Vector3(x, -0.55f, z));

        var beam = Combat.Beams.Build("laser", root.Transform, new Vector3(0f, -0.5f, 2.3f), new Color(1f, 0.12f, 0.15f), 0.08f, EnemyCar.FireDistance);
        Combat.Beams.FollowPalette(beam, CueRole.EnemyLaser);

        var (_, bar) = Dummies.HealthBar(root.Transform, 2.6f);
        root.AddComponent(new AudioSource { Clip = SoundSynth.Explosion(), Volume = 0.5f });
        var fire = Combat.PowerEffects.CarFire("CarFire", root.Transform, new Vector3(0f, 1f, 0f), EnemyCar.RemoveAfter - 1.5f);
        Combat.Explosions.Build("Blast", fire.Transform, Vector3.Zero, new Combat.Explosions.Style(3f, 1.2f, Combat.Explosions.Fire), Impact.Explosion);
        root.AddComponent(new EnemyCar { laser = beam, health = bar, fire = fire, beamDamagePerSecond = EnemyTuning.CarBeamDamagePerSecond, charred = EnemyCarModel.Charred() });
        return root;
    });

    /// <summary>A piece that rides the car while it is whole and falls away under physics when it dies.</summary>
    private static void Part(string name, SceneObject car, Mesh mesh, Vector3 at)
    {
        var o = Shapes.Add(name, mesh, at, Vector3.One, Color.White, car.Transform);
        o.AddComponent(new Rigidbody { IsKinematic = true, Mass = 80f });
        o.AddComponent(new MeshCollider { Convex = true, Enabled = false });
    }
}
