/*
 * Checks Animator playback: clip events calling methods by name, looping, and transitions between
 * states that pose child parts. Rig builds a robot with an arm, an EventLog and an Animator, and
 * wraps a given clip in a controller with a single state. The tests then step the host in frames
 * of a tenth of a second and read the log, the state name or the arm's position.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void Events_fire_once_each_at_their_times_and_not_while_time_is_frozen()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        var clip = new AnimationClip("Stomp", 1f)
            .AddEvent(0f, nameof(EventLog.Step), 1)
            .AddEvent(0.45f, nameof(EventLog.Step), 2)
            .AddEvent(1f, nameof(EventLog.Done));
        var (animator, log) = Rig(clip);

        // Three frames reach 0.3 seconds and pass only the event at 0. The twenty frozen frames
        // that follow must not reach the one at 0.45.
        host.RunFrames(3, Frame);
        Time.Scale = 0f;
        host.RunFrames(20, Frame);
        Assert.Equal(["Step 1"], log.Calls.Select(c => c.Call));
        Time.Scale = 1f;
        host.RunFrames(20, Frame);

        Assert.Equal(["Step 1", "Step 2", "Done"], log.Calls.Select(c => c.Call));
        // An event is logged at the end of the frame that passes it, so 0 shows as 0.1 and 0.45 as
        // 0.5.
        Assert.Equal([0.1f, 0.5f, 1.0f], log.Calls.Select(c => MathF.Round(c.GameTime, 2)));
        // The frames run well past the clip's end, but without Loop the time stays at 1.
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_pass()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        var clip = new AnimationClip("Walk", 0.5f) { Loop = true }
            .AddEvent(0f, nameof(EventLog.Step), 0)
            .AddEvent(0.25f, nameof(EventLog.Step), 1);
        var (animator, log) = Rig(clip);

        // 1.4 seconds are 2.8 passes of half a second. The event at 0 falls at 0, 0.5 and 1.0 and
        // the other at 0.25, 0.75 and 1.25, so each fires three times.
        host.RunFrames(14, Frame);

        Assert.Equal(6, log.Calls.Count);
        Assert.Equal(3, log.Calls.Count(c => c.Call == "Step 0"));
        Assert.Equal(2.8f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Parameters_drive_transitions_and_states_pose_their_parts()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        var idle = new AnimationClip("Idle", 1f) { Loop = true }.AddPosition("Arm", 0f, Vector3.Zero);
        var punch = new AnimationClip("Punch", 0.4f)
            .AddPosition("Arm", 0f, Vector3.Zero)
            .AddPosition("Arm", 0.4f, new Vector3(0, 0, 2));
        var controller = new AnimatorController("Robot")
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Attack", AnimatorParameterType.Trigger);
        var idleState = controller.AddState("Idle", idle);
        var walk = controller.AddState("Walk", idle, speed: 2f);
        var attack = controller.AddState("Attack", punch);
        idleState.AddTransition(walk).When(AnimatorConditionMode.Greater, "Speed", 0.1f);
        walk.AddTransition(idleState).When(AnimatorConditionMode.Less, "Speed", 0.1f);
        controller.AddAnyStateTransition(attack).When(AnimatorConditionMode.If, "Attack");
        attack.AddTransition(idleState).AfterExitTime();
        var (animator, _) = Rig(null);
        animator.Controller = controller;
        var arm = animator.Transform.Find("Arm")!;

        animator.SetFloat("Speed", 1f);
        host.Step(Frame);
        Assert.True(animator.IsInState("Walk"));

        animator.SetTrigger("Attack");
        host.Step(Frame);
        host.Step(Frame);
        Assert.True(animator.IsInState("Attack"));
        // Entering the state uses up the trigger; left set, it would still satisfy the any-state
        // transition.
        Assert.False(animator.GetBool("Attack"));
        // Two frames put the punch at 0.2 of its 0.4 seconds, so the arm is halfway to 2.
        Assert.Equal(1f, arm.LocalPosition.Z, 3);

        host.RunFrames(4, Frame);
        // The finished punch leads to Idle, and since Speed is still 1 the walk follows within the
        // same four frames.
        Assert.True(animator.IsInState("Walk"), animator.CurrentStateName);

        animator.Play("Attack", 0.5f);
        // A step of no time poses the arm at the requested half of the clip without moving on.
        host.Step(0f);
        Assert.Equal(1f, arm.LocalPosition.Z, 3);
    }

    /// <summary>
    /// With a null clip the animator gets no controller, so the test can set its own.
    /// </summary>
    private static (Animator, EventLog) Rig(AnimationClip? clip)
    {
        var robot = new SceneObject("Robot");
        new SceneObject("Arm", robot.Transform);
        var log = robot.AddComponent<EventLog>();
        var animator = robot.AddComponent<Animator>();
        if (clip is not null)
        {
            var controller = new AnimatorController("Test");
            controller.AddState(clip.Name, clip);
            animator.Controller = controller;
        }
        return (animator, log);
    }

    /// <summary>
    /// Sits on the animator's own object, where the clip events find its methods by name; Step
    /// takes the event's number and Done takes nothing.
    /// </summary>
    private sealed class EventLog : Behaviour
    {
        public readonly List<(string Call, float GameTime)> Calls = [];
        public void Step(int foot) => Calls.Add(($"Step {foot}", Time.GameTime));
        public void Done() => Calls.Add(("Done", Time.GameTime));
    }
}
