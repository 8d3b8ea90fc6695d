/*
 * Scatters the collectable items over the road grid and gives each ramp a trigger of its own.
 * Place runs once over a city whose ramp colliders already exist; it walks the road lines for
 * coins, then the inner crossings for the rarer items, then the ramps. The small builders below it
 * each make one item, and Sphere finishes it with a tag and a trigger.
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
    public static void Place(SceneObject city)
    {
        var root = new SceneObject("Pickups");
        var lines = RoadLines.ToArray();
        // Coins come every 14 units along the road, 2 to one side of its line. The remainder keeps
        // the sign of z, hence the Abs; z = -4 and z = 10 are both skipped, which keeps the
        // crossing at zero clear. Indexing needs at least five road lines.
        foreach (var x in new[] { lines[2], lines[4] })
            for (float z = -200f; z <= 220f; z += 14f)
                if (MathF.Abs(z % Pitch) > 14f) Coin(root.Transform, new Vector3(x + 2f, 1.2f, z));
        foreach (var z in new[] { lines[3] })
            for (float x = -200f; x <= 200f; x += 14f)
                if (MathF.Abs(x % Pitch) > 14f) Coin(root.Transform, new Vector3(x, 1.2f, z - 2f));

        // Counts every inner crossing, including those left empty.
        int n = 0;
        foreach (var x in lines.Skip(1).SkipLast(1))
            foreach (var z in lines.Skip(1).SkipLast(1))
            {
                var corner = new Vector3(x + RoadWidth / 2f + 2f, 1.2f, z + RoadWidth / 2f + 2f);
                // In each run of six crossings the first gets a diamond, the third a mini gun and
                // the fifth an axe; the odd counts get nothing.
                switch (n++ % 6)
                {
                    case 0: Diamond(root.Transform, corner); break;
                    case 2: MiniGun(root.Transform, corner); break;
                    case 4: Axe(root.Transform, corner); break;
                }
            }

        // Ramps are recognised by the object name that RampModel.Colliders gives them, so renaming
        // them there would silently leave them without triggers. The rails are named RampRail and
        // carry box colliders, so they don't match.
        foreach (var ramp in city.GetComponentsInChildren<MeshCollider>(includeInactive: true).Where(c => c.SceneObject.Name == "Ramp"))
        {
            var trigger = new SceneObject("RampTrigger", ramp.Transform) { Tag = "Ramps" };
            trigger.Transform.LocalPosition = Vector3.Zero;
            // The trigger inherits the ramp's 6 x 3 x 12 scale: it covers the full footprint and
            // spans heights 0.9 to 2.7 above the base.
            trigger.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.6f, 1f), Center = new Vector3(0f, 0.6f, 0f), IsTrigger = true });
        }
    }

    /// <summary>
    /// Spawn points are moved to the coin's height before measuring, so the 8 unit limit is a
    /// horizontal distance. A coin too close is dropped, not shifted.
    /// </summary>
    private static void Coin(Transform parent, Vector3 at)
    {
        // The robot must not start the level standing in a coin.
        if (CityBuilder.SpawnPoints.Any(p => Vector3.Distance(p with { Y = at.Y }, at) < 8f)) return;
        var coin = Shapes.Add("Coin", MeshFactory.UnitCylinder, at, new Vector3(1f, 0.12f, 1f), new Color(1f, 0.8f, 0.15f), parent);
        coin.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.35f, 0.25f, 0f);
        // The cylinder is flattened along its own Y, so a quarter turn about X stands the disc on
        // its edge.
        coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        coin.AddComponent(new Rotate());
        Sphere(coin, "Coin", 1.2f);
    }

    private static void Diamond(Transform parent, Vector3 at)
    {
        var gem = new SceneObject("Diamond", parent);
        gem.Transform.Position = at;
        var body = Shapes.Add("Gem", MeshFactory.Cube, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), new Color(0.4f, 0.95f, 1f), gem.Transform);
        body.GetComponent<MeshRenderer>()!.Material = Effects.Glowing("Diamond", new Color(0.4f, 0.95f, 1f));
        // The tilt belongs to the child while Rotate sits on the parent, so turning the parent
        // leaves the cube balanced on its corner.
        body.Transform.LocalEulerAngles = new Vector3(45f, 0f, 45f);
        gem.AddComponent(new Rotate());
        Sphere(gem, "Diamond", 1f);
    }

    private static void MiniGun(Transform parent, Vector3 at)
    {
        var orb = new SceneObject("MiniGunParticle", parent);
        orb.Transform.Position = at;
        orb.AddComponent(new MeshRenderer { Mesh = MeshFactory.UnitSphere, Material = Effects.Glowing("MiniGunPickup", new Color(1f, 0.45f, 0.1f)) });
        // This scale also enlarges the trigger, so its radius of 1 reaches 1.2.
        orb.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        orb.AddComponent(new Rotate());
        Sphere(orb, "MiniGunParticle", 1f);
    }

    private static void Axe(Transform parent, Vector3 at)
    {
        var axe = new SceneObject("Axe", parent);
        axe.Transform.Position = at;
        Shapes.Add("Haft", MeshFactory.UnitCylinder, Vector3.Zero, new Vector3(0.12f, 1.6f, 0.12f), new Color(0.45f, 0.28f, 0.12f), axe.Transform);
        Shapes.Add("Blade", MeshFactory.Cube, new Vector3(0.3f, 0.6f, 0f), new Vector3(0.6f, 0.45f, 0.08f), new Color(0.8f, 0.82f, 0.86f), axe.Transform);
        axe.AddComponent(new Rotate());
        Sphere(axe, "Axe", 1f);
    }

    /// <summary>A pickup's trigger, sized in the object's own scale.</summary>
    private static void Sphere(SceneObject o, string tag, float radius)
    {
        o.Tag = tag;
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
    }
}
