/*
 * Checks the baked walking grid, the path search, the nearest-point search and the agent that
 * follows a path, in small scenes of boxes on a ground slab. Each test opens an EngineFixture,
 * places its colliders and only then bakes, because the bake reads the colliders. FindPath,
 * SamplePosition and NavAgent are handed no grid and rely on the bake before them; the returned
 * grid serves to look at single cells.
 */
using System.Numerics;
using MechCity.Engine;
using static MechCity.Engine.Tests.Physics.PhysicsFixture;

namespace MechCity.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    /// <summary>
    /// The area is a square around the origin, so a half size of 30 gives 60 cells a side with
    /// their middles at x.5 and z.5. Its top at 20 matters for buildings taller than that.
    /// </summary>
    private static NavGrid Bake(float halfSize) => MechCity.Engine.Navigation.Bake(new NavBakeSettings
    {
        Area = new Bounds(new Vector3(-halfSize, -1f, -halfSize), new Vector3(halfSize, 20f, halfSize)),
        CellSize = 1f,
        AgentRadius = 0.5f,
    });

    [Fact]
    public void Path_goes_around_a_building_and_an_agent_walks_it()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        Ground();
        Box("Building", new Vector3(0, 4, 0), new Vector3(10, 8, 10));
        Bake(30f);
        var corners = new List<Vector3>();

        Assert.True(MechCity.Engine.Navigation.FindPath(new Vector3(-20, 0, 0.3f), new Vector3(20, 0, -0.3f), corners));

        // A detour needs at least three corners: start, bend and goal. The limit of 6 fails a path
        // that keeps a corner for every cell it crosses.
        Assert.InRange(corners.Count, 3, 6);
        Assert.Equal(new Vector3(20, 0, -0.3f), corners[^1]);
        // Walks each leg in steps of 2% of its length. The building reaches 5 from the middle and
        // the agent's radius adds 0.5; testing against 5.4 leaves 0.1 of slack.
        for (int i = 1; i < corners.Count; i++)
            for (float t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.False(MathF.Abs(p.X) < 5.4f && MathF.Abs(p.Z) < 5.4f, $"the path crosses the building at {p}");
            }

        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(-20, 0, 0.3f);
        var agent = walker.AddComponent(new NavAgent { Speed = 6f, StoppingDistance = 0.5f });
        host.Step(0.02f);
        Assert.True(agent.SetDestination(new Vector3(20, 0, -0.3f)));
        Assert.True(agent.RemainingDistance > 40f);
        // At speed 6 the agent can cover 90 units in 15 seconds, ample for a detour a little
        // longer than the straight 40.
        host.RunFor(15f, 0.02f);

        Assert.False(agent.HasPath);
        Assert.True(agent.RemainingDistance <= 0.6f, $"stopped {agent.RemainingDistance} from the goal");
    }

    /// <summary>
    /// A height of 8 leaves the roof inside the baked area; 60 puts it far above the area's top at
    /// 20, where no roof can be found within the area.
    /// </summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(60f)]
    public void A_building_is_no_walking_ground_however_far_it_rises_above_the_baked_area(float height)
    {
        using var fixture = new EngineFixture();
        Ground();
        Box("Building", new Vector3(0, height / 2f, 0), new Vector3(10, height, 10));
        var grid = Bake(30f);
        var corners = new List<Vector3>();

        // Visits the middles of all 100 cells under the 10 by 10 building.
        for (float x = -4.5f; x <= 4.5f; x += 1f)
            for (float z = -4.5f; z <= 4.5f; z += 1f)
            {
                var (cx, cz) = grid.CellOf(new Vector3(x, 0, z));
                Assert.False(grid.IsWalkable(cx, cz), $"the cell at ({x}, {z}) inside the building is walkable");
            }
        // The nearest wall is 5 away from the middle, so a search of 3 can only succeed if the
        // inside or the roof counts as ground.
        Assert.False(MechCity.Engine.Navigation.SamplePosition(Vector3.Zero, 3f, out _));
        Assert.True(MechCity.Engine.Navigation.FindPath(new Vector3(0, 0, -20), new Vector3(0, 0, 20), corners));
        Assert.True(corners.Count > 2, "the path runs straight through the building");
    }

    /// <summary>
    /// The wall stands at 5 and the agent's radius of 0.5 blocks the ground beside it. A goal at
    /// 5.4 has free cells next to it, while one at 0 is 5 from any wall.
    /// </summary>
    [Theory]
    [InlineData(5.4f, true)]
    [InlineData(0f, false)]
    public void A_goal_against_a_wall_is_reached_beside_it_and_one_deep_inside_is_not(float goalX, bool found)
    {
        using var fixture = new EngineFixture();
        Ground();
        Box("Building", new Vector3(0, 4, 0), new Vector3(10, 8, 10));
        var grid = Bake(30f);
        var goal = new Vector3(goalX, 0, 0);
        var (gx, gz) = grid.CellOf(goal);
        Assert.False(grid.IsWalkable(gx, gz));
        var corners = new List<Vector3>();

        Assert.Equal(found, MechCity.Engine.Navigation.FindPath(new Vector3(20, 0, 0), goal, corners));

        if (found) Assert.InRange(Vector3.Distance(corners[^1], goal), 0f, 2f);
    }

    [Fact]
    public void A_post_and_a_thin_wall_between_the_cells_middles_still_block_walking()
    {
        using var fixture = new EngineFixture();
        Ground();
        // The rays run through x.5 and z.5: the wall and the post stand between them.
        Box("Wall", new Vector3(0, 1.5f, 0), new Vector3(0.4f, 3, 80));
        // The post covers 9.7 to 10.3, while the nearest cell middles are at 9.5 and 10.5. The
        // point 10.1 lies in the cell from 10 to 11, which the post only partly covers.
        Box("Post", new Vector3(10, 2, 10), new Vector3(0.6f, 4, 0.6f));
        var grid = Bake(30f);
        var (px, pz) = grid.CellOf(new Vector3(10.1f, 0, 10.1f));

        Assert.False(grid.IsWalkable(px, pz), "the post's cell is walkable");
        // The wall is 80 long and the baked area 60, so there is no way round its ends.
        Assert.False(MechCity.Engine.Navigation.FindPath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), []), "a path crosses the wall");
    }

    [Fact]
    public void No_path_leads_into_a_closed_yard()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        Ground();
        // North and South are 13 wide and reach 6.5 each way, covering the ends of East and West
        // so that no corner stays open.
        Box("North", new Vector3(0, 1.5f, 6), new Vector3(13, 3, 1));
        Box("South", new Vector3(0, 1.5f, -6), new Vector3(13, 3, 1));
        Box("East", new Vector3(6, 1.5f, 0), new Vector3(1, 3, 13));
        Box("West", new Vector3(-6, 1.5f, 0), new Vector3(1, 3, 13));
        Bake(20f);
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(-15, 0, 0);
        var agent = walker.AddComponent<NavAgent>();

        Assert.False(MechCity.Engine.Navigation.FindPath(new Vector3(-15, 0, 0), Vector3.Zero, []));
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.HasPath);
        // A refused goal must not spoil the agent: a reachable one is accepted straight after.
        Assert.True(agent.SetDestination(new Vector3(15, 0, 10)));
    }

    /// <summary>
    /// The block reaches 32 from the middle. From x = 10 its edge is 22 away, within the limit of
    /// 30; from x = 0 it is 32 away and out of reach.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(0f, false)]
    public void Nearest_walkable_point_is_found_within_30_units_and_not_beyond(float x, bool found)
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        Ground();
        Box("Block", new Vector3(0, 2, 0), new Vector3(64, 4, 64));
        Bake(60f);

        bool result = MechCity.Engine.Navigation.SamplePosition(new Vector3(x, 0, 0), 30f, out var point);

        Assert.Equal(found, result);
        if (!found) return;
        Assert.InRange(Vector3.Distance(point, new Vector3(x, 0, 0)), 22f, 30f);
        Assert.True(MathF.Abs(point.X) > 32f || MathF.Abs(point.Z) > 32f);
    }
}
