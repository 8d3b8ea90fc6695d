using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Launchers;

/// <summary>The streak of a hit-scan shot: a thin body stretched from the muzzle to where the shot ended.</summary>
public sealed class Tracer : Behaviour
{
    /// <summary>Thickness of the streak.</summary>
    public float Width { get; set; } = 0.05f;

    /// <summary>Places the streak's unit-long body between the two points.</summary>
    public void Stretch(Vector3 from, Vector3 to)
    {
        var along = to - from;
        Transform.SetPositionAndRotation((from + to) * 0.5f, Launcher.LookAlong(along));
        Transform.LocalScale = new Vector3(Width, Width, MathF.Max(0.01f, along.Length()));
    }
}
