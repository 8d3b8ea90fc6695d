using System.Numerics;

namespace MechCity.Game;

/// <summary>A hovering droid flies at a point half a unit short of the player and fires whenever its weapon allows.</summary>
public class HoverAttackMoveController : AIBehaviour
{
    public float targetDistanceMin = 0.3f;

    protected override void Update()
    {
        if (ai is not { } brain) return;
        if (!brain.IsActive) brain.Activate();
        if (!brain.IsReady || !CanAct) return;
        var d = sight!.GetPlayerNearestDirection(0.5f);
        motor!.MovementDirection = d.Length() < targetDistanceMin ? motor.MovementDirection * 0.1f : Vector3.Normalize(d);
        motor.FacingDirection = d;
        if (weapon!.IsInRange(player!)) weapon.Fire();
    }
}
