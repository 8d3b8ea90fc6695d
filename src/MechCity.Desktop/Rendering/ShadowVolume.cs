using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>The box the shadow map covers: a square around the focus seen from the sun, and its depth.</summary>
public readonly struct ShadowVolume
{
    private readonly Vector3 focus, direction, right, up;
    private readonly float reach, near, far;

    public ShadowVolume(Vector3 focus, Vector3 sunDirection, float reach, float distanceToSun, float depth)
    {
        this.focus = focus;
        direction = Vector3.Normalize(sunDirection);
        var worldUp = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        right = Vector3.Normalize(Vector3.Cross(worldUp, direction));
        up = Vector3.Cross(direction, right);
        this.reach = reach;
        // Along the sun's rays, measured from the focus.
        near = -distanceToSun;
        far = depth - distanceToSun;
    }

    public bool MayContain(Bounds bounds)
    {
        var offset = bounds.Center - focus;
        float radius = bounds.Extents.Length();
        float along = Vector3.Dot(offset, direction);
        return along >= near - radius && along <= far + radius
            && MathF.Abs(Vector3.Dot(offset, right)) <= reach + radius
            && MathF.Abs(Vector3.Dot(offset, up)) <= reach + radius;
    }
}
