using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Traffic;

/// <summary>
/// A traffic driver. It heads for <see cref="nextNode"/>, and on arrival carries on along the same
/// kind of link it came by (next links or previous links), turning back at the end of a road. On a
/// two-way road it keeps to the right of its direction at its lane distance; on other roads it keeps
/// the side offset it was placed at.
/// </summary>
public sealed class AIVehicle : Behaviour
{
    public const string NextPoint = "NextPoint";
    public const string PreviousPoint = "PreviousPoint";

    private static readonly HostSlot<List<AIVehicle>> DrivingSlot = new(() => []);

    private static List<AIVehicle> Driving => DrivingSlot.Value;

    public int wayMove;
    public string myStatue = NextPoint;
    public Transform? currentNode;
    public Transform? nextNode;

    public float Speed { get; set; } = 9f;
    public float TurnRate { get; set; } = 140f;
    public float ArriveDistance { get; set; } = 2.5f;

    /// <summary>Vehicles brake for another one this close ahead in their lane.</summary>
    public float FollowDistance { get; set; } = 7f;

    /// <summary>Signed distance to the right of the direction of travel.</summary>
    public float Lane { get; private set; }

    public bool Braking { get; private set; }

    protected override void OnEnable() => Driving.Add(this);
    protected override void OnDisable() => Driving.Remove(this);

    protected override void Start()
    {
        var from = Node.Of(currentNode);
        if (from is null || nextNode is null) return;
        myStatue = from.nextNode == nextNode ? NextPoint : PreviousPoint;
        var right = RightOf(currentNode!.Position, nextNode.Position);
        float offset = Vector3.Dot(Transform.Position - currentNode.Position, right);
        Lane = from.IsTwoWay ? Math.Max(MathF.Abs(offset), from.widthDistance * 0.5f) : offset;
        Transform.Forward = Flat(nextNode.Position - Transform.Position);
    }

    protected override void Update()
    {
        if (Node.Of(currentNode) is null || Node.Of(nextNode) is null) return;
        var target = LanePoint();
        var toTarget = Flat(target - Transform.Position);
        if (toTarget.Length() < ArriveDistance)
        {
            Advance();
            return;
        }
        var heading = Vector3.Normalize(toTarget);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(heading), TurnRate * Time.DeltaTime);
        Braking = SomeoneAhead();
        if (Braking) return;
        Transform.Position += heading * Speed * Time.DeltaTime;
    }

    private Vector3 LanePoint() => nextNode!.Position + RightOf(currentNode!.Position, nextNode.Position) * Lane;

    private void Advance()
    {
        var arrived = Node.Of(nextNode)!;
        bool forward = myStatue == NextPoint;
        var onward = forward ? arrived.nextNode : arrived.previousNode;
        if (Node.Of(onward) is null)
        {
            forward = !forward;
            onward = forward ? arrived.nextNode : arrived.previousNode;
        }
        if (Node.Of(onward) is null) return;
        myStatue = forward ? NextPoint : PreviousPoint;
        currentNode = nextNode;
        nextNode = onward;
    }

    private bool SomeoneAhead()
    {
        var position = Transform.Position;
        var forward = Flat(Transform.Forward);
        foreach (var other in Driving)
        {
            if (other == this) continue;
            var offset = Flat(other.Transform.Position - position);
            float ahead = Vector3.Dot(offset, forward);
            if (ahead <= 0f || ahead > FollowDistance) continue;
            var side = offset - forward * ahead;
            if (side.Length() < 1.8f && Vector3.Dot(Flat(other.Transform.Forward), forward) > 0f) return true;
        }
        return false;
    }

    private static Vector3 RightOf(Vector3 from, Vector3 to)
    {
        var d = Flat(to - from);
        if (d.LengthSquared() < 1e-8f) return Vector3.UnitX;
        d = Vector3.Normalize(d);
        return new Vector3(d.Z, 0f, -d.X);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
