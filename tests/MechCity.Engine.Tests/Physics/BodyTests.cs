/*
 * Tests rigid bodies in the physics world: falling and resting, trigger callbacks, force modes and
 * removal below the kill height. The scenes are built with the helpers of PhysicsFixture, and a
 * CallbackCounter on an object counts the enters and exits it receives. Time is advanced through
 * Run or by stepping the host, except for the instant force modes, whose effect is read without a
 * step.
 */
using System.Numerics;
using MechCity.Engine;
using static MechCity.Engine.Tests.Physics.PhysicsFixture;

namespace MechCity.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void Dynamic_box_falls_and_comes_to_rest_on_the_ground()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        Ground();
        var box = DynamicBox("Crate", new Vector3(0, 4, 0), mass: 5f);
        var counter = box.SceneObject.AddComponent<CallbackCounter>();

        Run(host, 0.5f);
        // Half a second of free fall drops the box by roughly 1.2 units from 4, so it must be
        // clearly moving but not yet down.
        Assert.InRange(box.Transform.Position.Y, 1f, 3.5f);
        Run(host, 3f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        // The box stays in contact for the rest of the run, so a count of 1 shows that enter is
        // raised on first touch and not on every step.
        Assert.Equal(1, counter.CollisionEnters);
        Assert.Equal("Ground", counter.Others[0].Name);
    }

    [Fact]
    public void Trigger_enter_and_exit_fire_once_per_entry_and_exit()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        // The zone spans z = 4 to 6, and the mover goes from 0 to 10 in steps of 0.25, too small
        // to jump over it.
        var zone = Box("Zone", new Vector3(0, 0, 5), new Vector3(4, 4, 2), trigger: true);
        var zoneCounter = zone.SceneObject.AddComponent<CallbackCounter>();
        var mover = DynamicBox("Mover", Vector3.Zero);
        mover.IsKinematic = true;
        var moverCounter = mover.SceneObject.AddComponent<CallbackCounter>();

        for (int pass = 0; pass < 2; pass++)
        {
            for (float z = 0f; z <= 10f; z += 0.25f)
            {
                mover.MovePosition(new Vector3(0, 0, z));
                host.Step(1f / 50f);
            }
            // Setting the transform places the body straight back at the start. The way back must
            // not count as crossing the zone, or the totals would exceed one entry and one exit
            // per pass.
            mover.Transform.Position = Vector3.Zero;
            host.RunFrames(3, 1f / 50f);
        }

        Assert.Equal((2, 2), (zoneCounter.TriggerEnters, zoneCounter.TriggerExits));
        Assert.Equal((2, 2), (moverCounter.TriggerEnters, moverCounter.TriggerExits));
        Assert.Equal(0, zoneCounter.CollisionEnters);
        Assert.Same(zone, moverCounter.Others[0]);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Instant_force_modes_change_velocity_at_once(ForceMode mode, float expectedSpeed)
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        var body = DynamicBox("Puck", Vector3.Zero, mass: 2f);
        body.UseGravity = false;

        body.AddForce(new Vector3(4, 0, 0), mode);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void Continuous_force_accelerates_by_its_mass_over_a_second()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        var body = DynamicBox("Puck", Vector3.Zero, mass: 2f);
        body.UseGravity = false;
        var pusher = body.SceneObject.AddComponent(new Pusher { Force = new Vector3(0, 0, 4) });

        Run(host, 1f);

        // A force of 4 on a mass of 2 accelerates by 2 per second, so one second gives a speed of
        // 2.
        Assert.Equal(2f, body.Velocity.Z, 1);
        _ = pusher;
    }

    [Fact]
    public void Body_below_the_kill_height_is_reported_and_removed()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        using var log = Log.Capture();
        var world = SceneManager.ActiveScene.GetSystem<PhysicsWorld>();
        world.KillHeight = -5f;
        var body = DynamicBox("Lost", Vector3.Zero);

        // Nothing lies under the body, and a fall of 5 units takes about 1 s, so 2 s is enough to
        // pass the kill height.
        Run(host, 2f);

        Assert.False(body.SceneObject.Exists);
        Assert.Equal(0, world.BodyCount);
        Assert.True(log.Contains("'Lost' fell below the kill height"), string.Join("\n", log.Texts));
    }

    private sealed class Pusher : Behaviour
    {
        public Vector3 Force;
        /// <summary>
        /// A continuous force acts for one physics step, so it is applied again on each
        /// FixedUpdate. The object must carry a Rigidbody, as a missing one would throw here.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force);
    }
}
