/*
 * Tests that path searches are spread over frames by a budget of cells, and that a small change of
 * goal needs no new search. The tests hand a maze built by code to the scene's NavigationSystem
 * and set CellsPerFrame to control how much searching a frame may do. Agents ask through
 * SetDestination and show PathPending until their search ends. The maze takes the place of a bake,
 * so no colliders are involved.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Navigation;

public sealed class PathBudgetTests
{
    /// <summary>A 60x60 grid with walls that force a long way round.</summary>
    private static NavGrid Maze()
    {
        var grid = new NavGrid(Vector2.Zero, 1f, 60, 60);
        // Walls stand at x = 6, 18, 30, 42 and 54. Those at 6, 30 and 54 are open only from z = 55
        // up, the other two only from z = 0 to 4, so crossing the grid means going up and down in
        // turn.
        for (int z = 0; z < 60; z++)
            for (int x = 0; x < 60; x++)
                grid.SetWalkable(x, z, !(x % 12 == 6 && (x / 12 % 2 == 0 ? z < 55 : z > 4)));
        return grid;
    }

    private static NavAgent Agent(string name)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(1.5f, 0f, 1.5f);
        return o.AddComponent(new NavAgent { Acceleration = 0f });
    }

    [Fact]
    public void A_search_past_the_frame_budget_goes_on_in_later_frames_to_the_same_path_however_often_it_is_asked_again()
    {
        using var fixture = new EngineFixture();
        var grid = Maze();
        var nav = SceneManager.ActiveScene.GetSystem<NavigationSystem>();
        nav.Use(grid);
        nav.CellsPerFrame = 3;
        var goal = new Vector3(58.5f, 0f, 58.5f);
        var expected = new List<Vector3>();
        // A direct search without a frame budget gives the corners that the budgeted searches must
        // match.
        Assert.True(new PathFinder(grid).FindPath(new Vector3(1.5f, 0f, 1.5f), goal, expected));
        fixture.Step();
        var first = Agent("First");
        var second = Agent("Second");

        Assert.True(first.SetDestination(goal));
        Assert.True(second.SetDestination(goal));
        Assert.True(first.PathPending);
        Assert.False(first.HasPath);

        int frames = 0;
        // The counter goes up only when a frame is about to run, so it ends as the number of
        // frames used. Running out of tries leaves it at 101, which the range check below rejects.
        while (first.PathPending && frames++ < 100)
        {
            // A chaser asks again every frame, its goal a little off each time.
            Assert.True(first.SetDestination(goal + new Vector3(frames % 2 * 0.4f, 0f, 0f)));
            fixture.Step();
        }
        Assert.InRange(frames, 2, 99);
        Assert.True(first.HasPath);
        Assert.Equal(expected, first.Corners);
        // The second agent asked later and is still waiting when the first is done, so the two
        // requests share the budget and do not each get their own.
        Assert.True(second.PathPending);

        while (second.PathPending && frames++ < 200) fixture.Step();
        Assert.Equal(expected, second.Corners);
        Assert.Equal(0, nav.WaitingPaths);
    }

    [Fact]
    public void A_goal_that_has_hardly_moved_moves_the_path_end_without_a_search()
    {
        using var fixture = new EngineFixture();
        var nav = SceneManager.ActiveScene.GetSystem<NavigationSystem>();
        nav.Use(Maze());
        fixture.Step();
        var agent = Agent("Chaser");
        Assert.True(agent.SetDestination(new Vector3(3.5f, 0f, 40f)));
        var before = agent.Corners.Count;
        // With a budget of 0 no search can advance, so from here on a path that is ready at once
        // must have been made without one.
        nav.CellsPerFrame = 0;
        fixture.Step();

        // Both goals lie in cell (3, 40), so only the last corner moves. The later goal at z = 50
        // is in another cell and has to wait for a search.
        Assert.True(agent.SetDestination(new Vector3(3.9f, 0f, 40.3f)));
        Assert.False(agent.PathPending);
        Assert.Equal(before, agent.Corners.Count);
        Assert.Equal(new Vector3(3.9f, 0f, 40.3f), agent.Corners[^1]);

        Assert.True(agent.SetDestination(new Vector3(3.5f, 0f, 50f)));
        Assert.True(agent.PathPending);
    }
}
