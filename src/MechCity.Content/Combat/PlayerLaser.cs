using System.Numerics;
using MechCity.Content.Forms;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.TouchInput;

namespace MechCity.Content.Combat;

/// <summary>
/// The laser of the robot and of the cars: a beam shown while U is held, and a LASER button (or Q)
/// that makes it burn enemy cars while it is held. The robot's chest beam also throws sparks that
/// burn the enemy cars they hit.
/// </summary>
public static class PlayerLaser
{
    private static readonly Color Beam = new(0.3f, 1f, 0.45f);

    private static readonly Prefab Sparks = new("LaserSparks", () =>
    {
        var o = new SceneObject("LaserSparks");
        o.AddComponent(new ParticleEmitter
        {
            Rate = 0f, Looping = false, Duration = 0.1f, Bursts = { new ParticleBurst(0f, 12) }, MinSpeed = 3f, MaxSpeed = 7f, SpreadAngle = 180f,
            MinLifetime = 0.3f, MaxLifetime = 0.6f, StartColor = new Color(1f, 0.9f, 0.4f), GravityModifier = 1f,
        });
        return o;
    });

    public static void Arm(MainManager manager, Transform robotControls)
    {
        var lasers = new List<LaserScript> { Fit(manager.Robot, 2f) };
        foreach (var car in manager.Car) lasers.Add(Fit(car, 1.2f));
        var button = UIFactory.HoldButton("Laser", robotControls, "LASER", new Vector2(1f, 1f), new Vector2(-290f, -30f), 90f, new Color(0.15f, 0.55f, 0.3f, 0.9f));
        button.Pressed.AddListener(() => lasers.ForEach(l => l.fire()));
        button.Released.AddListener(() => lasers.ForEach(l => l.NoFire()));
        button.SceneObject.AddComponent(new AxisPress { Axis = AxisNames.Fire2 });
        ChestSparks(manager);
    }

    private static LaserScript Fit(SceneObject form, float height)
    {
        var beam = Beams.Build("laser", form.Transform, new Vector3(0f, height, 0.6f), Beam, 0.06f, 40f);
        Beams.FollowPalette(beam, CueRole.PlayerLaser);
        return form.AddComponent(new LaserScript { laser = beam, effect = Sparks, impact = Sounds.CombatSounds.LaserImpact() });
    }

    /// <summary>Sparks along the chest beam; each that hits an enemy car burns it.</summary>
    private static void ChestSparks(MainManager manager)
    {
        if (manager.Robot.GetComponent<PowersHandler>()?.ChestParticles is not { } chest) return;
        var o = new SceneObject("ChestSparks", manager.Robot.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 1.9f, 0.6f);
        o.AddComponent(new ParticleEmitter
        {
            Rate = 60f, MinSpeed = 40f, MaxSpeed = 50f, MinLifetime = 0.5f, MaxLifetime = 0.6f, SpreadAngle = 3f, MinSize = 0.2f, MaxSize = 0.3f,
            StartColor = new Color(1f, 0.4f, 0.95f), Collides = true,
        });
        o.AddComponent<PlayerParticleCollision>();
        chest.AddComponent(new ObjectOnOffSc { ObjectToOn = [o] });
        o.SetActive(false);
    }
}
