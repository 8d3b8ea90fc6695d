/*
 * Checks how the gameplay scene is dressed and labelled for a given mode, level and robot skin.
 * Each test builds a GameplaySceneFixture and reads the public fields of its manager: panels,
 * button groups, texts, materials and spawn points. No test steps the game itself, so what is
 * asserted is the state the fixture's constructor leaves behind. The fixture is disposed at the
 * end of the test through its using declaration, and nothing is carried over in fields of this
 * class.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

public sealed class SetUpTests
{
    [Fact]
    public void Level_mode_shows_the_level_number_from_one_and_the_target_of_the_level()
    {
        using var game = new GameplaySceneFixture(mode: 0, level: 9);
        var m = game.Manager;
        // The level argument is a zero-based index: index 9 is shown as "10", while the points
        // table is read with 9 itself.
        Assert.Equal("10", m.levelNumberText.Text);
        Assert.Equal($"0 / {m.pointsToScore[9]}", m.scoreText.Text);
        Assert.Equal(m.scoreText.Text, m.SecondaryObjectiveText.Text);
        Assert.Equal("Robot War Mode", m.modeNameText.Text);
        Assert.True(m.levelNumber.ActiveSelf);
        Assert.All(m.superPowerBtns, b => Assert.True(b.ActiveSelf));
        Assert.All(m.roboShootingBtns, b => Assert.False(b.ActiveSelf));
        // ActiveInHierarchy also needs the hammer's parents to be active, which is stricter than
        // the ActiveSelf checks around it.
        Assert.True(m.HammerParent.ActiveInHierarchy);
    }

    [Fact]
    public void Survival_hides_the_level_number_and_counts_the_score()
    {
        using var game = new GameplaySceneFixture(mode: 1);
        var m = game.Manager;
        Assert.False(m.levelNumber.ActiveSelf);
        Assert.Equal("Score = 0", m.scoreText.Text);
        Assert.Equal("Survival Mode", m.modeNameText.Text);
        Assert.Equal("Secure maximum kill points before you die!", m.objetciveText.Text);
        Assert.All(m.tranformBtns, b => Assert.True(b.ActiveSelf));
        Assert.All(m.roboShootingBtns, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void Guns_mode_takes_away_the_hammer_the_mini_guns_the_powers_and_the_camera_lock()
    {
        // A level other than the first makes the target below come from entry 2 of the table, so a
        // label fixed to the first entry would be caught if the targets differ.
        using var game = new GameplaySceneFixture(mode: 3, level: 2);
        var m = game.Manager;
        var powers = m.Robot.GetComponent<PowersHandler>()!;
        // ActiveSelf being false shows that the object itself was switched off, not merely hidden
        // by an inactive parent.
        Assert.False(m.HammerParent.ActiveSelf);
        Assert.False(m.miniGunParent.ActiveSelf);
        Assert.False(powers.playerMiniGunLeft!.ActiveSelf);
        Assert.False(powers.playerMiniGunRight!.ActiveSelf);
        Assert.False(m.Robot.GetComponent<CameraLockHandler>()!.Enabled);
        Assert.All(m.roboShootingBtns, b => Assert.True(b.ActiveSelf));
        Assert.All(m.superPowerBtns.Concat(m.tranformBtns), b => Assert.False(b.ActiveSelf));
        Assert.Equal("Gun War Mode", m.modeNameText.Text);
        Assert.Equal("Shoot and destroy everything to earn required kill points!", m.objetciveText.Text);
        Assert.Equal($"0 / {m.pointsToScore[2]}", m.scoreText.Text);
    }

    [Fact]
    public void A_fresh_store_shows_five_hundred_coins_and_no_diamonds()
    {
        using var game = new GameplaySceneFixture();
        Assert.Equal("500", game.Manager.coinsText.Text);
        Assert.Equal("0", game.Manager.diamondsText.Text);
    }

    [Fact]
    public void The_robot_starts_on_one_of_the_spawn_points()
    {
        using var game = new GameplaySceneFixture();
        var m = game.Manager;
        Assert.True(m.spawnPoints.Length >= 6);
        var start = m.Robot.Transform.Position;
        // Height is flattened to zero on both sides, so a robot standing above or below its spawn
        // point still matches. Just the ground distance counts, and it must be under half a unit
        // from at least one point.
        Assert.Contains(m.spawnPoints, p => System.Numerics.Vector3.Distance(p.Position with { Y = 0f }, start with { Y = 0f }) < 0.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Each_skin_row_dresses_the_forms_and_models_as_the_table_says(int robot)
    {
        using var game = new GameplaySceneFixture(robot: robot);
        var m = game.Manager;
        // The robot number picks the same row from three parallel lists. Assert.Same below
        // compares references, so a renderer has to return the very set stored on the manager; an
        // equal copy would fail.
        var robotSet = new[] { m.robotMatOne, m.robotMatTwo, m.robotMatThree, m.robotMatFour, m.robotMatFive }[robot];
        var wheelSet = new[] { m.monoWheelMat1, m.monoWheelMat2, m.monoWheelMat3, m.monoWheelMat4, m.monoWheelMat5 }[robot];
        var droneSet = new[] { m.droneMat1, m.droneMat2, m.droneMat3, m.droneMat4, m.droneMat5 }[robot];

        Assert.All(m.robotMeshRenderer, r => Assert.Same(robotSet, r.Materials));
        Assert.Same(robotSet, m.victoryRobot.Materials);
        Assert.All(m.monoWheelSkinMeshRenderer, r => Assert.Same(wheelSet, r.Materials));
        Assert.Same(droneSet, m.droneMesh.Materials);
        Assert.All(m.robotToMonoWheelMeshTransform, r => Assert.Same(wheelSet, r.Materials));
        // A transforming mesh wears the set of the form it starts from, except in row 4, where the
        // two changes back to the robot wear the robot set. Row 2, for example, expects the drone
        // set here and the wheel set on the next line.
        Assert.All(m.droneToRobotMeshTransform, r => Assert.Same(robot == 4 ? robotSet : droneSet, r.Materials));
        Assert.All(m.monoWheelToRobotMeshTransform, r => Assert.Same(robot == 4 ? robotSet : wheelSet, r.Materials));
        // Row 0 is the other exception: the first material of each robot-to-drone mesh must lie
        // outside the first robot set, while rows 2 and 4 expect their robot set unchanged.
        if (robot == 0) Assert.All(m.robotToDroneMeshTransform, r => Assert.DoesNotContain(r.Materials[0], m.robotMatOne));
        else Assert.All(m.robotToDroneMeshTransform, r => Assert.Same(robotSet, r.Materials));
    }

    [Fact]
    public void The_five_skin_sets_look_different()
    {
        using var game = new GameplaySceneFixture();
        var m = game.Manager;
        var colours = new[] { m.robotMatOne, m.robotMatTwo, m.robotMatThree, m.robotMatFour, m.robotMatFive }.Select(s => s[0].Color).ToArray();
        // Starting the inner index at i + 1 visits each pair once and skips comparing a skin with
        // itself: five sets give ten pairs.
        for (int i = 0; i < colours.Length; i++)
            for (int j = i + 1; j < colours.Length; j++)
            {
                var (a, b) = (colours[i], colours[j]);
                // Sums the differences of the three colour channels and ignores alpha. Red (1, 0,
                // 0) against (0.8, 0.2, 0) gives 0.4 and would fail the limit of 0.5.
                float distance = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                Assert.True(distance > 0.5f, $"Skins {i} and {j} are too alike.");
            }
    }
}
