/*
 * Builds the truck's parts as separate meshes, with +Z as the front. Five are lazy recipes that
 * start from New, queue shapes on a ModelBuilder and bake them once, on the first read of the
 * matching property; the wheel comes from CarModel. Coordinates are local to each part and no
 * offsets between parts are kept here, so whoever assembles the truck must place them.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>
/// The armed enemy truck's parts, each its own mesh in real size because each comes loose when the
/// truck dies: an armoured hull with panel lines and a ram, a cabin with slit windows, the hazard
/// stripe, the laser turret and its barrel, and heavy wheels.
/// </summary>
public static class EnemyCarModel
{
    public static readonly Color Armour = new(0.2f, 0.21f, 0.25f);
    public static readonly Color Stripe = new(0.95f, 0.3f, 0.1f);
    private static readonly Color Plate = new(0.28f, 0.29f, 0.33f);
    private static readonly Color Slit = new(0.08f, 0.1f, 0.14f);

    /// <summary>
    /// Creases darken a vertex to no less than 0.6 of its colour (1 - 0.4). Only shapes in the same
    /// builder count, so the cabin casts no shading on the hull.
    /// </summary>
    private static ModelBuilder New(string name) => new(name, creaseReach: 0.14f, creaseDarkening: 0.4f);

    private static readonly Lazy<Mesh> HullMesh = new(() =>
    {
        var b = New("EnemyHull")
            .Add(ModelKit.Taper(new Vector3(2.3f, 0.8f, 4.5f), 0.12f, new Vector2(0.94f, 0.95f), Vector2.Zero), Vector3.Zero, Armour)
            .Box(new Vector3(0f, -0.22f, 2.32f), new Vector3(2.1f, 0.3f, 0.22f), Plate, 0.05f)
            .Box(new Vector3(0f, -0.22f, -2.32f), new Vector3(2.1f, 0.3f, 0.2f), Plate, 0.05f);
        // A ram of three bars across the nose.
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(0f, 0.12f - i * 0.16f, 2.42f), new Vector3(1.5f - i * 0.2f, 0.08f, 0.1f), Plate * 0.8f, 0f);
        foreach (float x in new[] { -1f, 1f })
        {
            // The hull side leans from x = 1.15 at the bottom to 1.081 at the top (1.15 * 0.94).
            // The 1.13 is set by hand, so move it if the hull's size or taper changes.
            b.Panel(new Vector3(x * 1.13f, 0.02f, 0f), new Vector2(2.6f, 0.44f), Vector3.UnitX * x, Armour * 0.6f, Plate);
            b.Plate(new Vector3(x * 0.7f, 0.1f, 2.26f), new Vector2(0.36f, 0.16f), Vector3.UnitZ, new Color(1f, 0.85f, 0.5f));
            b.Plate(new Vector3(x * 0.75f, 0.12f, -2.26f), new Vector2(0.34f, 0.14f), -Vector3.UnitZ, new Color(0.85f, 0.1f, 0.08f));
        }
        return b.Build();
    });

    private static readonly Lazy<Mesh> CabinMesh = new(() =>
    {
        // The backward shift makes the front slope more than the rear: the top runs from z = 0.8
        // (1.1 * 0.8 - 0.08) to -0.96, over a base of ±1.1.
        var b = New("EnemyCabin")
            .Add(ModelKit.Taper(new Vector3(2f, 0.9f, 2.2f), 0.1f, new Vector2(0.86f, 0.8f), new Vector2(0f, -0.08f)), Vector3.Zero, Armour)
            .Box(new Vector3(0f, 0.47f, -0.1f), new Vector3(1.3f, 0.06f, 1.3f), Plate, 0f);
        b.Plate(new Vector3(0f, 0.12f, 1.04f), new Vector2(1.5f, 0.2f), Vector3.UnitZ, Slit);
        foreach (float x in new[] { -1f, 1f })
            b.Plate(new Vector3(x * 0.93f, 0.12f, 0f), new Vector2(1.4f, 0.18f), Vector3.UnitX * x, Slit);
        return b.Build();
    });

    /// <summary>
    /// At 2.32 wide against the hull's 2.3, it stands 0.01 proud on each side when centred on it.
    /// </summary>
    private static readonly Lazy<Mesh> StripeMesh = new(() => New("EnemyStripe").Box(Vector3.Zero, new Vector3(2.32f, 0.12f, 2.4f), Stripe, 0.03f).Build());

    private static readonly Lazy<Mesh> TurretMesh = new(() => New("EnemyTurret")
        .Add(ModelKit.Cylinder(0.45f, 0.3f, 12, 0.05f), new Vector3(0f, -0.05f, 0f), Stripe)
        .Add(ModelKit.Dome(0.36f, 0.22f, 12, 3), new Vector3(0f, 0.1f, 0f), Stripe * 0.85f)
        .Add(ModelKit.Cylinder(0.5f, 0.08f, 12), new Vector3(0f, -0.17f, 0f), Armour)
        .Build());

    /// <summary>
    /// Cylinders are made along Y, so the 90 degree turn about X lays them along Z. The origin is
    /// the tube's middle, not its rear end, which matters when rotating it.
    /// </summary>
    private static readonly Lazy<Mesh> BarrelMesh = new(() => New("EnemyBarrel")
        .Add(ModelKit.Cylinder(0.08f, 1.4f, 8, 0.02f), Vector3.Zero, Plate, new Vector3(90f, 0f, 0f))
        .Add(ModelKit.Cylinder(0.13f, 0.3f, 8, 0.03f), new Vector3(0f, 0f, -0.45f), Armour, new Vector3(90f, 0f, 0f))
        .Add(ModelKit.Cylinder(0.11f, 0.12f, 8, 0.02f), new Vector3(0f, 0f, 0.68f), Armour, new Vector3(90f, 0f, 0f))
        .Build());

    public static Mesh Hull => HullMesh.Value;
    public static Mesh Cabin => CabinMesh.Value;
    public static Mesh StripeBand => StripeMesh.Value;
    public static Mesh Turret => TurretMesh.Value;
    public static Mesh Barrel => BarrelMesh.Value;
    public static Mesh Wheel => CarModel.Wheel(0.45f, 0.4f, 10);

    /// <summary>The burnt look the loose parts take when the truck is destroyed: charcoal with a dying glow.</summary>
    public static Material Charred()
    {
        var look = new Material("EnemyCarCharred", new Color(0.38f, 0.35f, 0.33f));
        look.SetFloat(Material.BurnLevel, 0.55f);
        return look;
    }
}
