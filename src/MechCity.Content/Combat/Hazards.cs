/*
 * Sets up the level's dangerous places as trigger volumes, each paired with a component that gives
 * the contact its effect. Place does the whole job in one call, reading road lines, shore and
 * water level from CityPlan, and Slab makes the glowing boxes for the pads and junction boxes.
 */
using System.Numerics;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Game;
using static MechCity.Content.City.CityPlan;

namespace MechCity.Content.Combat;

/// <summary>What hurts or ends the level: the water off the shore, live high-voltage pads and sparking junction boxes.</summary>
public static class Hazards
{
    public static void Place()
    {
        var root = new SceneObject("Hazards");
        var water = new SceneObject("Water", root.Transform) { Layer = Layers.Water };
        // With a height of 4 centred 1 below WaterLevel, the trigger tops out 1 above it; its near
        // face lies exactly on ShoreZ.
        water.Transform.Position = new Vector3(0f, WaterLevel - 1f, ShoreZ + 200f);
        water.AddComponent(new BoxCollider { Size = new Vector3(HalfExtent * 2f + 400f, 4f, 400f), IsTrigger = true });
        water.AddComponent<waterTouchLevelFail>();

        var lines = RoadLines.ToArray();
        foreach (var at in new[] { new Vector3(lines[0], 0f, lines[0]), new Vector3(lines[^1], 0f, lines[0]) })
        {
            var pad = Slab("HighVoltage", root.Transform, at, new Vector3(8f, 0.1f, 8f), new Color(1f, 0.1f, 0.05f));
            // The collider is scaled with the pad, so 1 x 20 x 1 becomes 8 x 2 x 8, standing on
            // the pad's origin.
            pad.AddComponent(new BoxCollider { Size = new Vector3(1f, 20f, 1f), Center = new Vector3(0f, 10f, 0f), IsTrigger = true });
            pad.AddComponent<gameOverScript>();
        }

        foreach (var x in lines.Skip(1).SkipLast(1).Where((_, i) => i % 2 == 0))
        {
            var at = new Vector3(x - RoadWidth / 2f - 1.5f, 0.6f, x / 2f + 20f);
            var box = Slab("JunctionBox", root.Transform, at, new Vector3(1.2f, 1.2f, 0.8f), new Color(0.3f, 0.7f, 1f));
            box.AddComponent(new BoxCollider { Size = new Vector3(2.5f, 2f, 3f), IsTrigger = true });
            box.AddComponent<DamageToPlayer>();
        }
    }

    private static SceneObject Slab(string name, Transform parent, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Effects.Glowing(name, color) });
        return o;
    }
}
