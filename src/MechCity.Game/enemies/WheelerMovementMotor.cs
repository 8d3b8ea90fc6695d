/*
 * Compares the pose with the one kept from the previous update and turns the difference into wheel
 * rotation, then passes the body's own velocities to the animator. Start records the first pose,
 * so the first update does not roll the wheels by the distance from the world origin.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Droids;

namespace MechCity.Game;

/// <summary>The wheeled droid's motor: rolls its wheels by the distance travelled and the body's turn, and feeds the animator.</summary>
public class WheelerMovementMotor : DroidMotor
{
    public float horizontalAxisScale = 0.15f;
    public float verticalAxisScale = 0.33f;
    public Transform? rightWheel;
    public Transform? leftWheel;
    public float wheelMoveSpeed = 1f;
    public float wheelTurnSpeed = 1f;

    private Vector3 oldPosition;
    private float oldAngle;

    protected override void Start()
    {
        oldPosition = Transform.Position;
        oldAngle = Yaw();
    }

    protected override void Update()
    {
        if (Brain is not { IsReady: true }) return;
        var forward = Transform.Forward;
        // Only the part of the move along the facing counts, so sliding sideways rolls nothing.
        var m = Vector3.Dot(Transform.Position - oldPosition, forward) * forward;
        // Length drops the direction, so backward travel gets its sign here.
        float s = m.LengthSquared() > 1e-12f && MathUtil.Angle(m, forward) > 90f ? -1f : 1f;
        float t = Yaw() - oldAngle;
        float roll = s * m.Length() * wheelMoveSpeed;
        // Turning drives the wheels opposite ways: with no travel, t = 10 and wheelTurnSpeed 1,
        // the right gets -10 and the left +10.
        rightWheel?.Rotate(new Vector3(roll - t * wheelTurnSpeed, 0f, 0f));
        leftWheel?.Rotate(new Vector3(roll + t * wheelTurnSpeed, 0f, 0f));
        // Stored before the animator check, so wheels also roll correctly without an animator.
        oldAngle = Yaw();
        oldPosition = Transform.Position;
        if (Animator is null || Body is null) return;
        Animator.SetFloat("horizontal", Body.AngularVelocity.Y * horizontalAxisScale);
        Animator.SetFloat("vertical", Body.Velocity.Length() * verticalAxisScale);
    }

    private float Yaw() => Transform.EulerAngles.Y;
}
