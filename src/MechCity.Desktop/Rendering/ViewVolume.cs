using System.Numerics;
using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// What a camera can see: bounding spheres against the planes of its view, out to the far distance.
/// Boxes are tested by their enclosing sphere, so a test may keep a little more than is seen, never less.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 forward, right, up;
    private readonly float far, halfWidth, halfHeight, sideScaleX, sideScaleY;
    private readonly bool orthographic;

    /// <summary>A view from <paramref name="eye"/>; for an orthographic one, <paramref name="orthographicSize"/> is half its height.</summary>
    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float verticalFov, float aspect, float far, bool orthographic = false, float orthographicSize = 0f)
    {
        Eye = eye;
        this.forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(Vector3.Cross(up, this.forward));
        this.up = Vector3.Cross(this.forward, right);
        this.far = far;
        this.orthographic = orthographic;
        // Half the view's width and height at one metre (perspective) or in metres (orthographic).
        halfHeight = orthographic ? orthographicSize : MathF.Tan(verticalFov * MathUtil.Deg2Rad / 2f);
        halfWidth = halfHeight * aspect;
        sideScaleX = 1f / MathF.Sqrt(1f + halfWidth * halfWidth);
        sideScaleY = 1f / MathF.Sqrt(1f + halfHeight * halfHeight);
    }

    public Vector3 Eye { get; }
    public Vector3 Forward => forward;
    public Vector3 Right => right;
    public Vector3 Up => up;
    /// <summary>Half the view's width (height) a metre ahead, or in metres when orthographic.</summary>
    public float HalfWidth => halfWidth;
    public float HalfHeight => halfHeight;
    public bool IsOrthographic => orthographic;

    public bool MayContain(Bounds bounds)
    {
        var toCentre = bounds.Center - Eye;
        float radius = bounds.Extents.Length();
        float z = Vector3.Dot(toCentre, forward);
        if (z < -radius || z - radius > far) return false;
        float x = MathF.Abs(Vector3.Dot(toCentre, right)), y = MathF.Abs(Vector3.Dot(toCentre, up));
        if (orthographic) return x <= halfWidth + radius && y <= halfHeight + radius;
        // Distance outside each side plane, which leans out by the half width (height) a metre.
        return (x - z * halfWidth) * sideScaleX <= radius && (y - z * halfHeight) * sideScaleY <= radius;
    }

    /// <summary>Radius over distance: how big the bounds look from the eye; unbounded in an orthographic view, where nothing shrinks.</summary>
    public float ApparentSize(Bounds bounds)
    {
        if (orthographic) return float.MaxValue;
        float distance = Vector3.Distance(bounds.Center, Eye);
        float radius = bounds.Extents.Length();
        return distance <= radius ? float.MaxValue : radius / distance;
    }
}
