using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Forms;

/// <summary>
/// Banks a single-track body into its turns, as a rider balances a wheel: the lean grows with speed
/// times turn rate (the angle that balances the turn), is capped, eases in and out, and comes back
/// upright when the path straightens. It rolls <see cref="Pivot"/>, which should sit where the wheel
/// meets the ground, and leaves the object's own rotation to whatever steers it.
/// </summary>
public sealed class LeanIntoTurns : Behaviour
{
    private const float Gravity = 9.81f;

    private Vector3 lastPosition;
    private Vector3 lastForward;
    private bool tracking;

    public Transform? Pivot { get; set; }

    /// <summary>The steepest lean in degrees.</summary>
    public float MaxLean { get; set; } = 24f;

    /// <summary>How quickly the lean follows the turn; at 6 most of a change takes a third of a second.</summary>
    public float Response { get; set; } = 6f;

    /// <summary>The current lean in degrees; positive leans to the right, as in a right turn.</summary>
    public float Lean { get; private set; }

    protected override void OnEnable() => tracking = false;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        var forward = Flat(Transform.Forward);
        if (!tracking || dt <= 0f)
        {
            (lastPosition, lastForward, tracking) = (position, forward, true);
            return;
        }
        float turnRate = MathF.Atan2(Vector3.Cross(lastForward, forward).Y, Vector3.Dot(lastForward, forward)) / dt;
        var moved = position - lastPosition;
        float speed = new Vector2(moved.X, moved.Z).Length() / dt;
        (lastPosition, lastForward) = (position, forward);

        float target = Math.Clamp(MathF.Atan(speed * turnRate / Gravity) * MathUtil.Rad2Deg, -MaxLean, MaxLean);
        Lean += (target - Lean) * (1f - MathF.Exp(-Response * dt));
        if (Pivot is not null) Pivot.LocalRotation = MathUtil.Euler(0f, 0f, -Lean);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
