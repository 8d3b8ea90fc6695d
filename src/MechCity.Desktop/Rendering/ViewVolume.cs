using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// A cheap visibility test: bounding spheres against a cone around the view and the far distance, or
/// for an orthographic view against the cylinder it looks down.
/// </summary>
public readonly struct ViewVolume(Vector3 eye, Vector3 forward, float verticalFov, float aspect, float far, bool orthographic = false, float orthographicSize = 0f)
{
    private readonly float cosHalfAngle = MathF.Cos(MathF.Min(MathF.Atan(MathF.Tan(verticalFov * MathUtil.Deg2Rad / 2f) * MathF.Sqrt(1f + aspect * aspect)), 1.55f));
    private readonly float orthographicReach = orthographicSize * MathF.Sqrt(1f + aspect * aspect);

    public bool MayContain(Bounds bounds)
    {
        var centre = bounds.Center;
        float radius = bounds.Extents.Length();
        var toCentre = centre - eye;
        float along = Vector3.Dot(toCentre, forward);
        if (orthographic)
        {
            if (along < -radius || along - radius > far) return false;
            return (toCentre - forward * along).Length() <= orthographicReach + radius;
        }
        float distance = toCentre.Length();
        if (distance <= radius) return true;
        if (distance - radius > far) return false;
        if (along < -radius) return false;
        float sinSlack = radius / distance;
        return along / distance >= cosHalfAngle - sinSlack - 0.05f;
    }
}
