using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.CharacterControl;

/// <summary>An AI enemy that keeps its distance, strafes from side to side and fires its weapon at the target.</summary>
public sealed class AIShooter : AIEnemy, IAIShooter
{
    private float strafeSide = 1f, strafeLeft;

    public float StrafeSpeed { get; set; } = 2.5f;
    public float StrafeDistance { get; set; } = 4f;
    /// <summary>Seconds before the strafe turns the other way.</summary>
    public float StrafeTime { get; set; } = 2f;
    /// <summary>Fires the weapon once; the weapon decides what a shot is and whether it can fire now.</summary>
    public Action? Fire { get; set; }
    public int ShotsFired { get; private set; }

    protected override void Fight(Transform target, float dt)
    {
        strafeLeft -= dt;
        if (strafeLeft <= 0f)
        {
            strafeLeft = StrafeTime;
            strafeSide = -strafeSide;
        }
        var toTarget = (target.Position - Transform.Position) with { Y = 0f };
        if (toTarget.LengthSquared() < 1e-6f) return;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toTarget)) * strafeSide;
        GoTo(Transform.Position + side * StrafeDistance, StrafeSpeed, dt);
    }

    protected override bool CanAttack(Transform target) => CanSee(target.Position);

    protected override void Attack(Transform target)
    {
        ShotsFired++;
        SoundCues.Publish(SoundCueKind.Gunfire, Transform.Position);
        Fire?.Invoke();
        HearShot(Transform.Position);
    }
}
