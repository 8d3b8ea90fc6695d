using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Waypoints;

/// <summary>Moves its object from point to point of a path at a steady speed, turning to face where it goes.</summary>
public sealed class WaypointFollower : Behaviour
{
    public WaypointPath? Path { get; private set; }
    public float Speed { get; set; } = 10f;
    public float TurnSpeed { get; set; } = 180f;

    /// <summary>Distance at which a point counts as reached.</summary>
    public float ReachDistance { get; set; } = 1f;

    public int TargetIndex { get; private set; }

    /// <summary>True once a path without a loop has been run to its end.</summary>
    public bool Finished { get; private set; }

    public bool IsFollowing => Path is { Count: > 0 } && !Finished;

    /// <summary>Starts along <paramref name="path"/> from its first point.</summary>
    public void SetPath(WaypointPath? path)
    {
        Path = path;
        TargetIndex = 0;
        Finished = false;
    }

    protected override void Update()
    {
        if (!IsFollowing) return;
        var goal = Path![TargetIndex];
        var to = goal - Transform.Position;
        float distance = to.Length();
        float step = Speed * Time.DeltaTime;
        if (distance <= MathF.Max(ReachDistance, step))
        {
            Transform.Position = goal;
            Advance();
            return;
        }
        var heading = to / distance;
        Transform.Position += heading * step;
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(heading), TurnSpeed * Time.DeltaTime);
    }

    private void Advance()
    {
        if (TargetIndex + 1 < Path!.Count) TargetIndex++;
        else if (Path.Loop) TargetIndex = 0;
        else Finished = true;
    }
}
