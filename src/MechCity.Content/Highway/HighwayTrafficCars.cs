/*
 * Turns a small table of vehicle kinds into one prefab per kind and paint for the highway's
 * traffic. Templates walks the table, and each prefab holds a factory that runs when a car is
 * placed: it takes the bodywork from the Bodies cache, adds lamps through a PieceMesh and puts the
 * collider, rigidbody, traffic and damage components on the root. Body makes a cached mesh at its
 * first use, so cars of the same kind and paint start from the same bodywork.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Racing;

namespace MechCity.Content.Highway;

/// <summary>The highway's traffic: cars, vans and lorries, each one mesh, with lamps that shine where the track's lights are on.</summary>
public static class HighwayTrafficCars
{
    private sealed record Kind(string Name, float Width, float Length, float Height, float CabinLength, float CabinHeight, Color[] Paints);

    /// <summary>
    /// Must stay above Bodies, because static fields initialise in textual order and Bodies walks
    /// this table. Names must differ: name and paint index together are the dictionary's key, and a
    /// duplicate would throw.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new("HighwaySedan", 1.9f, 4.5f, 0.75f, 2.3f, 0.55f, [new(0.8f, 0.12f, 0.1f), new(0.15f, 0.3f, 0.7f), new(0.85f, 0.85f, 0.88f), new(0.1f, 0.1f, 0.12f)]),
        new("HighwayHatch", 1.8f, 3.9f, 0.75f, 2.1f, 0.6f, [new(0.95f, 0.75f, 0.1f), new(0.2f, 0.6f, 0.35f), new(0.6f, 0.62f, 0.66f)]),
        new("HighwayVan", 2.0f, 5.2f, 1.6f, 1.2f, 0.3f, [new(0.9f, 0.9f, 0.9f), new(0.3f, 0.45f, 0.8f)]),
        new("HighwayLorry", 2.4f, 8.5f, 2.6f, 1.8f, 0.2f, [new(0.85f, 0.4f, 0.1f), new(0.25f, 0.3f, 0.35f)]),
    ];

    private static readonly Color Glass = new(0.2f, 0.28f, 0.38f);
    private static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Head = new(1f, 0.95f, 0.78f);
    private static readonly Color Tail = new(0.95f, 0.1f, 0.08f);

    private const float Wheel = 0.38f;

    // Made once per kind and paint: a template builds a fresh car each time one is placed.
    private static readonly Dictionary<(string, int), Lazy<Mesh>> Bodies = Kinds
        .SelectMany(k => k.Paints.Select((paint, i) => (k, paint, i)))
        .ToDictionary(x => (x.k.Name, x.i), x => new Lazy<Mesh>(() => Body(x.k, x.paint)));

    private static Mesh Body(Kind kind, Color paint)
    {
        float w = kind.Width, l = kind.Length, h = kind.Height;
        // A cabin shorter than 2 marks a van or lorry, which gets a boxy build with the cabin near
        // the nose. The van's offset is 5.2 / 2 - 1.2 / 2 - 0.1 = 1.9 forward; sedan and hatch get
        // -0.2.
        bool cab = kind.CabinLength < 2f;
        var proportions = new CarProportions(w, l, h, Wheel, kind.CabinLength, kind.CabinHeight, cab ? l / 2f - kind.CabinLength / 2f - 0.1f : -0.2f, l * 0.66f, Wheel, cab ? CarBuild.Boxy : CarBuild.Saloon);
        var b = CarModel.Body(kind.Name, proportions, paint, new Color(0.16f, 0.16f, 0.18f));
        // Each wheel's centre stands one wheel radius up, so the tyre meets the ground at y = 0.
        foreach (var x in new[] { -1f, 1f })
            foreach (var z in new[] { -l * 0.33f, l * 0.33f })
                b.Add(CarModel.Wheel(Wheel, 0.3f, 10), new Vector3(x * (w / 2f - 0.12f), Wheel, z), Color.White);
        return b.Build();
    }

    /// <summary>A template per kind and paint, so the pool mixes them.</summary>
    public static List<Prefab> Templates(TrackLook look) =>
        [.. Kinds.SelectMany(kind => kind.Paints.Select((paint, i) => Template(kind, paint, i, look)))];

    /// <summary>
    /// The name and paint index must match a key in Bodies, or the lookup throws when the car is
    /// placed.
    /// </summary>
    private static Prefab Template(Kind kind, Color paint, int paintIndex, TrackLook look) => new($"{kind.Name}{paintIndex}", () =>
    {
        var root = new SceneObject($"{kind.Name}{paintIndex}") { Tag = "HighwayTraffic" };
        const float wheel = Wheel;
        float w = kind.Width, l = kind.Length, h = kind.Height;
        var mesh = new PieceMesh(kind.Name);
        mesh.Add(Bodies[(kind.Name, paintIndex)].Value, Vector3.Zero, Vector3.One, Color.White);
        foreach (var x in new[] { -1f, 1f })
        {
            var headLamp = new Vector3(x * w * 0.32f, wheel + h * 0.55f, l / 2f + 0.02f);
            var tailLamp = new Vector3(x * w * 0.36f, wheel + h * 0.6f, -l / 2f - 0.02f);
            // Both branches place the same boxes; only the mesh they go into differs, so by day
            // the lamps are plain painted parts.
            if (look.LightsOn)
            {
                mesh.Glow(headLamp, new Vector3(0.4f, 0.16f, 0.04f), Head);
                mesh.Glow(tailLamp, new Vector3(0.36f, 0.14f, 0.04f), Tail);
            }
            else
            {
                mesh.Box(headLamp, new Vector3(0.4f, 0.16f, 0.04f), Head);
                mesh.Box(tailLamp, new Vector3(0.36f, 0.14f, 0.04f), Tail);
            }
        }
        // The light on the road is 9 long and centred 5 ahead of the nose, so it runs from 0.5 to
        // 9.5 in front of the car.
        if (look.LightsOn) mesh.Glow(new Vector3(0f, 0.02f, l / 2f + 5f), new Vector3(w * 1.1f, 0.004f, 9f), Color.Lerp(look.Road, Head, 0.25f));
        var body = mesh.Build("Body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);

        float total = wheel + h + kind.CabinHeight;
        // The box starts 0.2 above the road and ends at the roof. For the sedan the total is 0.38
        // + 0.75 + 0.55 = 1.68, giving a height of 1.48 centred at 0.94.
        root.AddComponent(new BoxCollider { Size = new Vector3(w, total - 0.2f, l), Center = new Vector3(0f, 0.2f + (total - 0.2f) / 2f, 0f) });
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new TrafficCar { HalfSize = new Vector2(w / 2f, l / 2f) });
        root.AddComponent(new DamageManager { isHighwayTraffic = true, HP = 20, Effect = HighwayEffects.TrafficExplosion });
        return root;
    });
}
