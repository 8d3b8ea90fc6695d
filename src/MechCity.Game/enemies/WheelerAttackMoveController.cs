using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// A wheeled droid closes in until it is nearer than <see cref="targetDistanceMin"/>, then holds and
/// fires until the player is farther than <see cref="targetDistanceMax"/>; it gives way to a player
/// driving straight at it.
/// </summary>
public class WheelerAttackMoveController : AIBehaviour
{
    public float targetDistanceFront = 2.5f;
    public float targetDistanceBack = 1f;
    public float targetDistanceMin = 2f;
    public float targetDistanceMax = 3f;

    private bool inRange;
    private float noticeTime = -0.7f;
    private float lostTime = -1f;

    public bool InCloseCombat => inRange;

    protected override void Update()
    {
        if (ai is not { } brain) return;
        if (!brain.IsActive) brain.Activate();
        if (!brain.IsReady || !CanAct) return;
        if (Time.GameTime < noticeTime + 0.8f)
        {
            motor!.MovementDirection = Vector3.Zero;
            return;
        }
        var h = sight!.playerDirectionHorizontal;
        float dist = h.Length();
        var u = dist > 1e-5f ? h / dist : Vector3.Zero;
        var v = sight.playerVelocity;
        if (inRange && dist > targetDistanceMax) inRange = false;
        if (inRange || dist < targetDistanceMin)
        {
            inRange = true;
            bool drivenAt = v.LengthSquared() > 1e-8f && u != Vector3.Zero && MathUtil.Angle(u, v) > 160f;
            motor!.MovementDirection = drivenAt ? Vector3.Normalize(v) * 0.6f : Vector3.Zero;
            weapon!.Seek(player!);
            if (weapon.IsInRange(player!)) weapon.Fire();
        }
        else
        {
            motor!.MovementDirection = u;
            lostTime = -1f;
        }
        motor.FacingDirection = u;
    }

    /// <summary>When the player was lost, or -1; the sight never loses the player.</summary>
    public float LostTime => lostTime;
}
