/*
 * Defines how shots look as prefabs, and keeps a set of object pools made from them. Each prefab
 * holds a function that assembles one copy from shapes, particle emitters and the behaviour that
 * drives it. The prefabs are static and shared, while the pools belong to one ShotEffects
 * instance. Build is the only way to get one: it creates a "ShotPools" object and the constructor
 * parents each pool to it, after which guns are given the instance when they are built.
 */
using System.Numerics;
using MechCity.Content.Population;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Content.Guns;

/// <summary>The looks of shots, each kept in a pool: tracers, sparks, muzzle flashes, rockets with their smoke, and blasts.</summary>
public sealed class ShotEffects
{
    public static readonly Prefab TracerLook = TracerOf("Tracer", new Color(1f, 0.9f, 0.5f), 0.06f);

    /// <summary>A glowing streak of the given colour and width, stretched by its tracer from muzzle to hit.</summary>
    public static Prefab TracerOf(string name, Color color, float width) => new(name, () =>
    {
        var o = new SceneObject(name);
        // The cube has no size set here, because the Tracer stretches it for each shot.
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Effects.Glowing(name, color), CastShadows = false });
        o.AddComponent(new Tracer { Width = width });
        return o;
    });

    /// <summary>
    /// A short spray of sparks around a small glowing ball. The emitter neither loops nor plays on
    /// waking, so a copy made ahead for the pool stays quiet, and the SparkBurst is handed the
    /// emitter to work with.
    /// </summary>
    public static readonly Prefab SparksLook = new("ImpactSparks", () =>
    {
        var o = new SceneObject("ImpactSparks");
        var emitter = o.AddComponent(new ParticleEmitter
        {
            Rate = 0f,
            Duration = 0.1f,
            Looping = false,
            PlayOnAwake = false,
            MinLifetime = 0.2f,
            MaxLifetime = 0.45f,
            MinSpeed = 2f,
            MaxSpeed = 6f,
            MinSize = 0.06f,
            MaxSize = 0.14f,
            EndSizeFactor = 0.2f,
            StartColor = new Color(1f, 0.85f, 0.4f),
            EndColor = new Color(1f, 0.4f, 0.1f, 0f),
            GravityModifier = 0.6f,
            SpreadAngle = 70f,
            MaxParticles = 24,
        });
        // With Rate at 0, this burst is the only source of particles. The cap of 24 leaves room
        // for two bursts of 10 at once, but not for a third in full.
        emitter.Bursts.Add(new ParticleBurst(0f, 10));
        o.AddComponent(new SparkBurst { Emitter = emitter });
        // The colour passed to Shapes.Add does not last, since the glowing material replaces the
        // one it was given.
        Shapes.Add("Flash", MeshFactory.UnitSphere, Vector3.Zero, new Vector3(0.25f), new Color(1f, 0.9f, 0.5f), o.Transform)
            .GetComponent<MeshRenderer>()!.Material = Effects.Glowing("ImpactFlash", new Color(1f, 0.9f, 0.5f));
        return o;
    });

    public static readonly Prefab FlashLook = new("MuzzleFlash", () =>
    {
        var o = new SceneObject("MuzzleFlash");
        // One material serves all three shapes of a copy, so a change to it shows on the core and
        // both bars together. The bars are long in X and in Y and so cross in a plus, set slightly
        // forward along +Z.
        var glow = Effects.Glowing("MuzzleFlash", new Color(1f, 0.82f, 0.35f));
        Shapes.Add("Core", MeshFactory.UnitSphere, new Vector3(0f, 0f, 0.15f), new Vector3(0.3f, 0.3f, 0.5f), Color.White, o.Transform).GetComponent<MeshRenderer>()!.Material = glow;
        Shapes.Add("Star", MeshFactory.Cube, new Vector3(0f, 0f, 0.1f), new Vector3(0.55f, 0.08f, 0.08f), Color.White, o.Transform).GetComponent<MeshRenderer>()!.Material = glow;
        Shapes.Add("Star2", MeshFactory.Cube, new Vector3(0f, 0f, 0.1f), new Vector3(0.08f, 0.55f, 0.08f), Color.White, o.Transform).GetComponent<MeshRenderer>()!.Material = glow;
        return o;
    });

    public static readonly Prefab RocketLook = new("Rocket", () =>
    {
        var o = new SceneObject("Rocket");
        // The cylinder's length runs along Y, so it is tipped a quarter turn to lie along Z, the
        // rocket's direction of flight. Its ends then fall at 0.35 and -0.35, where the nose and
        // the flame overlap them.
        Shapes.Add("Body", MeshFactory.UnitCylinder, Vector3.Zero, new Vector3(0.16f, 0.7f, 0.16f), new Color(0.3f, 0.34f, 0.3f), o.Transform).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add("Nose", MeshFactory.UnitSphere, new Vector3(0f, 0f, 0.36f), new Vector3(0.17f, 0.17f, 0.3f), new Color(0.85f, 0.2f, 0.15f), o.Transform);
        Shapes.Add("Flame", MeshFactory.UnitSphere, new Vector3(0f, 0f, -0.42f), new Vector3(0.2f, 0.2f, 0.35f), Color.White, o.Transform)
            .GetComponent<MeshRenderer>()!.Material = Effects.Glowing("RocketFlame", new Color(1f, 0.6f, 0.15f));
        var smoke = new SceneObject("Smoke", o.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        // Faces the emitter backwards, so that smoke streams out behind the rocket from just past
        // the flame.
        smoke.Transform.LocalRotation = MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        // At 60 particles a second living at most 0.8 seconds, about 48 are alive at once, which
        // fits under the cap of 64. A higher rate or longer life needs a higher cap.
        var trail = smoke.AddComponent(new ParticleEmitter
        {
            Rate = 60f,
            PlayOnAwake = false,
            MinLifetime = 0.5f,
            MaxLifetime = 0.8f,
            MinSpeed = 0.5f,
            MaxSpeed = 1.5f,
            MinSize = 0.25f,
            MaxSize = 0.4f,
            EndSizeFactor = 3f,
            StartColor = new Color(0.85f, 0.8f, 0.75f, 0.8f),
            EndColor = new Color(0.5f, 0.5f, 0.5f, 0f),
            SpreadAngle = 12f,
            MaxParticles = 64,
        });
        // The projectile is given the trail because the emitter does not start by itself.
        o.AddComponent(new Projectile { Trail = trail });
        return o;
    });

    public static readonly Prefab BlastLook = new("Explosion", () =>
    {
        // Built without a parent, so the blast is itself the root object that the pool holds.
        var o = Combat.Explosions.Build("Explosion", null, Vector3.Zero, new Combat.Explosions.Style(2.4f, 1f, Combat.Explosions.Fire, OnGround: true), Game.Impact.Rocket);
        // The blast's own swell is left out: the particles carry the look, and the smoke needs its time to clear.
        o.AddComponent(new Explosion { Life = 1.3f, VisualScale = 0f });
        // The sound travels with the blast, which is why the rocket guns pass no impact sound of
        // their own.
        o.AddComponent(new Game.SoundOnShow { Clip = Sounds.CombatSounds.RocketImpact(), Volume = 0.9f });
        return o;
    });

    private ShotEffects(Transform root)
    {
        // The numbers are the pool sizes, larger for tracers and sparks than for rockets and
        // blasts. Everything pooled sits under the one root object.
        Tracers = new ObjectPool(TracerLook, 24, root);
        Sparks = new ObjectPool(SparksLook, 16, root);
        Flashes = new ObjectPool(FlashLook, 8, root);
        Rockets = new ObjectPool(RocketLook, 8, root);
        Blasts = new ObjectPool(BlastLook, 6, root);
    }

    public ObjectPool Tracers { get; }
    public ObjectPool Sparks { get; }
    public ObjectPool Flashes { get; }
    public ObjectPool Rockets { get; }
    public ObjectPool Blasts { get; }

    /// <summary>The pools of the scene being built, warm before the first shot.</summary>
    public static ShotEffects Build() => new(new SceneObject("ShotPools").Transform);
}
