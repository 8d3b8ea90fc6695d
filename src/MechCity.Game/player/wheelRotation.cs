using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A wheel that spins 10 degrees a frame about its own x axis, so its speed follows the frame rate.</summary>
public sealed class wheelRotation : Behaviour
{
    protected override void Update() => Transform.Rotate(new Vector3(10f, 0f, 0f));
}
