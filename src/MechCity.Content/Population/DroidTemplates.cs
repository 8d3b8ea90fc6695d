/*
 * Builds the droid prefabs: turret, hover droid and wheeler, together with their shots, impact
 * effects and wrecks. Constructing an instance makes the pools, and the three kind properties then
 * hand out prefabs whose factories draw on them. Each factory begins with Body, which supplies the
 * root, the brain and an empty renderer list, then adds meshes, collider, weapon and, for the
 * moving kinds, a motor, and ends with Health. That order matters: Health looks up the Animator
 * Body added and copies the renderer list as it stands. Wrecks are static prefabs, reached through
 * DroidHealth's debris.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Droids;
using MechCity.Packages.Launchers;
using GameExplosion = MechCity.Game.Explosion;
using GameProjectile = MechCity.Game.Projectile;

namespace MechCity.Content.Population;

/// <summary>
/// The three droid kinds and their wrecks: a static turret firing seeking rockets, a hovering droid
/// firing bolts, a wheeled droid with a gatling. Each kind's shots come from one pool the scene shares.
/// </summary>
public sealed class DroidTemplates
{
    private static readonly Color Steel = new(0.32f, 0.34f, 0.38f);
    /// <summary>
    /// Shared by the hover droid's bolts, eye and charge glow, so a change here keeps the three in
    /// one colour.
    /// </summary>
    private static readonly Color Glow = new(0.2f, 0.9f, 1f);
    private static readonly Material Flash = Effects.Glowing("DroidFlash", Color.White);
    /// <summary>
    /// One material for the wrecks of all kinds, given to their DroidDestroyer as burnMaterial; a
    /// write to it is not confined to one wreck.
    /// </summary>
    private static readonly Material Fade = new("DroidFade", new Color(0.08f, 0.07f, 0.07f));

    /// <summary>Layers droid shots pass through: the droids themselves and the spawner's markers.</summary>
    public static readonly LayerMask ShotsIgnore = LayerMask.Of(PopulationLayers.Enemy, PopulationLayers.TrafficNode, PopulationLayers.DragonPoint, Layers.IgnoreRaycast);

    /// <summary>
    /// The prefab factories below capture this instance and read the pools when they run, so droids
    /// built from one DroidTemplates draw on the same rockets, bolts and sparks. A second instance
    /// would bring its own set.
    /// </summary>
    private readonly ObjectPool rockets;
    private readonly ObjectPool bolts;
    private readonly ObjectPool sparks;

    public DroidTemplates()
    {
        // Fade is static, so this writes to the material all wrecks share, and each new
        // DroidTemplates sets it to 1 again.
        Fade.SetFloat(Material.Visibility, 1f);
        // The two impact pools come first because Shot takes one as an argument and stores it in
        // the projectile. The bolt's burst passes no Impact and carries no GameExplosion, so it
        // adds no area damage of its own; the rocket's blast has both.
        var burst = new ObjectPool(new Prefab("DroidShotBurst", () => Burst("DroidShotBurst", new Color(1f, 0.6f, 0.2f), 1f, impact: null)), 8);
        var blast = new ObjectPool(new Prefab("DroidRocketBlast", RocketBlast), 8);
        rockets = new ObjectPool(Shot("DroidRocket", new Color(1f, 0.35f, 0.1f), seeking: true, blast), 12);
        bolts = new ObjectPool(Shot("DroidBolt", Glow, seeking: false, burst), 12);
        sparks = new ObjectPool(new Prefab("DroidSpark", Spark), 8);
    }

    /// <summary>
    /// Each read returns a new Prefab, though the rockets still come from the one pool. The turret
    /// has neither Rigidbody nor motor: only its head is given to the attack controller to turn.
    /// </summary>
    public Prefab Turret => new("Turret", () =>
    {
        var (root, brain, renderers) = Body("Turret", PopulationLayers.Enemy);
        renderers.Add(Part("Base", DroidModels.TurretBase, root.Transform));
        // Dome, gun, eye, weapon and muzzle hang from this object, so they turn together while the
        // base stands still.
        var head = new SceneObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        renderers.Add(Part("Dome", DroidModels.TurretHousing, head.Transform));
        renderers.Add(Part("Gun", DroidModels.TurretGun, head.Transform));
        Lights("Eye", DroidModels.TurretEye, new Color(1f, 0.3f, 0.2f), head.Transform);
        root.AddComponent(new CapsuleCollider { Radius = 0.9f, Height = 2.4f, Center = new Vector3(0f, 1.2f, 0f) });
        var weapon = head.AddComponent(new ProjectileWeapon
        {
            Projectiles = rockets, MaxDistance = DroidTuning.TurretRange, FireAngle = 30f, BurstShots = 2, ShotInterval = 0.3f, Cooldown = 2.2f,
            WindUpTime = TelegraphTuning.TurretWindUp,
        });
        // In the head's space: with the head 1.6 above the root, the muzzle sits 1.7 above the
        // ground point and 1.7 ahead of the turning axis.
        var muzzle = Point("Muzzle", head.Transform, new Vector3(0f, 0.1f, 1.7f));
        weapon.SpawnPoints.Add(muzzle);
        // Both lambdas are evaluated when called, so the line follows whatever target the weapon
        // has at that moment; without a target the end point is null.
        Combat.Telegraphs.AimLine("LockBeam", muzzle, () => weapon.Target is { } target ? DroidWeapon.Centre(target) : null,
            () => weapon.IsWindingUp, Combat.Telegraphs.Danger, 0.06f);
        brain.Weapon = weapon;
        brain.AttackBehaviour = root.AddComponent(new StaticAttackController { head = head.Transform, rotationSpeed = 3f });
        // Called after the last renderers.Add, since parts added later would be missing from
        // FlashRenderers.
        Health(root, renderers, DroidTuning.TurretHealth, TurretWreck, barHeight: 3f);
        return root;
    });

    /// <summary>
    /// Unlike the other two kinds, this droid's root lies at the middle of its body, not at its
    /// foot: the sphere collider has no offset. The bar height of 1.1 is therefore measured from
    /// the centre, 0.4 above the collider's top at 0.7.
    /// </summary>
    public Prefab Hover => new("HoverDroid", () =>
    {
        var (root, brain, renderers) = Body("HoverDroid", PopulationLayers.Enemy);
        renderers.Add(Part("Shell", DroidModels.HoverShell, root.Transform));
        renderers.Add(Lights("Eye", DroidModels.HoverEye, Glow, root.Transform));
        renderers.Add(Part("Gun", DroidModels.HoverGun, root.Transform));
        root.AddComponent(new SphereCollider { Radius = 0.7f });
        // With gravity off the body does not sink between motor corrections. Freezing X and Z
        // rotation keeps a collision from tipping it over and leaves it free to turn about Y.
        root.AddComponent(new Rigidbody { Mass = 20f, UseGravity = false, Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ });
        // Ground is the complement of ShotsIgnore: other enemies, spawner markers and flying shots
        // do not count as ground, so the droid does not rise over them. A layer added to
        // ShotsIgnore drops out of the ground here too.
        var motor = root.AddComponent(new HoverMotor { Speed = DroidTuning.HoverSpeed, HoverHeight = DroidTuning.HoverHeight, Ground = new LayerMask(~ShotsIgnore.Bits) });
        var weapon = root.AddComponent(new ProjectileWeapon
        {
            Projectiles = bolts, MaxDistance = DroidTuning.HoverRange, FireAngle = 50f, BurstShots = 3, ShotInterval = 0.2f, Cooldown = 1.6f,
            WindUpTime = TelegraphTuning.HoverWindUp,
        });
        // Aim serves twice, as the weapon's aiming point and as the parent of the charge glow, so
        // moving it moves the warning with it.
        weapon.Aim = Point("Aim", root.Transform, new Vector3(0f, -0.45f, 1.2f));
        Combat.Telegraphs.Charge("ChargeGlow", weapon.Aim, Vector3.Zero, () => weapon.IsWindingUp, Glow, 0.5f);
        brain.Motor = motor;
        brain.Weapon = weapon;
        brain.AttackBehaviour = root.AddComponent(new HoverAttackMoveController());
        Health(root, renderers, DroidTuning.HoverHealth, HoverWreck, barHeight: 1.1f);
        return root;
    });

    /// <summary>
    /// The root is at ground level: the capsule, 1.3 high and centred at 0.65, reaches from 0 to
    /// 1.3. Wheels and rotor are separate transforms because the motor and the weapon are each
    /// handed their own to move.
    /// </summary>
    public Prefab Wheeler => new("WheelDroid", () =>
    {
        var (root, brain, renderers) = Body("WheelDroid", PopulationLayers.Enemy);
        renderers.Add(Part("Chassis", DroidModels.WheelerChassis, root.Transform));
        Lights("Eye", DroidModels.WheelerEye, new Color(1f, 0.35f, 0.15f), root.Transform);
        var right = Wheel("RightWheel", root.Transform, 0.7f, renderers);
        var left = Wheel("LeftWheel", root.Transform, -0.7f, renderers);
        // Gun mesh and barrels are children of the rotor, which the weapon receives both as Rotor
        // and as Aim.
        var rotor = new SceneObject("Rotor", root.Transform);
        rotor.Transform.LocalPosition = new Vector3(0f, 1f, 0.8f);
        renderers.Add(Part("Gun", DroidModels.Gatling, rotor.Transform));
        // A capsule meets the ground at one point: far cheaper to keep upright than a box on four corners.
        root.AddComponent(new CapsuleCollider { Radius = 0.6f, Height = 1.3f, Center = new Vector3(0f, 0.65f, 0f) });
        root.AddComponent(new Rigidbody { Mass = 60f, Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ });
        var motor = root.AddComponent(new WheelerMovementMotor { Speed = DroidTuning.WheelerSpeed, rightWheel = right, leftWheel = left });
        var weapon = root.AddComponent(new GatlingWeapon
        {
            HitEffects = sparks, Rotor = rotor.Transform, DamagePerShot = DroidTuning.WheelerShotDamage, MaxDistance = DroidTuning.WheelerRange,
            FireAngle = 70f, BurstShots = 6, ShotInterval = 0.08f, Cooldown = 1.2f,
        });
        weapon.Aim = rotor.Transform;
        Combat.Telegraphs.Charge("SpinGlow", rotor.Transform, new Vector3(0f, 0f, 0.55f), () => weapon.IsWindingUp, new Color(1f, 0.7f, 0.2f), 0.55f);
        // One barrel to each side of the rotor's axis. Each is 0.5 ahead of the rotor, itself 0.8
        // ahead of the root, so shots appear 1.3 in front of the droid; each barrel has its own
        // tracer and flash.
        foreach (var side in new[] { -0.12f, 0.12f })
        {
            var barrel = new SceneObject("Barrel", rotor.Transform);
            barrel.Transform.LocalPosition = new Vector3(side, 0f, 0.5f);
            weapon.Barrels.Add(barrel.AddComponent(new GatlingBarrel { tracer = Streak(barrel.Transform), muzzleFlash = Sparks(barrel.Transform, new Color(1f, 0.85f, 0.3f)) }));
        }
        brain.Motor = motor;
        brain.Weapon = weapon;
        brain.AttackBehaviour = root.AddComponent(new WheelerAttackMoveController());
        Health(root, renderers, DroidTuning.WheelerHealth, WheelerWreck, barHeight: 2f);
        return root;
    });

    /// <summary>
    /// Static, so all DroidTemplates instances share these three prefabs. Static fields initialise
    /// in the order they are written, so Fade above is already set.
    /// </summary>
    private static readonly Prefab TurretWreck = Wreck("TurretWreck", DroidModels.Wrecks.Turret);
    private static readonly Prefab HoverWreck = Wreck("HoverDroidWreck", DroidModels.Wrecks.Hover);
    private static readonly Prefab WheelerWreck = Wreck("WheelDroidWreck", DroidModels.Wrecks.Wheeler);

    /// <summary>
    /// Common start of the three kinds. The caller must add its meshes to the returned list and
    /// fill in the brain's weapon, attack behaviour and, where it moves, motor.
    /// </summary>
    private static (SceneObject Root, DroidBrain Brain, List<MeshRenderer> Renderers) Body(string name, int layer)
    {
        var root = new SceneObject(name) { Tag = "Enemy", Layer = layer };
        // Marked before Health runs, because Dummies.HealthBar gives its plain cross to an owner
        // that has no MinimapMarker yet.
        Hud.EnemyMarkers.Add(root, Hud.EnemyKind.Droid);
        var anim = root.AddComponent(new Animator { Controller = BrainStates() });
        var sight = root.AddComponent(new AISight());
        var brain = root.AddComponent(new DroidBrain { Animator = anim, Sight = sight });
        return (root, brain, []);
    }

    /// <summary>
    /// Only the active flag moves a droid between the two states, in both directions. Parameter and
    /// state names come from DroidBrain and DroidHealthBase, so the controller and the code driving
    /// it agree on them; a new controller is built for each droid.
    /// </summary>
    private static AnimatorController BrainStates()
    {
        var states = new AnimatorController("Droid").AddParameter(DroidBrain.ActiveParameter, AnimatorParameterType.Bool)
            .AddParameter("horizontal", AnimatorParameterType.Float).AddParameter("vertical", AnimatorParameterType.Float)
            .AddParameter(DroidHealthBase.ReactionTrigger, AnimatorParameterType.Trigger);
        var asleep = states.AddState("Asleep");
        var active = states.AddState(DroidBrain.ActiveState);
        asleep.AddTransition(active).When(AnimatorConditionMode.If, DroidBrain.ActiveParameter);
        active.AddTransition(asleep).When(AnimatorConditionMode.IfNot, DroidBrain.ActiveParameter);
        return states;
    }

    /// <summary>
    /// Fits the bar and the health component, starting at full health. Needs the Animator from Body
    /// on the root, and the finished renderer list, which is copied here.
    /// </summary>
    private static void Health(SceneObject root, List<MeshRenderer> renderers, int health, Prefab wreck, float barHeight)
    {
        var (canvas, bar) = Dummies.HealthBar(root.Transform, barHeight);
        root.AddComponent(new DroidHealth
        {
            MaxHealth = health, Health = health, debris = wreck, FlashMaterial = Flash, FlashRenderers = [.. renderers],
            ReactionAnimator = root.GetComponent<Animator>(), healthcanvs = canvas, helathfiller = bar,
        });
    }

    /// <summary>
    /// Builds a wreck from named meshes. The name matters: only a part called "Gun" gets a
    /// collider, a body and a joint and can come loose, while the others remain plain meshes on the
    /// root.
    /// </summary>
    private static Prefab Wreck(string name, params (string Part, Mesh Mesh)[] parts) => new(name, () =>
    {
        var root = new SceneObject(name) { Layer = PopulationLayers.Enemy };
        // The char is in the parts' own colours; the material only dims them while they burn on.
        var dark = new Material("Scorched", new Color(0.85f, 0.82f, 0.8f));
        dark.SetFloat(Material.BurnLevel, 0f);
        // Still null while the loop runs, as the root's body is added after it; the joints made
        // there get their real ConnectedBody in the later pass over WreckJoint.
        Rigidbody? first = null;
        foreach (var (part, mesh) in parts)
        {
            var o = new SceneObject(part, root.Transform);
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = dark });
            if (part != "Gun") continue;
            o.AddComponent(new BoxCollider { Size = Vector3.One * 0.4f });
            o.AddComponent(new Rigidbody { Mass = 5f });
            o.AddComponent(new WreckJoint { ConnectedBody = first });
        }
        root.AddComponent(new SphereCollider { Radius = 0.8f, Center = new Vector3(0f, 0.8f, 0f) });
        // Kinematic, so forces and collisions do not shift the wreck itself while the gun moves as
        // a body of its own.
        first = root.AddComponent(new Rigidbody { Mass = 40f, IsKinematic = true });
        foreach (var joint in root.GetComponentsInChildren<WreckJoint>(true)) joint.ConnectedBody = first;
        // A trigger reports overlaps without blocking, so this wide sphere does not keep anyone
        // away from the wreck; the 0.8 one above is the solid part.
        root.AddComponent(new SphereCollider { Radius = 4f, IsTrigger = true });
        var fire = new SceneObject("Fire", root.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        fire.AddComponent(Flames(new Color(1f, 0.45f, 0.1f), 2.2f));
        // Fire and smoke are built switched off and handed to DroidDestroyer, which holds the
        // references needed to show them.
        fire.SetActive(false);
        var smoke = new SceneObject("Smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        smoke.AddComponent(Flames(new Color(0.15f, 0.15f, 0.15f), 3f));
        smoke.SetActive(false);
        root.AddComponent(new DroidDestroyer
        {
            effect = fire, partsToDestroy = [fire], burnEffects = [smoke], destructionSpeed = 0.4f, burnMaterial = Fade, addTorque = true, torqueScale = 30f,
        });
        return root;
    });

    /// <summary>
    /// Size is the largest particle; the smallest is 40% of it, so the fire's 2.2 gives 0.88 to
    /// 2.2. The end colour is the same colour at zero alpha, so particles fade out without changing
    /// hue.
    /// </summary>
    private static ParticleEmitter Flames(Color colour, float size) => new()
    {
        Rate = 30f, MinLifetime = 0.6f, MaxLifetime = 1.1f, MinSpeed = 1.5f, MaxSpeed = 3f, MinSize = size * 0.4f, MaxSize = size,
        StartColor = colour, EndColor = colour.WithAlpha(0f), SpreadAngle = 20f, EndSizeFactor = 0.3f,
    };

    /// <summary>
    /// Prefab of one pooled shot, with burst as the pool for its impact effect. At a steady 24 a
    /// bolt covers about 33.6 units in its 1.4 lifetime, which bounds how far a hover droid can
    /// usefully fire.
    /// </summary>
    private static Prefab Shot(string name, Color colour, bool seeking, ObjectPool burst) => new(name, () =>
    {
        // IgnoreRaycast is among ShotsIgnore, so droid shots also pass through one another.
        var root = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        root.AddComponent(new MeshRenderer { Mesh = MeshFactory.UnitSphere, Material = Effects.Glowing(name, colour), CastShadows = false });
        root.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.35f);
        var trail = new SceneObject("Trail", root.Transform);
        trail.AddComponent(new ParticleEmitter
        {
            Rate = 40f, Duration = 0.2f, MinLifetime = 0.3f, MaxLifetime = 0.4f, MinSpeed = 0.2f, MaxSpeed = 0.5f, MinSize = 0.25f, MaxSize = 0.4f,
            StartColor = colour, EndColor = colour.WithAlpha(0f), SpreadAngle = 180f,
        });
        trail.AddComponent(new ParticleSystemController { checkFrequency = 0.25f, OnlyDeactivate = true });
        GameProjectile shot = seeking
            ? new ProjectileTargetable { speed = 16f, lifeTime = 3f, damageAmount = DroidTuning.TurretRocketDamage, noise = 1f, acceleration = 2f }
            : new GameProjectile { speed = 24f, lifeTime = 1.4f, damageAmount = DroidTuning.HoverBoltDamage };
        // ProjectileTargetable is a GameProjectile too, so what both kinds need is set once here,
        // before the component joins the root.
        shot.radius = 0.6f;
        shot.ignoreLayers = ShotsIgnore;
        shot.explosionPool = burst;
        shot.particleEffect = trail;
        root.AddComponent(shot);
        return root;
    });

    /// <summary>
    /// Returns the root so that a caller can add to it, as RocketBlast does with sound and area
    /// damage.
    /// </summary>
    private static SceneObject Burst(string name, Color colour, float size, Impact? impact)
    {
        var root = new SceneObject(name);
        Combat.Explosions.Build("Blast", root.Transform, Vector3.Zero, new Combat.Explosions.Style(size, 0.8f, colour, Ring: false), impact);
        root.AddComponent(new ParticleSystemController { checkFrequency = 0.25f });
        return root;
    }

    /// <summary>
    /// The rocket's damage is tuned in two places: TurretRocketDamage on the shot itself and
    /// RocketBlastDamage here, for what lies within the blast radius.
    /// </summary>
    private static SceneObject RocketBlast()
    {
        var root = Burst("DroidRocketBlast", new Color(1f, 0.45f, 0.1f), 2.2f, Impact.Rocket);
        root.AddComponent(new SoundOnShow { Clip = Sounds.CombatSounds.RocketImpact(), Volume = 0.7f });
        root.AddComponent(new GameExplosion
        {
            effectRadius = DroidTuning.RocketBlastRadius, effectDamage = DroidTuning.RocketBlastDamage, effectForce = DroidTuning.RocketBlastForce,
        });
        return root;
    }

    private static SceneObject Spark()
    {
        var root = new SceneObject("DroidSpark");
        OneShot(Sparks(root.Transform, new Color(1f, 0.9f, 0.5f)), 6);
        root.AddComponent(new ParticleSystemController { checkFrequency = 0.2f });
        return root;
    }

    /// <summary>
    /// The whole count leaves at time zero and nothing repeats. It is exact only for an emitter
    /// whose Rate is 0, as Sparks makes them; their particles live 0.3 at most, so the effect is
    /// soon over.
    /// </summary>
    private static void OneShot(ParticleEmitter emitter, int count)
    {
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        emitter.Looping = false;
        emitter.Duration = 0.1f;
    }

    /// <summary>
    /// The emitter goes on the parent's own object, not on a child. With Rate 0 it gives off
    /// nothing by itself: Spark adds a burst through OneShot, and the barrels pass theirs to
    /// GatlingBarrel as muzzleFlash.
    /// </summary>
    private static ParticleEmitter Sparks(Transform parent, Color colour) => parent.SceneObject.AddComponent(new ParticleEmitter
    {
        Rate = 0f, PlayOnAwake = true, MinLifetime = 0.15f, MaxLifetime = 0.3f, MinSpeed = 3f, MaxSpeed = 6f, MinSize = 0.08f, MaxSize = 0.16f,
        StartColor = colour, EndColor = colour.WithAlpha(0f), SpreadAngle = 60f,
    });

    private static Tracer Streak(Transform parent)
    {
        var o = new SceneObject("Tracer");
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Effects.Glowing("DroidTracer", new Color(1f, 0.9f, 0.4f)), CastShadows = false });
        // Zero scale keeps the cube invisible until it is given a size.
        o.Transform.LocalScale = Vector3.Zero;
        return o.AddComponent(new Tracer { Width = 0.06f });
    }

    /// <summary>
    /// Returns the hub, not the tyre: the motor gets a transform whose origin is the axle, 0.45
    /// above the ground, with the mesh as its child. A positive side is the right.
    /// </summary>
    private static Transform Wheel(string name, Transform parent, float side, List<MeshRenderer> renderers)
    {
        var wheel = new SceneObject(name, parent);
        wheel.Transform.LocalPosition = new Vector3(side, 0.45f, 0f);
        renderers.Add(Part("Tyre", DroidModels.WheelerTyre, wheel.Transform));
        return wheel.Transform;
    }

    /// <summary>
    /// Parts sit at their parent's origin at unit scale, so any offset must be in the mesh or in
    /// the parent.
    /// </summary>
    private static MeshRenderer Part(string name, Mesh mesh, Transform parent) =>
        Shapes.Add(name, mesh, Vector3.Zero, Vector3.One, Color.White, parent).GetComponent<MeshRenderer>()!;

    /// <summary>Eyes and lamps: they glow in their colour whatever the light.</summary>
    private static MeshRenderer Lights(string name, Mesh mesh, Color colour, Transform parent)
    {
        // Part's material is replaced by a new one for this lamp, so recolouring it leaves other
        // lamps alone.
        var lights = Part(name, mesh, parent);
        lights.Material = new Material(name, colour) { Unlit = true };
        lights.CastShadows = false;
        return lights;
    }

    /// <summary>
    /// An empty child used as a position; being local, it follows its parent, as the muzzle follows
    /// the turret's head.
    /// </summary>
    private static Transform Point(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }
}
