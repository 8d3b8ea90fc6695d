/*
 * Builds three kinds of humanoid enemy robot as prefabs, each wrapped round a lambda that
 * assembles one robot. Every lambda starts with Body, which makes the model and gives it the tag,
 * layer, collider, health bar and DamageManager that the three share. The lambda then adds what
 * sets its kind apart: animator, NavAgent, AI component, weapons and a glow or aim line that warns
 * of an attack. Those warnings read the AI component through closures, so the component has to
 * exist before they are built. Effect and Ring make the particle objects that only the Fighter
 * prefab uses.
 */
using System.Numerics;
using MechCity.Content.Population;
using MechCity.Content.Robot;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.CharacterControl;

namespace MechCity.Content.Enemies;

/// <summary>
/// The humanoid fighters of the level and survival modes, and the armed fighters and brawlers of the
/// guns mode: dark red robots with a gun on each arm, a health bar and the enemy's death.
/// </summary>
public static class Fighters
{
    /// <summary>
    /// Each skin is a pair, the main colour first and its trim second, and Body hands the whole
    /// array to RobotModel.Build; a new skin should keep that order.
    /// </summary>
    private static readonly Material[] FighterSkin = [new("Fighter", new Color(0.5f, 0.1f, 0.1f)), new("Fighter Trim", new Color(0.12f, 0.12f, 0.14f))];
    private static readonly Material[] ShooterSkin = [new("Shooter", new Color(0.2f, 0.22f, 0.26f)), new("Shooter Trim", new Color(0.95f, 0.2f, 0.15f))];
    private static readonly Material[] BrawlerSkin = [new("Brawler", new Color(0.35f, 0.18f, 0.45f)), new("Brawler Trim", new Color(0.9f, 0.8f, 0.2f))];
    /// <summary>
    /// One flash material serves both guns-mode robots, as the FlashMaterial of AIShooter and
    /// AIMelee; the Fighter prefab is given none.
    /// </summary>
    private static readonly Material Flash = Effects.Glowing("HitFlash", new Color(1f, 1f, 1f));

    /// <summary>A fighter driven by the humanoid controller, walking to the path nodes when it has no player.</summary>
    public static Prefab Fighter(int hitPoints, LayerMask pathNodes) => new("Fighter", () =>
    {
        // Hit points come from the caller here, whereas the two guns-mode prefabs work theirs out
        // from the level number inside the lambda.
        var (root, parts) = Body("Fighter", FighterSkin, hitPoints, RobotStyles.Fighter);
        Hud.EnemyMarkers.Add(root, Hud.EnemyKind.Fighter);
        var anim = root.AddComponent(new Animator { Controller = RobotClips.Fighter(parts.Joints) });
        // Despite its name this is the robot's root transform, so the offsets below are measured
        // from the root and not from a moving arm: the two weapons sit 0.25 to either side, 1.6 up
        // and 0.6 ahead.
        var arms = root.Transform;
        // The initialiser also creates the weapons and effects as it runs. The three sprays and
        // the ring come back switched off, and the controller holds the references through which
        // they can be shown.
        var controller = new _AiControllerSc
        {
            anim = anim,
            stopingDistance = EnemyTuning.FighterStoppingDistance,
            ShootingRange = EnemyTuning.FighterShootingRange,
            shootingDelay = EnemyTuning.FighterShootingDelay,
            NormalWalkSpeed = EnemyTuning.FighterWalkSpeed,
            TargetFoundSpeed = EnemyTuning.FighterCloseInSpeed,
            nodeMask = pathNodes,
            bullet1 = EnemyWeapons.Gun("bullet1", arms, new Vector3(0.25f, 1.6f, 0.6f), EnemyTuning.FighterGunDamage, 6f),
            bullet2 = EnemyWeapons.Blaster("bullet2", arms, new Vector3(-0.25f, 1.6f, 0.6f), EnemyTuning.FighterBlastDamage),
            SkyHandParticles = Effect("SkyHandParticles", arms, new Vector3(-0.6f, 3.2f, 0f), new Color(1f, 0.6f, 0.1f), collides: false),
            ParticleOnSword = Effect("ParticleOnSword", arms, new Vector3(0.6f, 1.4f, 0.8f), new Color(1f, 0.2f, 0.2f), collides: true),
            SwirlParticles = Effect("SwirlParticles", arms, new Vector3(0f, 1.2f, 0f), new Color(0.9f, 0.3f, 1f), collides: false),
            Swirl = Ring(arms),
        };
        // The agent's speed and the controller's NormalWalkSpeed are set from the same constant,
        // so change them together. The agent is already on the root when the controller is added.
        root.AddComponent(new NavAgent { Speed = EnemyTuning.FighterWalkSpeed, AngularSpeed = 360f, Radius = 0.6f });
        root.AddComponent(controller);
        // The glow takes a delegate and not a value, so it follows the wind-up state of this very
        // controller as it changes.
        Combat.Telegraphs.Charge("WindUpGlow", arms, new Vector3(0f, 1.6f, 0.8f), () => controller.IsWindingUp, Combat.Telegraphs.Danger, 0.6f);
        // The head is looked up by name; a model without a "Head" still makes a working fighter,
        // only without the component that looks at the player.
        var head = parts.Root.Transform.FindDeep("Head");
        head?.SceneObject.AddComponent(new LookAtPlayer { DetectionTag = "Player" });
        return root;
    });

    /// <summary>The guns mode's armed fighter: keeps its distance, strafes and fires at the player.</summary>
    public static Prefab Shooter() => new("Shooter", () =>
    {
        // The level number is read when the lambda runs, not when Shooter() is called. The result
        // feeds both DamageManager, through Body, and CharacterHealth below, so the two health
        // components start from the same figure.
        int hitPoints = EnemyTuning.ShooterHitPoints(MainMenuManager.LevelNum);
        var (root, parts) = Body("Shooter", ShooterSkin, hitPoints, RobotStyles.Gunner);
        Hud.EnemyMarkers.Add(root, Hud.EnemyKind.Gunner);
        root.AddComponent(new Animator { Controller = RobotClips.Movement(parts.Joints) });
        root.AddComponent(new NavAgent { Speed = 4f, AngularSpeed = 360f, Radius = 0.6f });
        root.AddComponent(new CharacterHealth { MaxHealth = hitPoints, CurrentHealth = hitPoints });
        var gun = EnemyWeapons.Gun("Gun", root.Transform, new Vector3(0.25f, 1.6f, 0.6f), EnemyTuning.ShooterGunDamage, 4f);
        // The result is kept because the aim line below needs its target and wind-up state; with
        // no current target the line's end point is null.
        var shooter = root.AddComponent(new AIShooter
        {
            TargetTag = "Player", Fire = () => gun.TryFire(), FlashMaterial = Flash, FlashRenderers = parts.Armour, AttackRange = 16f, WindUpTime = TelegraphTuning.GunnerWindUp,
            SightRange = EnemyTuning.GunsModeSight, SightAngle = EnemyTuning.GunsModeSightAngle,
        });
        // The gunner's aim line runs from its gun to the player for as long as its shot is on its way.
        Combat.Telegraphs.AimLine("AimLine", gun.Transform, () => shooter.CurrentTarget is { } target ? Combat.Telegraphs.Chest(target) : null,
            () => shooter.IsWindingUp, Combat.Telegraphs.Danger, 0.035f);
        // The first armour renderer stands for the body, so the model must have at least one or
        // the index throws.
        root.AddComponent(new DestroyGameObject { myRoot = root, myBody = parts.Armour[0], human = true });
        return root;
    });

    /// <summary>The guns mode's brawler: runs up to the player and strikes it by the delivery rule.</summary>
    public static Prefab Brawler() => new("Brawler", () =>
    {
        // Brawlers take their hit points from the same call as shooters, so at a given level both
        // kinds are equally tough.
        int hitPoints = EnemyTuning.ShooterHitPoints(MainMenuManager.LevelNum);
        var (root, parts) = Body("Brawler", BrawlerSkin, hitPoints, RobotStyles.Brawler);
        // The brawler is marked as a Fighter on the HUD; it has no marker kind of its own here.
        Hud.EnemyMarkers.Add(root, Hud.EnemyKind.Fighter);
        // Body hides the hammer on every robot, so it must be shown again after that call.
        parts.Hammer.SetActive(true);
        root.AddComponent(new Animator { Controller = RobotClips.Movement(parts.Joints, strikes: true) });
        root.AddComponent(new NavAgent { Speed = 5f, AngularSpeed = 360f, Radius = 0.6f });
        root.AddComponent(new CharacterHealth { MaxHealth = hitPoints, CurrentHealth = hitPoints });
        // The cast in Strike drops the fraction, so a hit of 12.9 delivers 12. A hit without a
        // sender is still delivered, with null as its source.
        var brawler = root.AddComponent(new AIMelee
        {
            TargetTag = "Player", StrikeDamage = EnemyTuning.MeleeStrike, FlashMaterial = Flash, FlashRenderers = parts.Armour, WindUpTime = TelegraphTuning.BrawlerWindUp,
            SightRange = EnemyTuning.GunsModeSight, SightAngle = EnemyTuning.GunsModeSightAngle,
            Strike = (target, hit) => DamageDelivery.Deliver(target, (int)hit.Amount, hit.Sender?.SceneObject),
        });
        // The glow hangs on the hammer and not on the root, 0.65 above the hammer's own origin.
        Combat.Telegraphs.Charge("SwingGlow", parts.Hammer.Transform, new Vector3(0f, 0.65f, 0f), () => brawler.IsWindingUp, new Color(1f, 0.75f, 0.2f), 0.7f);
        root.AddComponent(new DestroyGameObject { myRoot = root, myBody = parts.Armour[0], human = true });
        return root;
    });

    /// <summary>
    /// Gives all three kinds their common base. It returns the parts as well as the root because
    /// callers need the joints, armour and hammer.
    /// </summary>
    private static (SceneObject Root, RobotParts Parts) Body(string name, Material[] skin, int hitPoints, RobotStyle style)
    {
        var parts = RobotModel.Build(name, null, skin, style);
        var root = parts.Root;
        root.Tag = "Enemy";
        root.Layer = PopulationLayers.Enemy;
        parts.Hammer.SetActive(false);
        // The capsule is centred at half its height, so it spans 0 to 2.4 and the root's origin
        // lies at the feet. The health bar at 2.9 clears its top by half a unit.
        root.AddComponent(new CapsuleCollider { Radius = 0.55f, Height = 2.4f, Center = new Vector3(0f, 1.2f, 0f) });
        var (canvas, bar) = Dummies.HealthBar(root.Transform, 2.9f);
        root.AddComponent(new DamageManager { isEnemy = true, HP = hitPoints, Effect = Effects.EnemyDeath, HealthCanvas = canvas, HP_Bar = bar });
        return (root, parts);
    }

    /// <summary>A spray of sparks; the colliding ones carry the enemy's particle-hit script.</summary>
    private static SceneObject Effect(string name, Transform parent, Vector3 at, Color color, bool collides)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        // Each colliding spark casts a ray a frame, so the sword's spray stays thin.
        o.AddComponent(new ParticleEmitter
        {
            Rate = collides ? 12f : 40f, MinSpeed = 8f, MaxSpeed = 12f, MinLifetime = 0.4f, MaxLifetime = 0.6f, MinSize = 0.25f, MaxSize = 0.4f,
            StartColor = color, EndColor = color.WithAlpha(0f), SpreadAngle = collides ? 10f : 60f, Collides = collides,
        });
        // Only an emitter whose particles collide gets the hit script, so the flag decides both
        // the look of the spray and whether it can strike.
        if (collides) o.AddComponent<particleCollisionScript>();
        o.SetActive(false);
        return o;
    }

    /// <summary>A ring of violet light running round the fighter's feet while it spins, made of particles.</summary>
    private static SceneObject Ring(Transform parent)
    {
        var o = new SceneObject("Swirl", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        // The twelve spokes draw from one generator with a fixed seed, so each ring starts from
        // the same sequence while its spokes still differ from one another.
        var look = new Random(43);
        const int spokes = 12;
        for (int i = 0; i < spokes; i++)
        {
            // Spokes stand 30 degrees apart. For i = 3 the turn is 90 degrees, which puts the
            // spoke at (0, 0, 1.6) with the axis (-1, 0.4, 0): along the circle and slightly
            // upward, which makes the light seem to run round.
            float turn = i * MathF.Tau / spokes;
            var spoke = new SceneObject("Spoke", o.Transform);
            spoke.Transform.LocalPosition = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn)) * 1.6f;
            // At 14 particles a second living at most 0.45 seconds, about 6 are alive per spoke,
            // well under the cap of 16.
            spoke.AddComponent(new ParticleEmitter
            {
                Rate = 14f, MinLifetime = 0.3f, MaxLifetime = 0.45f, MinSpeed = 0.4f, MaxSpeed = 1.2f, MinSize = 0.35f, MaxSize = 0.55f, EndSizeFactor = 0.3f,
                StartColor = new Color(0.85f, 0.35f, 1f, 0.7f), EndColor = new Color(0.6f, 0.2f, 1f, 0f), SpreadAngle = 30f, Additive = true,
                WorldAxis = new Vector3(-MathF.Sin(turn), 0.4f, MathF.Cos(turn)), MaxParticles = 16, Spread = look,
            });
        }
        o.SetActive(false);
        return o;
    }
}
