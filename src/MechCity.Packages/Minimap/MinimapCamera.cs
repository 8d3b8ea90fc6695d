using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Minimap;

/// <summary>A top-down camera over the transform the minimap centres on.</summary>
public sealed class MinimapCamera : Behaviour
{
    public Transform? Target { get; set; }
    public float Height { get; set; } = 120f;

    protected override void LateUpdate()
    {
        if (Target is null || !Target.SceneObject.Exists) return;
        Transform.Position = Target.Position + Vector3.UnitY * Height;
    }
}
