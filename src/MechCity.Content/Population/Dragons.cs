/*
 * Assembles the dragon and sets up the two ways it enters the city. One prefab serves both:
 * Templates hands it to the population manager, and PlaceParkDragon gives it to a spawner that has
 * a path of its own. PlacePoints lays a grid of markers on the DragonPoint layer, which the
 * spawner on the player's camera receives as its dragon mask. CityPopulation.Build registers the
 * population layers before it calls PlacePoints, and calls PlaceParkDragon only in modes that hold
 * dragons.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.Creatures;
using MechCity.Packages.Waypoints;
using static MechCity.Content.City.CityPlan;

namespace MechCity.Content.Population;

/// <summary>The dragon template and the points over the city where dragons may appear.</summary>
public static class Dragons
{
    public const float PointHeight = 24f;

    /// <summary>Far enough apart that a circling dragon never blocks the next point.</summary>
    public const float PointSpacing = Pitch / 2f;

    public static List<Prefab> Templates() => [Template];

    public static void PlacePoints()
    {
        var root = new SceneObject("DragonPoints");
        // Both loops start one spacing inside the low edge and stop short of their upper limit, so
        // no point lies on the border; z ends at the shore, not at HalfExtent.
        for (float x = -HalfExtent + PointSpacing; x < HalfExtent; x += PointSpacing)
            for (float z = -HalfExtent + PointSpacing; z < ShoreZ; z += PointSpacing)
                PopulationLayers.Marker("DragonPoint", root.Transform, new Vector3(x, PointHeight, z), PopulationLayers.DragonPoint)
                    .AddComponent<DragonNode>();
    }

    private static readonly Prefab Template = new("Dragon", () =>
    {
        var root = new SceneObject("Dragon") { Tag = "Enemy" };
        Hud.EnemyMarkers.Add(root, Hud.EnemyKind.Dragon);
        var body = Shapes.Add("Body", CreatureModels.DragonBody, Vector3.Zero, Vector3.One, Color.White, root.Transform);
        var head = Shapes.Add("Head", CreatureModels.DragonHead, new Vector3(0f, 0.5f, 2.4f), Vector3.One, Color.White, root.Transform);
        var eyes = Shapes.Add("Eyes", CreatureModels.DragonEyes, Vector3.Zero, Vector3.One, Color.White, head.Transform).GetComponent<MeshRenderer>()!;
        eyes.Material = new Material("DragonEyes", new Color(1f, 0.75f, 0.15f)) { Unlit = true };
        eyes.CastShadows = false;
        var wings = new List<Transform>();
        foreach (var side in new[] { -1f, 1f })
        {
            // This object is the shoulder pivot and the membrane hangs from it without offset, so
            // turning it swings the wing about its root. The left wing comes first in
            // DragonFlight.Wings.
            var wing = new SceneObject(side < 0 ? "WingL" : "WingR", root.Transform);
            wing.Transform.LocalPosition = new Vector3(side * 0.7f, 0.3f, 0.2f);
            Shapes.Add("Membrane", CreatureModels.DragonWing(side), Vector3.Zero, Vector3.One, Color.White, wing.Transform);
            wings.Add(wing.Transform);
        }
        root.AddComponent(new SphereCollider { Radius = 1.8f });
        var (canvas, bar) = Dummies.HealthBar(root.Transform, 2.4f);
        root.AddComponent(new DamageManager { isEnemy = true, HP = 300, Effect = Effects.EnemyDeath, HealthCanvas = canvas, HP_Bar = bar });
        root.AddComponent(new DestroyGameObject { myRoot = root, myBody = body.GetComponent<MeshRenderer>(), dragon = true });
        // Looks the player up by tag at each call instead of capturing it here; the result is null
        // when nothing carries the tag.
        root.AddComponent(new Creature { CanFly = true, FindTarget = () => SceneObject.FindWithTag("Player")?.Transform });
        root.AddComponent(new WaypointFollower { Speed = 10f, TurnSpeed = 90f, ReachDistance = 3f });
        root.AddComponent<DeadDragon>();
        var flight = root.AddComponent(new DragonFlight { FireBreath = FireBreath(head.Transform), Wings = [.. wings], IntakeTime = TelegraphTuning.DragonIntake });
        Combat.Telegraphs.Charge("BreathIntake", head.Transform, new Vector3(0f, -0.2f, 0.9f), () => flight.IsDrawingBreath, new Color(1f, 0.55f, 0.15f), 1.1f);
        return root;
    });

    /// <summary>The dragon's fire: a cone of flame from the jaws that burns what it touches.</summary>
    private static SceneObject FireBreath(Transform head)
    {
        var fire = new SceneObject("FireBreath", head);
        fire.Transform.LocalPosition = new Vector3(0f, -0.2f, 0.8f);
        fire.AddComponent(new ParticleEmitter
        {
            Rate = 90f, MinLifetime = 0.5f, MaxLifetime = 0.8f, MinSpeed = 12f, MaxSpeed = 16f, MinSize = 0.3f, MaxSize = 0.5f, EndSizeFactor = 2.5f,
            StartColor = new Color(1f, 0.85f, 0.3f), EndColor = new Color(0.9f, 0.2f, 0.05f, 0f), SpreadAngle = 12f,
        });
        var reach = new SceneObject("FireReach", fire.Transform);
        // Half the capsule's height of 10, so the burning zone runs forward from the jaws, not
        // back through the head. At constant speed the flames travel from 12 * 0.5 = 6 to 16 * 0.8
        // = 12.8 units, so tune the two together.
        reach.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        reach.AddComponent(new CapsuleCollider { Radius = 1.6f, Height = 10f, Direction = CapsuleDirection.Z, IsTrigger = true });
        reach.AddComponent(new CreatureAttackTrigger { Damage = DragonFireDamage, Struck = CreatureStrike.Hit });
        return fire;
    }

    public const int DragonFireDamage = 8;

    /// <summary>
    /// A dragon that flies a loop over the park, launched when the player first walks into the park.
    /// </summary>
    public static void PlaceParkDragon()
    {
        var park = new Vector3(ParkBlock.X, 0f, ParkBlock.Y);
        var spawner = new SceneObject("ParkDragonSpawner");
        var path = spawner.AddComponent<WaypointPath>();
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            // Six points 60 degrees apart on a circle of radius 34. The doubled angle makes the
            // height rise and dip twice a lap: about 18, 21.5, 14.5, then the same again.
            path.Add(park + new Vector3(MathF.Cos(a) * 34f, 18f + 4f * MathF.Sin(a * 2f), MathF.Sin(a) * 34f));
        }
        var dragons = spawner.AddComponent(new DragonSpawner { dragonPrefab = Template });
        var zone = new SceneObject("ParkZone");
        // Centred at 2 and 6 high, the zone spans -1 to 5, well under the loop's lowest point.
        zone.Transform.Position = park + Vector3.UnitY * 2f;
        zone.AddComponent(new BoxCollider { Size = new Vector3(BlockSize, 6f, BlockSize), IsTrigger = true });
        var enter = new UIEvent();
        enter.AddListener(dragons.SpawnDragon);
        zone.AddComponent(new DemoTrigger { onEnter = enter });
    }
}
