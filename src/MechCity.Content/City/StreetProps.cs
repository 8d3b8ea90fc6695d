/*
 * Builds four low-detail street models out of simple shapes and hands them out as lazily made
 * meshes. A mesh is put together the first time its Value is read, through a builder from New, and
 * later reads get that same mesh. Heights are measured from the pavement at y = 0, so a prop can
 * be set down by the point on the ground where it stands.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using P = MechCity.Content.City.CityPalette;

namespace MechCity.Content.City;

/// <summary>The small things along the sidewalks, each made once and set down many times: benches, bins, hydrants and signs.</summary>
public static class StreetProps
{
    public const int TriangleBudget = 200;

    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Iron = new(0.2f, 0.22f, 0.24f);
    private static readonly Color Red = new(0.82f, 0.14f, 0.1f);
    private static readonly Color Bin = new(0.2f, 0.42f, 0.26f);
    private static readonly Color Sign = new(0.15f, 0.38f, 0.75f);

    /// <summary>
    /// Gives each model an empty builder of its own, so parts never carry over from one to the
    /// next. Ground matches the height at which the lowest parts end: the bench legs, 0.44 tall and
    /// centred at 0.22, reach down to exactly 0.
    /// </summary>
    private static ModelBuilder New(string name) => new(name, creaseReach: 0.06f) { Ground = 0f };

    /// <summary>A bench facing +Z: slats on iron legs.</summary>
    public static readonly Lazy<Mesh> Bench = new(() => New("Bench")
        .Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.06f, 0.45f), Wood, 0.02f)
        .Box(new Vector3(0f, 0.78f, -0.22f), new Vector3(1.8f, 0.28f, 0.05f), Wood, 0.02f, new Vector3(-10f, 0f, 0f))
        .Box(new Vector3(-0.75f, 0.22f, 0f), new Vector3(0.06f, 0.44f, 0.42f), Iron, 0f)
        .Box(new Vector3(0.75f, 0.22f, 0f), new Vector3(0.06f, 0.44f, 0.42f), Iron, 0f)
        .Box(new Vector3(-0.75f, 0.6f, -0.2f), new Vector3(0.06f, 0.36f, 0.05f), Iron, 0f)
        .Box(new Vector3(0.75f, 0.6f, -0.2f), new Vector3(0.06f, 0.36f, 0.05f), Iron, 0f)
        .Build());

    /// <summary>
    /// The parts overlap slightly so that no gap shows: the barrel starts at 0.075, inside the 0.08
    /// base, and ends at 0.625, just above the dome's foot at 0.62. The iron bar is turned on its
    /// side and sticks out 0.05 beyond the barrel at either end.
    /// </summary>
    public static readonly Lazy<Mesh> Hydrant = new(() => New("Hydrant")
        .Add(ModelKit.Cylinder(0.17f, 0.08f, 8), new Vector3(0f, 0.04f, 0f), Red * 0.8f)
        .Add(ModelKit.Cylinder(0.13f, 0.55f, 8, 0.02f), new Vector3(0f, 0.35f, 0f), Red)
        .Add(ModelKit.Dome(0.14f, 0.12f, 8, 2), new Vector3(0f, 0.62f, 0f), Red * 0.9f)
        .Add(ModelKit.Cylinder(0.05f, 0.36f, 6), new Vector3(0f, 0.42f, 0f), Iron, new Vector3(0f, 0f, 90f))
        .Build());

    /// <summary>
    /// The iron band's radius is 0.01 more than the body's, which keeps the two surfaces from
    /// coinciding and flickering.
    /// </summary>
    public static readonly Lazy<Mesh> Litter = new(() => New("Bin")
        .Add(ModelKit.Cylinder(0.26f, 0.8f, 10, 0.03f), new Vector3(0f, 0.4f, 0f), Bin)
        .Add(ModelKit.Dome(0.28f, 0.12f, 10, 2), new Vector3(0f, 0.8f, 0f), Bin * 0.8f)
        .Add(ModelKit.Cylinder(0.27f, 0.06f, 10), new Vector3(0f, 0.62f, 0f), Iron)
        .Build());

    /// <summary>A street sign facing +Z on a pole.</summary>
    public static readonly Lazy<Mesh> StreetSign = new(() => New("Sign")
        .Add(ModelKit.Cylinder(0.05f, 2.6f, 6), new Vector3(0f, 1.3f, 0f), Iron)
        .Box(new Vector3(0f, 2.35f, 0.04f), new Vector3(0.9f, 0.3f, 0.04f), Sign, 0f)
        .Plate(new Vector3(0f, 2.35f, 0.06f), new Vector2(0.78f, 0.06f), Vector3.UnitZ, P.Stripe)
        .Build());

    /// <summary>
    /// Makes a new list at each read but of the same Lazy objects, so listing the props builds no
    /// mesh.
    /// </summary>
    public static IReadOnlyList<Lazy<Mesh>> All => [Bench, Hydrant, Litter, StreetSign];
}
