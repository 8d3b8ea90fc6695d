/*
 * Empties the player's health by three routes, namely delivered hits, repeated small vehicle
 * damage and a direct blow to one form's health, and checks that each ends in one level failure.
 * Each test runs 3.2 seconds of real time after the damage before it looks for the panel. The
 * failure count comes from the analytics lines in the log, where a second failure would show as a
 * second line.
 */
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game.Tests.Enemies;

public sealed class LosingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Two_hits_in_one_frame_at_zero_health_open_the_failure_panel_once(int mode)
    {
        using var game = new GameplaySceneFixture(mode: mode, level: 2);
        var robot = game.Manager.Robot;
        robot.GetComponent<DamageManager>()!.HP = 10;

        // The first hit takes all 10 points and the second arrives at zero before any frame has
        // run.
        DamageDelivery.Deliver(robot, 10, null);
        DamageDelivery.Deliver(robot, 10, null);
        game.Run(3.2f);

        Assert.True(game.Manager.failedPanel.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
        Assert.Single(game.Analytics, t => t.Contains(" Failed", StringComparison.Ordinal));
        Assert.Equal(0f, robot.GetComponent<CharacterHealth>()!.CurrentHealth);
    }

    [Fact]
    public void Beam_frames_that_empty_the_vehicle_health_fail_the_level_once()
    {
        using var game = new GameplaySceneFixture(level: 4);
        // 201 calls of 0.5 add up to 100.5.
        for (int i = 0; i < 201; i++) game.Manager.ReducePlayerHealth(0.5f);
        game.Run(3.2f);
        Assert.True(game.Manager.failedPanel.ActiveSelf);
        Assert.Single(game.Analytics, t => t.EndsWith("Level 4 Failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_blow_to_a_form_controller_is_shared_with_every_form_and_its_death_fails_the_level()
    {
        using var game = new GameplaySceneFixture(level: 1);
        var m = game.Manager;
        var health = m.Robot.GetComponent<CharacterHealth>()!;

        health.TakeDamage(new DamageRecord(37.6f));
        // 100 less 37.6 leaves 62.4, which the whole-number HP holds as 62 while the other form's
        // health keeps the fraction.
        Assert.Equal(62, m.drone.GetComponent<DamageManager>()!.HP);
        Assert.Equal(62.4f, m.monoWheel.GetComponent<CharacterHealth>()!.CurrentHealth, 0.001f);

        health.TakeDamage(new DamageRecord(80f));
        game.Run(3.2f);
        Assert.True(m.failedPanel.ActiveSelf);
        Assert.Single(game.Analytics, t => t.EndsWith("Level 1 Failed", StringComparison.Ordinal));
    }
}
