/*
 * Builds the robot's three guns out of simple shapes and hands them to a shooter component on the
 * robot. Build makes each gun through its own method, and all three follow one path: a body hung
 * from the shoulder, a launcher from GunKit, tuning applied to it, a muzzle, and last Gun, which
 * joins them into a ShooterGun. The muzzle must be set before FromShoulder, which measures to it.
 * The rifle and shotgun trace hits and get aim assist, while the rocket launcher locks on to
 * enemies instead.
 */
using System.Numerics;
using MechCity.Content.Population;
using MechCity.Content.Scenery;
using MechCity.Content.Sounds;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Launchers;

namespace MechCity.Content.Guns;

/// <summary>
/// The robot's three guns, held in its right fist and known to its inventory by id: a rifle, a
/// shotgun and a seeking rocket launcher. The shooter fires the one in hand; the punch works beside them.
/// </summary>
public static class RobotGuns
{
    /// <summary>
    /// An id reaches the shooter as ShooterGun.ItemId, so a gun added here also needs an entry in
    /// Ids and in the list that Build makes.
    /// </summary>
    public const int RifleId = 1, ShotgunId = 2, RocketLauncherId = 3;
    public static readonly int[] Ids = [RifleId, ShotgunId, RocketLauncherId];

    private static readonly Color Gunmetal = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Trim = new(0.95f, 0.55f, 0.1f);

    public static ThirdPersonShooter Build(MainManager manager, ShotEffects fx)
    {
        // The right shoulder carries the guns and is also the arm the shooter aims. A body with no
        // "ShoulderR" falls back to the robot's root, so the guns then hang from the root.
        var robot = manager.Robot;
        var camera = manager.robotCam;
        var mount = robot.Transform.FindDeep("ShoulderR") ?? robot.Transform;
        var guns = new List<ShooterGun> { Rifle(mount, robot, fx), Shotgun(mount, robot, fx), RocketLauncher(mount, robot, fx) };
        // Aim comes from the camera rather than from the muzzle. Launcher can be taken as present
        // here because Gun fills it in for each gun in the list.
        foreach (var gun in guns) gun.Launcher!.AimSource = camera.Transform;
        robot.AddComponent(new MeleeHit { Impact = CombatSounds.PowerImpact() });
        return robot.AddComponent(new ThirdPersonShooter { Guns = guns, Camera = camera, AimArm = mount });
    }

    private static ShooterGun Rifle(Transform mount, SceneObject robot, ShotEffects fx)
    {
        var body = Model("Rifle", mount);
        Part("Stock", body, new Vector3(0f, 0f, -0.15f), new Vector3(0.12f, 0.18f, 0.45f), Gunmetal);
        Part("Barrel", body, new Vector3(0f, 0.03f, 0.4f), new Vector3(0.07f, 0.07f, 0.7f), Gunmetal);
        Part("Magazine", body, new Vector3(0f, -0.16f, 0.1f), new Vector3(0.08f, 0.22f, 0.12f), Trim);
        var launcher = GunKit.HitScan(fx, robot);
        GunTuning.Rifle.ApplyTo(launcher);
        AssistAim(launcher);
        // The barrel ends at 0.4 + 0.7 / 2 = 0.75, so a muzzle at 0.8 sits just clear of its tip.
        launcher.Muzzles = [Muzzle(body, 0.8f)];
        FromShoulder(launcher, mount);
        return Gun(body, launcher, RifleId, SoundSynth.Shot("Rifle Shot", 0.18f, 0.5f, 11), recoil: 0.6f, CombatSounds.RifleImpact());
    }

    private static ShooterGun Shotgun(Transform mount, SceneObject robot, ShotEffects fx)
    {
        var body = Model("Shotgun", mount);
        Part("Stock", body, new Vector3(0f, 0f, -0.1f), new Vector3(0.14f, 0.2f, 0.4f), new Color(0.35f, 0.22f, 0.12f));
        Part("BarrelL", body, new Vector3(-0.05f, 0.04f, 0.35f), new Vector3(0.08f, 0.08f, 0.6f), Gunmetal);
        Part("BarrelR", body, new Vector3(0.05f, 0.04f, 0.35f), new Vector3(0.08f, 0.08f, 0.6f), Gunmetal);
        var launcher = GunKit.HitScan(fx, robot);
        GunTuning.Shotgun.ApplyTo(launcher);
        AssistAim(launcher);
        // Both barrels share one muzzle on the centre line, just past their ends at 0.35 + 0.6 / 2
        // = 0.65.
        launcher.Muzzles = [Muzzle(body, 0.68f)];
        FromShoulder(launcher, mount);
        return Gun(body, launcher, ShotgunId, SoundSynth.Shot("Shotgun Blast", 0.4f, 0.25f, 12), recoil: 3f, CombatSounds.ShotgunImpact());
    }

    private static ShooterGun RocketLauncher(Transform mount, SceneObject robot, ShotEffects fx)
    {
        var body = Model("RocketLauncher", mount);
        // Moves the tube in the shoulder's space, not the gun's own: Model's (0, -0.62, 0.12)
        // becomes (0, -0.37, 0.32), nearer the shoulder and further out from the arm.
        body.Transform.LocalPosition += new Vector3(0f, 0.25f, 0.2f);
        Part("Tube", body, new Vector3(0f, 0f, 0.1f), new Vector3(0.28f, 0.28f, 1.3f), new Color(0.25f, 0.3f, 0.22f));
        Part("Grip", body, new Vector3(0f, -0.22f, 0f), new Vector3(0.08f, 0.2f, 0.1f), Gunmetal);
        Part("Sight", body, new Vector3(-0.18f, 0.12f, 0.1f), new Vector3(0.06f, 0.1f, 0.2f), Trim);
        var launcher = GunKit.Rockets(fx, robot);
        GunTuning.RocketLauncher.ApplyTo(launcher);
        // The tag and the layer mask below limit what a rocket may lock on to. LockMask holds one
        // bit per layer, hence the shift from layer number to bit.
        launcher.Seeking = true;
        launcher.LockTags = ["Enemy"];
        launcher.LockMask = 1 << PopulationLayers.Enemy;
        launcher.Muzzles = [Muzzle(body, 0.8f)];
        return Gun(body, launcher, RocketLauncherId, SoundSynth.Shot("Rocket Launch", 0.6f, 0.06f, 13), recoil: 2f, impact: null);
    }

    /// <summary>Shots are traced from the shoulder down the arm, so a brawler standing inside the gun's reach is still hit.</summary>
    private static void FromShoulder(Launcher launcher, Transform shoulder) =>
        launcher.BreechLength = Vector3.Distance(shoulder.Position, launcher.Muzzles[0].Position);

    /// <summary>
    /// Used by the two hit-scan guns only, and restricted to the enemy layer.
    /// </summary>
    private static void AssistAim(Launcher launcher)
    {
        launcher.AssistMask = 1 << PopulationLayers.Enemy;
        launcher.AssistReach = GunTuning.AimAssistReach;
    }

    /// <summary>A gun in the fist, along the arm, which points forward while aiming.</summary>
    private static SceneObject Model(string name, Transform shoulder)
    {
        // The quarter turn about X lays the gun's +Z along the shoulder's -Y, which is down the
        // arm. At unit scale the rifle's muzzle therefore lies at 0.62 + 0.8 = 1.42 below the
        // shoulder, and FromShoulder measures about 1.43.
        var body = new SceneObject(name, shoulder);
        body.Transform.LocalPosition = new Vector3(0f, -0.62f, 0.12f);
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return body;
    }

    /// <summary>
    /// Parts are placed in the gun's own space, where +Z runs towards the muzzle, and cast no
    /// shadows.
    /// </summary>
    private static void Part(string name, SceneObject body, Vector3 at, Vector3 size, Color color) =>
        Shapes.Add(name, MeshFactory.Cube, at, size, color, body.Transform).GetComponent<MeshRenderer>()!.CastShadows = false;

    private static Transform Muzzle(SceneObject body, float reach)
    {
        var muzzle = new SceneObject("Muzzle", body.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.03f, reach);
        return muzzle.Transform;
    }

    /// <param name="impact">The gun's own sound where a shot lands; a rocket's is its blast's.</param>
    private static ShooterGun Gun(SceneObject body, Launcher launcher, int id, AudioClip sound, float recoil, AudioClip? impact)
    {
        // Wraps the damage handler the launcher already holds, so a handler assigned after this
        // call would replace the wrapper and lose what it adds.
        launcher.DeliverDamage = SoundBoards.Confirming(launcher.DeliverDamage, impact);
        body.AddComponent(launcher);
        return body.AddComponent(new ShooterGun { ItemId = id, Launcher = launcher, FireSound = sound, Recoil = recoil });
    }
}
