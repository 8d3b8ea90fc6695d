using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Turns its object about its own up axis.</summary>
public class RotatorX : Behaviour
{
    public float rotationVelocityZ = 100f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, rotationVelocityZ * Time.DeltaTime, Space.Self);
}
