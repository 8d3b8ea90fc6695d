using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A thin line of light from its parent to what it is aimed at, stretched each frame: an aim line or a lock beam.</summary>
public sealed class SightLine : Behaviour
{
    /// <summary>Where the line ends now; none hides it.</summary>
    public Func<Vector3?>? To { get; set; }
    public float Width { get; set; } = 0.04f;

    protected override void LateUpdate()
    {
        var from = Transform.Parent?.Position ?? Transform.Position;
        if (To?.Invoke() is not { } to || Vector3.DistanceSquared(from, to) < 1e-4f)
        {
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        var along = to - from;
        float length = along.Length();
        Transform.SetPositionAndRotation(from + along * 0.5f, MathUtil.LookRotation(along / length, MathF.Abs(along.Y) > 0.99f * length ? Vector3.UnitZ : Vector3.UnitY));
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Width / parentScale.X, Width / parentScale.Y, length / parentScale.Z);
    }
}
