/*
 * Plays combat in the full gameplay scene, where the fixture supplies the manager, the robot, the
 * traffic and the buttons. The tests reach objects through the manager or the scene, bring about a
 * hit, pickup or landing, and run the game before reading health, coins or points. They therefore
 * cover the wiring between components as well as the components.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;

namespace MechCity.Game.Tests.Combat;

/// <summary>The powers and receivers as the gameplay scene wires them.</summary>
public sealed class CityCombatTests
{
    [Fact]
    public void Every_player_form_takes_hits_as_the_player_and_shares_one_health()
    {
        using var game = new GameplaySceneFixture(robot: 2);
        var m = game.Manager;
        SceneObject[] forms = [m.Robot, m.drone, m.monoWheel, m.Car[2]];
        foreach (var form in forms)
        {
            Assert.Equal("Player", form.Tag);
            Assert.True(form.GetComponent<DamageManager>()!.isPlayer);
            Assert.NotNull(form.GetComponent<HealthManager>());
        }

        // Only the robot is struck. The other three forms must follow it from 100 to 70, both in
        // the whole-number HP and in the controller's own health.
        DamageDelivery.Deliver(m.Robot, 30, null);

        Assert.All(forms, f => Assert.Equal(70, f.GetComponent<DamageManager>()!.HP));
        Assert.All(forms, f => Assert.Equal(70f, f.GetComponent<Packages.CharacterControl.CharacterHealth>()!.CurrentHealth));
    }

    [Fact]
    public void The_robot_picks_up_a_coin_of_the_city_by_walking_into_it()
    {
        using var game = new GameplaySceneFixture();
        game.Run(3.2f);
        var coin = SceneObject.FindAllWithTag("Coin")[0];

        // The robot is set down on the coin's x and z, just above the ground, so the overlap
        // itself triggers the pickup.
        game.Manager.Robot.Transform.Position = coin.Transform.Position with { Y = 0.1f };
        game.Run(0.2f);

        Assert.False(coin.ActiveSelf);
        // The default serves as fallback when nothing is saved, so the expected total is that
        // default plus 100 for one coin.
        Assert.Equal(SavedKeys.GameplayCashDefault + 100, Prefs.GetInt(SavedKeys.CashEarned, SavedKeys.GameplayCashDefault));
    }

    [Fact]
    public void The_robot_dropping_onto_a_parked_city_car_crushes_it_for_the_car_points()
    {
        using var game = new GameplaySceneFixture();
        game.Run(3.2f);
        var robot = game.Manager.Robot.Transform;
        var taxi = SceneObject.Instantiate(AIContoller.manager!.vehiclesPrefabs.First(t => t.Name == "Taxi"), robot.Position, Quaternion.Identity);
        // The driving component is switched off so that the taxi stays under the robot, which is
        // lifted 5 units straight above it.
        taxi.GetComponent<Packages.Traffic.AIVehicle>()!.Enabled = false;
        // The wreck is fetched now because the taxi no longer exists when it is checked.
        var wreck = taxi.GetComponent<DamageManager>()!.destroyedCar!;
        robot.Position += new Vector3(0f, 5f, 0f);

        game.Run(2f);

        Assert.False(taxi.Exists);
        Assert.True(wreck.ActiveInHierarchy);
        Assert.Equal(MainManager.CarKillPoints, game.Manager.pointsScored);
    }

    [Theory]
    [InlineData("SpinAttack")]
    [InlineData("Kick")]
    [InlineData("SuperFlyHit")]
    [InlineData("highJump")]
    [InlineData("FireBallUp")]
    [InlineData("ChestPower")]
    public void Each_power_button_hits_a_dummy_beside_the_robot_through_its_animation(string button)
    {
        using var game = new GameplaySceneFixture();
        game.Run(3.2f);
        var robot = game.Manager.Robot.Transform;
        var dummy = SceneObject.Instantiate(AIContoller.manager!.dummyPrefabs[0], robot.Position + new Vector3(6f, 0f, 0f), Quaternion.Identity);
        // With 400 points the dummy outlasts weak hits: the chosen power has to deal the whole
        // amount within the two seconds run below.
        dummy.GetComponent<DamageManager>()!.HP = 400;
        game.Step();

        game.Click(button);
        game.Run(2f);

        Assert.False(dummy.Exists);
        Assert.Equal(MainManager.EnemyKillPoints, game.Manager.pointsScored);
        // The robot stands close to its own blast and must not lose health to it.
        Assert.Equal(100, game.Manager.Robot.GetComponent<DamageManager>()!.HP);
    }
}
