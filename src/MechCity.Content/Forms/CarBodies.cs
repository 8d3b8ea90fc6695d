using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Content.Forms;

/// <summary>
/// The five cars, one per robot, each in its robot's colours with its own build and handling: a
/// coupe, a muscle car, a pick-up, a wedge supercar and a rally hatch. The object's origin is the
/// middle of the body box; the wheels hang below it.
/// </summary>
public static class CarBodies
{
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Rim = new(0.7f, 0.72f, 0.76f);
    private static readonly Color Glass = new(0.22f, 0.32f, 0.45f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.75f);
    private static readonly Color Tail = new(0.9f, 0.1f, 0.1f);

    /// <summary>The build and handling of each robot's car.</summary>
    public sealed record CarKind(CarShape Shape, float CabinLength, float CabinHeight, float CabinBack, float Grip, float DriftGrip, float Steer, bool Spoiler, bool Bed);

    /// <summary>
    /// The order must match SkinSets.Robots, since one index reads both; an index past the end
    /// throws. CabinBack is the Z of the cabin's middle, so a positive value moves it forward. The
    /// pick-up's 0.6 puts its cabin from -0.2 to 1.4, clear of the bed, which ends at about -0.44.
    /// </summary>
    public static readonly CarKind[] Kinds =
    [
        new(new CarShape(new Vector3(1.9f, 0.55f, 4.3f), 2.6f, 1.85f, 0.36f, 1300f), 2.0f, 0.5f, -0.3f, 1f, 0.35f, 32f, false, false),
        new(new CarShape(new Vector3(2.0f, 0.65f, 4.7f), 2.9f, 1.95f, 0.38f, 1600f), 1.9f, 0.5f, -0.5f, 0.95f, 0.3f, 30f, true, false),
        new(new CarShape(new Vector3(2.0f, 0.8f, 4.9f), 3.0f, 1.95f, 0.42f, 1900f), 1.6f, 0.7f, 0.6f, 1.05f, 0.4f, 30f, false, true),
        new(new CarShape(new Vector3(2.1f, 0.45f, 4.5f), 2.7f, 2.05f, 0.36f, 1250f), 1.8f, 0.42f, -0.2f, 1.1f, 0.3f, 30f, true, false),
        new(new CarShape(new Vector3(1.8f, 0.6f, 3.9f), 2.4f, 1.75f, 0.34f, 1150f), 2.0f, 0.6f, -0.1f, 0.9f, 0.4f, 36f, true, false),
    ];

    public static CarController Build(int robotIndex)
    {
        var (name, main, trim) = SkinSets.Robots[robotIndex];
        var kind = Kinds[robotIndex];
        var s = kind.Shape;
        var root = new SceneObject($"Car {name}") { Tag = "Player" };
        var car = CarAssembly.Build(root, s);
        car.Grip = kind.Grip;
        car.DriftGrip = kind.DriftGrip;
        car.MaxSteerAngle = kind.Steer;

        var b = s.BodySize;
        Shapes.Add("Body", BodyMesh(robotIndex), Vector3.Zero, Vector3.One, Color.White, root.Transform);
        foreach (var x in new[] { -1f, 1f })
        {
            Shapes.Add("HeadLamp", MeshFactory.Cube, new Vector3(x * b.X * 0.34f, b.Y * 0.15f, b.Z / 2f + 0.01f), new Vector3(0.4f, 0.14f, 0.03f), Lamp, root.Transform)
                .GetComponent<MeshRenderer>()!.Material.Emission = Lamp * 0.6f;
            Shapes.Add("TailLamp", MeshFactory.Cube, new Vector3(x * b.X * 0.36f, b.Y * 0.2f, -b.Z / 2f - 0.01f), new Vector3(0.36f, 0.12f, 0.03f), Tail, root.Transform);
        }
        foreach (var model in root.GetComponentsInChildren<WheelModel>(includeInactive: true))
        {
            Shapes.Add("Tyre", CarModel.Wheel(s.WheelRadius, 0.32f, 16), Vector3.Zero, Vector3.One, Color.White, model.Transform);
            Shapes.Add("Spoke", MeshFactory.Cube, Vector3.Zero, new Vector3(0.35f, s.WheelRadius * 1.5f, 0.08f), Tyre, model.Transform);
        }
        root.AddComponent<CarInput>();
        root.AddComponent<AudioSource>();
        // Under the music and the shots at full throttle, so the mix keeps its headroom.
        root.AddComponent(new EngineSound { Clip = Sounds.SoundSynth.Engine(), IdleVolume = 0.15f, FullVolume = 0.38f });
        return car;
    }

    private static readonly Dictionary<(int, Color), Mesh> Bodies = [];

    /// <summary>
    /// The painted body of a robot's car in the chosen paint, made once per paint: its build follows the
    /// kind (the pick-up's bed, the wedge's nose).
    /// </summary>
    public static Mesh BodyMesh(int robotIndex)
    {
        var main = CarPaints.MainOf(robotIndex);
        lock (Bodies)
        {
            if (Bodies.TryGetValue((robotIndex, main), out var made)) return made;
            var trim = SkinSets.Robots[robotIndex].Trim;
            var kind = Kinds[robotIndex];
            var b = kind.Shape.BodySize;
            var build = kind.Bed ? CarBuild.Pickup : robotIndex == 3 ? CarBuild.Wedge : CarBuild.Saloon;
            var proportions = new CarProportions(b.X, b.Z, b.Y, -b.Y / 2f, kind.CabinLength, kind.CabinHeight, kind.CabinBack, kind.Shape.Wheelbase, kind.Shape.WheelRadius, build, kind.Spoiler);
            var body = CarModel.Body("Car " + robotIndex, proportions, main, Color.Lerp(trim, new Color(0.12f, 0.12f, 0.14f), 0.3f));
            body.Box(new Vector3(0f, b.Y / 2f + 0.01f, b.Z * 0.3f), new Vector3(0.45f, 0.02f, b.Z * 0.35f), trim, 0f);
            return Bodies[(robotIndex, main)] = body.Build();
        }
    }

    /// <summary>The nitro flames behind the car, hidden until the nitro button is held.</summary>
    public static List<SceneObject> Flames(CarController car, int robotIndex)
    {
        // Must be the index the car was built with, or the flames miss its tail.
        var b = Kinds[robotIndex].Shape.BodySize;
        var flames = new List<SceneObject>();
        foreach (var x in new[] { -0.4f, 0.4f })
        {
            // The middle lies 0.45 behind the tail, half the flame's 0.9 length. FormControls.Car
            // finds the flames by this name among the car's direct children, so keep both the name
            // and the parent.
            var flame = Shapes.Add("NitroFlame", MeshFactory.UnitCone, new Vector3(x, -b.Y * 0.15f, -b.Z / 2f - 0.45f), new Vector3(0.28f, 0.9f, 0.28f), new Color(0.3f, 0.7f, 1f), car.Transform);
            flame.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            var look = flame.GetComponent<MeshRenderer>()!.Material;
            look.Emission = new Color(0.3f, 0.6f, 1f);
            look.Unlit = true;
            flame.SetActive(false);
            flames.Add(flame);
        }
        return flames;
    }
}
