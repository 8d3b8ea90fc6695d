using System.Numerics;
using MechCity.Content.City;
using MechCity.Engine;

namespace MechCity.Content.Combat;

/// <summary>The walkable grid of the city, drawn straight from the plan: open ground, less footprints and water.</summary>
public static class CityNavigation
{
    public const float CellSize = 2f;

    public static void Build(Scene scene, CityGround ground)
    {
        float extent = CityPlan.HalfExtent;
        int width = (int)(extent * 2f / CellSize);
        int depth = (int)((CityPlan.ShoreZ + extent) / CellSize);
        var grid = new NavGrid(new Vector2(-extent, -extent), CellSize, width, depth);
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
                grid.SetWalkable(x, z, true);
        foreach (var (min, max) in ground.Solids)
        {
            var (x0, z0) = grid.CellOf(min - new Vector3(0.5f));
            var (x1, z1) = grid.CellOf(max + new Vector3(0.5f));
            for (int z = Math.Max(0, z0); z <= Math.Min(depth - 1, z1); z++)
                for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
                    grid.SetWalkable(x, z, false);
        }
        scene.GetSystem<NavigationSystem>().Use(grid);
    }
}
