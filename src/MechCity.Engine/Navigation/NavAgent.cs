using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// Walks its object along paths on the scene's navigation grid: speeds up and brakes, turns towards
/// where it goes, and steps aside from agents it would bump into.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private const float CornerReach = 0.1f;

    private List<Vector3> corners = [];
    private List<Vector3> pendingCorners = [];
    private int nextCorner;
    private NavigationSystem? system;
    private Vector3 plannedGoal = new(float.NaN);

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float BaseOffset { get; set; }
    public bool UpdateRotation { get; set; } = true;
    public bool IsStopped { get; set; }

    /// <summary>A goal this close to the one last planned for moves the path's end instead of planning again.</summary>
    public float RepathDistance { get; set; } = 1f;

    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    /// <summary>The path is being searched over the coming frames; the agent walks its old one meanwhile.</summary>
    public bool PathPending { get; private set; }
    internal PathStatus LastPathStatus { get; private set; } = PathStatus.Failed;
    internal List<Vector3> PendingCorners => pendingCorners;
    public Vector3 Velocity { get; private set; }
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Path length still to walk, or the straight distance to the destination once there is no path.</summary>
    public float RemainingDistance
    {
        get
        {
            var position = Transform.Position;
            if (!HasPath) return Flat(Destination - position).Length();
            float sum = 0f;
            var from = position;
            for (int i = nextCorner; i < corners.Count; i++)
            {
                sum += Flat(corners[i] - from).Length();
                from = corners[i];
            }
            return sum;
        }
    }

    /// <summary>
    /// Plans a path to the point; false (and no path) when it cannot be reached. A long search may go
    /// on over the next frames (<see cref="PathPending"/>); true until it is known to fail.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        // A search under way runs to its end, so a goal that moves every frame cannot starve it.
        if (PathPending) return true;
        if (!float.IsNaN(plannedGoal.X) && Flat(target - plannedGoal).LengthSquared() < RepathDistance * RepathDistance)
        {
            // Chasing a goal that has hardly moved: follow it with the path's end, no new search.
            if (HasPath && corners.Count > 0) corners[^1] = target with { Y = corners[^1].Y };
            return LastPathStatus == PathStatus.Found;
        }
        plannedGoal = target;
        var nav = system ?? SceneObject.Scene.GetSystem<NavigationSystem>();
        var status = nav.Request(this, Transform.Position, target, pendingCorners);
        if (status == PathStatus.Pending)
        {
            PathPending = true;
            return true;
        }
        PathDone(status);
        return HasPath;
    }

    /// <summary>The search for the planned goal has ended; its corners become the path.</summary>
    internal void PathDone(PathStatus status)
    {
        PathPending = false;
        LastPathStatus = status;
        (corners, pendingCorners) = (pendingCorners, corners);
        pendingCorners.Clear();
        HasPath = status == PathStatus.Found;
        if (!HasPath) corners.Clear();
        nextCorner = Math.Min(1, corners.Count);
    }

    public void ResetPath()
    {
        HasPath = false;
        PathPending = false;
        corners.Clear();
        plannedGoal = new Vector3(float.NaN);
        Destination = Transform.Position;
    }

    /// <summary>Moves straight to a point without walking there.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        ResetPath();
    }

    protected override void OnEnable()
    {
        system = SceneObject.Scene.GetSystem<NavigationSystem>();
        system.Add(this);
        Destination = Transform.Position;
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        PathPending = false;
        plannedGoal = new Vector3(float.NaN);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        var desired = HasPath && !IsStopped ? DesiredVelocity(position) : Vector3.Zero;
        if (desired != Vector3.Zero) desired += Avoidance(position);
        Velocity = MathUtil.MoveTowards(Velocity, desired, Acceleration * dt);
        position += Velocity * dt;
        if (system?.Grid is { } grid) position.Y = grid.HeightAt(position) + BaseOffset;
        Transform.Position = position;
        if (UpdateRotation && Velocity.LengthSquared() > 1e-4f)
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(Velocity), AngularSpeed * dt);
    }

    private Vector3 DesiredVelocity(Vector3 position)
    {
        while (nextCorner < corners.Count - 1 && Flat(corners[nextCorner] - position).Length() < CornerReach) nextCorner++;
        float remaining = RemainingDistance;
        if (remaining <= MathF.Max(StoppingDistance, CornerReach * 0.5f))
        {
            HasPath = false;
            return Vector3.Zero;
        }
        var toCorner = Flat(corners[nextCorner] - position);
        float distance = toCorner.Length();
        if (distance < 1e-5f) return Vector3.Zero;
        // Brake in time to stop at the end rather than overshoot it.
        float speed = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * MathF.Max(remaining - StoppingDistance, 0f)));
        return toCorner / distance * speed;
    }

    private Vector3 Avoidance(Vector3 position)
    {
        var push = Vector3.Zero;
        var agents = system!.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this) continue;
            var away = Flat(position - other.Transform.Position);
            float reach = Radius + other.Radius + 0.3f;
            float distance = away.Length();
            if (distance >= reach || distance < 1e-4f) continue;
            push += away / distance * ((reach - distance) / reach) * Speed * 0.5f;
        }
        return push;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
