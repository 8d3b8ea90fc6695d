/*
 * Builds the lists of moving pieces that turn the robot into a car, the monowheel or the drone.
 * Each piece pairs a starting pose on the robot with an end pose on the vehicle, plus the two
 * shares of the change between which it travels. FormRigs feeds the same lists to
 * TransformationModels.Build for both directions, so an edit here alters the way out and the way
 * back. The drivable vehicles are built separately, by CarBodies and HoverForms, so the end poses
 * have to agree with those shapes or the swap from model to vehicle shows a jump.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Packages.Vehicles;
using static MechCity.Content.Forms.TransformationModels;

namespace MechCity.Content.Forms;

/// <summary>
/// How the robot's plates become each vehicle: the legs fold back first, then the arms swing down,
/// the chest tips forward and the helmet slides back, and last the vehicle's own parts (wheels,
/// glass, rotors) grow out of the knees, hands and back.
/// </summary>
public static class FormPieces
{
    // Unit kit parts: the pieces scale between their poses, so their bevels are a share of their size.
    private static readonly Mesh Box = ModelKit.BevelBox(Vector3.One, 0.1f);
    /// <summary>
    /// A radius of 0.5 makes the ball one unit across, so a pose's scale reads directly as the
    /// finished width, height and length.
    /// </summary>
    private static readonly Mesh Ball = ModelKit.Ball(0.5f, 12, 8);
    /// <summary>
    /// One unit across and one unit tall along Y, so X and Z of the scale set the diameter and Y
    /// the thickness.
    /// </summary>
    private static readonly Mesh Disc = ModelKit.Cylinder(0.5f, 1f, 14, 0.08f);

    /// <summary>Into the car of one robot; its colours are that robot's.</summary>
    public static List<Piece> Car(CarBodies.CarKind kind, Color main, Color trim)
    {
        var s = kind.Shape;
        var b = s.BodySize;
        // Height of the body's centre above the ground at zero; half the body height on top of it
        // gives roofY, where the cabin begins.
        float hc = CarAssembly.RestHeight(s);
        float roofY = hc + b.Y / 2f;
        // Hood, trunk and chassis overlap to fill the length: as shares of b.Z the hood covers
        // 0.02 to 0.5, the trunk -0.5 to -0.1 and the chassis -0.3 to 0.2. The hood is tipped 90
        // degrees about X, so its scale holds the length in Y and the body height in Z. The glass
        // has no plate to come from and starts as a 0.05 speck inside the helmet.
        var pieces = new List<Piece>
        {
            new("Hood", Box, main, false, RobotPose.Chest, Pose.At(0f, hc, b.Z * 0.26f, new(b.X, b.Z * 0.48f, b.Y), new(90f, 0f, 0f)), 0.3f, 0.8f),
            new("Chassis", Box, Joint, false, RobotPose.Pelvis, Pose.At(0f, hc - 0.04f, -b.Z * 0.05f, new(b.X * 0.96f, b.Y * 0.9f, b.Z * 0.5f)), 0.2f, 0.7f),
            new("Roof", Box, main, false, RobotPose.Helmet, Pose.At(0f, roofY + kind.CabinHeight + 0.03f, kind.CabinBack, new(b.X * 0.8f, 0.06f, kind.CabinLength * 0.8f)), 0.4f, 0.85f),
            new("Lamps", Box, Glow, false, RobotPose.Visor, Pose.At(0f, hc + b.Y * 0.15f, b.Z / 2f + 0.02f, new(b.X * 0.75f, 0.12f, 0.04f)), 0.45f, 0.85f),
            new("Glass", Box, Glass, false, RobotPose.Helmet with { Scale = new(0.05f, 0.05f, 0.05f) }, Pose.At(0f, roofY + kind.CabinHeight / 2f, kind.CabinBack, new(b.X * 0.86f, kind.CabinHeight, kind.CabinLength)), 0.6f, 1f),
        };
        // Pair's lambda gets x, which mirrors the offset to either side, and n, which keeps the
        // two names distinct. The shoulder plates end over the rear axle, at minus half the
        // wheelbase.
        pieces.AddRange(Pair((x, n) => new("Fender" + n, Ball, main, false, RobotPose.Pauldron(x), Pose.At(x * b.X * 0.42f, hc + 0.02f, -s.Wheelbase / 2f, new(0.3f, b.Y * 0.9f, 0.9f)), 0.25f, 0.75f)));
        pieces.AddRange(Pair((x, n) => new("Skirt" + n, Box, trim, false, RobotPose.UpperArm(x), Pose.At(x * b.X * 0.5f, hc - b.Y * 0.38f, 0f, new(0.12f, b.Z * 0.7f, 0.16f), new(90f, 0f, 0f)), 0.15f, 0.65f)));
        pieces.AddRange(Pair((x, n) => new("Door" + n, Box, main, false, RobotPose.Forearm(x), Pose.At(x * b.X * 0.5f, hc + 0.02f, 0.1f, new(0.06f, 1.5f, b.Y * 0.85f), new(90f, 0f, 0f)), 0.15f, 0.65f)));
        // Each half is 0.5 of the width and centred 0.25 out, so the two thighs meet on the centre
        // line: at a width of 2 they cover -1 to 0 and 0 to 1. The turn is opposite to the hood's,
        // since the legs fold backwards.
        pieces.AddRange(Pair((x, n) => new("Trunk" + n, Box, main, false, RobotPose.Thigh(x), Pose.At(x * b.X * 0.25f, hc, -b.Z * 0.3f, new(b.X * 0.5f, b.Z * 0.4f, b.Y), new(-90f, 0f, 0f)), 0f, 0.5f)));
        // Centred on the body's rear face, so half of the 0.22 depth, 0.11, sticks out behind.
        pieces.AddRange(Pair((x, n) => new("RearBumper" + n, Box, Joint, false, RobotPose.Shin(x), Pose.At(x * b.X * 0.25f, hc - b.Y * 0.2f, -b.Z / 2f, new(b.X * 0.5f, b.Y * 0.45f, 0.22f)), 0f, 0.5f)));
        pieces.AddRange(Pair((x, n) => new("FrontBumper" + n, Box, trim, false, RobotPose.Boot(x), Pose.At(x * b.X * 0.25f, hc - b.Y * 0.3f, b.Z / 2f, new(b.X * 0.5f, b.Y * 0.35f, 0.26f)), 0f, 0.55f)));
        // An axle one radius up puts the bottom of the tyre exactly on the ground.
        float wheelY = s.WheelRadius;
        // The disc's axis is Y, so this is diameter, width, diameter; the 90 degree roll about Z
        // in the wheel poses then lays the axis across the car.
        var tyre = new Vector3(s.WheelRadius * 2f, 0.32f, s.WheelRadius * 2f);
        pieces.AddRange(Pair((x, n) => new("FrontWheel" + n, Disc, Tyre, false, RobotPose.Hand(x), Pose.At(x * s.Track / 2f, wheelY, s.Wheelbase / 2f, tyre, new(0f, 0f, 90f)), 0.45f, 1f)));
        pieces.AddRange(Pair((x, n) => new("RearWheel" + n, Disc, Tyre, false, RobotPose.Knee(x), Pose.At(x * s.Track / 2f, wheelY, -s.Wheelbase / 2f, tyre, new(0f, 0f, 90f)), 0.4f, 0.95f)));
        // Optional, so the number of pieces differs between car kinds; code that uses the list
        // should not rely on a fixed count or index.
        if (kind.Spoiler)
            pieces.Add(new("Wing", Box, trim, false, RobotPose.Back, Pose.At(0f, roofY + 0.35f, -b.Z / 2f + 0.25f, new(b.X * 0.9f, 0.05f, 0.35f)), 0.7f, 1f));
        return pieces;
    }

    /// <summary>
    /// Into the monowheel: the robot sits down, a size smaller, on a pod that builds under it while
    /// the cage wheel grows round both. The seated plates end where the monowheel's rider sits.
    /// </summary>
    public static List<Piece> MonoWheel()
    {
        // Shrinks the plates' sizes only. The seated positions are written out for this factor, so
        // changing it means moving them too, or gaps open between the plates.
        var seated = new Vector3(0.66f);
        // The wheel grows from a speck at the pelvis and ends with its centre one radius up,
        // touching the ground. The fan's end pose repeats the place and size of the turbine's fan
        // in HoverForms.MonoWheel; keep the two equal.
        var pieces = new List<Piece>
        {
            new("Pelvis", Box, Joint, false, RobotPose.Pelvis, Pose.At(0f, 1f, -0.12f, RobotPose.Pelvis.Scale * seated), 0f, 0.55f),
            new("Chest", Box, Color.White, false, RobotPose.Chest, Pose.At(0f, 1.39f, -0.058f, RobotPose.Chest.Scale * seated, new(12f, 0f, 0f)), 0.1f, 0.65f),
            new("Helmet", Box, Color.White, false, RobotPose.Helmet, Pose.At(0f, 1.766f, 0.001f, RobotPose.Helmet.Scale * seated, new(2f, 0f, 0f)), 0.15f, 0.7f),
            new("Visor", Box, Glow, false, RobotPose.Visor, Pose.At(0f, 1.775f, 0.133f, RobotPose.Visor.Scale * seated, new(2f, 0f, 0f)), 0.15f, 0.7f),
            new("Wheel", MonoWheelModel.Cage, Color.White, false, RobotPose.Pelvis with { Scale = new(0.05f, 0.05f, 0.05f) }, Pose.At(0f, MonoWheelModel.Radius, 0f, Vector3.One), 0.4f, 1f),
            new("Fan", Box, Glow, false, RobotPose.Back, Pose.At(0f, 1.3f, -0.62f, new(0.06f, 0.5f, 0.08f)), 0.7f, 1f),
        };
        // Shoulder and upper arm share the -43 degree tilt, so they stay in line as one limb while
        // the forearm tips further, to -78.
        pieces.AddRange(Pair((x, n) => new("Pauldron" + n, Ball, Color.White, false, RobotPose.Pauldron(x), Pose.At(x * 0.409f, 1.538f, -0.027f, RobotPose.Pauldron(x).Scale * seated, new(-43f, 0f, 0f)), 0.2f, 0.7f)));
        pieces.AddRange(Pair((x, n) => new("UpperArm" + n, Box, Joint, false, RobotPose.UpperArm(x), Pose.At(x * 0.409f, 1.393f, 0.108f, RobotPose.UpperArm(x).Scale * seated, new(-43f, 0f, 0f)), 0.2f, 0.7f)));
        pieces.AddRange(Pair((x, n) => new("Forearm" + n, Box, Color.White, false, RobotPose.Forearm(x), Pose.At(x * 0.409f, 1.245f, 0.35f, RobotPose.Forearm(x).Scale * seated, new(-78f, 0f, 0f)), 0.2f, 0.75f)));
        // At -80 degrees the thighs lie almost level, and the shins at 5 stand almost upright,
        // which makes the bent knee of the sitting pose.
        pieces.AddRange(Pair((x, n) => new("Thigh" + n, Box, Color.White, false, RobotPose.Thigh(x), Pose.At(x * 0.145f, 0.92f, 0.036f, RobotPose.Thigh(x).Scale * seated, new(-80f, 0f, 0f)), 0f, 0.5f)));
        pieces.AddRange(Pair((x, n) => new("Shin" + n, Box, Joint, false, RobotPose.Shin(x), Pose.At(x * 0.145f, 0.745f, 0.192f, RobotPose.Shin(x).Scale * seated, new(5f, 0f, 0f)), 0f, 0.5f)));
        pieces.AddRange(Pair((x, n) => new("Boot" + n, Box, Color.White, false, RobotPose.Boot(x), Pose.At(x * 0.145f, 0.597f, 0.219f, RobotPose.Boot(x).Scale * seated, new(5f, 0f, 0f)), 0f, 0.55f)));
        // Pod offsets are relative to PodCentre while poses are relative to the model's root,
        // hence the sum. A part without a colour gets white and a true flag, so it takes the skin;
        // a coloured part keeps its colour and stays out of the skinning.
        foreach (var part in MonoWheelModel.Pod)
            pieces.Add(new(part.Name, part.Mesh, part.Color ?? Color.White, part.Color is null, RobotPose.Pelvis with { Scale = new(0.05f, 0.05f, 0.05f) },
                new Pose(MonoWheelModel.PodCentre + part.At, part.Euler, part.Size), 0.3f, 0.85f));
        return pieces;
    }

    /// <summary>Into the drone: the arms swing out flat into its four arms, the legs fold into skids and the rotors open at the hands.</summary>
    public static List<Piece> Drone()
    {
        // The hull swells from a 0.1 speck over the last stretch, 0.6 to 1, once the core is
        // mostly in place, and ends at the size and centre of the ball in HoverForms.DroneHull.
        var pieces = new List<Piece>
        {
            new("Core", Box, Color.White, true, RobotPose.Chest, Pose.At(0f, 0.5f, 0f, new(1.2f, 0.5f, 1.5f)), 0.25f, 0.75f),
            new("Belly", Box, Joint, false, RobotPose.Pelvis, Pose.At(0f, 0.25f, 0f, new(0.8f, 0.2f, 0.6f)), 0.1f, 0.6f),
            new("Nose", Ball, Color.White, true, RobotPose.Helmet, Pose.At(0f, 0.45f, 0.85f, new(0.38f, 0.38f, 0.38f)), 0.35f, 0.8f),
            new("Eye", Box, Glow, false, RobotPose.Visor, Pose.At(0f, 0.45f, 1.02f, new(0.26f, 0.1f, 0.05f)), 0.35f, 0.8f),
            new("Hull", Ball, Color.White, true, RobotPose.Chest with { Scale = new(0.1f, 0.1f, 0.1f) }, Pose.At(0f, 0.5f, 0f, new(1.5f, 0.6f, 2f)), 0.6f, 1f),
        };
        // The robot has two plates per arm and the drone two arms per side, so upper arms become
        // the front pair and forearms the back pair.
        var corners = new (string Name, float X, float Z, Func<float, Pose> Part)[]
        {
            ("FrontLeft", -1f, 1f, RobotPose.UpperArm), ("FrontRight", 1f, 1f, RobotPose.UpperArm),
            ("BackLeft", -1f, -1f, RobotPose.Forearm), ("BackRight", 1f, -1f, RobotPose.Forearm),
        };
        foreach (var (name, x, z, robotPart) in corners)
        {
            // Corners on the same diagonal share an angle: front right and back left have x * z =
            // 1 and get 45, the other two -45.
            float yaw = x * z > 0f ? 45f : -45f;
            // The length of 1.9 is laid flat and turned along the diagonal. Half of it covers
            // about 0.67 on each axis, so from a centre at 0.65 the arm runs from the hull's
            // middle to about 1.32, just past the rotor at 1.3.
            pieces.Add(new("Arm" + name, Box, Joint, false, robotPart(x), Pose.At(x * 0.65f, 0.55f, z * 0.65f, new(0.16f, 1.9f, 0.1f), new(90f, yaw, 0f)), 0.15f, 0.7f));
            pieces.Add(new("Rotor" + name, Disc, new Color(0.85f, 0.85f, 0.9f), false, RobotPose.Hand(x), Pose.At(x * 1.3f, 0.75f, z * 1.3f, new(1.3f, 0.03f, 1.3f)), 0.65f, 1f));
        }
        // The two shoulder plates end under the front rotors, at the height of the frame's motor
        // cylinders.
        pieces.AddRange(Pair((x, n) => new("Motor" + n, Ball, Color.White, true, RobotPose.Pauldron(x), Pose.At(x * 1.3f, 0.62f, 1.3f, new(0.3f, 0.2f, 0.3f)), 0.25f, 0.75f)));
        // The 90 degree tilt lays the thigh's long side along Z, which turns an upright leg into a
        // runner 1.2 long.
        pieces.AddRange(Pair((x, n) => new("Skid" + n, Box, Joint, false, RobotPose.Thigh(x), Pose.At(x * 0.45f, 0.1f, 0f, new(0.1f, 1.2f, 0.08f), new(90f, 0f, 0f)), 0f, 0.5f)));
        pieces.AddRange(Pair((x, n) => new("Leg" + n, Box, Joint, false, RobotPose.Shin(x), Pose.At(x * 0.45f, 0.2f, 0f, new(0.08f, 0.22f, 0.08f)), 0f, 0.5f)));
        pieces.AddRange(Pair((x, n) => new("Tail" + n, Box, Color.White, true, RobotPose.Boot(x), Pose.At(x * 0.15f, 0.55f, -0.95f, new(0.2f, 0.12f, 0.4f)), 0f, 0.55f)));
        return pieces;
    }
}
