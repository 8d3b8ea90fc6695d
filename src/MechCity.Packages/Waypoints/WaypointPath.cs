using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Waypoints;

/// <summary>An ordered list of points; followers visit them in turn.</summary>
public sealed class WaypointPath : Component
{
    public List<Transform> Waypoints { get; } = [];

    /// <summary>Whether a follower goes back to the first point after the last one.</summary>
    public bool Loop { get; set; } = true;

    public int Count => Waypoints.Count;

    public Vector3 this[int index] => Waypoints[index].Position;

    /// <summary>Adds a point as a child of the path, so the path moves with its object.</summary>
    public Transform Add(Vector3 position)
    {
        var point = new SceneObject($"Waypoint{Waypoints.Count}", Transform);
        point.Transform.Position = position;
        Waypoints.Add(point.Transform);
        return point.Transform;
    }
}
