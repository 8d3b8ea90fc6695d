using System.Numerics;

namespace MechCity.Engine;

/// <summary>
/// The arm of a follow camera, from a pivot on the followed body out to where the camera would like
/// to be. Anything solid on the way pulls it in at once, in front of the obstacle; once the way is
/// clear it eases back out, so the view never jumps outward.
/// </summary>
public sealed class CameraBoom
{
    private float shown = -1f;

    /// <summary>The camera's clearance: the radius of the sphere swept along the arm.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>Layers that block the view.</summary>
    public int ObstacleLayers { get; set; } = 1 << Layers.Default;

    /// <summary>How fast the arm grows back once the way is clear again.</summary>
    public float PullOutSharpness { get; set; } = 4f;

    /// <summary>The arm's length last time it reached, or -1 before the first reach.</summary>
    public float Length => shown;

    /// <summary>Starts afresh, as for a new body to follow: the next reach takes its length outright.</summary>
    public void Reset() => shown = -1f;

    /// <summary>Where the camera goes this frame: toward <paramref name="wanted"/>, short of anything solid on the way.</summary>
    public Vector3 Reach(Vector3 pivot, Vector3 wanted, Collider? own, float deltaTime)
    {
        var arm = wanted - pivot;
        float length = arm.Length();
        if (length < 1e-4f) return wanted;
        var direction = arm / length;
        float clear = Physics.SphereCast(pivot, Radius, direction, out var hit, length, ObstacleLayers, own)
            ? Math.Clamp(hit.Distance, 0f, length)
            : length;
        shown = shown < 0f || clear < shown
            ? clear
            : shown + (clear - shown) * (1f - MathF.Exp(-PullOutSharpness * deltaTime));
        return pivot + direction * shown;
    }
}
