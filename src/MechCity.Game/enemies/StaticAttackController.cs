/*
 * Each frame the head swings one step toward the player and the weapon fires when it reports the
 * player in range. The swing limit is measured from the turret's own rotation, so a head held back
 * by it does not hold back the fire.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A turret: its head swings toward the player, within half its rotation angle of the turret's own facing, and fires.</summary>
public class StaticAttackController : AIBehaviour
{
    public bool lockVerticalRotation = true;
    public float rotationSpeed = 1f;
    public float rotationAngle = 360f;
    public Transform? head;

    protected override void OnEnable() => ai?.Activate();

    protected override void Update()
    {
        if (ai is not { IsReady: true } || head is null || sight is not { HasPlayer: true } || weapon is null) return;
        var p = sight.playerDirection;
        if (lockVerticalRotation) p.Y = 0f;
        var f = Vector3.Lerp(head.Forward, p, Math.Clamp(Time.DeltaTime * rotationSpeed, 0f, 1f));
        if (f.LengthSquared() < 1e-8f) return;
        var q = MathUtil.LookRotation(f, Vector3.UnitY);
        if (QuaternionAngle(Transform.Rotation, q) < rotationAngle * 0.5f) head.Rotation = q;
        if (weapon.IsInRange(player!)) weapon.Fire();
    }

    private static float QuaternionAngle(Quaternion a, Quaternion b)
    {
        // q and -q are the same turn, hence Abs; Min keeps rounding above 1 from making Acos
        // return NaN. A dot of 0.7071 gives 90 degrees.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }
}
