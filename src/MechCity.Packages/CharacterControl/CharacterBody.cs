using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.CharacterControl;

/// <summary>
/// Carries a character over the ground: takes a wanted planar velocity each frame, adds gravity and
/// keeps the feet on the ground height.
/// </summary>
public sealed class CharacterBody : Behaviour
{
    private Vector3 planar;
    private float vertical;

    public float Gravity { get; set; } = 20f;

    /// <summary>Height of the ground under a point; flat ground at 0 unless the scene says otherwise.</summary>
    public Func<Vector3, float> GroundHeight { get; set; } = _ => 0f;

    /// <summary>Where a step from one point towards another may end; unobstructed unless the scene says otherwise.</summary>
    public Func<Vector3, Vector3, Vector3> Constrain { get; set; } = (_, end) => end;

    public bool IsGrounded { get; private set; } = true;
    public Vector3 Velocity => planar + Vector3.UnitY * vertical;

    public void Move(Vector3 planarVelocity) => planar = planarVelocity with { Y = 0f };

    public void Launch(float upwardSpeed)
    {
        vertical = upwardSpeed;
        IsGrounded = false;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var start = Transform.Position;
        var p = Constrain(start, start + planar * dt);
        vertical -= Gravity * dt;
        p.Y += vertical * dt;
        float ground = GroundHeight(p);
        if (p.Y <= ground)
        {
            p.Y = ground;
            vertical = 0f;
            IsGrounded = true;
        }
        else if (vertical <= 0f && p.Y - ground < 0.3f && IsGrounded)
        {
            p.Y = ground;
            vertical = 0f;
        }
        else IsGrounded = false;
        Transform.Position = p;
    }
}
