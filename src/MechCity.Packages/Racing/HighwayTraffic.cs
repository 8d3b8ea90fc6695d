using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Racing;

/// <summary>
/// A pool of traffic cars that keeps the lanes busy in front of the player: cars left far behind, run
/// too far ahead or switched off (destroyed) go back to the pool and come on again ahead. With two-way
/// traffic the lanes left of the middle carry the oncoming cars.
/// </summary>
public sealed class HighwayTraffic : Behaviour
{
    private readonly List<TrafficCar> cars = [];
    private readonly List<TrafficCar> onRoad = [];

    public IReadOnlyList<Prefab> Templates { get; set; } = [];
    public int Count { get; set; } = 24;
    /// <summary>The middle of each lane across the road (x).</summary>
    public float[] LaneCentres { get; set; } = [-5.25f, -1.75f, 1.75f, 5.25f];
    public bool TwoWay { get; set; }
    /// <summary>What the traffic gathers around.</summary>
    public Transform? Player { get; set; }

    /// <summary>Cars come on between these distances ahead: far enough out that they do not pop up in plain view.</summary>
    public float SpawnNearest { get; set; } = 240f;
    /// <summary>At the start the road fills from closer in, so the first seconds are not empty.</summary>
    public float OpeningNearest { get; set; } = 35f;
    public float SpawnFarthest { get; set; } = 420f;
    /// <summary>Cars are taken off this far behind the player, or this far ahead.</summary>
    public float RecycleBehind { get; set; } = 40f;
    public float RecycleAhead { get; set; } = 480f;
    /// <summary>The least room between two cars of one lane, bumper to bumper.</summary>
    public float LaneGap { get; set; } = 18f;
    /// <summary>Speeds in m/s of the cars going the player's way and of the oncoming ones.</summary>
    public Vector2 SpeedRange { get; set; } = new(13f, 22f);
    public Vector2 OncomingSpeedRange { get; set; } = new(15f, 24f);
    /// <summary>How many cars may come on in one frame, so the road fills steadily.</summary>
    public int PlacementsPerFrame { get; set; } = 2;

    /// <summary>The cars on the road now.</summary>
    public IReadOnlyList<TrafficCar> OnRoad => onRoad;
    public IReadOnlyList<TrafficCar> All => cars;

    public bool IsOncomingSide(float x) => TwoWay && x < 0f;

    protected override void Start()
    {
        for (int i = 0; i < Count && Templates.Count > 0; i++)
        {
            // Each car is a root of its own: a destroyed one switches its root off.
            var o = SceneObject.Instantiate(Templates[i % Templates.Count], Vector3.Zero, Quaternion.Identity);
            o.SetActive(false);
            if (o.GetComponent<TrafficCar>() is { } car) cars.Add(car);
        }
        Fill(int.MaxValue, OpeningNearest);
    }

    protected override void Update()
    {
        if (Player is null) return;
        float z = Player.Position.Z;
        foreach (var car in cars)
        {
            if (!car.SceneObject.ActiveSelf) continue;
            float ahead = car.Transform.Position.Z - z;
            if (ahead < -RecycleBehind || ahead > RecycleAhead) car.SceneObject.SetActive(false);
        }
        Fill(PlacementsPerFrame, SpawnNearest);
    }

    private void Fill(int budget, float nearest)
    {
        if (Player is null) return;
        RefreshOnRoad();
        foreach (var car in cars)
        {
            if (budget <= 0) break;
            if (car.SceneObject.ActiveSelf) continue;
            if (!TryPlace(car, nearest)) continue;
            onRoad.Add(car);
            budget--;
        }
    }

    private bool TryPlace(TrafficCar car, float nearest)
    {
        var player = Player!.Position;
        int lane = GameRandom.Range(0, LaneCentres.Length);
        float x = LaneCentres[lane];
        float z = player.Z + GameRandom.Range(nearest, SpawnFarthest);
        if (!LaneIsClear(x, z, car.HalfSize.Y)) return false;
        bool oncoming = IsOncomingSide(x);
        var speeds = oncoming ? OncomingSpeedRange : SpeedRange;
        car.Place(new Vector3(x, 0f, z), lane, oncoming, GameRandom.Range(speeds.X, speeds.Y));
        car.SceneObject.SetActive(true);
        return true;
    }

    private bool LaneIsClear(float x, float z, float halfLength)
    {
        foreach (var other in onRoad)
        {
            var p = other.Transform.Position;
            if (MathF.Abs(p.X - x) > 0.5f) continue;
            if (MathF.Abs(p.Z - z) < LaneGap + halfLength + other.HalfSize.Y) return false;
        }
        return true;
    }

    private void RefreshOnRoad()
    {
        onRoad.Clear();
        foreach (var car in cars)
            if (car.SceneObject.ActiveSelf) onRoad.Add(car);
    }
}
