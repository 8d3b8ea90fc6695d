using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>Turns its object about the vertical axis, for showroom pieces.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond { get; set; } = 20f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
}
