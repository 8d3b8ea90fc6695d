/*
 * Assembles the playable monowheel and drone and a camera for each, returning the renderers whose
 * skin can be changed. On the monowheel the root carries collision and steering, while everything
 * visible hangs from a child that LeanIntoTurns rolls. The drone's parts hang straight from its
 * root, and its fixed shapes are merged into a few meshes built on first use. FormRigs calls
 * MonoWheelView before MonoWheel, which needs the camera's transform, and Drone before DroneView,
 * which needs the drone's movement component.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Drone;

namespace MechCity.Content.Forms;

/// <summary>The monowheel and the drone: their bodies, the controllers that move them and their animations.</summary>
public static class HoverForms
{
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Glow = new(0.35f, 0.9f, 1f);

    /// <summary>
    /// An open cage wheel with the robot seated inside, driven by the character controller so it goes
    /// where the robot could; it leans into turns, sprinting spins it harder and swaps in the upper guns.
    /// The pod and fairing wear the monowheel's skin; the rider keeps the look of <paramref name="robotLook"/>.
    /// </summary>
    public static (SceneObject Root, MeshRenderer[] Body) MonoWheel(Material[] skin, Transform camera, MeshRenderer? robotLook)
    {
        // The root stays upright and only turns and moves; the bank is applied to the child below,
        // so the collision shape and steering never tilt.
        var root = new SceneObject("MonoWheel") { Tag = "Player" };
        // Rolls about the contact patch, so the wheel banks without lifting off the road.
        var lean = new SceneObject(MonoWheelClips.Lean, root.Transform).Transform;
        // Raised by its own radius, so the rim touches the lean pivot at ground level and stays
        // there at any bank.
        var wheel = new SceneObject("Wheel", lean);
        wheel.Transform.LocalPosition = new Vector3(0f, MonoWheelModel.Radius, 0f);
        wheel.AddComponent(new MeshRenderer { Mesh = MonoWheelModel.Cage, Material = new Material("MonoWheelCage", Color.White) });

        var pod = new SceneObject("WheelShell", lean);
        pod.Transform.LocalPosition = MonoWheelModel.PodCentre;
        // Collects only the parts that wear the skin, so a later change of skin leaves the
        // coloured ones alone.
        var body = new List<MeshRenderer>();
        foreach (var part in MonoWheelModel.Pod)
        {
            var o = Shapes.Add(part.Name, part.Mesh, part.At, part.Size, part.Color ?? Color.White, pod.Transform);
            o.Transform.LocalEulerAngles = part.Euler;
            var r = o.GetComponent<MeshRenderer>()!;
            if (part.Lit) r.Material.Emission = (part.Color ?? Glow) * 0.7f;
            // A part with its own colour is finished here; only uncoloured parts go on to take the
            // skin.
            if (part.Color is not null) continue;
            r.Materials = skin;
            body.Add(r);
        }
        // Without a robot renderer to copy, the rider wears the monowheel's skin.
        MonoWheelModel.Rider(pod.Transform, robotLook?.Materials ?? skin, robotLook);

        var turbine = new SceneObject("Turbine", lean);
        // The same place as the fan piece in FormPieces.MonoWheel, so the fan does not shift when
        // the transformation model gives way to this body.
        turbine.Transform.LocalPosition = new Vector3(0f, 1.3f, -0.62f);
        Shapes.Add("Fan", MeshFactory.Cube, Vector3.Zero, new Vector3(0.06f, 0.5f, 0.08f), Glow, turbine.Transform);
        // Crosses the first bar at a right angle in the Y-Z plane, one 0.5 long in Y and the other
        // in Z.
        Shapes.Add("FanCross", MeshFactory.Cube, Vector3.Zero, new Vector3(0.06f, 0.08f, 0.5f), Glow, turbine.Transform);
        turbine.AddComponent<wheelRotation>();

        // Builds one gun under the lean pivot, so all four bank with the wheel. The side it faces
        // is taken from the sign of at.X.
        SceneObject Gun(string name, Vector3 at)
        {
            var gun = new SceneObject(name, lean);
            gun.Transform.LocalPosition = at;
            // The cylinder stands along Y, so 90 degrees about X points it forward; centred at 0.3
            // with a length of 0.6, it starts at the gun's origin and ends 0.6 ahead.
            Shapes.Add("Barrel", GunBarrel, new Vector3(0f, 0f, 0.3f), new Vector3(0.12f, 0.6f, 0.12f), Steel, gun.Transform).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Shapes.Add("Housing", MeshFactory.Cube, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.3f), Tyre, gun.Transform);
            // Reaches inwards to the wheel: a gun at x = -0.8 gets a mount centred 0.2 to its
            // right, spanning -0.8 to -0.4.
            Shapes.Add("Mount", MeshFactory.Cube, new Vector3(-MathF.Sign(at.X) * 0.2f, 0f, -0.1f), new Vector3(0.4f, 0.08f, 0.08f), Steel, gun.Transform);
            return gun;
        }
        // Made before the controller, which takes it as WheelAimator.
        var animator = root.AddComponent(new Animator { Controller = MonoWheelClips.Controller() });
        var guns = root.AddComponent(new MonoWheelController
        {
            WheelAimator = animator,
            UpperLeftGun = Gun("UpperLeftGun", new Vector3(-0.8f, 1.75f, 0.1f)),
            UpperRightGun = Gun("UpperRightGun", new Vector3(0.8f, 1.75f, 0.1f)),
            LowerLeftGun = Gun("LowerLeftGun", new Vector3(-0.8f, 1.15f, 0.3f)),
            LowerRightGun = Gun("LowerRightGun", new Vector3(0.8f, 1.15f, 0.3f)),
        });
        // The machine starts on its lower guns; the upper pair stays hidden until sprinting brings
        // it in.
        guns.UpperLeftGun.SetActive(false);
        guns.UpperRightGun.SetActive(false);

        // A centre at half the height puts the bottom of the shape at 0, level with the lean pivot
        // and the rim, and its top at 2.3.
        root.AddComponent(new CharacterMotor { Radius = 1.1f, Height = 2.3f, Center = new Vector3(0f, 1.15f, 0f), StepOffset = 0.4f });
        // This sets the pivot's whole local rotation in LateUpdate, so a turn given to the pivot
        // earlier in the frame is overwritten. At the sprint speed of 20, turning 0.2 radians a
        // second leans it atan(20 * 0.2 / 9.81), about 22 degrees, just under the default cap of
        // 24.
        root.AddComponent(new LeanIntoTurns { Pivot = lean });
        root.AddComponent(new ThirdPersonController
        {
            WalkSpeed = 6f,
            RunSpeed = 12f,
            SprintSpeed = 20f,
            JumpHeight = 1.2f,
            FreeRotationSpeed = 4f,
            CameraTransform = camera,
        });
        return (root, [.. body]);
    }

    /// <summary>
    /// One unit across and long, so the scale given in Gun is the barrel's real size.
    /// </summary>
    private static readonly Mesh GunBarrel = ModelKit.Cylinder(0.5f, 1f, 6);
    /// <summary>
    /// Corners in order round the drone from the front left. Both the frame and the propellers read
    /// this list, which keeps each propeller over its motor.
    /// </summary>
    private static readonly (float X, float Z)[] Rotors = [(-1.3f, 1.3f), (1.3f, 1.3f), (1.3f, -1.3f), (-1.3f, -1.3f)];

    // The hull is painted by the skin, so it is made in white with its creases shaded.
    private static readonly Lazy<Mesh> DroneHull = new(() => new ModelBuilder("DroneHull", creaseReach: 0.12f)
        .Add(ModelKit.Ball(0.5f, 14, 8), new Vector3(0f, 0.5f, 0f), Color.White, default, new Vector3(1.5f, 0.6f, 2f))
        .Add(ModelKit.Taper(new Vector3(0.7f, 0.22f, 1.3f), 0.06f, new Vector2(0.7f, 0.7f), new Vector2(0f, -0.1f)), new Vector3(0f, 0.82f, -0.15f), Color.White)
        .Add(ModelKit.Taper(new Vector3(0.3f, 0.3f, 0.8f), 0.05f, new Vector2(0.4f, 0.5f), new Vector2(0f, -0.2f)), new Vector3(0f, 0.72f, -0.95f), Color.White, new Vector3(-10f, 0f, 0f))
        .Panel(new Vector3(0f, 0.5f, 1.0f), new Vector2(0.5f, 0.22f), Vector3.UnitZ, new Color(0.5f, 0.5f, 0.52f), new Color(0.92f, 0.92f, 0.92f))
        .Build());

    /// <summary>
    /// Everything fixed that does not take the skin, merged into one mesh with its colours built
    /// in. Lazy delays the work until the first drone and shares the result with later ones.
    /// </summary>
    private static readonly Lazy<Mesh> DroneFrame = new(() =>
    {
        var b = new ModelBuilder("DroneFrame", creaseReach: 0.1f);
        foreach (var (x, z) in Rotors)
        {
            // Centred halfway to the rotor. The rotor is 1.3 * sqrt(2), about 1.84, from the
            // middle, so a length of 1.9 reaches from the hull's centre to just beyond it. The yaw
            // follows the same sign rule as the arms in FormPieces.Drone.
            b.Box(new Vector3(x / 2f, 0.55f, z / 2f), new Vector3(0.16f, 0.1f, 1.9f), new Color(0.16f, 0.16f, 0.18f), 0.03f, new Vector3(0f, x * z > 0 ? 45f : -45f, 0f));
            // Spans 0.51 to 0.73 in height, with the hub above it from 0.72 to 0.80, so the blades
            // at 0.75 turn around the hub and clear the motor.
            b.Add(ModelKit.Cylinder(0.16f, 0.22f, 10, 0.03f), new Vector3(x, 0.62f, z), Steel);
            b.Add(ModelKit.Cylinder(0.06f, 0.08f, 6), new Vector3(x, 0.76f, z), new Color(0.16f, 0.16f, 0.18f));
            // A flat disc under the blades; its radius of 0.74 leaves 0.09 beyond the blade tips
            // at 0.65.
            b.Add(ModelKit.Cylinder(0.74f, 0.06f, 16), new Vector3(x, 0.58f, z), new Color(0.2f, 0.2f, 0.23f), default, new Vector3(1f, 1f, 1f));
        }
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            // A tube laid along Z; at a height of 0.06 with a radius of 0.04 its underside is 0.02
            // above the drone's origin.
            b.Add(ModelKit.Cylinder(0.04f, 1.3f, 6), new Vector3(x, 0.06f, 0f), Tyre, new Vector3(90f, 0f, 0f));
            // The struts tilt by 15 degrees in opposite directions on the two sides, which keeps
            // the landing gear symmetrical.
            b.Box(new Vector3(x, 0.2f, 0.35f), new Vector3(0.05f, 0.3f, 0.05f), Tyre, 0f, new Vector3(0f, 0f, x > 0 ? 15f : -15f));
            b.Box(new Vector3(x, 0.2f, -0.35f), new Vector3(0.05f, 0.3f, 0.05f), Tyre, 0f, new Vector3(0f, 0f, x > 0 ? 15f : -15f));
        }
        b.Add(ModelKit.Ball(0.14f, 10, 6), new Vector3(0f, 0.26f, 0.72f), new Color(0.16f, 0.16f, 0.18f));
        return b.Build();
    });

    /// <summary>
    /// Kept apart from the frame so it can have an unlit material of its own, and left white so
    /// that the material's colour decides the glow.
    /// </summary>
    private static readonly Lazy<Mesh> DroneLights = new(() => new ModelBuilder("DroneLights")
        .Add(ModelKit.Ball(0.07f, 8, 5), new Vector3(0f, 0.25f, 0.85f), Color.White)
        .Box(new Vector3(0f, 0.42f, 0.99f), new Vector3(0.56f, 0.05f, 0.03f), Color.White, 0f)
        .Box(new Vector3(0.76f, 0.5f, 0f), new Vector3(0.03f, 0.04f, 1.2f), Color.White, 0f)
        .Box(new Vector3(-0.76f, 0.5f, 0f), new Vector3(0.03f, 0.04f, 1.2f), Color.White, 0f)
        .Build());

    /// <summary>
    /// Two crossed blades centred on the origin, so turning the propeller object spins them on the
    /// spot.
    /// </summary>
    private static readonly Lazy<Mesh> DroneBlades = new(() => new ModelBuilder("DroneBlades")
        .Add(ModelKit.Taper(new Vector3(1.3f, 0.03f, 0.14f), 0f, new Vector2(0.9f, 0.7f), Vector2.Zero), Vector3.Zero, new Color(0.85f, 0.85f, 0.9f), new Vector3(0f, 0f, 0f))
        .Add(ModelKit.Taper(new Vector3(0.14f, 0.03f, 1.3f), 0f, new Vector2(0.7f, 0.9f), Vector2.Zero), Vector3.Zero, new Color(0.85f, 0.85f, 0.9f), new Vector3(0f, 0f, 0f))
        .Build());

    /// <summary>A quad-rotor with its hull skinned, flown by the drone controller on the custom inputs the touch controls feed.</summary>
    public static (SceneObject Root, MeshRenderer Body) Drone(Material[] skin)
    {
        var root = new SceneObject("Drone") { Tag = "Player" };
        var hull = Shapes.Add("Hull", DroneHull.Value, Vector3.Zero, Vector3.One, Color.White, root.Transform);
        var body = hull.GetComponent<MeshRenderer>()!;
        // Only the hull takes the skin, and it is the renderer returned as Body.
        body.Materials = skin;
        Shapes.Add("Frame", DroneFrame.Value, Vector3.Zero, Vector3.One, Color.White, root.Transform);
        var eye = Shapes.Add("Eye", DroneLights.Value, Vector3.Zero, Vector3.One, Color.White, root.Transform).GetComponent<MeshRenderer>()!;
        // Unlit keeps the lamps equally bright in shade and at night, and they cast no shadow, as
        // light sources should not.
        eye.Material = new Material("DroneLights", Glow) { Unlit = true };
        eye.CastShadows = false;
        int n = 0;
        foreach (var (x, z) in Rotors)
        {
            // Numbered in the order of Rotors, so Propeller0 is the front left and Propeller2 the
            // back right. The empty parent holds the position, leaving the blade centred on its
            // axis.
            var rotor = new SceneObject($"Propeller{n++}", root.Transform);
            rotor.Transform.LocalPosition = new Vector3(x, 0.75f, z);
            Shapes.Add("Blade", DroneBlades.Value, Vector3.Zero, Vector3.One, Color.White, rotor.Transform);
        }
        // The shape runs from 0.4 below the root to 1.6 above it, and that 0.4 equals the
        // MinimumHeight given to DroneMovement; change them together. Ground snap and step height
        // are zero because a flying body should not be pulled down or lifted over kerbs.
        root.AddComponent(new CharacterMotor { Radius = 1f, Height = 2f, Center = new Vector3(0f, 0.6f, 0f), SnapDistance = 0f, StepOffset = 0f });
        root.AddComponent(new DroneMovement { UseCustomInputs = true, MinimumHeight = 0.4f });
        root.AddComponent<CustomControllerDrone>();
        root.AddComponent<DronePropelers>();
        return (root, body);
    }

    /// <summary>The drone's camera, behind and above it.</summary>
    public static SceneObject DroneView(DroneMovement drone)
    {
        var view = new SceneObject("DroneCamera");
        var camera = view.AddComponent(new Camera { FieldOfView = GameplayTuning.CameraFieldOfView, FarClip = 2200f });
        view.AddComponent(new FormFieldOfView { setting = GameSettings.FovDrone, view = camera });
        view.AddComponent(new DroneCamera { Drone = drone });
        return view;
    }

    /// <summary>The monowheel's camera: the character controller's chase camera, a little further back.</summary>
    public static ThirdPersonCamera MonoWheelView()
    {
        var view = new SceneObject("MonoWheelCamera");
        // Starts 6 degrees wider than the drone's camera; FormFieldOfView then ties it to the
        // monowheel's own setting.
        var camera = view.AddComponent(new Camera { FieldOfView = GameplayTuning.CameraFieldOfView + 6f, FarClip = 2200f });
        view.AddComponent(new FormFieldOfView { setting = GameSettings.FovMonoWheel, view = camera });
        // Returns the component, not the object, so the caller can set Target, which is still
        // empty here.
        return view.AddComponent(new ThirdPersonCamera { Distance = 8.5f, Height = 2.4f, LockCamera = true });
    }
}
