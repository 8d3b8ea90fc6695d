/*
 * Turns a table of vehicle looks into prefabs that build complete traffic cars. Proportions
 * derives a car's measurements from its look, and the body, the lamps and the wreck all draw on
 * those measurements, so the three keep the same outline. The static dictionaries hold one lazily
 * built body mesh, lamp mesh and wreck prefab per look, shared by the cars placed from it.
 * Template joins these with a collider, a kinematic body and the driving, damage and destruction
 * components each time a car is placed. The dictionaries are filled from Looks by static
 * initialisers, which run in textual order, so Looks has to stay declared above them.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Traffic;

namespace MechCity.Content.Population;

/// <summary>The city's traffic: two police cars first, then the civilian vehicles.</summary>
public static class TrafficVehicles
{
    /// <summary>
    /// Name is also the key of the mesh and wreck dictionaries and of the lookup in Proportions, so
    /// it must be unique: a duplicate would make ToDictionary throw while the class initialises.
    /// </summary>
    private sealed record Look(string Name, Color Body, Color Cabin, float Length, float Height, bool Police, float Speed);

    private static readonly Look[] Looks =
    [
        new("PoliceCruiser", new(0.95f, 0.95f, 0.97f), new(0.08f, 0.08f, 0.1f), 4.6f, 0.8f, true, 11f),
        new("PoliceSUV", new(0.1f, 0.12f, 0.2f), new(0.92f, 0.92f, 0.95f), 4.8f, 1.1f, true, 10f),
        new("Taxi", new(0.98f, 0.8f, 0.12f), new(0.15f, 0.15f, 0.17f), 4.4f, 0.8f, false, 9f),
        new("Sedan", new(0.2f, 0.45f, 0.85f), new(0.7f, 0.8f, 0.9f), 4.4f, 0.8f, false, 9.5f),
        new("Van", new(0.9f, 0.9f, 0.88f), new(0.3f, 0.35f, 0.4f), 5f, 1.5f, false, 8f),
        new("Pickup", new(0.75f, 0.18f, 0.14f), new(0.2f, 0.2f, 0.22f), 4.8f, 0.9f, false, 9f),
        new("Truck", new(0.25f, 0.55f, 0.3f), new(0.85f, 0.85f, 0.8f), 6.5f, 1.9f, false, 7f),
    ];

    public static List<Prefab> Templates() => [.. Looks.Select(Template)];

    /// <summary>What a look's body is made of, laid out as the template places it: the body over wheels that stand lower.</summary>
    public static CarProportions Proportions(string name)
    {
        // Single throws for a name that is not in the table, so callers must pass the exact name
        // of a look.
        var look = Looks.Single(l => l.Name == name);
        // Height alone decides the shape class. The van (1.5) and the truck (1.9) pass 1.3 and get
        // a cabin of 0.9 of their length, 5.85 for the truck; the sedan (0.8) gets half of its
        // 4.4, which is 2.2.
        bool tall = look.Height > 1.3f;
        float cabin = tall ? look.Length * 0.9f : look.Length * 0.5f;
        var build = tall ? CarBuild.Boxy : look.Name == "Pickup" ? CarBuild.Pickup : CarBuild.Saloon;
        return new CarProportions(2.1f, look.Length, look.Height, 0.1f, cabin, 0.6f, tall ? 0f : -0.2f, look.Length * 0.64f, 0.4f, build);
    }

    // Made once per look: a template builds a fresh car each time one is placed.
    private static readonly Dictionary<string, Lazy<Mesh>> Bodies = Looks.ToDictionary(l => l.Name, l => new Lazy<Mesh>(() => Body(l)));
    private static readonly Dictionary<string, Lazy<Mesh>> Lamps = Looks.ToDictionary(l => l.Name, l => new Lazy<Mesh>(() => CarModel.Lamps(l.Name + " Lamps", Proportions(l.Name)).Build()));

    /// <summary>
    /// The number given to Wrecked comes from the length of the name, so it is the same on each
    /// run: "Taxi" gives 4 * 31 + 7 = 131.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Prefab>> Wrecks = Looks.ToDictionary(l => l.Name, l => new Lazy<Prefab>(() =>
        Effects.Wreck(l.Name, Parts(l).Wrecked(l.Name.Length * 31 + 7, lostShare: 0.2f).Build(), new Vector3(2.1f, l.Height + 0.6f, l.Length))));

    private static Mesh Body(Look look) => Parts(look).Build();

    private static ModelBuilder Parts(Look look)
    {
        var proportions = Proportions(look.Name);
        var b = CarModel.Body(look.Name, proportions, look.Body, new Color(0.16f, 0.16f, 0.18f));
        // The plates stand at 1.06, just outside the body's half width of 1.05, so they do not
        // share a plane with its sides.
        if (look.Police)
            foreach (var x in new[] { -1f, 1f })
                b.Plate(new Vector3(x * 1.06f, 0.1f + look.Height * 0.5f, -0.2f), new Vector2(look.Length * 0.35f, look.Height * 0.4f), Vector3.UnitX * x, look.Cabin);
        // Wheels at 0.32 of the length to either side of the middle span 0.64 of it, the same
        // figure Proportions passes on; change both together.
        foreach (var x in new[] { -1.05f, 1.05f })
            foreach (var z in new[] { -look.Length * 0.32f, look.Length * 0.32f })
                b.Add(CarModel.Wheel(0.4f, 0.25f, 10), new Vector3(x, -0.1f, z), Color.White);
        return b;
    }

    private static Prefab Template(Look look) => new(look.Name, () =>
    {
        var root = new SceneObject(look.Name) { Tag = "Vehicle" };
        var body = Shapes.Add("Body", Bodies[look.Name].Value, Vector3.Zero, Vector3.One, Color.White, root.Transform);
        Shapes.Add("Lamps", Lamps[look.Name].Value, Vector3.Zero, Vector3.One, Color.White, root.Transform).GetComponent<MeshRenderer>()!.Material.Unlit = true;
        if (look.Police)
        {
            float top = 0.1f + look.Height + 0.65f;
            LightBar(root.Transform, new Vector3(-0.35f, top, -0.2f), new Color(1f, 0.15f, 0.1f));
            LightBar(root.Transform, new Vector3(0.35f, top, -0.2f), new Color(0.15f, 0.35f, 1f));
        }
        // The box reaches from 0.3 below the car's origin to 0.6 above the body height. For the
        // cruiser that is 1.7 tall with its centre at 0.55, so from -0.3 to 1.4.
        root.AddComponent(new BoxCollider { Size = new Vector3(2.2f, look.Height + 0.9f, look.Length), Center = new Vector3(0f, (look.Height + 0.9f) / 2f - 0.3f, 0f) });
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new AIVehicle { Speed = look.Speed });
        // The wreck rides on the car, hidden: a crushed car shows it, a destroyed one leaves a copy of it.
        var wreck = SceneObject.Instantiate(Wrecks[look.Name].Value, root.Transform);
        wreck.SetActive(false);
        root.AddComponent(new DamageManager { isTrafficCar = true, HP = 100, destroyedCar = wreck });
        root.AddComponent(new DestroyGameObject { myRoot = root, myBody = body.GetComponent<MeshRenderer>(), vehicle = true });
        return root;
    });

    private static void LightBar(Transform parent, Vector3 at, Color color)
    {
        var o = new SceneObject("Siren", parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(0.6f, 0.18f, 0.35f);
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Effects.Glowing("Siren", color) });
    }
}
