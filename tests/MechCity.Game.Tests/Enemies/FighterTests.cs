/*
 * Covers how a fighter picks a target, walks, attacks and searches again when the player changes
 * form, plus the turning of LookAtPlayer. Fighter builds an agent with an animator, Player and
 * Node from the fixture supply targets, and each test moves or toggles them between steps. What
 * the fighter decided is read from its flags, its agent's speed and its animator. Many checks
 * depend on the time since the last form switch or attack, so the steps cannot be reordered
 * freely.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game.Tests.Enemies;

public sealed class FighterTests : EnemyFixture
{
    private static _AiControllerSc Fighter(Vector3 at, bool hideSelf = false)
    {
        var o = new SceneObject("Fighter");
        o.Transform.Position = at;
        o.AddComponent(new NavAgent { Speed = 3f });
        var controller = new AnimatorController("Fighter");
        // The animator flags must exist as parameters for the tests to read them back with
        // GetBool, the four attack flags included.
        foreach (var flag in new[] { "Run", "idle", "Attack1", "Attack2", "Attack3", "Attack4" })
            controller.AddParameter(flag, AnimatorParameterType.Bool);
        controller.AddState("Idle");
        var anim = o.AddComponent(new Animator { Controller = controller });
        return o.AddComponent(new _AiControllerSc
        {
            anim = anim,
            stopingDistance = 5f,
            ShootingRange = 15f,
            shootingDelay = 1f,
            NormalWalkSpeed = 6f,
            TargetFoundSpeed = 2f,
            nodeMask = LayerMask.Of(NodeLayer),
            hideSelf = hideSelf,
        });
    }

    /// <summary>
    /// Gives the attack flag that is set, or null when none is. SingleOrDefault throws if two are
    /// set, so each call also checks that attacks do not overlap.
    /// </summary>
    private static string? Attack(_AiControllerSc f) => _AiControllerSc.AttackFlags.SingleOrDefault(f.anim!.GetBool);

    [Fact]
    public void A_player_standing_inside_the_stopping_distance_is_faced_and_attacked_each_delay()
    {
        Player(new Vector3(3f, 0f, 0f));
        var fighter = Fighter(Vector3.Zero);
        // A speed other than zero, so the zero expected below must come from the fighter stopping
        // its agent.
        fighter.navMesh!.Speed = 7f;
        fighter.ShootRandom();
        Step();

        Assert.Equal(0f, fighter.navMesh.Speed);
        Assert.True(fighter.anim!.GetBool("idle"));
        Assert.False(fighter.anim.GetBool("Run"));
        Assert.True(Vector3.Dot(fighter.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.NotNull(Attack(fighter));

        // One Run per one-second shootingDelay gives 24 attacks in which all four flags should
        // turn up; the set drops repeats.
        var picked = new HashSet<string>();
        for (int cycle = 0; cycle < 24; cycle++)
        {
            Run(1f);
            Assert.True(fighter.shoot);
            picked.Add(Attack(fighter)!);
        }
        Assert.Equal(4, picked.Count);
        Assert.Equal(Vector3.Zero, fighter.Transform.Position with { Y = 0f }, new ApproxVector(0.05f));
    }

    /// <summary>
    /// Both ends of the band are open. At 15 the fighter still runs at its NormalWalkSpeed of 6, at
    /// 10 it attacks at 2 with playback 0.7, and at exactly 5 it leaves the agent's speed at the 9
    /// given below.
    /// </summary>
    [Theory]
    [InlineData(30f, false, 6f, 1f)]
    [InlineData(15f, false, 6f, 1f)]
    [InlineData(10f, true, 2f, 0.7f)]
    [InlineData(5f, false, 9f, 1f)]
    public void It_attacks_only_inside_the_band_between_stopping_distance_and_range(float distance, bool attacks, float speed, float playback)
    {
        Player(new Vector3(0f, 0f, distance));
        var fighter = Fighter(Vector3.Zero);
        fighter.navMesh!.Speed = 9f;
        // Held in place, so the boundary cases are measured exactly where they stand.
        fighter.navMesh.Acceleration = 0f;
        Step();

        Assert.Equal(attacks, fighter.shoot);
        Assert.Equal(!attacks, fighter.anim!.GetBool("Run"));
        Assert.Equal(speed, fighter.navMesh.Speed);
        Assert.Equal(playback, fighter.anim.Speed);
        Assert.False(fighter.stopMoving);
    }

    [Fact]
    public void Closing_in_starts_a_cycle_that_puts_the_playback_back_when_it_ends()
    {
        var player = Player(new Vector3(0f, 0f, 40f));
        var fighter = Fighter(Vector3.Zero);
        Step();
        Assert.False(fighter.shoot);
        player.Transform.Position = new Vector3(0f, 0f, 12f);
        Step();
        Assert.True(fighter.shoot);
        Assert.Equal(0.7f, fighter.anim!.Speed);
        // The player leaves in the middle of a cycle. Running 1.05 seconds passes the one-second
        // delay, after which the playback is back at 1 and no new attack has begun.
        player.Transform.Position = new Vector3(0f, 0f, 60f);
        Run(1.05f);
        Assert.Equal(1f, fighter.anim.Speed);
        Assert.False(fighter.shoot);
        // Placed relative to the fighter because it has been walking; a fixed point might no
        // longer lie inside the band of 5 to 15.
        player.Transform.Position = fighter.Transform.Position + new Vector3(0f, 0f, 10f);
        Step();
        Assert.True(fighter.shoot);
    }

    [Fact]
    public void After_a_form_switch_it_walks_to_a_node_and_finds_the_new_form_at_the_next_search()
    {
        var node = Node(new Vector3(30f, 0f, 0f));
        var robot = Player(new Vector3(0f, 0f, 40f));
        var car = Player(new Vector3(0f, 0f, 45f), "Car");
        car.SetActive(false);
        var fighter = Fighter(Vector3.Zero);
        Step();
        Assert.Same(robot.Transform, fighter.target);

        // The car is still inactive here, so no active player form is left and the fighter turns
        // to the node.
        robot.SetActive(false);
        Step();
        Assert.Same(node.Transform, fighter.target);
        Assert.True(fighter.OnPath);
        Assert.False(fighter.PlayerFound);
        Assert.Equal(4f, fighter.navMesh!.Speed);

        Run(1f);
        // The car appears one second after the switch, yet is still missed at 2.5 seconds and
        // found by 3.1: showing a form does not bring the search forward.
        car.SetActive(true);
        Run(1.5f);
        Assert.Same(node.Transform, fighter.target);
        Run(0.6f);
        Assert.Same(car.Transform, fighter.target);
        Assert.True(fighter.PlayerFound);
        Assert.False(fighter.OnPath);
    }

    [Fact]
    public void A_switch_to_a_form_already_shown_is_found_at_once_unless_it_hides_itself()
    {
        Node(new Vector3(30f, 0f, 0f));
        var robot = Player(new Vector3(0f, 0f, 40f));
        var seeking = Fighter(Vector3.Zero);
        var hiding = Fighter(new Vector3(5f, 0f, 0f), hideSelf: true);
        Step();
        robot.SetActive(false);
        // The drone is there before the next Step, so the seeking fighter has a new form to find
        // in the same frame in which it loses the robot.
        var drone = Player(new Vector3(0f, 0f, 42f), "Drone");
        Step();
        Assert.Same(drone.Transform, seeking.target);
        Assert.Equal("Node", hiding.target!.SceneObject.Name);
        // Ten seconds is well beyond the roughly three-second search of the test above, so the
        // hiding fighter is shown to stay with its node.
        Run(10f);
        Assert.Equal("Node", hiding.target!.SceneObject.Name);
    }

    [Fact]
    public void With_no_node_in_reach_it_waits_without_searching()
    {
        Node(new Vector3(150f, 0f, 0f));
        var fighter = Fighter(Vector3.Zero);
        Step();
        Assert.False(fighter.OnPath);
        // The player arrives after the fighter has found no node, and four seconds would be long
        // enough for a search to find it.
        Player(new Vector3(0f, 0f, 40f));
        Run(4f);
        Assert.Null(fighter.target);
    }

    [Fact]
    public void Look_at_player_keeps_searching_until_the_tag_appears_then_turns()
    {
        var turret = new SceneObject("Turret").AddComponent(new LookAtPlayer { DetectionTag = "Player" });
        Step(3);
        Assert.Null(turret.target);
        Assert.Equal(Quaternion.Identity, turret.Transform.Rotation);
        Player(new Vector3(10f, 10f, 0f));
        // Finding the target and turning to it are checked one step apart, so the turn may come a
        // frame after the find.
        Step();
        Assert.NotNull(turret.target);
        Step();
        Assert.True(Vector3.Dot(turret.Transform.Forward, Vector3.Normalize(new Vector3(1f, 1f, 0f))) > 0.99f);
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash code; one
        /// constant for all of them keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
