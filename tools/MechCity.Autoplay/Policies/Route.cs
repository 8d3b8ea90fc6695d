using System.Numerics;
using MechCity.Engine;

namespace MechCity.Autoplay;

/// <summary>
/// The way round the blocks to a far target, as a player reads it off the minimap: the streets'
/// path, planned again every second or when the target has moved on.
/// </summary>
public sealed class Route
{
    private const float Replan = 1f;
    private const float CornerReached = 2f;

    private readonly List<Vector3> corners = [];
    private Vector3 goal;
    private float plannedAt = float.NegativeInfinity;
    private int next;

    /// <summary>Which way to walk on the ground towards <paramref name="target"/>: the next corner of the path, or straight at it without one.</summary>
    public Vector3 Towards(Sight sight, Vector3 target)
    {
        if (sight.Time - plannedAt >= Replan || Vector3.Distance(goal, target) > 5f)
        {
            (goal, plannedAt) = (target, sight.Time);
            if (!Navigation.FindPath(sight.Position, target, corners)) corners.Clear();
            // The path starts where the robot stood when it was planned.
            next = 1;
        }
        // A corner once reached stays behind: heading back to it as the robot walks on would undo the way made.
        while (next < corners.Count && Pilot.Flat(corners[next] - sight.Position).Length() <= CornerReached) next++;
        return next < corners.Count ? Pilot.Flat(corners[next] - sight.Position) : Pilot.Flat(target - sight.Position);
    }
}
