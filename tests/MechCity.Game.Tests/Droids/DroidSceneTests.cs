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
        Assert.True(sights.Length >= 3);
        Assert.All(sights, s => Assert.Same(m.Robot.Transform, s.player));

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
            o.SetActive(false);
            var shot = o.AddComponent(new ProjectileTargetable { speed = 8f, lifeTime = 60f, radius = 0.2f, ignoreLayers = LayerMask.Everything });
            o.Transform.Position = target + new Vector3(0f, 0f, 30f);
            o.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitZ) * MathUtil.Euler(0f, offAngle, 0f);
            o.SetActive(true);
            return shot;
        }
        float Off(ProjectileTargetable s) => MathUtil.Angle(s.Direction, body.Bounds.Center - s.Transform.Position);

        var ahead = Shot(60f);
        var behind = Shot(120f);
        float aheadBefore = Off(ahead), behindBefore = Off(behind);
        game.Step();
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
}
