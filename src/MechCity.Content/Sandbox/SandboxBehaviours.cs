/*
 * Holds three independent behaviours for a test yard: one bakes the navigation grid, one sends an
 * agent wandering over it, and one drops physics bodies. Wanderer depends on the grid that
 * NavBaker bakes.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Content.Sandbox;

/// <summary>Bakes the navigation grid once the scene's colliders are in place.</summary>
public sealed class NavBaker : Behaviour
{
    public Bounds Area { get; set; }

    protected override void Start() => Navigation.Bake(new NavBakeSettings { Area = Area, CellSize = 1f, AgentRadius = 0.6f });
}

/// <summary>Walks its agent to one random reachable spot after another.</summary>
public sealed class Wanderer : Behaviour
{
    public float Range { get; set; } = 30f;

    protected override void Update()
    {
        // A NavAgent must sit on the same object.
        var agent = GetComponent<NavAgent>()!;
        if (agent.HasPath) return;
        // The square is centred on the world origin, not on the agent. If no walkable spot lies
        // within 4 of the wish, nothing is set and the next frame draws again.
        var wish = new Vector3(GameRandom.Range(-Range, Range), 0f, GameRandom.Range(-Range, Range));
        if (Navigation.SamplePosition(wish, 4f, out var spot)) agent.SetDestination(spot);
    }
}

/// <summary>Drops boxes and balls from above its area; they are cleared away after a while.</summary>
public sealed class BodyRain : Behaviour
{
    private static readonly Color[] Colors = [new(0.9f, 0.75f, 0.2f), new(0.25f, 0.6f, 0.9f), new(0.85f, 0.3f, 0.3f), new(0.4f, 0.8f, 0.4f)];
    private int dropped;

    public Vector2 Area { get; set; } = new(4f, 4f);
    public float Height { get; set; } = 12f;
    public float Every { get; set; } = 0.5f;

    /// <summary>
    /// Every is read here once, so changing it later does not alter the running interval.
    /// </summary>
    protected override void Start() => InvokeRepeating(nameof(Drop), 0.2f, Every);

    private void Drop()
    {
        // World coordinates: this object's own position plays no part. With Area.Y at 5, Z runs
        // from -3 to 7.
        var position = new Vector3(GameRandom.Range(-Area.X, Area.X), Height, GameRandom.Range(-Area.Y, Area.Y) + 2f);
        // The count before the increment decides, so drops 1 and 2 are boxes and drop 3 is a ball.
        // The name and colour below use the count after it.
        bool ball = dropped++ % 3 == 2;
        var body = Shapes.Add($"Drop{dropped}", ball ? MeshFactory.UnitSphere : MeshFactory.Cube, position, Vector3.One, Colors[dropped % Colors.Length]);
        body.Transform.Rotation = MathUtil.Euler(GameRandom.Range(0f, 90f), GameRandom.Range(0f, 90f), 0f);
        if (ball) body.AddComponent(new SphereCollider());
        else body.AddComponent<BoxCollider>();
        body.AddComponent(new Rigidbody { Mass = 2f });
        SceneObject.Destroy(body, 20f);
    }
}
