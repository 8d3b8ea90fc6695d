/*
 * Checks droid sights, homing shots and a wheeled droid's movement inside a scene built by
 * GameplaySceneFixture. Each test owns its fixture and disposes it at the end, so nothing placed
 * in one test is meant to serve another. A test changes the manager's forms or places its own
 * objects, advances the game with Step or Run, and then reads the public state of the components.
 * Angles and distances are measured to the centre of the robot's collider, not to its transform.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.Droids;

namespace MechCity.Game.Tests.Droids;

public sealed class DroidSceneTests
{
    [Fact]
    public void Every_droid_sight_takes_the_selected_car_in_the_frame_the_robot_is_switched_off()
    {
        using var game = new GameplaySceneFixture(mode: 0, level: 3, robot: 1);
        var m = game.Manager;
        var sights = SceneObject.FindObjectsOfType<AISight>();
        // Assert.All passes on an empty array, so this count keeps the checks on each sight from
        // passing with nothing to look at.
        Assert.True(sights.Length >= 3);
        Assert.All(sights, s => Assert.Same(m.Robot.Transform, s.player));

        // The state and both active flags change before the single Step, so the sights have one
        // frame in which to drop the robot and take the car.
        m.currentState = playerstate.car;
        m.Robot.SetActive(false);
        m.Car[1].SetActive(true);
        game.Step();

        Assert.All(sights, s => Assert.Same(m.Car[1].Transform, s.player));
    }

    [Fact]
    public void A_seeking_shot_curves_onto_a_moving_form_and_turns_half_as_fast_when_it_must_turn_round()
    {
        using var game = new GameplaySceneFixture();
        var robot = game.Manager.Robot.Transform;
        var body = robot.SceneObject.GetComponent<Collider>()!;
        var target = body.Bounds.Center;
        ProjectileTargetable Shot(float offAngle)
        {
            var o = new SceneObject("Rocket");
            // The object stays inactive until its component, position and rotation are set, so the
            // shot does not start from default values.
            o.SetActive(false);
            var shot = o.AddComponent(new ProjectileTargetable { speed = 8f, lifeTime = 60f, radius = 0.2f, ignoreLayers = LayerMask.Everything });
            o.Transform.Position = target + new Vector3(0f, 0f, 30f);
            // The shot starts 30 units along +Z, so facing -Z points it straight at the target;
            // the yaw then turns it off that line by offAngle.
            o.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitZ) * MathUtil.Euler(0f, offAngle, 0f);
            o.SetActive(true);
            return shot;
        }
        float Off(ProjectileTargetable s) => MathUtil.Angle(s.Direction, body.Bounds.Center - s.Transform.Position);

        var ahead = Shot(60f);
        var behind = Shot(120f);
        float aheadBefore = Off(ahead), behindBefore = Off(behind);
        game.Step();
        // The shares are compared, not the degrees: closing 6 of 60 is 0.1 and closing 6 of 120 is
        // 0.05, which gives a ratio of 2.
        float aheadTurn = aheadBefore - Off(ahead), behindTurn = behindBefore - Off(behind);
        // Each step closes a share of the angle; the shot that has to turn round closes half the share.
        Assert.InRange(aheadTurn / aheadBefore / (behindTurn / behindBefore), 1.8f, 2.2f);

        for (int i = 0; i < 120; i++)
        {
            robot.Position += new Vector3(0.05f, 0f, 0f);
            game.Step();
        }
        Assert.True(Off(ahead) < 10f, $"still {Off(ahead)} degrees off");
    }

    [Fact]
    public void A_wheeled_droid_closes_in_to_2_then_holds_and_fires_until_the_player_is_beyond_3()
    {
        using var game = new GameplaySceneFixture();
        game.Run(3.2f);
        var robot = game.Manager.Robot.Transform;
        var body = robot.SceneObject.GetComponent<Collider>()!;
        var start = body.Bounds.Center with { Y = robot.Position.Y + 0.2f } + new Vector3(6f, 0f, 0f);
        var droid = SceneObject.Instantiate(new MechCity.Content.Population.DroidTemplates().Wheeler, start, Quaternion.Identity);
        var attack = droid.GetComponent<WheelerAttackMoveController>()!;
        var motor = droid.GetComponent<WheelerMovementMotor>()!;
        var weapon = droid.GetComponent<GatlingWeapon>()!;
        // With no speed of its own the droid stays where At puts it, while MovementDirection still
        // shows where it wants to go.
        motor.Speed = 0f;
        game.Step(3);

        // The player's collider centre is the aim point; the droid stands due east of it.
        void At(float distance)
        {
            droid.Transform.Position = droid.Transform.Position with { X = body.Bounds.Center.X + distance, Z = body.Bounds.Center.Z };
            game.Step();
        }

        At(2.5f);
        Assert.False(attack.InCloseCombat);
        Assert.Equal(-1f, Vector3.Dot(Vector3.Normalize(motor.MovementDirection), Vector3.UnitX), 2);
        At(1.9f);
        Assert.True(attack.InCloseCombat);
        Assert.Equal(Vector3.Zero, motor.MovementDirection);
        // The same 2.5 gave false above. Between 2 and 3 the answer depends on the state before,
        // so the order of these calls is part of the test.
        At(2.5f);
        Assert.True(attack.InCloseCombat);
        game.Run(0.8f);
        Assert.True(weapon.ShotsFired > 0);
        At(3.1f);
        Assert.False(attack.InCloseCombat);
    }
}
