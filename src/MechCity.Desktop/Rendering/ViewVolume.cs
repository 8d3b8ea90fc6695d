using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>A cheap visibility test: bounding spheres against a cone around the view and the far distance.</summary>
public readonly struct ViewVolume(Vector3 eye, Vector3 forward, float verticalFov, float aspect, float far)
{
    private readonly float cosHalfAngle = MathF.Cos(MathF.Min(MathF.Atan(MathF.Tan(verticalFov * MathUtil.Deg2Rad / 2f) * MathF.Sqrt(1f + aspect * aspect)), 1.55f));

    public bool MayContain(Bounds bounds)
    {
        var centre = bounds.Center;
        float radius = bounds.Extents.Length();
        var toCentre = centre - eye;
        float distance = toCentre.Length();
        if (distance <= radius) return true;
        if (distance - radius > far) return false;
        float along = Vector3.Dot(toCentre, forward);
        if (along < -radius) return false;
        float sinSlack = radius / distance;
        return along / distance >= cosHalfAngle - sinSlack - 0.05f;
    }
}
