using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Combat;

/// <summary>Turns its object about its up axis, so an emitter on an arm draws a circle of light.</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 900f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}
