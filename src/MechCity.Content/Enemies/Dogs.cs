using System.Numerics;
using MechCity.Content.Population;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.Creatures;

namespace MechCity.Content.Enemies;

/// <summary>
/// The guard dog, the swirl of light a guard turns into it with, and the guard post: fighters that
/// turn into dogs once the player walks up to them.
/// </summary>
public static class Dogs
{
    public const int BiteDamage = 10;
    public const int HitPoints = 60;
    public const float PostZoneSize = 24f;

    /// <summary>A road crossing a block from the start, where a player soon walks.</summary>
    public static readonly Vector3 GuardPost = new(0f, 0f, 96f);

    public static readonly Prefab Dog = new("Dog", () =>
    {
        var root = new SceneObject("Dog") { Tag = "Enemy", Layer = PopulationLayers.Enemy };
        Hud.EnemyMarkers.Add(root, Hud.EnemyKind.Dog);
        var body = Shapes.Add("Body", CreatureModels.DogBody, Vector3.Zero, Vector3.One, Color.White, root.Transform);
        var head = Shapes.Add("Head", CreatureModels.DogHead, new Vector3(0f, 0.95f, 0.75f), Vector3.One, Color.White, root.Transform);
        root.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.9f, 1.5f), Center = new Vector3(0f, 0.6f, 0f) });
        var (canvas, bar) = Dummies.HealthBar(root.Transform, 1.6f);
        root.AddComponent(new DamageManager { isEnemy = true, HP = HitPoints, Effect = Effects.EnemyDeath, HealthCanvas = canvas, HP_Bar = bar });
        root.AddComponent(new DestroyGameObject { myRoot = root, myBody = body.GetComponent<MeshRenderer>() });
        root.AddComponent(new Creature { FindTarget = () => SceneObject.FindWithTag("Player")?.Transform });
        root.AddComponent(new DogRunner { Jaws = Jaws(root.Transform, Snap(head.Transform)) });
        return root;
    });

    /// <summary>A short-lived swirl where a guard stood.</summary>
    public static readonly Prefab Transformation = new("DogTransformation", () =>
    {
        var root = new SceneObject("DogTransformation");
        Combat.Explosions.Build("Swirl", root.Transform, new Vector3(0f, 1f, 0f), new Combat.Explosions.Style(2.2f, 1.1f, new Color(0.7f, 0.4f, 1f)));
        return root;
    });

    /// <summary>
    /// Makes the guards ready to turn, and a zone round the post that turns every guard still standing
    /// into a dog on the player's first visit.
    /// </summary>
    public static void Post(IReadOnlyList<SceneObject> guards, Vector3 at)
    {
        var turns = guards.Select(g => g.AddComponent(new TransformEnemyToDog { dogPrefab = Dog, transformationPrefab = Transformation })).ToList();
        var zone = new SceneObject("DogGuardZone");
        zone.Transform.Position = at + Vector3.UnitY * 2f;
        zone.AddComponent(new BoxCollider { Size = new Vector3(PostZoneSize, 6f, PostZoneSize), IsTrigger = true });
        var enter = new UIEvent();
        enter.AddListener(() =>
        {
            foreach (var turn in turns)
            {
                if (!turn.Exists) continue;
                turn.SpawnTransformation();
                turn.SpawnDogPrefab();
            }
        });
        zone.AddComponent(new DemoTrigger { onEnter = enter });
    }

    private static SceneObject Jaws(Transform dog, ParticleEmitter snap)
    {
        var jaws = new SceneObject("Jaws", dog);
        jaws.Transform.LocalPosition = new Vector3(0f, 0.9f, 1.1f);
        jaws.AddComponent(new SphereCollider { Radius = 0.9f, IsTrigger = true });
        jaws.AddComponent(new CreatureAttackTrigger { Damage = BiteDamage, Struck = CreatureStrike.Hit });
        jaws.AddComponent(new BiteSnap { Sparks = snap });
        jaws.SetActive(false);
        return jaws;
    }

    /// <summary>White flecks thrown from the mouth, so a bite reads on screen as well as on the health bar.</summary>
    private static ParticleEmitter Snap(Transform head)
    {
        var mouth = new SceneObject("Mouth", head);
        mouth.Transform.LocalPosition = new Vector3(0f, -0.1f, 0.6f);
        return mouth.AddComponent(new ParticleEmitter
        {
            Rate = 0f, PlayOnAwake = false, MinLifetime = 0.15f, MaxLifetime = 0.3f, MinSpeed = 2f, MaxSpeed = 4f, MinSize = 0.18f, MaxSize = 0.32f,
            StartColor = Color.White, EndColor = new Color(1f, 0.95f, 0.6f, 0f), SpreadAngle = 70f,
        });
    }
}

/// <summary>Throws a puff from the dog's mouth each time its jaws snap open.</summary>
public sealed class BiteSnap : Behaviour
{
    public ParticleEmitter? Sparks { get; set; }

    protected override void OnEnable() => Sparks?.Emit(10);
}
