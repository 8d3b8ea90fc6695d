/*
 * Moves the robot through keys or power calls in the real scene and reads back its position,
 * facing and animation state. Travelled does the measuring for runs, while the other checks
 * compare the transform before and after. Limits are ranges rather than exact values, so small
 * changes in tuning do not break them.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

public sealed class RobotMovementTests
{
    /// <summary>
    /// Holds the keys for the given time and returns the straight distance between start and end on
    /// the ground plane. Height is left out, and a curved path comes out shorter than it was.
    /// </summary>
    private static float Travelled(GameplaySceneFixture game, float seconds, params Key[] keys)
    {
        var robot = game.Manager.Robot.Transform;
        var start = robot.Position;
        foreach (var k in keys) game.Keys.Press(k);
        game.Run(seconds);
        foreach (var k in keys) game.Keys.Release(k);
        return Vector2.Distance(new(start.X, start.Z), new(robot.Position.X, robot.Position.Z));
    }

    [Fact]
    public void The_robot_runs_with_w_sprints_with_shift_and_turns_to_face_its_way()
    {
        using var game = new GameplaySceneFixture();
        // Waits out the three seconds of the opening objective, after which the controls start.
        game.Run(3.2f);
        var animator = game.Manager.Robot.GetComponent<Animator>()!;
        Assert.Equal("Idle", animator.CurrentStateName);

        float run = Travelled(game, 1f, Key.W);
        Assert.InRange(run, 6f, 8.5f);
        game.Keys.Press(Key.W);
        game.Step(3);
        Assert.Equal("Run", animator.CurrentStateName);
        game.Keys.Release(Key.W);

        float sprint = Travelled(game, 1f, Key.W, Key.LeftShift);
        Assert.True(sprint > run * 1.3f, $"sprint {sprint} vs run {run}");

        game.Keys.Press(Key.D);
        game.Run(1f);
        // A dot product above 0.5 means the robot faces within 60 degrees of the camera's right.
        Assert.True(Vector3.Dot(game.Manager.Robot.Transform.Forward, game.Manager.robotCam.Transform.Right) > 0.5f);
        game.Keys.Release(Key.D);
    }

    [Fact]
    public void Space_jumps_off_the_ground_and_the_robot_lands_again()
    {
        using var game = new GameplaySceneFixture();
        game.Run(3.2f);
        var robot = game.Manager.Robot.Transform;
        float ground = robot.Position.Y;
        game.Keys.Press(Key.Space);
        game.Run(0.3f);
        game.Keys.Release(Key.Space);
        Assert.True(robot.Position.Y > ground + 1f);
        Assert.Equal("Jump", game.Manager.Robot.GetComponent<Animator>()!.CurrentStateName);
        game.Run(1.5f);
        // Landing must bring the robot back to its starting height, to three decimals.
        Assert.Equal(ground, robot.Position.Y, 3);
        Assert.NotEqual("Jump", game.Manager.Robot.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Buildings_stop_the_robot()
    {
        using var game = new GameplaySceneFixture();
        var robot = game.Manager.Robot.Transform;
        robot.Position = new Vector3(0f, 0f, -30f);
        // A yaw of 90 degrees points the robot along positive X, and the camera is set on it
        // again, because the keys steer relative to the camera.
        robot.Rotation = MathUtil.Euler(0f, 90f, 0f);
        game.Manager.robotCam.SetTarget(robot);
        game.Step();
        Travelled(game, 6f, Key.W);
        // From X = 0 the robot must get at least 8 along, which shows it moved, yet be held short
        // of 20 by the building.
        Assert.InRange(robot.Position.X, 8f, 20f);
    }

    [Fact]
    public void The_powers_play_their_clips_and_show_the_fade()
    {
        using var game = new GameplaySceneFixture();
        var m = game.Manager;
        var animator = m.Robot.GetComponent<Animator>()!;
        m.highJump();
        game.Step();
        Assert.Equal("SuperPower", animator.CurrentStateName);
        Assert.True(m.fadePanel.ActiveSelf);
        // Called one frame after the first power, so its clip must take over from one that has
        // only just begun.
        m.FireBallUp();
        game.Step();
        Assert.Equal("Attack7", animator.CurrentStateName);
        game.Run(1.2f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
