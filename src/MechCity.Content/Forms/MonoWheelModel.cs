using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Forms;

/// <summary>
/// The monowheel's parts: an open cage wheel, two rims joined by tread bars, so the rider shows
/// through it from every side, and the robot seated inside on a pod.
/// </summary>
public static class MonoWheelModel
{
    public const float Radius = 1.15f;
    public const float HalfWidth = 0.62f;
    private const int Bars = 12, RimSegments = 24;

    private static readonly Mesh Rounded = ModelKit.BevelBox(Vector3.One, 0.15f);
    private static readonly Mesh Bar = ModelKit.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh RollerMesh = ModelKit.Cylinder(0.5f, 1f, 10);
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Rim = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Glow = new(0.35f, 0.9f, 1f);
    private static readonly Color TailLamp = new(1f, 0.16f, 0.1f);

    /// <summary>The wheel about its own centre, turning about X: rims, tread bars and a glowing inner stripe.</summary>
    public static Mesh Cage { get; } = BuildCage();

    /// <summary>Where the pod that carries the rider hangs inside the wheel, above the ground.</summary>
    public static readonly Vector3 PodCentre = new(0f, 1.2f, 0f);

    /// <summary>
    /// A fixed part of the pod, placed from the pod's centre. A part without a colour wears the
    /// monowheel's skin; a lit one glows.
    /// </summary>
    public sealed record PodPart(string Name, Mesh Mesh, Vector3 At, Vector3 Size, Vector3 Euler, Color? Color = null, bool Lit = false);

    public static IReadOnlyList<PodPart> Pod { get; } =
    [
        new("Seat", Rounded, new(0f, -0.3f, -0.15f), new(0.5f, 0.14f, 0.55f), default),
        new("SeatBack", Rounded, new(0f, -0.16f, -0.42f), new(0.46f, 0.3f, 0.1f), default),
        new("Fairing", Rounded, new(0f, -0.55f, 0.5f), new(0.55f, 0.4f, 0.2f), default),
        new("FrameL", MeshFactory.Cube, new(-0.45f, -0.62f, 0f), new(0.08f, 0.08f, 1.5f), default),
        new("FrameR", MeshFactory.Cube, new(0.45f, -0.62f, 0f), new(0.08f, 0.08f, 1.5f), default),
        new("RollerL", RollerMesh, new(-0.45f, -0.85f, 0f), new(0.22f, 0.1f, 0.22f), new(0f, 0f, 90f), Rim),
        new("RollerR", RollerMesh, new(0.45f, -0.85f, 0f), new(0.22f, 0.1f, 0.22f), new(0f, 0f, 90f), Rim),
        new("Handlebar", Bar, new(0f, -0.18f, 0.42f), new(0.05f, 0.7f, 0.05f), new(0f, 0f, 90f), Rim),
        new("Headlight", MeshFactory.Cube, new(0f, -0.45f, 0.61f), new(0.3f, 0.1f, 0.04f), default, Glow, Lit: true),
        // Seen from behind (the camera's view) the pod ends in a tail with a lamp, not in the bare seat.
        new("Tail", Rounded, new(0f, -0.5f, -0.56f), new(0.5f, 0.3f, 0.22f), new(-12f, 0f, 0f)),
        new("TailLight", MeshFactory.Cube, new(0f, -0.44f, -0.68f), new(0.36f, 0.07f, 0.03f), new(-12f, 0f, 0f), TailLamp, Lit: true),
        new("Reflectors", MeshFactory.Cube, new(0f, -0.62f, -0.76f), new(0.98f, 0.05f, 0.03f), default, TailLamp * 0.8f, Lit: true),
    ];

    /// <summary>The robot's plates that keep its own skin when it sits in the wheel.</summary>
    public static readonly string[] RiderPlates = ["Chest", "Helmet", "PauldronL", "PauldronR", "ForearmL", "ForearmR", "ThighL", "ThighR", "BootL", "BootR"];

    /// <summary>
    /// Keeps the rider's plates of a transformation model in the look of <paramref name="robotLook"/>,
    /// so the robot that sits down wears its own colours rather than the wheel's.
    /// </summary>
    public static void DressRider(SceneObject model, MeshRenderer? robotLook)
    {
        if (robotLook is null) return;
        var plates = RiderPlates.Select(n => model.Transform.Find(n)?.SceneObject.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToArray();
        model.AddComponent(new MatchMaterials { Source = robotLook, Targets = plates });
    }

    /// <summary>
    /// The robot sitting on the pod (its pose is the one the transformation into the wheel ends in), a little smaller than on foot so it fits inside the wheel, in the
    /// look of <paramref name="robotLook"/> when given (the player's robot, whose skin changes with the
    /// chosen robot). Returns the rider's root.
    /// </summary>
    public static SceneObject Rider(Transform pod, Material[] skin, MeshRenderer? robotLook)
    {
        var parts = RobotModel.Build("Rider", pod, skin, RobotStyles.PlainOf(PlayerSelection.selectedPlayerIndex));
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

        foreach (var side in new[] { -1f, 1f })
        {
            b.Append(ModelKit.Ring(Radius - 0.02f, Radius - 0.22f, 0.1f, RimSegments), Matrix4x4.CreateTranslation(side * HalfWidth, 0f, 0f), Rim);
            b.Append(ModelKit.Ring(Radius - 0.22f, Radius - 0.26f, 0.03f, RimSegments), Matrix4x4.CreateTranslation(side * (HalfWidth - 0.02f), 0f, 0f), Glow);
        }
        for (int i = 0; i < Bars; i++)
            Block(new Vector3(2f * HalfWidth + 0.1f, 0.16f, 0.13f), (i + 0.5f) * MathF.Tau / Bars, Radius - 0.08f, 0f, Tyre);
        return b.Build();
    }
}
