using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// The robot coming down on a traffic car's roof crushes the car outright, as a machine of its weight
/// would; walking into one does nothing.
/// </summary>
public sealed class CrushOnLanding : Behaviour
{
    /// <summary>How far below the feet a roof still counts as landed on.</summary>
    private const float Reach = 0.3f;

    private CharacterMotor? motor;
    private bool wasGrounded = true;

    protected override void Awake() => motor = GetComponent<CharacterMotor>();

    // After the controller has moved the motor this frame.
    protected override void LateUpdate()
    {
        if (motor is null) return;
        bool landed = motor.IsGrounded && !wasGrounded;
        wasGrounded = motor.IsGrounded;
        if (!landed) return;
        // The ray starts inside the robot's own capsule, which rays leave out.
        if (Physics.Raycast(Transform.Position + Vector3.UnitY * Reach, -Vector3.UnitY, out var roof, 2f * Reach, triggers: QueryTriggerInteraction.Ignore)
            && roof.Collider.SceneObject.GetComponentInParent<DamageManager>() is { isTrafficCar: true } car)
            car.DestroyCarUsingSuperJump();
    }
}
