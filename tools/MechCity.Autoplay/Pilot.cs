using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.TouchInput;

namespace MechCity.Autoplay;

/// <summary>Turns "go there" and "look at that" into the stick and look axes, as a player's thumbs would.</summary>
public static class Pilot
{
    /// <summary>Degrees the view turns per frame at a full look axis.</summary>
    private const float LookDegreesPerUnit = 18f;

    /// <summary>Pushes the stick so the robot heads along <paramref name="direction"/> on the ground, relative to the view.</summary>
    public static void Walk(Hands hands, Sight sight, Vector3 direction, bool sprint = false)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            Stop(hands);
            return;
        }
        direction = Vector3.Normalize(direction);
        var forward = sight.Forward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        hands.Axis(AxisNames.Vertical, Vector3.Dot(direction, forward));
        hands.Axis(AxisNames.Horizontal, Vector3.Dot(direction, right));
        hands.Hold(Key.LeftShift, sprint);
    }

    public static void Stop(Hands hands)
    {
        hands.Axis(AxisNames.Vertical, 0f);
        hands.Axis(AxisNames.Horizontal, 0f);
        hands.Hold(Key.LeftShift, false);
    }

    /// <summary>Turns the view towards <paramref name="point"/>; returns how far off the middle of the view it still is, in degrees.</summary>
    public static float Look(Hands hands, Sight sight, Vector3 point, float speed = 1f)
    {
        var from = sight.View.Position;
        var to = point - from;
        var forward = sight.View.Forward;
        float yawError = MathUtil.DeltaAngle(Yaw(forward), Yaw(to));
        float pitchError = Pitch(to) - Pitch(forward);
        // Half the error each frame settles without overshooting the target.
        hands.Axis(AxisNames.MouseX, Math.Clamp(yawError * 0.5f / LookDegreesPerUnit, -speed, speed));
        hands.Axis(AxisNames.MouseY, Math.Clamp(-pitchError * 0.5f / LookDegreesPerUnit, -speed, speed));
        return MathF.Sqrt(yawError * yawError + pitchError * pitchError);
    }

    public static void StopLooking(Hands hands)
    {
        hands.Axis(AxisNames.MouseX, 0f);
        hands.Axis(AxisNames.MouseY, 0f);
    }

    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>Turns a direction on the ground by <paramref name="degrees"/>.</summary>
    public static Vector3 Turn(Vector3 direction, float degrees) =>
        Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad));

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    /// <summary>Degrees below the horizon, as the view's pitch counts them.</summary>
    private static float Pitch(Vector3 v) => MathF.Atan2(-v.Y, new Vector2(v.X, v.Z).Length()) * MathUtil.Rad2Deg;
}
