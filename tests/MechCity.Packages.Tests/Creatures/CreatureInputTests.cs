/*
 * Drives a creature through its keyboard input and checks flight, walking, climbing, landing and
 * blocking by walls. The constructor builds a ground box, a creature that can fly and the two sets
 * of on-screen controls that the input switches between. Each test sets keys and steps frames, and
 * a key stays down until it is released, so toggling flight twice needs a release in between.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Creatures;

namespace MechCity.Packages.Tests.Creatures;

public sealed class CreatureInputTests : PackageFixture
{
    private readonly Creature creature;
    private readonly CreatureInput input;
    private readonly SceneObject flyControls;
    private readonly SceneObject groundControls;

    public CreatureInputTests()
    {
        flyControls = new SceneObject("flyBtns0");
        groundControls = new SceneObject("TakeOff");
        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, so its top is at 0 and a creature standing on it
        // has a Y of 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        var o = new SceneObject("Beast");
        creature = o.AddComponent(new Creature { CanFly = true });
        input = o.AddComponent(new CreatureInput { FlyControls = flyControls, GroundControls = groundControls });
        Step();
    }

    [Fact]
    public void The_fly_controls_show_exactly_in_the_frames_the_creature_flies()
    {
        // Frame by frame: E held from frame 2 to 5 takes off once, held again from 9 lands; at 13 the creature is
        // sent up by something else, and the controls follow from the next frame they read.
        var flyingAfter = new List<bool>();
        for (int frame = 0; frame < 16; frame++)
        {
            if (frame is 2 or 9) Keys.Press(Key.E);
            if (frame is 6 or 11) Keys.Release(Key.E);
            // Fly is called before the step, so the input sees the new state within frame 13 and
            // the controls already match when they are compared.
            if (frame == 13) creature.Fly();
            Step();
            flyingAfter.Add(creature.IsFlying);
            // Comparing after each frame makes the test fail even if the controls lag by a single
            // frame.
            Assert.Equal(creature.IsFlying, flyControls.ActiveSelf);
            Assert.Equal(!creature.IsFlying, groundControls.ActiveSelf);
        }
        bool[] expected = [false, false, true, true, true, true, true, true, true, false, false, false, false, true, true, true];
        Assert.Equal(expected, flyingAfter);
    }

    [Fact]
    public void A_creature_that_cannot_fly_stays_on_the_ground_with_its_fly_controls_hidden()
    {
        creature.CanFly = false;
        Keys.Press(Key.E);
        // Space is the climb key, so holding it as well checks that climbing cannot lift a
        // creature that never took off.
        Keys.Press(Key.Space);
        RunFor(1f);
        Assert.False(creature.IsFlying);
        Assert.False(flyControls.ActiveSelf);
        Assert.Equal(0f, creature.Transform.Position.Y, 3);
    }

    [Fact]
    public void It_walks_climbs_in_the_air_and_drops_back_to_the_ground_once_landed()
    {
        Keys.Press(Key.W);
        RunFor(1f);
        // Precision 0 compares whole units, so one second of walking must cover about WalkSpeed
        // without being exact to the frame.
        Assert.Equal(input.WalkSpeed, creature.Transform.Position.Z, 0);

        Keys.Release(Key.W);
        Keys.Press(Key.E);
        Step();
        // E must be released here, or the press further down would not count as a new one and the
        // creature would not land.
        Keys.Release(Key.E);
        Keys.Press(Key.Space);
        RunFor(1f);
        Assert.True(creature.Transform.Position.Y > input.ClimbSpeed * 0.9f, $"climbed to {creature.Transform.Position.Y}");

        Keys.Release(Key.Space);
        Keys.Press(Key.E);
        RunFor(2f);
        Assert.False(creature.IsFlying);
        Assert.Equal(0f, creature.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_wall_ahead_stops_it()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 4f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 2f, 1f) });
        Step();
        Keys.Press(Key.W);
        RunFor(2f);
        // The wall's near face is at 3.5, and the body must stop its own radius short of it. The
        // lower bound of 2 proves that the creature did walk up to the wall.
        Assert.InRange(creature.Transform.Position.Z, 2f, 3.5f - input.BodyRadius + 0.01f);
    }
}
