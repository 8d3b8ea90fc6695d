using System.Numerics;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Where the shadow map is centred, and whether the static city's depth must be drawn again: when the
/// view has moved far enough, the sun or the reach changed, or after a few frames in any case, so a
/// city that changes is caught up with.
/// </summary>
public sealed class ShadowFocus
{
    /// <summary>Frames the static casters' depth is kept at most.</summary>
    public const int StaticRefreshFrames = 30;
    /// <summary>How far the focus may wander, as a share of the reach, before the static depth is drawn again.</summary>
    public const float MoveShare = 0.2f;

    private int framesKept = int.MaxValue;

    /// <summary>The point on the ground the map is centred on.</summary>
    public Vector3 Focus { get; private set; }
    public Vector3 Direction { get; private set; }
    public float Reach { get; private set; }

    /// <summary>Aims at <paramref name="lookAt"/>; true when the static casters must be drawn again.</summary>
    public bool Aim(Vector3 sunDirection, Vector3 lookAt, float reach)
    {
        var direction = Vector3.Normalize(sunDirection);
        var ground = new Vector3(lookAt.X, 0f, lookAt.Z);
        bool stale = framesKept >= StaticRefreshFrames - 1 || reach != Reach
            || Vector3.DistanceSquared(direction, Direction) > 1e-6f
            || Vector3.Distance(ground, Focus) > reach * MoveShare;
        if (!stale)
        {
            framesKept++;
            return false;
        }
        (Focus, Direction, Reach, framesKept) = (ground, direction, reach, 0);
        return true;
    }
}
