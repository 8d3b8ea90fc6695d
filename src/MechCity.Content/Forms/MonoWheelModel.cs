using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Engine;

namespace MechCity.Content.Forms;

/// <summary>
/// The monowheel's parts: an open cage wheel, two rims joined by tread bars, so the rider shows
/// through it from every side, and the robot seated inside on a pod.
/// </summary>
public static class MonoWheelModel
{
    public const float Radius = 1.15f;
    public const float HalfWidth = 0.62f;
    private const int Bars = 12, RimSegments = 32;

    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Rim = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Glow = new(0.35f, 0.9f, 1f);

    /// <summary>The wheel about its own centre, turning about X: rims, tread bars and a glowing inner stripe.</summary>
    public static Mesh Cage { get; } = BuildCage();

    /// <summary>
    /// The robot sitting on the pod, a little smaller than on foot so it fits inside the wheel, in the
    /// look of <paramref name="robotLook"/> when given (the player's robot, whose skin changes with the
    /// chosen robot). Returns the rider's root.
    /// </summary>
    public static SceneObject Rider(Transform pod, Material[] skin, MeshRenderer? robotLook)
    {
        var parts = RobotModel.Build("Rider", pod, skin);
        var rider = parts.Root;
        rider.Transform.LocalScale = new Vector3(0.66f);
        // Hips on the seat, which sits a little below and behind the wheel's centre.
        rider.Transform.LocalPosition = new Vector3(0f, -0.2f - 1.05f * 0.66f, -0.12f);
        var joints = parts.Joints;
        void Pose(string joint, float pitch) => rider.Transform.Find(joints.PathOf(joint))!.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        Pose("Torso", 12f);
        Pose("Head", -10f);
        foreach (var side in new[] { "L", "R" })
        {
            Pose("Leg" + side, -80f);
            Pose("Knee" + side, 85f);
            Pose("Shoulder" + side, -55f);
            Pose("Elbow" + side, -35f);
        }
        // The wheel carries its own guns; the robot's weapons stay stowed while it rides.
        foreach (var stowed in new[] { parts.Hammer, parts.MiniGunLeft, parts.MiniGunRight }) stowed.SetActive(false);
        if (robotLook is not null) rider.AddComponent(new MatchMaterials { Source = robotLook, Targets = parts.Armour });
        return rider;
    }

    private static Mesh BuildCage()
    {
        var b = new MeshBuilder("MonoWheelCage");
        void Block(Vector3 size, float angle, float radius, float x, Color color) =>
            b.Append(MeshFactory.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, radius, 0f)
                * Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(x, 0f, 0f), color);

        float step = MathF.Tau / RimSegments;
        float rimLength = 2f * Radius * MathF.Tan(step / 2f) * 1.02f;
        for (int i = 0; i < RimSegments; i++)
            foreach (var side in new[] { -1f, 1f })
            {
                Block(new Vector3(0.1f, 0.2f, rimLength), i * step, Radius - 0.12f, side * HalfWidth, Rim);
                Block(new Vector3(0.03f, 0.05f, rimLength), i * step, Radius - 0.24f, side * (HalfWidth - 0.02f), Glow);
            }
        for (int i = 0; i < Bars; i++)
            Block(new Vector3(2f * HalfWidth + 0.1f, 0.16f, 0.13f), (i + 0.5f) * MathF.Tau / Bars, Radius - 0.08f, 0f, Tyre);
        return b.Build();
    }
}
