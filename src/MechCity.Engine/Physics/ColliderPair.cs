namespace MechCity.Engine;

/// <summary>Two colliders in a fixed order, so a pair is the same whichever side reports it.</summary>
internal readonly record struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        if (a.PhysicsId <= b.PhysicsId) (A, B) = (a, b);
        else (A, B) = (b, a);
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Contains(Collider c) => A == c || B == c;

    public bool Equals(ColliderPair other) => A == other.A && B == other.B;
    public override int GetHashCode() => HashCode.Combine(A.PhysicsId, B.PhysicsId);
}
