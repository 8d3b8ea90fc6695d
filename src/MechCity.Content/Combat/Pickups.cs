/*
 * Sets out what the player can pick up and marks the ramps with triggers, all in one call to
 * Place. Place works out the positions from the road grid and passes each to the method for its
 * kind, which makes the object, gives it a look and a spin, and ends in Sphere for its tag and
 * trigger. The meshes at the bottom are lazy and shared by all pickups of a kind, modelled around
 * the object's own origin. Ramps are not made here but looked up in the city that is passed in.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Population;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;
using static MechCity.Content.City.CityPlan;

namespace MechCity.Content.Combat;

/// <summary>The pickups through the city: coins down the streets, diamonds, mini guns and axes at corners, and the ramps.</summary>
public static class Pickups
{
    /// <summary>
    /// Call this once, after the ramps' colliders have been put under the city: the search runs
    /// only here, so a ramp added later gets no trigger, and a second call would lay a second set
    /// of pickups over the first.
    /// </summary>
    public static void Place(SceneObject city)
    {
        // The root stays at the origin, so the local position set for coins and the world position
        // set for the others mean the same place.
        var root = new SceneObject("Pickups");
        // The seven lines run from -288 to 288, so indexes 2, 3 and 4 are the roads at -96, 0 and
        // 96. They are fixed indexes and would pick other roads if RoadsPerAxis changed.
        var lines = RoadLines.ToArray();
        foreach (var x in new[] { lines[2], lines[4] })
            for (float z = -200f; z <= 220f; z += 14f)
                if (MathF.Abs(z % Pitch) > 14f) Coin(root.Transform, new Vector3(x + 2f, 1.2f, z));
        foreach (var z in new[] { lines[3] })
            for (float x = -200f; x <= 200f; x += 14f)
                if (MathF.Abs(x % Pitch) > 14f) Coin(root.Transform, new Vector3(x, 1.2f, z - 2f));

        // Counts every crossing, also those left empty, so the kinds alternate evenly. Without the
        // outermost roads there are 5 by 5 crossings, numbered 0 to 24: five diamonds, four mini
        // guns and four axes, with nothing at the odd numbers.
        int n = 0;
        foreach (var x in lines.Skip(1).SkipLast(1))
            foreach (var z in lines.Skip(1).SkipLast(1))
            {
                // Ten units from the crossing's centre on both axes, in the middle of the
                // sidewalk, which runs from 8 to 12. The crossing at (-192, -192) puts its pickup
                // at (-182, -182).
                var corner = new Vector3(x + RoadWidth / 2f + 2f, 1.2f, z + RoadWidth / 2f + 2f);
                switch (n++ % 6)
                {
                    case 0: Diamond(root.Transform, corner); break;
                    case 2: MiniGun(root.Transform, corner); break;
                    case 4: Axe(root.Transform, corner); break;
                }
            }

        // Ramps are recognised by the object name that RampModel.Colliders gives them, so the two
        // must change together. The rails are left out, as they carry box colliders and another
        // name.
        foreach (var ramp in city.GetComponentsInChildren<MeshCollider>(includeInactive: true).Where(c => c.SceneObject.Name == "Ramp"))
        {
            var trigger = new SceneObject("RampTrigger", ramp.Transform) { Tag = "Ramps" };
            trigger.Transform.LocalPosition = Vector3.Zero;
            // Measured in the ramp's scale of 6 by 3 by 12: the box covers the whole footprint and
            // reaches from 0.3 to 0.9 of the height, or 0.9 to 2.7 units above the ramp's base.
            trigger.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.6f, 1f), Center = new Vector3(0f, 0.6f, 0f), IsTrigger = true });
        }
    }

    /// <summary>
    /// Makes nothing when a spawn point lies less than 8 units away. The spawn point takes the
    /// coin's height first, so only the distance along the ground counts.
    /// </summary>
    private static void Coin(Transform parent, Vector3 at)
    {
        // The robot must not start the level standing in a coin.
        if (CityBuilder.SpawnPoints.Any(p => Vector3.Distance(p with { Y = at.Y }, at) < 8f)) return;
        var coin = new SceneObject("Coin", parent);
        coin.Transform.LocalPosition = at;
        coin.Transform.LocalScale = CoinScale;
        coin.AddComponent(new MeshRenderer { Mesh = CoinMesh.Value, Material = new Material("Coin", Color.White) { Emission = new Color(0.35f, 0.25f, 0f) } });
        // Tips the coin up on its edge, since its mesh lies flat with the axis along Y.
        coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        coin.AddComponent(new Rotate());
        Sphere(coin, "Coin", 1.2f);
    }

    private static void Diamond(Transform parent, Vector3 at)
    {
        var gem = new SceneObject("Diamond", parent);
        gem.Transform.Position = at;
        // Lit, so the facets shade as it turns; the glow keeps it reading as something to pick up.
        var body = new SceneObject("Gem", gem.Transform);
        body.AddComponent(new MeshRenderer { Mesh = GemMesh.Value, Material = new Material("Diamond", Color.White) { Emission = new Color(0.05f, 0.18f, 0.22f) } });
        gem.AddComponent(new Rotate());
        Sphere(gem, "Diamond", 1f);
    }

    private static void MiniGun(Transform parent, Vector3 at)
    {
        var orb = new SceneObject("MiniGunParticle", parent);
        orb.Transform.Position = at;
        orb.AddComponent(new MeshRenderer { Mesh = MiniGunMesh.Value, Material = new Material("MiniGunPickup", Color.White) });
        // A ring modelled about the X axis, turned here to lie level below the gun. As a child it
        // spins and scales along with it, so its offset of 0.3 comes to 0.36 units.
        var glow = new SceneObject("Glow", orb.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        glow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        glow.AddComponent(new MeshRenderer { Mesh = ModelKit.Ring(0.52f, 0.44f, 0.04f, 12), Material = Effects.Glowing("MiniGunGlow", Ember), CastShadows = false });
        orb.Transform.LocalScale = new Vector3(MiniGunScale, MiniGunScale, MiniGunScale);
        orb.AddComponent(new Rotate());
        Sphere(orb, "MiniGunParticle", 1f);
    }

    private static void Axe(Transform parent, Vector3 at)
    {
        var axe = new SceneObject("Axe", parent);
        axe.Transform.Position = at;
        axe.AddComponent(new MeshRenderer { Mesh = AxeMesh.Value, Material = new Material("Axe", Color.White) });
        axe.AddComponent(new Rotate());
        Sphere(axe, "Axe", 1f);
    }

    /// <summary>A pickup's trigger, sized in the object's own scale.</summary>
    private static void Sphere(SceneObject o, string tag, float radius)
    {
        o.Tag = tag;
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
    }

    // The coin is scaled flat as a squashed unit cylinder; its mesh is made at its real size and
    // brought into that scale, so the bevels stay round.
    private static readonly Vector3 CoinScale = new(1f, 0.12f, 1f);
    /// <summary>
    /// Applies to the whole object, trigger included: the radius of 1 passed to Sphere becomes 1.2
    /// units in the world.
    /// </summary>
    private const float MiniGunScale = 1.2f;

    private static readonly Color Gold = new(1f, 0.8f, 0.15f);
    private static readonly Color GunMetal = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Steel = new(0.72f, 0.74f, 0.78f);
    private static readonly Color Ember = new(1f, 0.45f, 0.1f);
    private static readonly Color Wood = new(0.45f, 0.28f, 0.12f);

    private static ModelBuilder New(string name) => new(name, creaseReach: 0.06f, creaseDarkening: 0.35f);

    /// <summary>A raised rim round a sunken field with a raised face in its middle.</summary>
    private static readonly Lazy<Mesh> CoinMesh = new(() => ModelKit.Rebased(New("Coin")
        .Add(ModelKit.Ring(0.5f, 0.41f, 0.12f, 12), Vector3.Zero, Gold, new Vector3(0f, 0f, 90f))
        .Add(ModelKit.Cylinder(0.42f, 0.08f, 12), Vector3.Zero, Gold * 0.8f)
        .Add(ModelKit.Cylinder(0.28f, 0.11f, 10), Vector3.Zero, Gold)
        .Build(), Vector3.Zero, CoinScale));

    private static readonly Lazy<Mesh> GemMesh = new(() => New("Gem")
        .Add(ModelKit.Gem(0.55f, 0.3f, 0.62f, 0.3f, 8), new Vector3(0f, 0.12f, 0f), new Color(0.45f, 0.92f, 1f))
        .Build());

    /// <summary>Six barrels round a hub out of a boxy body with a carry handle and an ammo drum, in the pickup's unscaled frame.</summary>
    private static readonly Lazy<Mesh> MiniGunMesh = new(() =>
    {
        var b = New("MiniGun")
            .Box(new Vector3(0f, 0f, -0.2f), new Vector3(0.32f, 0.28f, 0.4f), GunMetal, 0.04f)
            .Box(new Vector3(0f, 0.2f, -0.2f), new Vector3(0.06f, 0.1f, 0.3f), Steel, 0f)
            .Add(ModelKit.Cylinder(0.12f, 0.22f, 8, 0.02f), new Vector3(0.22f, -0.02f, -0.22f), Ember, new Vector3(0f, 0f, 90f))
            .Add(ModelKit.Cylinder(0.1f, 0.1f, 8), new Vector3(0f, 0f, 0.05f), Steel, new Vector3(90f, 0f, 0f))
            .Add(ModelKit.Cylinder(0.1f, 0.05f, 8), new Vector3(0f, 0f, 0.42f), Steel, new Vector3(90f, 0f, 0f));
        // The barrels sit 60 degrees apart on a circle of radius 0.065, which also puts neighbours
        // 0.065 apart; at 0.05 thick they leave a gap of 0.015.
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau;
            // Cylinders are made upright, so each is turned to point along Z. It runs from 0.09 to
            // 0.55, its back end sunk 0.01 into the hub, and passes through the front collar at
            // 0.42.
            b.Add(ModelKit.Cylinder(0.025f, 0.46f, 5), new Vector3(MathF.Cos(a) * 0.065f, MathF.Sin(a) * 0.065f, 0.32f), GunMetal * 0.8f, new Vector3(90f, 0f, 0f));
        }
        return b.Build();
    });

    /// <summary>A haft with a wrapped grip, a blade flaring out to its edge and a spike behind.</summary>
    private static readonly Lazy<Mesh> AxeMesh = new(() => New("Axe")
        .Add(ModelKit.Cylinder(0.06f, 1.6f, 8, 0.015f), Vector3.Zero, Wood)
        .Add(ModelKit.Cylinder(0.07f, 0.45f, 8), new Vector3(0f, -0.45f, 0f), Wood * 0.5f)
        .Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.16f, 0.26f, 0.14f), GunMetal, 0.02f)
        .Add(ModelKit.Taper(new Vector3(0.26f, 0.44f, 0.07f), 0.012f, new Vector2(2f, 0.6f), Vector2.Zero), new Vector3(0.3f, 0.6f, 0f), Steel, new Vector3(0f, 0f, -90f))
        .Box(new Vector3(0.53f, 0.6f, 0f), new Vector3(0.03f, 0.56f, 0.03f), Steel * 1.25f)
        .Add(ModelKit.Taper(new Vector3(0.1f, 0.2f, 0.06f), 0.01f, new Vector2(0.15f, 0.3f), Vector2.Zero), new Vector3(-0.17f, 0.6f, 0f), GunMetal, new Vector3(0f, 0f, 90f))
        .Build());
}
