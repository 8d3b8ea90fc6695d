using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Combat;

/// <summary>A destroyed car's shell is thrown up and rolled over by the blast the moment it appears.</summary>
public sealed class WreckBurst : Behaviour
{
    /// <summary>Upward speed the blast gives the shell, in units a second.</summary>
    public float Lift { get; set; } = 6f;

    /// <summary>Roll the blast gives the shell about its length, in radians a second.</summary>
    public float Roll { get; set; } = 5f;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is not { IsKinematic: false } body) return;
        body.AddForce(Vector3.UnitY * Lift, ForceMode.VelocityChange);
        body.AddTorque(Transform.Forward * Roll, ForceMode.VelocityChange);
    }
}
