using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;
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
        for (float x = -HalfExtent + PointSpacing; x < HalfExtent; x += PointSpacing)
            for (float z = -HalfExtent + PointSpacing; z < ShoreZ; z += PointSpacing)
                PopulationLayers.Marker("DragonPoint", root.Transform, new Vector3(x, PointHeight, z), PopulationLayers.DragonPoint)
                    .AddComponent<DragonNode>();
    }

    private static readonly Prefab Template = new("Dragon", () =>
    {
        var root = new SceneObject("Dragon") { Tag = "Enemy" };
        var scales = new Color(0.35f, 0.12f, 0.45f);
        var body = Shapes.Add("Body", MeshFactory.UnitCapsule, Vector3.Zero, new Vector3(1.6f, 2.4f, 1.6f), scales, root.Transform);
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add("Head", MeshFactory.Cube, new Vector3(0f, 0.5f, 2.4f), new Vector3(0.9f, 0.8f, 1.3f), scales, root.Transform);
        Shapes.Add("Tail", MeshFactory.UnitCone, new Vector3(0f, 0f, -2.8f), new Vector3(0.7f, 2.6f, 0.7f), scales, root.Transform)
            .Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = new SceneObject(side < 0 ? "WingL" : "WingR", root.Transform);
            wing.Transform.LocalPosition = new Vector3(side * 0.7f, 0.3f, 0.2f);
            Shapes.Add("Membrane", MeshFactory.Cube, new Vector3(side * 2.2f, 0f, 0f), new Vector3(4.4f, 0.08f, 2.2f), new Color(0.6f, 0.2f, 0.3f), wing.Transform);
        }
        root.AddComponent(new SphereCollider { Radius = 1.8f });
        root.AddComponent(new Circling());
        var (canvas, bar) = Dummies.HealthBar(root.Transform, 2.4f);
        root.AddComponent(new DamageManager { isEnemy = true, HP = 300, Effect = Effects.EnemyDeath, HealthCanvas = canvas, HP_Bar = bar });
        root.AddComponent(new DestroyGameObject { myRoot = root, myBody = body.GetComponent<MeshRenderer>(), dragon = true });
        return root;
    });
}

/// <summary>Flies round its starting point, flapping its wings.</summary>
public sealed class Circling : Behaviour
{
    private Vector3 centre;
    private float angle;

    public float Radius { get; set; } = 12f;
    public float Speed { get; set; } = 8f;

    protected override void Start() => centre = Transform.Position;

    protected override void Update()
    {
        angle += Speed / Radius * Time.DeltaTime;
        var at = centre + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle * 2f) * 1.5f, MathF.Sin(angle) * Radius);
        var heading = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        Transform.SetPositionAndRotation(at, MathUtil.LookRotation(heading));
        float flap = MathF.Sin(Time.GameTime * 6f) * 30f;
        foreach (var child in Transform.Children)
            if (child.SceneObject.Name.StartsWith("Wing", StringComparison.Ordinal))
                child.LocalEulerAngles = new Vector3(0f, 0f, child.SceneObject.Name == "WingL" ? -flap : flap);
    }
}
