using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Drone;

/// <summary>
/// The routines of a drone camera, for a camera component to run: set-up, a first- or third-person
/// follow, zoom with the mouse wheel, and picking the drone to follow. Like every follow camera it
/// keeps out of walls on an arm from the drone, pulled in at once in front of anything solid.
/// </summary>
public abstract class DroneCameraRig : Behaviour
{
    private Vector3 chase;
    private DroneMovement? chased;

    public DroneMovement? Drone { get; set; }
    public bool FirstPerson { get; set; }
    public float Distance { get; set; } = 7f;
    public float MinDistance { get; set; } = 3f;
    public float MaxDistance { get; set; } = 16f;
    public float ZoomStep { get; set; } = 1f;
    public float Height { get; set; } = 2.2f;
    /// <summary>How fast the camera catches up; higher is stiffer.</summary>
    public float Sharpness { get; set; } = 6f;

    /// <summary>Keeps the camera out of buildings; the drone's own collider never blocks it.</summary>
    public CameraBoom Boom { get; } = new();

    protected void SetUpCamera()
    {
        Distance = Math.Clamp(Distance, MinDistance, MaxDistance);
        PickDrone();
    }

    /// <summary>Behind and above the drone, or at its nose in first person; turns with its heading, not its lean.</summary>
    protected void FollowDrone()
    {
        if (Drone is null || !Drone.Exists) return;
        var heading = Drone.Transform.Forward;
        heading.Y = 0f;
        heading = heading.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(heading);
        var target = Drone.Transform.Position;
        if (FirstPerson)
        {
            Transform.SetPositionAndRotation(target + heading * 0.4f, MathUtil.LookRotation(heading));
            return;
        }
        var wanted = target - heading * Distance + Vector3.UnitY * Height;
        if (chased != Drone)
        {
            // A drone newly followed is met where the camera stands, then chased from there.
            chased = Drone;
            chase = Transform.Position;
            Boom.Reset();
        }
        // The lagging chase point keeps the glide; the arm from the drone keeps the view out of walls.
        chase = Vector3.Lerp(chase, wanted, 1f - MathF.Exp(-Sharpness * Time.DeltaTime));
        Transform.Position = Boom.Reach(target, chase, Drone.GetComponent<Collider>(), Time.DeltaTime);
        Transform.LookAt(target);
    }

    protected void ScrollZoom()
    {
        if (Input.MouseWheel != 0f) Distance = Math.Clamp(Distance - Input.MouseWheel * ZoomStep, MinDistance, MaxDistance);
    }

    /// <summary>Keeps the drone it follows while that one is flying; otherwise takes the nearest flying drone.</summary>
    protected void PickDrone()
    {
        if (Drone is { IsActiveAndEnabled: true }) return;
        DroneMovement? nearest = null;
        float best = float.MaxValue;
        foreach (var candidate in SceneObject.FindObjectsOfType<DroneMovement>())
        {
            if (!candidate.IsActiveAndEnabled) continue;
            float d = Vector3.DistanceSquared(candidate.Transform.Position, Transform.Position);
            if (d < best) (best, nearest) = (d, candidate);
        }
        if (nearest is not null) Drone = nearest;
    }
}
