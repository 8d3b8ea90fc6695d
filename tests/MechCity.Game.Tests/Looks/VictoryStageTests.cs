/*
 * Completes a level with two kills and, about a second later, checks that the podium stands within
 * half a unit of where the robot was, near street height, and that nothing blocks its camera's
 * view.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;

namespace MechCity.Game.Tests.Looks;

public sealed class VictoryStageTests
{
    [Fact]
    public void The_podium_rises_where_the_level_was_won_with_its_camera_clear_of_the_walls()
    {
        using var game = new GameplaySceneFixture(mode: 0, level: 0);
        var m = game.Manager;
        var wonAt = m.Robot.Transform.Position;
        m.EnemyKilled();
        m.EnemyKilled();
        game.Run(1.05f);

        var stage = m.victoryPrefab.Transform;
        Assert.True(m.victoryPrefab.ActiveSelf);
        Assert.True(Vector2.Distance(new(stage.Position.X, stage.Position.Z), new(wonAt.X, wonAt.Z)) < 0.5f, $"The podium stands at {stage.Position}, the level was won at {wonAt}.");
        Assert.InRange(stage.Position.Y, -0.1f, 0.5f);
        var eye = m.victoryPrefab.GetComponentInChildren<Camera>()!.Transform.Position;
        var look = stage.Position + Vector3.UnitY * 2.3f;
        // The ray stops at the camera's distance, so a wall behind the camera does not count.
        Assert.False(Physics.Raycast(look, eye - look, Vector3.Distance(eye, look)), "A wall stands between the podium and its camera.");
    }
}
