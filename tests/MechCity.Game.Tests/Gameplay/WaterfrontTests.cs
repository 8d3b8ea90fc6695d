/*
 * Drives the robot or the car forward at the edge of the quay and checks that the level fails at
 * the opening and goes on where the railing stands.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

public sealed class WaterfrontTests
{
    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 60f, false)]
    [InlineData(true, 60f, false)]
    public void Going_over_the_open_quay_edge_fails_the_level_and_the_railing_holds_elsewhere(bool inCar, float x, bool fails)
    {
        using var game = new GameplaySceneFixture(level: 0);
        var m = game.Manager;
        m.DisableObjectivePanel();
        if (inCar) m.TransformFunction();
        game.Run(1.5f);
        var player = inCar ? m.Car[PlayerSelection.selectedPlayerIndex] : m.Robot;
        // Both cases start at the same depth and differ in x: 0 faces the opening, 60 the railing.
        player.Transform.SetPositionAndRotation(new Vector3(x, 1.5f, 296f), Quaternion.Identity);
        game.Step();

        game.Keys.Press(Key.W);
        game.Run(5f);
        game.Keys.Release(Key.W);
        // The extra time after the key is released lets a failure reach its panel.
        game.Run(3.5f);

        Assert.True(fails == m.failedPanel.ActiveSelf, $"at {player.Transform.Position}");
        // An exact count also catches a failure that is reported twice.
        Assert.Equal(fails ? 1 : 0, game.Analytics.Count(t => t.EndsWith("Level 0 Failed", StringComparison.Ordinal)));
    }
}
