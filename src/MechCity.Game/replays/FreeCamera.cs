using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// A camera flown from the keys: W A S D along the view, Space and Ctrl up and down, Shift faster, the
/// arrows or a right-button drag to look, Q and E to roll, Z and X or the wheel to zoom.
/// </summary>
public sealed class FreeCamera
{
    public const float MinFieldOfView = 20f, MaxFieldOfView = 100f;
    public const float MaxRoll = 60f;
    private const float Speed = 6f, FastSpeed = 18f, LookSpeed = 90f, MouseLook = 0.25f, RollSpeed = 45f, ZoomSpeed = 30f;

    public Vector3 Position { get; set; }
    public float Yaw { get; private set; }
    public float Pitch { get; private set; }
    public float Roll { get; private set; }
    public float FieldOfView { get; private set; } = 60f;

    public Quaternion Rotation =>
        Quaternion.CreateFromYawPitchRoll(Yaw * MathUtil.Deg2Rad, Pitch * MathUtil.Deg2Rad, Roll * MathUtil.Deg2Rad);

    public CameraPose Pose => new(Position, Rotation, FieldOfView);

    /// <summary>Starts where the camera is, looking the same way, level.</summary>
    public void StartAt(Camera view)
    {
        Position = view.Transform.Position;
        var forward = view.Transform.Forward;
        Yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        Pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        Roll = 0f;
        FieldOfView = view.FieldOfView;
    }

    /// <summary>Turns, rolls and zooms from the keys, and answers where they would move the camera to.</summary>
    public Vector3 Steer(DeviceReader keys, float dt)
    {
        Yaw += Axis(keys, Key.RightArrow, Key.LeftArrow) * LookSpeed * dt;
        Pitch += Axis(keys, Key.DownArrow, Key.UpArrow) * LookSpeed * dt;
        if (keys.GetMouseButton(MouseButton.Right))
        {
            Yaw += keys.MouseDelta.X * MouseLook;
            Pitch += keys.MouseDelta.Y * MouseLook;
        }
        Pitch = Math.Clamp(Pitch, -85f, 85f);
        Roll = Math.Clamp(Roll + Axis(keys, Key.E, Key.Q) * RollSpeed * dt, -MaxRoll, MaxRoll);
        FieldOfView = Math.Clamp(FieldOfView + Axis(keys, Key.Z, Key.X) * ZoomSpeed * dt - keys.MouseWheel * 5f, MinFieldOfView, MaxFieldOfView);

        var level = Quaternion.CreateFromYawPitchRoll(Yaw * MathUtil.Deg2Rad, Pitch * MathUtil.Deg2Rad, 0f);
        var move = Vector3.Transform(Vector3.UnitZ, level) * Axis(keys, Key.W, Key.S)
            + Vector3.Transform(Vector3.UnitX, level) * Axis(keys, Key.D, Key.A)
            + Vector3.UnitY * Axis(keys, Key.Space, Key.LeftControl);
        if (move.LengthSquared() < 1e-6f) return Position;
        return Position + Vector3.Normalize(move) * (keys.GetKey(Key.LeftShift) ? FastSpeed : Speed) * dt;
    }

    private static float Axis(DeviceReader keys, Key plus, Key minus) => (keys.GetKey(plus) ? 1f : 0f) - (keys.GetKey(minus) ? 1f : 0f);
}
