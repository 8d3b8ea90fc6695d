/*
 * Drops a robot with a motor, a controller and the landing component onto or beside a traffic
 * taxi, then compares the score, the taxi and its wreck. Three seconds cover the fall and what
 * follows it, and in both cases the robot must end up standing.
 */
using System.Numerics;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game.Tests.Combat;

public sealed class CrushOnLandingTests : CombatFixture
{
    /// <summary>A taxi of the city's traffic on open ground, and the robot dropped from 6 units up at the given offset from it.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, false)]
    public void Coming_down_on_a_traffic_car_crushes_it_once_and_leaves_its_wreck(float offset, bool crushed)
    {
        var ground = new SceneObject("Ground");
        // The box is 1 unit tall and centred at -0.5, so its top surface lies at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
        var taxi = SceneObject.Instantiate(TrafficVehicles.Templates().First(t => t.Name == "Taxi"), new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        var car = taxi.GetComponent<DamageManager>()!;
        // Taken before the fall, since the taxi that holds the reference is destroyed in the
        // crushing case.
        var wreck = car.destroyedCar!;
        var robot = new SceneObject("Robot") { Tag = "Player" };
        robot.Transform.Position = new Vector3(offset, 6f, 0f);
        robot.AddComponent(new CharacterMotor { Radius = 0.5f, Height = 2f, Center = new Vector3(0f, 1f, 0f) });
        robot.AddComponent<ThirdPersonController>();
        robot.AddComponent<CrushOnLanding>();

        Run(3f);

        // Comparing with the points of exactly one car also catches a landing that scores twice.
        Assert.Equal(crushed ? MainManager.CarKillPoints : 0, Manager.pointsScored);
        Assert.Equal(!crushed, taxi.Exists);
        Assert.Equal(crushed, wreck.Exists && wreck.ActiveInHierarchy);
        Assert.True(robot.GetComponent<CharacterMotor>()!.IsGrounded);
    }
}
