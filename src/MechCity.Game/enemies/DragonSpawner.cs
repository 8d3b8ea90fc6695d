using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Waypoints;

namespace MechCity.Game;

/// <summary>Launches a dragon from the first point of the path on its own object, to fly that path.</summary>
public class DragonSpawner : Behaviour
{
    public Prefab? dragonPrefab;

    private WaypointPath? waypointManager;

    protected override void Awake() => waypointManager = GetComponent<WaypointPath>();

    /// <summary>Scene hook.</summary>
    public void SpawnDragon()
    {
        if (dragonPrefab is null || waypointManager is not { Count: > 0 }) return;
        var dragon = SceneObject.Instantiate(dragonPrefab, waypointManager[0], Quaternion.Identity);
        if (dragon.GetComponent<DeadDragon>() is { } dead) dead.dragonSpawner = this;
        dragon.GetComponent<WaypointFollower>()?.SetPath(waypointManager);
    }
}

/// <summary>On a dragon: the spawner that launched it.</summary>
public class DeadDragon : Component
{
    public DragonSpawner? dragonSpawner;
}

/// <summary>A spawner placeholder with nothing to do.</summary>
public class ObjectSpawner : Component;
