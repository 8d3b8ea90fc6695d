/*
 * Models three droids as sets of meshes put together from simple solids. Each method ending in
 * Parts returns a fresh builder with one part's shapes and colours; a Lazy field builds it on
 * first read, and a public property hands out that one kept mesh. Wrecks starts from the same
 * methods but passes the builder through Wrecked first, so a change to a shape reaches the intact
 * droid and its wreck alike. The wheeler's tyre differs: its shape comes from CarModel.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Content.Population;

/// <summary>
/// The droids' parts, each made once in the size it is drawn: a turret on a plinth with a housing that
/// turns and a barrel between rocket pods; a hovering droid with a shell, four ducted rotors and a gun
/// slung under it; a wheeled droid with an armoured body, big tyres and a gatling.
/// </summary>
public static class DroidModels
{
    private static readonly Color Steel = new(0.6f, 0.62f, 0.66f);
    private static readonly Color Dark = new(0.26f, 0.27f, 0.3f);
    private static readonly Color Hazard = new(0.95f, 0.72f, 0.1f);
    private static readonly Color Crimson = new(0.58f, 0.14f, 0.12f);
    // The hover droid is mostly seen from below, against the sky: a pale shell keeps it from reading as a dark blot.
    private static readonly Color Shell = new(0.84f, 0.86f, 0.9f);
    private static readonly Color Ochre = new(0.62f, 0.5f, 0.14f);

    /// <summary>
    /// Gives the parts made here the same crease settings, so their shading matches when they stand
    /// together as one droid.
    /// </summary>
    private static ModelBuilder New(string name) => new(name, creaseReach: 0.14f, creaseDarkening: 0.4f);

    /// <summary>
    /// Heights run up from y = 0: the plinth is 0.3 high and centred at 0.15, the column spans
    /// about 0.295 to 1.145, the top collar 1.06 to 1.2. Neighbours overlap slightly so no gap
    /// shows, and the hazard band stands 0.02 proud of the column, which would otherwise swallow
    /// it.
    /// </summary>
    private static ModelBuilder TurretBaseParts() => New("TurretBase")
        .Add(ModelKit.Cylinder(0.98f, 0.3f, 8, 0.06f), new Vector3(0f, 0.15f, 0f), Dark)
        .Add(ModelKit.Cylinder(0.68f, 0.85f, 12, 0.05f), new Vector3(0f, 0.72f, 0f), Steel)
        .Add(ModelKit.Cylinder(0.7f, 0.12f, 12), new Vector3(0f, 0.5f, 0f), Hazard)
        .Add(ModelKit.Cylinder(0.82f, 0.14f, 12, 0.03f), new Vector3(0f, 1.13f, 0f), Dark)
        .Box(new Vector3(0.7f, 0.34f, 0.7f), new Vector3(0.2f, 0.1f, 0.2f), Steel, 0f)
        .Box(new Vector3(-0.7f, 0.34f, 0.7f), new Vector3(0.2f, 0.1f, 0.2f), Steel, 0f)
        .Box(new Vector3(0.7f, 0.34f, -0.7f), new Vector3(0.2f, 0.1f, 0.2f), Steel, 0f)
        .Box(new Vector3(-0.7f, 0.34f, -0.7f), new Vector3(0.2f, 0.1f, 0.2f), Steel, 0f)
;

    /// <summary>
    /// Modelled about its own origin, not the ground, because the housing turns by itself. Its
    /// collar reaches down to -0.28 - 0.17 = -0.45, which its placing on the base has to allow for.
    /// </summary>
    private static ModelBuilder TurretDomeParts() => New("TurretHousing")
        .Add(ModelKit.Cylinder(0.72f, 0.34f, 12, 0.06f), new Vector3(0f, -0.28f, 0f), Dark)
        .Add(ModelKit.Dome(0.68f, 0.55f, 12, 4), new Vector3(0f, -0.12f, 0f), Crimson)
        .Box(new Vector3(0.66f, -0.05f, 0.05f), new Vector3(0.14f, 0.42f, 0.7f), Crimson * 0.8f, 0.04f)
        .Box(new Vector3(-0.66f, -0.05f, 0.05f), new Vector3(0.14f, 0.42f, 0.7f), Crimson * 0.8f, 0.04f)
        .Box(new Vector3(0f, 0.42f, -0.18f), new Vector3(0.3f, 0.12f, 0.34f), Dark, 0.03f)
;

    private static ModelBuilder TurretGunParts()
    {
        // Cylinders stand along y, so 90 degrees about x lays them along z. The barrel then spans
        // z 0.6 to 1.8, its rear end sunk in the block, which ends at 0.72.
        var b = New("TurretGun")
            .Box(new Vector3(0f, 0.1f, 0.55f), new Vector3(0.5f, 0.42f, 0.34f), Steel, 0.06f)
            .Add(ModelKit.Cylinder(0.12f, 1.2f, 10, 0.02f), new Vector3(0f, 0.1f, 1.2f), Dark, new Vector3(90f, 0f, 0f))
            .Add(ModelKit.Cylinder(0.17f, 0.22f, 10, 0.03f), new Vector3(0f, 0.1f, 1.72f), Steel, new Vector3(90f, 0f, 0f));
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            b.Box(new Vector3(x, 0.22f, 0.75f), new Vector3(0.3f, 0.3f, 0.6f), Crimson * 0.85f, 0.05f);
            // Lies on the pod's front face, 0.75 + 0.6 / 2 = 1.05; if the pod moves or changes
            // length, this must follow.
            b.Plate(new Vector3(x, 0.22f, 1.05f), new Vector2(0.22f, 0.22f), Vector3.UnitZ, Dark);
        }
        return b;
    }

    /// <summary>
    /// A separate mesh, so the slit can take another material than the housing. Wrecks.Turret has
    /// no entry for it.
    /// </summary>
    private static ModelBuilder TurretEyeParts() => New("TurretEye")
        .Box(new Vector3(0f, 0.2f, 0.6f), new Vector3(0.42f, 0.07f, 0.05f), Color.White, 0f)
;

    private static ModelBuilder HoverShellParts()
    {
        var b = New("HoverShell")
            .Add(ModelKit.Ball(0.62f, 12, 7), Vector3.Zero, Shell, default, new Vector3(1f, 0.7f, 1.05f))
            .Add(ModelKit.Cylinder(0.66f, 0.14f, 14, 0.03f), Vector3.Zero, Hazard)
            .Add(ModelKit.Dome(0.26f, 0.18f, 10, 3), new Vector3(0f, 0.38f, -0.08f), Steel);
        foreach (var (x, z) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            var hub = new Vector3(x * 0.72f, 0.08f, z * 0.62f);
            // The strut's centre is 60% of the way out, and the yaw points its long z axis at the
            // hub: for x = z = 1, atan2(0.72, 0.62) is about 49 degrees. With the hub 0.95 away it
            // runs from 0.32, inside the shell, to 0.82, past the duct's near edge at 0.65.
            b.Box(hub * new Vector3(0.6f, 0f, 0.6f), new Vector3(0.12f, 0.08f, 0.5f), Dark, 0f, new Vector3(0f, MathF.Atan2(hub.X, hub.Z) * 180f / MathF.PI, 0f));
            b.Add(ModelKit.Cylinder(0.3f, 0.12f, 12, 0.03f), hub, Steel);
            b.Add(ModelKit.Cylinder(0.24f, 0.02f, 10), hub + new Vector3(0f, 0.03f, 0f), Dark * 0.7f);
            b.Add(ModelKit.Cylinder(0.07f, 0.16f, 6), hub + new Vector3(0f, -0.12f, 0f), Dark);
        }
        return b;
    }

    /// <summary>
    /// The bar reaches 0.67 to each side, 0.01 beyond the shell's hazard band, so just its tips
    /// show; a wider band would hide them.
    /// </summary>
    private static ModelBuilder HoverEyeParts() => New("HoverEye")
        .Add(ModelKit.Ball(0.16f, 10, 6), new Vector3(0f, 0.02f, 0.6f), Color.White)
        .Box(new Vector3(0f, 0f, 0f), new Vector3(1.34f, 0.03f, 0.03f), Color.White, 0f, new Vector3(0f, 0f, 0f))
;

    private static ModelBuilder HoverGunParts() => New("HoverGun")
        .Box(new Vector3(0f, -0.4f, 0.2f), new Vector3(0.3f, 0.2f, 0.5f), Dark, 0.04f)
        .Add(ModelKit.Cylinder(0.06f, 0.7f, 8), new Vector3(0f, -0.42f, 0.7f), Steel, new Vector3(90f, 0f, 0f))
        .Add(ModelKit.Cylinder(0.09f, 0.12f, 8), new Vector3(0f, -0.42f, 1.02f), Dark, new Vector3(90f, 0f, 0f))
;

    private static ModelBuilder WheelerChassisParts() => New("WheelerChassis")
        .Box(new Vector3(0f, 0.7f, 0f), new Vector3(1.0f, 0.56f, 1.24f), Ochre, 0.07f)
        .Add(ModelKit.Taper(new Vector3(0.9f, 0.3f, 1.0f), 0.05f, new Vector2(0.8f, 0.7f), new Vector2(0f, -0.06f)), new Vector3(0f, 1.12f, -0.06f), Ochre * 0.9f)
        .Box(new Vector3(0f, 0.62f, 0.66f), new Vector3(0.86f, 0.36f, 0.12f), Dark, 0.04f, new Vector3(-18f, 0f, 0f))
        .Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 0.14f, 1.0f), Dark, 0.03f)
        .Panel(new Vector3(0.5f, 0.72f, 0f), new Vector2(0.8f, 0.3f), Vector3.UnitX, Dark, Ochre * 1.05f)
        .Panel(new Vector3(-0.5f, 0.72f, 0f), new Vector2(0.8f, 0.3f), -Vector3.UnitX, Dark, Ochre * 1.05f)
        .Add(ModelKit.Cylinder(0.02f, 0.7f, 5), new Vector3(-0.32f, 1.55f, -0.4f), Steel)
        .Box(new Vector3(0f, 1.3f, -0.45f), new Vector3(0.4f, 0.12f, 0.2f), Dark, 0.03f)
;

    /// <summary>
    /// The ball caps the chassis mast: same x and z, centred at 1.92 where the mast ends at 1.9.
    /// Move the two together.
    /// </summary>
    private static ModelBuilder WheelerEyeParts() => New("WheelerEye")
        .Box(new Vector3(0f, 1.16f, 0.42f), new Vector3(0.5f, 0.06f, 0.04f), Color.White, 0f, new Vector3(-25f, 0f, 0f))
        .Add(ModelKit.Ball(0.04f, 6, 4), new Vector3(-0.32f, 1.92f, -0.4f), Color.White)
;

    private static ModelBuilder GatlingParts()
    {
        var b = New("Gatling")
            .Add(ModelKit.Cylinder(0.2f, 0.36f, 10, 0.03f), new Vector3(0f, 0f, 0.05f), Dark, new Vector3(90f, 0f, 0f))
            .Add(ModelKit.Cylinder(0.17f, 0.06f, 10), new Vector3(0f, 0f, 0.52f), Steel, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns offset by 45 degrees put the first barrel at about (0.07, 0.07). The
            // barrels ring the z axis, so the mesh can spin about it without wobbling, and their
            // outer reach of 0.14 stays within the clamp's 0.17.
            float a = i * MathF.Tau / 4f + MathF.PI / 4f;
            b.Add(ModelKit.Cylinder(0.04f, 0.6f, 6), new Vector3(MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f, 0.45f), Steel, new Vector3(90f, 0f, 0f));
        }
        return b;
    }

    /// <summary>
    /// The mesh is shared by all who read it, so altering it for one droid would alter the others.
    /// </summary>
    private static readonly Lazy<Mesh> TurretBaseMesh = new(() => TurretBaseParts().Build());
    private static readonly Lazy<Mesh> TurretDomeMesh = new(() => TurretDomeParts().Build());
    private static readonly Lazy<Mesh> TurretGunMesh = new(() => TurretGunParts().Build());
    private static readonly Lazy<Mesh> TurretEyeMesh = new(() => TurretEyeParts().Build());
    private static readonly Lazy<Mesh> HoverShellMesh = new(() => HoverShellParts().Build());
    private static readonly Lazy<Mesh> HoverEyeMesh = new(() => HoverEyeParts().Build());
    private static readonly Lazy<Mesh> HoverGunMesh = new(() => HoverGunParts().Build());
    private static readonly Lazy<Mesh> WheelerChassisMesh = new(() => WheelerChassisParts().Build());
    private static readonly Lazy<Mesh> WheelerEyeMesh = new(() => WheelerEyeParts().Build());
    private static readonly Lazy<Mesh> GatlingMesh = new(() => GatlingParts().Build());

    public static Mesh TurretBase => TurretBaseMesh.Value;
    public static Mesh TurretHousing => TurretDomeMesh.Value;
    public static Mesh TurretGun => TurretGunMesh.Value;
    public static Mesh TurretEye => TurretEyeMesh.Value;
    public static Mesh HoverShell => HoverShellMesh.Value;
    public static Mesh HoverEye => HoverEyeMesh.Value;
    public static Mesh HoverGun => HoverGunMesh.Value;
    public static Mesh WheelerChassis => WheelerChassisMesh.Value;
    public static Mesh WheelerEye => WheelerEyeMesh.Value;
    public static Mesh Gatling => GatlingMesh.Value;
    /// <summary>
    /// Not kept in a Lazy here: each read calls CarModel.Wheel. WheelerTyreWreck repeats these
    /// three numbers, and they must stay equal for the wreck to fit.
    /// </summary>
    public static Mesh WheelerTyre => CarModel.Wheel(0.45f, 0.28f, 12);

    /// <summary>The burnt-out parts a destroyed droid leaves, named as the parts of the droid they take the pose of.</summary>
    public static class Wrecks
    {
        private static readonly Lazy<Mesh> TurretBaseWreck = new(() => TurretBaseParts().Wrecked(11).Build());
        private static readonly Lazy<Mesh> TurretDomeWreck = new(() => TurretDomeParts().Wrecked(12, lostShare: 0.4f).Build());
        private static readonly Lazy<Mesh> TurretGunWreck = new(() => TurretGunParts().Wrecked(13).Build());
        private static readonly Lazy<Mesh> HoverShellWreck = new(() => HoverShellParts().Wrecked(21, lostShare: 0.35f).Build());
        private static readonly Lazy<Mesh> HoverEyeWreck = new(() => HoverEyeParts().Wrecked(22, lostShare: 0f).Build());
        private static readonly Lazy<Mesh> HoverGunWreck = new(() => HoverGunParts().Wrecked(23).Build());
        private static readonly Lazy<Mesh> WheelerChassisWreck = new(() => WheelerChassisParts().Wrecked(31).Build());
        private static readonly Lazy<Mesh> WheelerTyreWreck = new(() => CarModel.WheelBuilder(0.45f, 0.28f, 12).Wrecked(32, lostShare: 0.3f).Build());
        private static readonly Lazy<Mesh> GatlingWreck = new(() => GatlingParts().Wrecked(33, lostShare: 0.35f).Build());

        /// <summary>
        /// Each read makes a new array, but the meshes in it are built once, together, on the first
        /// read. The names must match the droid's part objects, hence Dome for the mesh that is
        /// otherwise called TurretHousing.
        /// </summary>
        public static (string Part, Mesh Mesh)[] Turret => [("Base", TurretBaseWreck.Value), ("Dome", TurretDomeWreck.Value), ("Gun", TurretGunWreck.Value)];
        public static (string Part, Mesh Mesh)[] Hover => [("Shell", HoverShellWreck.Value), ("Eye", HoverEyeWreck.Value), ("Gun", HoverGunWreck.Value)];
        /// <summary>
        /// Both wheels share one wreck mesh, yet each needs its own entry to take its own wheel's
        /// pose.
        /// </summary>
        public static (string Part, Mesh Mesh)[] Wheeler => [("Chassis", WheelerChassisWreck.Value), ("RightWheel", WheelerTyreWreck.Value), ("LeftWheel", WheelerTyreWreck.Value), ("Gun", GatlingWreck.Value)];
    }
}
