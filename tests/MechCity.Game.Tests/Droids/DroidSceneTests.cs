/*
 * Checks droid behaviour inside the full gameplay scene: how sights pick a target, how a seeking
 * shot turns, when a wheeled droid stops to fire and what a rocket's blast does. Each test builds
 * its own fixture, places objects around the robot by hand and advances the game by counted
 * frames, since the results depend on the state just before and after a step. Distances and angles
 * are taken from the centre of the robot's collider, not from its transform position.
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
        using var game = new GameplaySceneFixture(mode: 0, level: 12, robot: 1);
        var m = game.Manager;
        var sights = SceneObject.FindObjectsOfType<AISight>();
        Assert.True(sights.Length >= 3);
        // With the robot as the starting target of each sight, the later match with the car can
        // only come from a change.
        Assert.All(sights, s => Assert.Same(m.Robot.Transform, s.player));

        // State, robot and car all change before the single step, so the sights have one frame in
        // which to follow.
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
        // Builds a shot 30 units along Z from the target, turned offAngle degrees away from the
        // line to it. The object stays inactive until position and rotation are set, so it first
        // becomes active already in its starting pose.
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
        // Uses the collider's centre at the time of the call, so the angle stays right while the
        // robot moves.
        float Off(ProjectileTargetable s) => MathUtil.Angle(s.Direction, body.Bounds.Center - s.Transform.Position);

        var ahead = Shot(60f);
        var behind = Shot(120f);
        float aheadBefore = Off(ahead), behindBefore = Off(behind);
        game.Step();
        // Shares are compared, not degrees. If the shots closed 10 and 5 percent, 60 and 120
        // degrees would both shrink by 6, yet the ratio of shares would be 2.
        float aheadTurn = aheadBefore - Off(ahead), behindTurn = behindBefore - Off(behind);
        // Each step closes a share of the angle; the shot that has to turn round closes half the share.
        Assert.InRange(aheadTurn / aheadBefore / (behindTurn / behindBefore), 1.8f, 2.2f);

        // The robot slides 6 units in all, so a shot that kept to its first heading would not stay
        // on it.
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
        // With no speed of its own the droid stays where At puts it, so each check sees the stated
        // distance.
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
        // The droid stands on the +X side, so closing in means heading along -X, a dot product of
        // -1.
        Assert.Equal(-1f, Vector3.Dot(Vector3.Normalize(motor.MovementDirection), Vector3.UnitX), 2);
        At(1.9f);
        Assert.True(attack.InCloseCombat);
        Assert.Equal(Vector3.Zero, motor.MovementDirection);
        // The same 2.5 that gave no close combat before now keeps it, because the droid has been
        // inside 2 in between. Only passing 3 releases it.
        At(2.5f);
        Assert.True(attack.InCloseCombat);
        game.Run(0.8f);
        Assert.True(weapon.ShotsFired > 0);
        At(3.1f);
        Assert.False(attack.InCloseCombat);
    }

    [Fact]
    public void A_rocket_landing_bursts_into_a_pooled_blast_that_hurts_a_droid_beside_it_and_shoves_a_body_sideways()
    {
        using var game = new GameplaySceneFixture();
        game.Run(3.2f);
        var robot = game.Manager.Robot.Transform;
        var turret = SceneObject.Instantiate(new MechCity.Content.Population.DroidTemplates().Turret, robot.Position + new Vector3(300f, 0f, 0f), Quaternion.Identity);
        // The turret stands 300 units away and serves only to supply its weapon's own pool of
        // rockets.
        var rockets = turret.GetComponentInChildren<ProjectileWeapon>()!.Projectiles;
        // Over the robot the rocket seeks, a floating crate just off its line and a droid on the other side.
        var at = robot.SceneObject.GetComponent<Collider>()!.Bounds.Center + new Vector3(0f, 7f, 0f);
        // The crate is 1.5 wide with its centre at +0.6, so it spans -0.15 to 1.35 and still
        // covers the rocket's line at 0. Its centre lies to the +X side, which is the way the
        // blast must push it.
        var crate = new SceneObject("Crate");
        crate.Transform.Position = at + new Vector3(0.6f, 0f, 0f);
        crate.AddComponent(new BoxCollider { Size = Vector3.One * 1.5f });
        var body = crate.AddComponent(new Rigidbody { UseGravity = false });
        var droid = new SceneObject("Droid");
        droid.Transform.Position = at + new Vector3(-1.5f, 0.5f, 0f);
        droid.AddComponent(new SphereCollider { Radius = 0.3f });
        droid.AddComponent(new DroidBrain());
        var health = droid.AddComponent(new DroidHealth { InvincibleTime = 0f });
        game.Step();

        var rocket = rockets.Take(at + new Vector3(0f, 3f, 0f), MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ)).GetComponent<ProjectileTargetable>()!;
        // The limit of 180 frames ends the loop if the rocket never hits, and the assertion after
        // it then fails.
        for (int i = 0; i < 180 && !rocket.Collided; i++) game.Step();
        Assert.True(rocket.Collided);
        game.Step();

        var blast = Assert.Single(SceneObject.FindObjectsOfType<Explosion>());
        Assert.NotNull(blast.GetComponent<MechCity.Packages.Launchers.PooledObject>());
        Assert.InRange(health.Health, 1f, 99f);
        Assert.True(body.Velocity.X > 0f, $"crate moving {body.Velocity}");
        // Gravity is off for the crate, so any vertical speed would have to come from the blast.
        Assert.Equal(0f, body.Velocity.Y, 3);
        game.Run(3f);
        Assert.False(blast.SceneObject.ActiveInHierarchy);
    }
}
