/*
 * Builds a robot as a tree of scene objects and hands back the pieces that other code needs to
 * reach. Empty pivots form the skeleton and the meshes hang from them as leaves, so turning one
 * pivot swings everything below it. RobotModel.Build works from the hips outwards, because a pivot
 * needs its parent first. Its local helpers fill the joint table and the armour list along the
 * way, and RobotParts carries both out.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Content.Robot;

/// <summary>The parts of a built robot that others reach: its skin renderers, the hammer and the mini-guns.</summary>
public sealed record RobotParts(SceneObject Root, MeshRenderer[] Armour, SceneObject Hammer, SceneObject MiniGunLeft, SceneObject MiniGunRight, RobotJoints Joints);

/// <summary>The robot's joints by name: the path below the robot the animator poses, and the rest position.</summary>
public sealed class RobotJoints
{
    /// <summary>
    /// Keyed by the joint name alone, so names must be unique within one robot: a second Add under
    /// the same name replaces the first entry without an error. The L and R tags keep the two sides
    /// apart.
    /// </summary>
    private readonly Dictionary<string, (string Path, Vector3 RestPosition)> joints = [];

    public IEnumerable<string> Names => joints.Keys;
    /// <summary>
    /// Throws KeyNotFoundException for a name that was never added, as RestOf does; Names lists the
    /// valid ones.
    /// </summary>
    public string PathOf(string joint) => joints[joint].Path;
    public Vector3 RestOf(string joint) => joints[joint].RestPosition;

    internal void Add(string name, string path, Vector3 rest) => joints[name] = (path, rest);
}

/// <summary>
/// A blocky robot of shaped parts. Joints are empty pivots named for the clips (Hips, Torso, Head,
/// ShoulderL/R, ElbowL/R, LegL/R, KneeL/R); the armour plates wear the skin.
/// </summary>
public static class RobotModel
{
    private static readonly Color Joint = new(0.18f, 0.18f, 0.21f);
    private static readonly Color Glow = new(0.35f, 0.9f, 1f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);

    public static RobotParts Build(string name, Transform? parent, Material[] skin)
    {
        var root = new SceneObject(name, parent);
        var armour = new List<MeshRenderer>();
        var joints = new RobotJoints();
        // Creates an empty joint and records it. The table keeps the position only, so a rotation
        // set afterwards, such as the hammer's, is not part of the recorded rest.
        SceneObject Pivot(string n, Transform p, Vector3 at)
        {
            var o = new SceneObject(n, p);
            o.Transform.LocalPosition = at;
            var path = n;
            // Walks up from the parent, putting each name in front, and stops before the root,
            // whose own name is left out: KneeL gives Model/Hips/LegL/KneeL. The parent must be
            // the root or lie below it, or the walk runs off the top of the tree.
            for (var t = p; t != root.Transform; t = t.Parent!) path = t.SceneObject.Name + "/" + path;
            joints.Add(n, path, at);
            return o;
        }
        // The white is only a starting colour: the skin array takes its place, and each plate of
        // the robot is given that same array.
        void Plate(string n, Transform p, Mesh mesh, Vector3 at, Vector3 size)
        {
            var o = Shapes.Add(n, mesh, at, size, Color.White, p);
            var r = o.GetComponent<MeshRenderer>()!;
            r.Materials = skin;
            armour.Add(r);
        }
        SceneObject Part(string n, Transform p, Mesh mesh, Vector3 at, Vector3 size, Color c) => Shapes.Add(n, mesh, at, size, c, p);

        var model = Pivot("Model", root.Transform, Vector3.Zero);
        var hips = Pivot("Hips", model.Transform, new Vector3(0f, 1.05f, 0f));
        Part("Pelvis", hips.Transform, MeshFactory.Cube, Vector3.Zero, new Vector3(0.72f, 0.26f, 0.42f), Joint);
        var torso = Pivot("Torso", hips.Transform, new Vector3(0f, 0.15f, 0f));
        Plate("Chest", torso.Transform, MeshFactory.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(0.95f, 0.7f, 0.55f));
        Part("Abdomen", torso.Transform, MeshFactory.Cube, new Vector3(0f, 0.08f, 0f), new Vector3(0.6f, 0.22f, 0.38f), Joint);
        // The cylinder's length runs along its local Y, so 90 degrees about X lays the thin disc
        // flat against the chest. Its centre at 0.28 is just past the chest's front face at 0.55 /
        // 2 = 0.275.
        Part("Core", torso.Transform, MeshFactory.UnitCylinder, new Vector3(0f, 0.5f, 0.28f), new Vector3(0.26f, 0.05f, 0.26f), Glow)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var head = Pivot("Head", torso.Transform, new Vector3(0f, 0.85f, 0f));
        Plate("Helmet", head.Transform, MeshFactory.Cube, new Vector3(0f, 0.18f, 0f), new Vector3(0.42f, 0.36f, 0.42f));
        Part("Visor", head.Transform, MeshFactory.Cube, new Vector3(0f, 0.2f, 0.2f), new Vector3(0.34f, 0.09f, 0.05f), Glow);
        Part("Antenna", head.Transform, MeshFactory.UnitCylinder, new Vector3(0.15f, 0.48f, 0f), new Vector3(0.03f, 0.3f, 0.03f), Steel);

        var guns = new SceneObject[2];
        // One pass builds both sides. The side factor mirrors X offsets only, so the shoulders
        // land at -0.62 and 0.62 with equal heights.
        foreach (var (side, tag) in new[] { (-1f, "L"), (1f, "R") })
        {
            var shoulder = Pivot("Shoulder" + tag, torso.Transform, new Vector3(0.62f * side, 0.68f, 0f));
            Plate("Pauldron" + tag, shoulder.Transform, MeshFactory.UnitSphere, Vector3.Zero, new Vector3(0.4f));
            Part("UpperArm" + tag, shoulder.Transform, MeshFactory.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.2f, 0.45f, 0.22f), Joint);
            var elbow = Pivot("Elbow" + tag, shoulder.Transform, new Vector3(0f, -0.55f, 0f));
            Plate("Forearm" + tag, elbow.Transform, MeshFactory.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(0.26f, 0.42f, 0.28f));
            Part("Fist" + tag, elbow.Transform, MeshFactory.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(0.24f, 0.2f, 0.26f), Joint);

            // Hangs from the torso rather than the shoulder, so arm poses leave the gun where it
            // is.
            var gun = Pivot("MiniGun" + tag, torso.Transform, new Vector3(0.42f * side, 1.02f, -0.05f));
            Part("Barrels", gun.Transform, MeshFactory.UnitCylinder, new Vector3(0f, 0f, 0.25f), new Vector3(0.14f, 0.6f, 0.14f), Steel)
                .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Part("Drum", gun.Transform, MeshFactory.Cube, Vector3.Zero, new Vector3(0.18f, 0.18f, 0.22f), Joint);
            // Slot 0 is the left gun and slot 1 the right, the order in which they are passed to
            // RobotParts.
            guns[side < 0 ? 0 : 1] = gun;

            var leg = Pivot("Leg" + tag, hips.Transform, new Vector3(0.22f * side, -0.08f, 0f));
            Plate("Thigh" + tag, leg.Transform, MeshFactory.Cube, new Vector3(0f, -0.24f, 0f), new Vector3(0.28f, 0.46f, 0.32f));
            var knee = Pivot("Knee" + tag, leg.Transform, new Vector3(0f, -0.5f, 0f));
            Part("Shin" + tag, knee.Transform, MeshFactory.Cube, new Vector3(0f, -0.22f, 0f), new Vector3(0.24f, 0.44f, 0.28f), Joint);
            // Offsets add up down the leg: 1.05 - 0.08 - 0.5 - 0.44 puts the boot's centre 0.03
            // above the root, so changing one of them lifts or sinks the feet.
            Plate("Boot" + tag, knee.Transform, MeshFactory.Cube, new Vector3(0f, -0.44f, 0.06f), new Vector3(0.3f, 0.14f, 0.44f));
        }

        var hammer = Pivot("HammerParent", torso.Transform, new Vector3(0f, 0.45f, -0.36f));
        hammer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        Part("Handle", hammer.Transform, MeshFactory.UnitCylinder, Vector3.Zero, new Vector3(0.08f, 1.3f, 0.08f), Steel);
        Part("HammerHead", hammer.Transform, MeshFactory.Cube, new Vector3(0f, 0.65f, 0f), new Vector3(0.5f, 0.32f, 0.32f), Joint);
        // Shares the head's centre but is 0.02 larger in X and Z, so the band stands out 0.01 on
        // each side; equal sizes would make the faces coincide and flicker.
        Part("HammerGlow", hammer.Transform, MeshFactory.Cube, new Vector3(0f, 0.65f, 0f), new Vector3(0.52f, 0.08f, 0.34f), Glow);

        return new RobotParts(root, [.. armour], hammer, guns[0], guns[1], joints);
    }
}
