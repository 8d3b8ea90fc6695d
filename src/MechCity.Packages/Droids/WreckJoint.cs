using MechCity.Engine;

namespace MechCity.Packages.Droids;

/// <summary>
/// Holds a loose part of a wreck to the body it came off with a spring, so the parts sag and swing
/// together; pulled too hard, the joint breaks and the part falls free.
/// </summary>
public sealed class WreckJoint : Behaviour
{
    private System.Numerics.Vector3 anchor;
    private Rigidbody? body;

    public Rigidbody? ConnectedBody { get; set; }
    public float Spring { get; set; } = 60f;
    public float Damper { get; set; } = 6f;

    /// <summary>Pull, as an acceleration, beyond which the joint lets go.</summary>
    public float BreakAcceleration { get; set; } = 400f;

    public bool IsBroken { get; private set; }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (ConnectedBody is not null) anchor = ConnectedBody.Transform.InverseTransformPoint(Transform.Position);
    }

    protected override void FixedUpdate()
    {
        if (IsBroken || body is null || ConnectedBody is null || !ConnectedBody.Exists) return;
        var error = ConnectedBody.Transform.TransformPoint(anchor) - body.Position;
        var pull = error * Spring - (body.Velocity - ConnectedBody.Velocity) * Damper;
        if (pull.Length() > BreakAcceleration)
        {
            IsBroken = true;
            return;
        }
        body.AddForce(pull, ForceMode.Acceleration);
    }
}
