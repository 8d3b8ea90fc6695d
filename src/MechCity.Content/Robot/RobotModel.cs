/*
 * Builds robots in code as a tree of empty pivots with mesh pieces hung on them. Build records
 * each pivot in a RobotJoints, which RobotClips later reads to address the joints, and returns the
 * parts that other code needs in a RobotParts. Small functions, one per piece, shape the meshes
 * from the measures and shape choices of a RobotStyle; Made caches the results by style and piece,
 * so robots of one style share them. Skin, trim, frame and glow pieces differ in the materials
 * they receive. On robots with trim, TrimFollowsSkin keeps that trim in step with the armour's
 * skin afterwards.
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
    /// Paths start below the robot's root, without the root's own name, and rest positions are
    /// relative to the parent pivot.
    /// </summary>
    private readonly Dictionary<string, (string Path, Vector3 RestPosition)> joints = [];

    /// <summary>
    /// Holds all the pivots that Build makes, so the "Model" pivot, the mini-guns and
    /// "HammerParent" are in it too, not just the limbs.
    /// </summary>
    public IEnumerable<string> Names => joints.Keys;
    /// <summary>
    /// An unknown name throws KeyNotFoundException, as in RestOf; RobotClips is spared this by
    /// passing on names it got from Names.
    /// </summary>
    public string PathOf(string joint) => joints[joint].Path;
    public Vector3 RestOf(string joint) => joints[joint].RestPosition;

    /// <summary>
    /// A second joint of the same name replaces the first without a word, so pivot names have to be
    /// unique in a robot; hence the L and R endings.
    /// </summary>
    internal void Add(string name, string path, Vector3 rest) => joints[name] = (path, rest);
}

/// <summary>
/// A robot of bevelled plates over a dark frame, in the silhouette of its style. Joints are empty pivots
/// named for the clips (Hips, Torso, Head, ShoulderL/R, ElbowL/R, LegL/R, KneeL/R); the armour plates wear
/// the skin, the trim pieces its second colour, and the eyes, core and vents glow.
/// </summary>
public static class RobotModel
{
    private static readonly Color FrameDark = new(0.2f, 0.21f, 0.24f);
    private static readonly Color FrameMid = new(0.34f, 0.35f, 0.39f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Glow = new(0.4f, 0.92f, 1f);
    /// <summary>
    /// Read and written under a lock in Made. The meshes are shared between robots, so changing one
    /// in place would show on other robots of that style.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = [];

    /// <summary>
    /// Where the pieces the transformations fly about sit, as boxes of a size, below their joints: a piece
    /// becoming a vehicle part starts from, or ends in, exactly the plate it stands for.
    /// </summary>
    private static readonly Dictionary<string, (Vector3 Centre, Vector3 Size)> Placements = new()
    {
        ["Pelvis"] = (Vector3.Zero, new(0.72f, 0.26f, 0.42f)),
        ["Chest"] = (new(0f, 0.45f, 0f), new(0.95f, 0.7f, 0.55f)),
        ["Helmet"] = (new(0f, 0.18f, 0f), new(0.42f, 0.36f, 0.42f)),
        ["Visor"] = (new(0f, 0.2f, 0.2f), new(0.34f, 0.09f, 0.05f)),
        ["Pauldron"] = (Vector3.Zero, new(0.4f, 0.4f, 0.4f)),
        ["UpperArm"] = (new(0f, -0.3f, 0f), new(0.2f, 0.45f, 0.22f)),
        ["Forearm"] = (new(0f, -0.2f, 0f), new(0.26f, 0.42f, 0.28f)),
        ["Thigh"] = (new(0f, -0.24f, 0f), new(0.28f, 0.46f, 0.32f)),
        ["Shin"] = (new(0f, -0.22f, 0f), new(0.24f, 0.44f, 0.28f)),
        ["Boot"] = (new(0f, -0.44f, 0.06f), new(0.3f, 0.14f, 0.44f)),
    };

    /// <summary>
    /// Without a style the first robot's style is used. A skin with a single material is allowed:
    /// its trim then wears the dark frame material.
    /// </summary>
    public static RobotParts Build(string name, Transform? parent, Material[] skin, RobotStyle? style = null)
    {
        var s = style ?? RobotStyles.Robots[0];
        var root = new SceneObject(name, parent);
        var armour = new List<MeshRenderer>();
        var trims = new List<MeshRenderer>();
        // The frame and glow materials are made once per robot and shared by its pieces. The
        // frame's is white, which leaves the greys to the meshes themselves.
        var frame = new Material("Robot Frame", Color.White);
        var glow = new Material("Robot Glow", Glow) { Unlit = true };
        var joints = new RobotJoints();
        // Makes an empty joint and records its path by climbing from the parent to the root. The
        // left elbow gets "Model/Hips/Torso/ShoulderL/ElbowL". The parent must be the root or lie
        // below it, or the climb would run out of parents.
        SceneObject Pivot(string n, Transform p, Vector3 at)
        {
            var o = new SceneObject(n, p);
            o.Transform.LocalPosition = at;
            var path = n;
            for (var t = p; t != root.Transform; t = t.Parent!) path = t.SceneObject.Name + "/" + path;
            joints.Add(n, path, at);
            return o;
        }
        // Hangs a mesh on a pivot. Pieces listed in Placements are placed differently from the
        // rest, as the branch below shows.
        MeshRenderer Piece(string n, Transform p, Mesh mesh, Vector3 at, Material[] materials)
        {
            var o = new SceneObject(n, p);
            o.Transform.LocalPosition = at;
            // Dropping the side letter lets "ForearmL" and "ForearmR" share one entry. The
            // object's transform then becomes the listed box, and the mesh is rebased by the same
            // centre and size, so the piece looks the same while its transform tells where the
            // plate sits. A piece with an offset of its own keeps it and skips this.
            if (Placements.TryGetValue(n.TrimEnd('L', 'R'), out var place) && at == Vector3.Zero)
            {
                o.Transform.LocalPosition = place.Centre;
                o.Transform.LocalScale = place.Size;
                mesh = ModelKit.Rebased(mesh, place.Centre, place.Size);
            }
            return o.AddComponent(new MeshRenderer { Mesh = mesh, Materials = materials });
        }
        // Plates are gathered in the order they are made, so the chest is the first; the trim
        // component at the end takes its skin from it.
        void Plate(string n, Transform p, Mesh mesh, Vector3 at) => armour.Add(Piece(n, p, mesh, at, skin));
        // A plain build leaves out the trim and the back's details: crowds of them cost draw calls, not looks.
        void Trim(string n, Transform p, Mesh mesh, Vector3 at)
        {
            // The fallback to the frame material covers skins that bring no second material.
            if (!s.Plain) trims.Add(Piece(n, p, mesh, at, [skin.Length > 1 ? skin[1] : frame]));
        }
        void Frame(string n, Transform p, Mesh mesh, Vector3 at) => Piece(n, p, mesh, at, [frame]);
        // Glowing pieces are unlit and cast no shadows.
        void Lights(string n, Transform p, Mesh mesh, Vector3 at) => Piece(n, p, mesh, at, [glow]).CastShadows = false;

        var model = Pivot("Model", root.Transform, Vector3.Zero);
        // The heights add up so that the feet meet the ground: 1.05 for the hips, less 0.08 and
        // 0.5 down to the knee, less 0.4 to the middle of the boot and 0.07 for half its height,
        // gives 0. Changing one of them lifts or sinks the robot.
        var hips = Pivot("Hips", model.Transform, new Vector3(0f, 1.05f, 0f));
        Frame("Pelvis", hips.Transform, Pelvis(s), Vector3.Zero);
        var torso = Pivot("Torso", hips.Transform, new Vector3(0f, 0.15f, 0f));
        Plate("Chest", torso.Transform, Chest(s), Vector3.Zero);
        Frame("Abdomen", torso.Transform, Abdomen(s), Vector3.Zero);
        Trim("ChestTrim", torso.Transform, ChestTrim(s), Vector3.Zero);
        if (!s.Plain) Frame("Back", torso.Transform, BackFrame(s), Vector3.Zero);
        Trim("BackTrim", torso.Transform, BackTrim(s), Vector3.Zero);
        Lights("Core", torso.Transform, CoreLights(s), Vector3.Zero);
        var head = Pivot("Head", torso.Transform, new Vector3(0f, 0.85f, 0f));
        Plate("Helmet", head.Transform, Helmet(s), Vector3.Zero);
        Frame("Face", head.Transform, Face(s), Vector3.Zero);
        Trim("HelmetTrim", head.Transform, HelmetTrim(s), Vector3.Zero);
        Lights("Visor", head.Transform, Eyes(s), Vector3.Zero);

        // Index 0 is the left gun and index 1 the right, the order in which the RobotParts
        // constructor call reads them.
        var guns = new SceneObject[2];
        // The side is -1 for left and 1 for right; multiplying x by it mirrors the positions of
        // the pivots.
        foreach (var (side, tag) in new[] { (-1f, "L"), (1f, "R") })
        {
            var shoulder = Pivot("Shoulder" + tag, torso.Transform, new Vector3(0.62f * side, 0.68f, 0f));
            Plate("Pauldron" + tag, shoulder.Transform, Pauldron(s, side), Vector3.Zero);
            Trim("PauldronTrim" + tag, shoulder.Transform, PauldronTrim(s, side), Vector3.Zero);
            Frame("UpperArm" + tag, shoulder.Transform, UpperArm(s), Vector3.Zero);
            var elbow = Pivot("Elbow" + tag, shoulder.Transform, new Vector3(0f, -0.55f, 0f));
            Plate("Forearm" + tag, elbow.Transform, Forearm(s), Vector3.Zero);
            Trim("Cuff" + tag, elbow.Transform, Cuff(s), Vector3.Zero);
            Frame("Fist" + tag, elbow.Transform, Fist(s, side), Vector3.Zero);

            // The guns hang from the torso, not from the arms, so they follow its lean and turn
            // but not the swing of the shoulders. Being pivots, they are also held at rest by the
            // clips.
            var gun = Pivot("MiniGun" + tag, torso.Transform, new Vector3(0.42f * side, 1.02f, -0.05f));
            Frame("Barrels", gun.Transform, Barrels(s), Vector3.Zero);
            Frame("Drum", gun.Transform, Drum(s), Vector3.Zero);
            guns[side < 0 ? 0 : 1] = gun;

            var leg = Pivot("Leg" + tag, hips.Transform, new Vector3(0.22f * side, -0.08f, 0f));
            Plate("Thigh" + tag, leg.Transform, Thigh(s), Vector3.Zero);
            var knee = Pivot("Knee" + tag, leg.Transform, new Vector3(0f, -0.5f, 0f));
            Frame("Shin" + tag, knee.Transform, Shin(s), Vector3.Zero);
            Trim("KneePad" + tag, knee.Transform, KneePad(s), Vector3.Zero);
            Plate("Boot" + tag, knee.Transform, Boot(s), Vector3.Zero);
        }

        // RobotClips leaves this joint out by its exact name, so renaming it here would let the
        // clips overwrite the tilt set on the next line.
        var hammer = Pivot("HammerParent", torso.Transform, new Vector3(0f, 0.45f, -0.36f));
        hammer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        Frame("Handle", hammer.Transform, Handle(s), Vector3.Zero);
        // The handle is 1.3 long and centred on the pivot, so 0.65 puts the head at its upper end.
        Frame("HammerHead", hammer.Transform, HammerHead(s), new Vector3(0f, 0.65f, 0f));
        Lights("HammerGlow", hammer.Transform, HammerGlow(s), new Vector3(0f, 0.65f, 0f));

        // A plain robot has no trim pieces and so gets no component that would run each frame for
        // nothing.
        if (trims.Count > 0 && armour.Count > 0) root.AddComponent(new TrimFollowsSkin { Source = armour[0], Targets = [.. trims] });
        return new RobotParts(root, [.. armour], hammer, guns[0], guns[1], joints);
    }

    private static ModelBuilder New(RobotStyle s, string name) => new(name, creaseReach: 0.07f) { Plain = s.Plain };

    // A plain robot keeps the silhouette with sharp edges and fewer sides, for the crowds of enemies.
    private static Mesh Taper(RobotStyle s, Vector3 size, float bevel, Vector2 top, Vector2 shift) => ModelKit.Taper(size, s.Plain ? 0f : bevel, top, shift);
    /// <summary>
    /// Plain robots get two thirds of the sides in whole numbers, but at least 5: 12 become 8, 8
    /// become 5, and 6 would become 4 but stay at 5.
    /// </summary>
    private static Mesh Cyl(RobotStyle s, float radius, float height, int segments, float bevel = 0f) => ModelKit.Cylinder(radius, height, s.Plain ? Math.Max(5, segments * 2 / 3) : segments, s.Plain ? 0f : bevel);
    /// <summary>
    /// Unlike the cylinders, a plain dome has fixed counts, 8 sides and 2 rings, whatever was asked
    /// for.
    /// </summary>
    private static Mesh Dome(RobotStyle s, float radius, float height, int segments, int rings) => ModelKit.Dome(radius, height, s.Plain ? 8 : segments, s.Plain ? 2 : rings);
    /// <summary>
    /// A plain ball loses a third of its sides and two rings, with lower limits of 5 and 3: 8 by 5
    /// becomes 5 by 3.
    /// </summary>
    private static Mesh Ball(RobotStyle s, float radius, int segments, int rings) => ModelKit.Ball(radius, s.Plain ? Math.Max(5, segments * 2 / 3) : segments, s.Plain ? Math.Max(3, rings - 2) : rings);

    /// <summary>
    /// Builds a mesh on first request and returns the stored one from then on. The key is the
    /// style's name and the part, so whatever else changes the shape must be in the part name; that
    /// is why sided pieces append their side. Two styles of one name would share meshes.
    /// </summary>
    private static Mesh Made(RobotStyle s, string part, Func<ModelBuilder> make)
    {
        var key = s.Name + "/" + part;
        // The lock is held while the mesh is built, so two threads asking for the same part cannot
        // both build it.
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out var mesh)) Meshes[key] = mesh = make().Build();
            return mesh;
        }
    }

    /// <summary>
    /// The two cylinders are turned a quarter about z to lie across the body, and move outwards
    /// with the waist.
    /// </summary>
    private static Mesh Pelvis(RobotStyle s) => Made(s, "Pelvis", () => New(s, "RobotPelvis")
        .Box(Vector3.Zero, new Vector3(0.66f * s.Waist, 0.24f, 0.4f), FrameDark, 0.05f)
        .Box(new Vector3(0f, -0.04f, 0.2f), new Vector3(0.26f, 0.2f, 0.08f), FrameMid, 0.03f)
        .Add(Cyl(s, 0.1f, 0.12f, 8, 0.02f), new Vector3(0.3f * s.Waist, -0.06f, 0f), FrameMid, new Vector3(0f, 0f, 90f))
        .Add(Cyl(s, 0.1f, 0.12f, 8, 0.02f), new Vector3(-0.3f * s.Waist, -0.06f, 0f), FrameMid, new Vector3(0f, 0f, 90f)));

    /// <summary>
    /// The plate is wider at the top, by 1.18, and the panels' offsets grow with Bulk so that they
    /// stay at its surface. White and light greys leave the colour to the skin.
    /// </summary>
    private static Mesh Chest(RobotStyle s) => Made(s, "Chest", () => New(s, "RobotChest")
        .Add(Taper(s, new Vector3(0.8f * s.Bulk, 0.62f, 0.48f * s.Bulk), 0.07f, new Vector2(1.18f, 1.08f), new Vector2(0f, 0.02f)), new Vector3(0f, 0.48f, 0f), Color.White)
        .Panel(new Vector3(-0.2f * s.Bulk, 0.5f, 0.27f * s.Bulk), new Vector2(0.26f * s.Bulk, 0.3f), Vector3.UnitZ, new Color(0.55f, 0.55f, 0.58f), new Color(0.93f, 0.93f, 0.93f))
        .Panel(new Vector3(0.2f * s.Bulk, 0.5f, 0.27f * s.Bulk), new Vector2(0.26f * s.Bulk, 0.3f), Vector3.UnitZ, new Color(0.55f, 0.55f, 0.58f), new Color(0.93f, 0.93f, 0.93f))
        .Panel(new Vector3(0f, 0.52f, -0.26f * s.Bulk), new Vector2(0.5f * s.Bulk, 0.36f), -Vector3.UnitZ, new Color(0.55f, 0.55f, 0.58f), new Color(0.9f, 0.9f, 0.9f)));

    /// <summary>
    /// The last box, at 0.84, sits just under the head's pivot at 0.85. As part of the torso it
    /// stays still when the head turns.
    /// </summary>
    private static Mesh Abdomen(RobotStyle s) => Made(s, "Abdomen", () => New(s, "RobotAbdomen")
        .Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.54f * s.Waist, 0.1f, 0.34f), FrameDark, 0.03f)
        .Box(new Vector3(0f, 0.14f, 0.01f), new Vector3(0.5f * s.Waist, 0.1f, 0.32f), FrameMid, 0.03f)
        .Add(Cyl(s, 0.12f, 0.3f, 8), new Vector3(0f, 0.1f, -0.06f), FrameDark)
        .Box(new Vector3(0f, 0.84f, 0f), new Vector3(0.2f, 0.12f, 0.2f), FrameDark, 0.03f));

    private static Mesh ChestTrim(RobotStyle s) => Made(s, "ChestTrim", () => New(s, "RobotChestTrim")
        .Box(new Vector3(0f, 0.77f, 0.03f), new Vector3(0.62f * s.Bulk, 0.08f, 0.44f * s.Bulk), Color.White, 0.03f)
        .Box(new Vector3(0f, 0.26f, 0.27f * s.Bulk), new Vector3(0.16f, 0.26f, 0.05f), Color.White, 0.02f, new Vector3(-8f, 0f, 0f)));

    /// <summary>
    /// The round light on the chest is common to all styles; the switch adds lights that belong to
    /// the back shape. Their places are written out here and not taken from BackFrame, so a back
    /// that is moved there needs its light moved here.
    /// </summary>
    private static Mesh CoreLights(RobotStyle s) => Made(s, "Core", () =>
    {
        var b = New(s, "RobotCore").Add(Cyl(s, 0.09f, 0.05f, 12, 0.01f), new Vector3(0f, 0.56f, 0.27f * s.Bulk + 0.02f), Color.White, new Vector3(90f, 0f, 0f));
        switch (s.Back)
        {
            case BackShape.Thrusters:
                foreach (float x in new[] { -0.17f, 0.17f }) b.Add(Cyl(s, 0.065f, 0.04f, 8), new Vector3(x, 0.2f, -0.36f * s.Bulk), Color.White);
                break;
            case BackShape.Antennas:
                // The rods in BackFrame are 0.62 long around 1.1, so they end at 1.41; the balls
                // at 1.42 sit on their tips.
                foreach (float x in new[] { -0.2f, 0.2f }) b.Add(Ball(s, 0.04f, 6, 4), new Vector3(x, 1.42f, -0.26f * s.Bulk), Color.White);
                break;
            case BackShape.Panels:
                foreach (float x in new[] { -1f, 1f }) b.Box(new Vector3(x * 0.42f, 0.7f, -0.36f * s.Bulk), new Vector3(0.5f, 0.03f, 0.04f), Color.White, 0f, new Vector3(0f, 0f, x * 25f));
                break;
            case BackShape.Blades:
                b.Box(new Vector3(0f, 0.5f, -0.3f * s.Bulk), new Vector3(0.04f, 0.4f, 0.03f), Color.White, 0f);
                break;
            default:
                // Serves the pack. At a Bulk of 1 the pack's rear face is at -0.27 - 0.12 - 0.12 =
                // -0.51, and the strip around -0.52 shows just behind it.
                b.Box(new Vector3(0f, 0.45f, -0.52f * s.Bulk), new Vector3(0.3f, 0.05f, 0.03f), Color.White, 0f);
                break;
        }
        return b;
    });

    private static Mesh BackFrame(RobotStyle s) => Made(s, "Back", () =>
    {
        // Lies a little behind the chest plate, whose half depth is 0.24 times Bulk, or about 0.26
        // at its deeper top. The pieces below are placed from here backwards.
        float z = -0.27f * s.Bulk;
        var b = New(s, "RobotBack");
        switch (s.Back)
        {
            case BackShape.Thrusters:
                foreach (float x in new[] { -0.17f, 0.17f })
                {
                    b.Add(Cyl(s, 0.09f, 0.4f, 8, 0.02f), new Vector3(x, 0.42f, z - 0.09f), FrameMid);
                    b.Add(Cyl(s, 0.075f, 0.08f, 8), new Vector3(x, 0.2f, z - 0.09f), FrameDark);
                }
                break;
            case BackShape.Pack:
                b.Box(new Vector3(0f, 0.46f, z - 0.12f), new Vector3(0.56f * s.Bulk, 0.5f, 0.24f), FrameMid, 0.05f);
                b.Add(Cyl(s, 0.08f, 0.56f * s.Bulk, 8, 0.02f), new Vector3(0f, 0.76f, z - 0.14f), FrameDark, new Vector3(0f, 0f, 90f));
                break;
            case BackShape.Antennas:
                foreach (float x in new[] { -0.2f, 0.2f })
                    b.Add(Cyl(s, 0.018f, 0.62f, 6), new Vector3(x, 1.1f, z + 0.01f), Steel);
                b.Box(new Vector3(0f, 0.7f, z - 0.05f), new Vector3(0.5f, 0.2f, 0.1f), FrameMid, 0.03f);
                break;
            case BackShape.Panels:
                b.Box(new Vector3(0f, 0.6f, z - 0.06f), new Vector3(0.3f, 0.3f, 0.12f), FrameMid, 0.03f);
                break;
            case BackShape.Blades:
                b.Box(new Vector3(0f, 0.52f, z - 0.04f), new Vector3(0.12f, 0.5f, 0.08f), FrameDark, 0.02f);
                break;
        }
        return b;
    });

    /// <summary>
    /// Panels and blades carry their main surfaces here, in the skin's second colour, with
    /// BackFrame giving the mount between them; other backs get a plain strip.
    /// </summary>
    private static Mesh BackTrim(RobotStyle s) => Made(s, "BackTrim", () =>
    {
        float z = -0.27f * s.Bulk;
        var b = New(s, "RobotBackTrim");
        switch (s.Back)
        {
            case BackShape.Panels:
                // The factor x mirrors the position as well as the turn and the tilt, so the two
                // panels spread evenly.
                foreach (float x in new[] { -1f, 1f })
                    b.Box(new Vector3(x * 0.42f, 0.74f, z - 0.1f), new Vector3(0.56f, 0.36f, 0.03f), Color.White, 0.01f, new Vector3(-12f, x * -18f, x * 25f));
                break;
            case BackShape.Blades:
                foreach (float x in new[] { -1f, 1f })
                    b.Add(Taper(s, new Vector3(0.06f, 0.7f, 0.26f), 0.015f, new Vector2(0.6f, 0.2f), new Vector2(0f, -0.12f)), new Vector3(x * 0.16f, 0.66f, z - 0.14f), Color.White, new Vector3(-28f, 0f, x * -14f));
                break;
            default:
                b.Box(new Vector3(0f, 0.66f, z - 0.02f), new Vector3(0.36f * s.Bulk, 0.1f, 0.05f), Color.White, 0.02f);
                break;
        }
        return b;
    });

    /// <summary>
    /// The head shape is read again in HelmetTrim, Eyes and Face. A new shape falls to the default
    /// in the first three until it has its own case, so the pieces should be given theirs together.
    /// </summary>
    private static Mesh Helmet(RobotStyle s) => Made(s, "Helmet", () =>
    {
        var b = New(s, "RobotHelmet");
        switch (s.Head)
        {
            case HeadShape.MonoEye:
                b.Add(Taper(s, new Vector3(0.48f, 0.3f, 0.44f), 0.07f, new Vector2(0.8f, 0.8f), Vector2.Zero), new Vector3(0f, 0.16f, 0f), Color.White);
                break;
            case HeadShape.TwinEyes:
                b.Add(Taper(s, new Vector3(0.36f, 0.4f, 0.38f), 0.06f, new Vector2(0.85f, 0.75f), new Vector2(0f, -0.03f)), new Vector3(0f, 0.2f, 0f), Color.White);
                break;
            case HeadShape.Crest:
                b.Add(Dome(s, 0.22f, 0.3f, 12, 4), new Vector3(0f, 0.06f, 0f), Color.White);
                b.Add(Cyl(s, 0.22f, 0.08f, 12, 0.02f), new Vector3(0f, 0.06f, 0f), Color.White);
                break;
            case HeadShape.Slit:
                b.Add(Taper(s, new Vector3(0.38f, 0.36f, 0.46f), 0.05f, new Vector2(0.6f, 0.55f), new Vector2(0f, -0.06f)), new Vector3(0f, 0.18f, 0f), Color.White);
                break;
            default:
                b.Add(Taper(s, new Vector3(0.42f, 0.36f, 0.42f), 0.07f, new Vector2(0.86f, 0.86f), Vector2.Zero), new Vector3(0f, 0.18f, 0f), Color.White);
                break;
        }
        return b;
    });

    /// <summary>
    /// The cylinder lies across the head and is 0.5 long, so it shows 0.04 on each side of the
    /// standard helmet, which is 0.42 wide.
    /// </summary>
    private static Mesh Face(RobotStyle s) => Made(s, "Face", () =>
    {
        var b = New(s, "RobotFace")
            .Box(new Vector3(0f, 0.07f, 0.16f), new Vector3(0.26f, 0.1f, 0.1f), FrameDark, 0.03f)
            .Add(Cyl(s, 0.07f, 0.5f, 8, 0.02f), new Vector3(0f, 0.17f, 0f), FrameMid, new Vector3(0f, 0f, 90f));
        if (s.Head == HeadShape.Visor) b.Add(Cyl(s, 0.015f, 0.3f, 6), new Vector3(0.15f, 0.48f, 0f), Steel);
        return b;
    });

    /// <summary>
    /// Heights follow the helmets: the bar for the single eye is centred at 0.33, since that
    /// helmet's top is at 0.16 + 0.15 = 0.31.
    /// </summary>
    private static Mesh HelmetTrim(RobotStyle s) => Made(s, "HelmetTrim", () =>
    {
        var b = New(s, "RobotHelmetTrim");
        switch (s.Head)
        {
            case HeadShape.Crest:
                b.Add(Taper(s, new Vector3(0.05f, 0.16f, 0.42f), 0.01f, new Vector2(1f, 0.7f), new Vector2(0f, -0.05f)), new Vector3(0f, 0.38f, -0.02f), Color.White);
                break;
            case HeadShape.MonoEye:
                b.Box(new Vector3(0f, 0.33f, -0.02f), new Vector3(0.2f, 0.05f, 0.36f), Color.White, 0.015f);
                break;
            case HeadShape.Slit:
                foreach (float x in new[] { -1f, 1f })
                    b.Add(Taper(s, new Vector3(0.05f, 0.22f, 0.12f), 0.01f, new Vector2(0.5f, 0.3f), new Vector2(0f, -0.08f)), new Vector3(x * 0.15f, 0.42f, -0.04f), Color.White, new Vector3(0f, 0f, x * -18f));
                break;
            default:
                b.Box(new Vector3(0f, 0.3f, 0.2f), new Vector3(0.08f, 0.1f, 0.06f), Color.White, 0.015f);
                break;
        }
        return b;
    });

    /// <summary>
    /// Build hangs this mesh under the name "Visor", and that name, not "Eyes", selects its box in
    /// Placements.
    /// </summary>
    private static Mesh Eyes(RobotStyle s) => Made(s, "Eyes", () =>
    {
        var b = New(s, "RobotEyes");
        switch (s.Head)
        {
            case HeadShape.MonoEye:
                b.Add(Ball(s, 0.07f, 10, 6), new Vector3(0f, 0.18f, 0.21f), Color.White);
                break;
            case HeadShape.TwinEyes:
                foreach (float x in new[] { -0.08f, 0.08f }) b.Box(new Vector3(x, 0.24f, 0.19f), new Vector3(0.09f, 0.06f, 0.03f), Color.White, 0.01f);
                break;
            case HeadShape.Crest:
                b.Box(new Vector3(0f, 0.2f, 0.2f), new Vector3(0.3f, 0.06f, 0.06f), Color.White, 0.015f);
                break;
            case HeadShape.Slit:
                b.Box(new Vector3(0f, 0.22f, 0.19f), new Vector3(0.24f, 0.03f, 0.04f), Color.White, 0.005f, new Vector3(0f, 0f, 0f));
                break;
            default:
                b.Box(new Vector3(0f, 0.2f, 0.2f), new Vector3(0.34f, 0.09f, 0.04f), Color.White, 0.015f);
                break;
        }
        return b;
    });

    /// <summary>
    /// The side is part of the cache key because the mesh itself is mirrored: offsets and tilts are
    /// multiplied by it, so the tilted shapes slope down towards the outside on both shoulders.
    /// </summary>
    private static Mesh Pauldron(RobotStyle s, float side) => Made(s, "Pauldron" + side, () =>
    {
        var b = New(s, "RobotPauldron");
        float k = s.Bulk;
        switch (s.Pauldrons)
        {
            case PauldronShape.Slab:
                b.Box(new Vector3(side * 0.04f, 0.04f, 0f), new Vector3(0.44f * k, 0.24f, 0.48f * k), Color.White, 0.06f, new Vector3(0f, 0f, side * -14f));
                break;
            case PauldronShape.Swept:
                b.Add(Taper(s, new Vector3(0.36f * k, 0.18f, 0.42f * k), 0.04f, new Vector2(0.7f, 0.6f), new Vector2(0f, -0.08f)), new Vector3(side * 0.03f, 0.05f, 0f), Color.White, new Vector3(0f, 0f, side * -22f));
                break;
            case PauldronShape.Vented:
                b.Box(new Vector3(side * 0.03f, 0.03f, 0f), new Vector3(0.4f * k, 0.28f, 0.42f * k), Color.White, 0.06f);
                break;
            case PauldronShape.Spiked:
                b.Box(new Vector3(side * 0.03f, 0.02f, 0f), new Vector3(0.36f * k, 0.22f, 0.4f * k), Color.White, 0.05f, new Vector3(0f, 0f, side * -10f));
                break;
            default:
                b.Add(Dome(s, 0.22f * k, 0.2f, 10, 3), new Vector3(side * 0.02f, -0.04f, 0f), Color.White, new Vector3(0f, 0f, side * -20f));
                b.Add(Cyl(s, 0.23f * k, 0.06f, 10, 0.015f), new Vector3(side * 0.02f, -0.06f, 0f), Color.White, new Vector3(0f, 0f, side * -20f));
                break;
        }
        return b;
    });

    private static Mesh PauldronTrim(RobotStyle s, float side) => Made(s, "PauldronTrim" + side, () =>
    {
        var b = New(s, "RobotPauldronTrim");
        float k = s.Bulk;
        switch (s.Pauldrons)
        {
            case PauldronShape.Vented:
                // Three slats, 0.08 apart, at heights 0.1, 0.02 and -0.06 on the outer face.
                for (int i = 0; i < 3; i++)
                    b.Box(new Vector3(side * (0.24f * k), 0.1f - i * 0.08f, 0f), new Vector3(0.03f, 0.04f, 0.3f * k), Color.White, 0.01f);
                break;
            case PauldronShape.Spiked:
                // The taper's shift has the sign of the side, so the spikes lean outwards on both
                // shoulders.
                foreach (float z in new[] { -0.1f, 0.1f })
                    b.Add(Taper(s, new Vector3(0.08f, 0.26f, 0.08f), 0.01f, new Vector2(0.1f, 0.1f), new Vector2(side * 0.06f, 0f)), new Vector3(side * 0.08f, 0.24f, z * k), Color.White);
                break;
            default:
                b.Box(new Vector3(side * 0.08f, -0.1f, 0f), new Vector3(0.3f * k, 0.05f, 0.44f * k), Color.White, 0.015f, new Vector3(0f, 0f, side * -14f));
                break;
        }
        return b;
    });

    /// <summary>
    /// The ball sits on the shoulder pivot, and the last cylinder lies across at -0.55, the height
    /// of the elbow pivot, so the forearm turns about its axis.
    /// </summary>
    private static Mesh UpperArm(RobotStyle s) => Made(s, "UpperArm", () => New(s, "RobotUpperArm")
        .Add(Ball(s, 0.12f, 8, 5), Vector3.Zero, FrameMid)
        .Add(Cyl(s, 0.085f * s.Bulk, 0.42f, 8, 0.02f), new Vector3(0f, -0.3f, 0f), FrameDark)
        .Add(Cyl(s, 0.1f, 0.14f, 8, 0.02f), new Vector3(0f, -0.55f, 0f), FrameMid, new Vector3(0f, 0f, 90f)));

    /// <summary>
    /// The taper narrows upwards as made; the half turn about x points its narrow end down to the
    /// wrist.
    /// </summary>
    private static Mesh Forearm(RobotStyle s) => Made(s, "Forearm", () => New(s, "RobotForearm")
        .Add(Taper(s, new Vector3(0.27f * s.Bulk, 0.4f, 0.29f * s.Bulk), 0.05f, new Vector2(0.82f, 0.82f), Vector2.Zero), new Vector3(0f, -0.22f, 0f), Color.White, new Vector3(180f, 0f, 0f))
        .Panel(new Vector3(0f, -0.2f, 0.15f * s.Bulk), new Vector2(0.14f, 0.24f), Vector3.UnitZ, new Color(0.55f, 0.55f, 0.58f), new Color(0.92f, 0.92f, 0.92f)));

    private static Mesh Cuff(RobotStyle s) => Made(s, "Cuff", () => New(s, "RobotCuff")
        .Box(new Vector3(0f, -0.39f, 0f), new Vector3(0.25f * s.Bulk, 0.06f, 0.27f * s.Bulk), Color.White, 0.02f));

    /// <summary>
    /// The small box is offset against the side, so it is on the inner face of either hand. This
    /// makes the two fists different meshes, hence the side in the key.
    /// </summary>
    private static Mesh Fist(RobotStyle s, float side) => Made(s, "Fist" + side, () => New(s, "RobotFist")
        .Box(new Vector3(0f, -0.48f, 0f), new Vector3(0.2f * s.Bulk, 0.16f, 0.22f * s.Bulk), FrameDark, 0.03f)
        .Box(new Vector3(0f, -0.58f, 0.03f), new Vector3(0.19f * s.Bulk, 0.08f, 0.18f * s.Bulk), FrameMid, 0.025f)
        .Box(new Vector3(-side * 0.1f * s.Bulk, -0.5f, 0.08f), new Vector3(0.05f, 0.1f, 0.06f), FrameMid, 0.015f));

    private static Mesh Barrels(RobotStyle s) => Made(s, "Barrels", () =>
    {
        var b = New(s, "RobotBarrels");
        // The barrels stand at 0, 120 and 240 degrees on a circle of radius 0.04. The quarter turn
        // about x lays them along z, from -0.05 to 0.55, with the ring near the muzzle at 0.5.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            b.Add(Cyl(s, 0.025f, 0.6f, 6), new Vector3(MathF.Cos(a) * 0.04f, MathF.Sin(a) * 0.04f, 0.25f), Steel, new Vector3(90f, 0f, 0f));
        }
        return b.Add(Cyl(s, 0.07f, 0.05f, 8), new Vector3(0f, 0f, 0.5f), FrameMid, new Vector3(90f, 0f, 0f));
    });

    private static Mesh Drum(RobotStyle s) => Made(s, "Drum", () => New(s, "RobotDrum")
        .Box(Vector3.Zero, new Vector3(0.18f, 0.18f, 0.22f), FrameDark, 0.03f));

    private static Mesh Handle(RobotStyle s) => Made(s, "Handle", () => New(s, "RobotHammerHandle")
        .Add(Cyl(s, 0.04f, 1.3f, 8), Vector3.Zero, Steel)
        .Add(Cyl(s, 0.055f, 0.3f, 8, 0.01f), new Vector3(0f, -0.5f, 0f), FrameDark));

    private static Mesh HammerHead(RobotStyle s) => Made(s, "HammerHead", () => New(s, "RobotHammerHead")
        .Box(Vector3.Zero, new Vector3(0.5f, 0.32f, 0.32f), FrameDark, 0.05f)
        .Box(new Vector3(0.28f, 0f, 0f), new Vector3(0.06f, 0.26f, 0.26f), FrameMid, 0.02f)
        .Box(new Vector3(-0.28f, 0f, 0f), new Vector3(0.06f, 0.26f, 0.26f), FrameMid, 0.02f));

    /// <summary>
    /// Slightly larger than the head in x and z (0.52 against 0.5, 0.34 against 0.32), so it shows
    /// as a band around the head and is not buried in it.
    /// </summary>
    private static Mesh HammerGlow(RobotStyle s) => Made(s, "HammerGlow", () => New(s, "RobotHammerGlow")
        .Box(Vector3.Zero, new Vector3(0.52f, 0.06f, 0.34f), Color.White, 0f));

    /// <summary>
    /// Reaches from -0.02 to -0.48, just short of the knee pivot at -0.5.
    /// </summary>
    private static Mesh Thigh(RobotStyle s) => Made(s, "Thigh", () => New(s, "RobotThigh")
        .Add(Taper(s, new Vector3(0.26f * s.LegBulk, 0.46f, 0.3f * s.LegBulk), 0.05f, new Vector2(1.12f, 1.08f), Vector2.Zero), new Vector3(0f, -0.25f, 0f), Color.White)
        .Panel(new Vector3(0f, -0.22f, 0.165f * s.LegBulk), new Vector2(0.14f, 0.26f), Vector3.UnitZ, new Color(0.55f, 0.55f, 0.58f), new Color(0.92f, 0.92f, 0.92f)));

    /// <summary>
    /// The cylinder across the pivot forms the knee's hinge and keeps its size, while the shin
    /// below it scales with LegBulk.
    /// </summary>
    private static Mesh Shin(RobotStyle s) => Made(s, "Shin", () => New(s, "RobotShin")
        .Add(Cyl(s, 0.1f, 0.16f, 8), Vector3.Zero, FrameMid, new Vector3(0f, 0f, 90f))
        .Add(Taper(s, new Vector3(0.2f * s.LegBulk, 0.38f, 0.24f * s.LegBulk), 0.04f, new Vector2(1.15f, 1.1f), Vector2.Zero), new Vector3(0f, -0.24f, 0f), FrameDark)
        .Add(Cyl(s, 0.06f, 0.3f, 8), new Vector3(0f, -0.24f, -0.08f), FrameMid));

    private static Mesh KneePad(RobotStyle s) => Made(s, "KneePad", () => New(s, "RobotKneePad")
        .Add(Taper(s, new Vector3(0.18f * s.LegBulk, 0.2f, 0.08f), 0.025f, new Vector2(1.1f, 1f), new Vector2(0f, 0.02f)), new Vector3(0f, -0.06f, 0.14f * s.LegBulk), Color.White));

    /// <summary>
    /// The middle at -0.4 and the height of 0.14 set where the sole is; neither scales with
    /// LegBulk, so heavier legs still stand on the ground.
    /// </summary>
    private static Mesh Boot(RobotStyle s) => Made(s, "Boot", () => New(s, "RobotBoot")
        .Add(Taper(s, new Vector3(0.3f * s.LegBulk, 0.14f, 0.44f * s.LegBulk), 0.04f, new Vector2(0.9f, 0.8f), new Vector2(0f, -0.03f)), new Vector3(0f, -0.4f, 0.06f), Color.White)
        .Box(new Vector3(0f, -0.43f, 0.27f * s.LegBulk), new Vector3(0.26f * s.LegBulk, 0.08f, 0.08f), FrameDark, 0.02f));
}

/// <summary>Dresses the trim pieces in the second colour of whatever skin the armour wears now.</summary>
public sealed class TrimFollowsSkin : Behaviour
{
    public MeshRenderer? Source { get; set; }
    public MeshRenderer[] Targets { get; set; } = [];

    /// <summary>
    /// Works after the frame's Update calls, so a skin changed in one of them reaches the trim in
    /// the same frame.
    /// </summary>
    protected override void LateUpdate()
    {
        // A source without a second material leaves the trim in what it already wears, and a
        // missing source does the same.
        if (Source is not { Materials: { Length: > 1 } skin }) return;
        foreach (var t in Targets)
            if (t.Material != skin[1]) t.Material = skin[1];
    }
}
