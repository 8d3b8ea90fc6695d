namespace MechCity.Engine;

/// <summary>A shape on a scene object that takes part in physics, queries and triggers.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;

    public SceneObject Owner => SceneObject;
}

/// <summary>What a behaviour learns of a solid contact: the other collider and the contact point.</summary>
public sealed class Collision(Collider collider, System.Numerics.Vector3 point, System.Numerics.Vector3 normal, System.Numerics.Vector3 relativeVelocity)
{
    public Collider Collider { get; } = collider;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public System.Numerics.Vector3 Point { get; } = point;
    public System.Numerics.Vector3 Normal { get; } = normal;
    public System.Numerics.Vector3 RelativeVelocity { get; } = relativeVelocity;
}
