using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Droids;

/// <summary>A motor for flying droids: moves freely in three dimensions but keeps above the ground.</summary>
public sealed class HoverMotor : DroidMotor
{
    /// <summary>Lowest height above the ground the droid flies at.</summary>
    public float HoverHeight { get; set; } = 2.5f;

    /// <summary>How fast a height error is corrected, per second.</summary>
    public float Lift { get; set; } = 3f;

    public LayerMask Ground { get; set; } = LayerMask.Everything;

    /// <summary>How far below its centre the ground probe starts, clear of the droid's own collider.</summary>
    public float ProbeStart { get; set; } = 0.8f;

    protected override Vector3 Velocity(Vector3 current)
    {
        var move = MovementDirection * Speed;
        var from = Transform.Position - Vector3.UnitY * ProbeStart;
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, HoverHeight * 4f, Ground, QueryTriggerInteraction.Ignore)
            && hit.Distance + ProbeStart < HoverHeight)
            move.Y = MathF.Max(move.Y, (HoverHeight - hit.Distance - ProbeStart) * Lift);
        return move;
    }
}
