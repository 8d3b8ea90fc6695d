/*
 * Checks that baking an equal scene again reuses the kept grid and that a moved building forces a
 * new bake. BakeYard builds a new scene on each call and returns how far the static bake counter
 * moved, so the cache has to match on the colliders' values, not on the objects.
 */
using System.Numerics;
using MechCity.Engine;
using static MechCity.Engine.Tests.Physics.PhysicsFixture;

namespace MechCity.Engine.Tests.Navigation;

// The cache and its bake count are the process's, so no other test may bake meanwhile.
[Collection(RunsAlone.Name)]
public sealed class NavGridCacheTests
{
    /// <summary>A fresh scene with the ground and one building at <paramref name="buildingX"/>, baked.</summary>
    private static (NavGrid Grid, int Bakes) BakeYard(float buildingX)
    {
        using var fixture = new EngineFixture();
        Ground();
        Box("Building", new Vector3(buildingX, 4, 0), new Vector3(6, 8, 6));
        int before = NavGridCache.Bakes;
        var grid = MechCity.Engine.Navigation.Bake(new NavBakeSettings
        {
            Area = new Bounds(new Vector3(-17f, -1f, -17f), new Vector3(17f, 20f, 17f)),
            CellSize = 1f,
            AgentRadius = 0.5f,
        });
        return (grid, NavGridCache.Bakes - before);
    }

    [Fact]
    public void A_grid_is_baked_once_for_the_same_colliders_and_again_when_one_moved()
    {
        NavGridCache.Clear();
        var (first, firstBakes) = BakeYard(0f);
        // Flips a corner cell in the caller's grid only; the next grid from the cache must still
        // hold the unflipped value.
        first.SetWalkable(0, 0, !first.IsWalkable(0, 0));
        var (again, againBakes) = BakeYard(0f);
        var (moved, movedBakes) = BakeYard(8f);

        // With the area starting at -17, a position x falls in cell x + 17: the building's middle
        // is cell 17 at first and 25 after the move to 8.
        Assert.Equal((1, 0, 1), (firstBakes, againBakes, movedBakes));
        Assert.False(again.IsWalkable(17, 17), "the kept grid has the building");
        Assert.True(again.IsWalkable(8, 17));
        Assert.NotEqual(first.IsWalkable(0, 0), again.IsWalkable(0, 0));
        Assert.True(moved.IsWalkable(17, 17));
        Assert.False(moved.IsWalkable(25, 17));
    }

}
