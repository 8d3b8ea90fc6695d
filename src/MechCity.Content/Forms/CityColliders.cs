/*
 * Turns the city plan into box colliders under one root. Build reads the solids and ramps of the
 * ground once, so they must be complete before the call, and Box makes each collider from a centre
 * and a full size.
 */
using System.Numerics;
using MechCity.Content.City;
using MechCity.Engine;

namespace MechCity.Content.Forms;

/// <summary>The city as the physics sees it, for the cars: the ground, every footprint, the ramps and the edges.</summary>
public static class CityColliders
{
    public static void Build(CityGround ground)
    {
        var root = new SceneObject("CityColliders");
        float size = CityPlan.HalfExtent * 2f;
        // One unit thick and centred at -0.5, so its top is at height 0; it runs 20 past each
        // edge, under the walls.
        Box(root, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size + 40f, 1f, size + 40f));
        foreach (var (min, max) in ground.Solids) Box(root, "Solid", (min + max) / 2f, max - min);
        foreach (var ramp in ground.Ramps)
        {
            // A ramp 3 high and 4 long gives a slope of about 36.9 degrees and a run of 5.
            float slope = MathF.Atan2(ramp.Height, ramp.Length) * MathUtil.Rad2Deg;
            float run = MathF.Sqrt(ramp.Length * ramp.Length + ramp.Height * ramp.Height);
            float dir = ramp.PositiveZ ? 1f : -1f;
            // Lowered by half the slab's thickness, so its top rather than its middle follows the
            // slope.
            var centre = ramp.Start + new Vector3(0f, ramp.Height / 2f - 0.1f, dir * ramp.Length / 2f);
            Box(root, "Ramp", centre, new Vector3(ramp.Width, 0.2f, run)).Transform.Rotation = MathUtil.Euler(-slope * dir, 0f, 0f);
        }
        float wall = 20f;
        // Two thick and centred one outside, so the inner face is exactly on the edge.
        Box(root, "EdgeWest", new Vector3(-CityPlan.HalfExtent - 1f, wall / 2f, 0f), new Vector3(2f, wall, size));
        Box(root, "EdgeEast", new Vector3(CityPlan.HalfExtent + 1f, wall / 2f, 0f), new Vector3(2f, wall, size));
        Box(root, "EdgeSouth", new Vector3(0f, wall / 2f, -CityPlan.HalfExtent - 1f), new Vector3(size, wall, 2f));
        Box(root, "Shore", new Vector3(0f, wall / 2f, CityPlan.ShoreZ + 1f), new Vector3(size, wall, 2f));
    }

    private static SceneObject Box(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }
}
