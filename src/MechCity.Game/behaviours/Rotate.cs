using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Spins its object about the vertical at 100 degrees a second, its tilt held.</summary>
public class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    private Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += Time.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
