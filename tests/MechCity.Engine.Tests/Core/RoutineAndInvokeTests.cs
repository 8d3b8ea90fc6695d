/*
 * Tests routines, timed calls and messages on behaviours. The engine is stepped by a number of
 * frames of 1/60 s, and a Probe on a scene object records whether its mark was set and how often
 * it was counted. Frame counts are chosen to fall clearly before or after the moment a wait ends,
 * so rounding of the frame time does not decide a result.
 */
using System.Collections;

namespace MechCity.Engine.Tests.Core;

public sealed class RoutineAndInvokeTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// 120 frames are two real seconds. At scale 1 that outlasts the one-second wait, while at
    /// 0.00001 just 0.00002 s of game time go by.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(0.00001f, false)]
    public void A_game_time_wait_follows_the_time_scale(float scale, bool finished)
    {
        var probe = new SceneObject("P").AddComponent<Probe>();
        probe.StartRoutine(probe.WaitThenMark(new WaitForSeconds(1f)));
        Time.Scale = scale;

        engine.Step(120);

        Assert.Equal(finished, probe.Marked);
    }

    [Fact]
    public void The_game_speed_slows_game_time_under_any_scale_and_a_pause_and_resume_keep_it()
    {
        Time.Speed = 0.5f;
        engine.Step(60);
        // 60 frames at speed 0.5 give 0.5 s. The frozen second adds nothing, and the third adds
        // 0.5 s again, which makes 1.0 only if the speed survived the pause.
        Assert.Equal(0.5, engine.Host.Clock.GameTime, 3);

        Time.Scale = 0f;
        engine.Step(60);
        Time.Scale = 1f;
        engine.Step(60);

        Assert.Equal(1.0, engine.Host.Clock.GameTime, 3);
        Assert.Equal(0.5f, Time.Speed);
    }

    [Fact]
    public void A_real_time_wait_runs_while_game_time_is_frozen()
    {
        var probe = new SceneObject("P").AddComponent<Probe>();
        Time.Scale = 0f;
        probe.StartRoutine(probe.WaitThenMark(new WaitForSecondsRealtime(1f)));

        // 55 frames are 0.92 s and 65 are 1.08 s, so the one-second wait ends between the two
        // checks.
        engine.Step(55);
        Assert.False(probe.Marked);
        engine.Step(10);
        Assert.True(probe.Marked);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_and_do_not_resume()
    {
        var probe = new SceneObject("P").AddComponent<Probe>();
        probe.StartRoutine(probe.WaitThenMark(new WaitForSeconds(0.5f)));
        engine.Step(10);

        // Switched off and on with no frame between, so the routine must be dropped by the
        // deactivation itself. The 60 frames after it would be enough to finish the wait.
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        engine.Step(60);

        Assert.False(probe.Marked);
    }

    [Fact]
    public void A_timed_call_still_runs_while_its_object_is_inactive()
    {
        var probe = new SceneObject("P").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Mark), 0.5f);
        probe.SceneObject.SetActive(false);

        // 40 frames are 0.67 s, past the 0.5 s delay, and the object stays inactive for all of
        // them.
        engine.Step(40);

        Assert.True(probe.Marked);
    }

    [Fact]
    public void Invoke_repeating_calls_at_its_rate_until_cancelled()
    {
        var probe = new SceneObject("P").AddComponent<Probe>();
        probe.InvokeRepeating(nameof(Probe.Count), 0.5f, 0.25f);

        engine.Step(29); // 0.48 s: the first call is not due yet
        Assert.Equal(0, probe.Counter);
        engine.Step(37); // 1.1 s: calls at 0.5, 0.75 and 1.0, clear of any frame boundary
        Assert.Equal(3, probe.Counter);
        Assert.True(probe.IsInvoking(nameof(Probe.Count)));

        // Without a name it cancels all of the behaviour's timed calls. The further second would
        // otherwise bring about four more.
        probe.CancelInvoke();
        engine.Step(60);
        Assert.Equal(3, probe.Counter);
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void Timed_calls_follow_game_time()
    {
        var probe = new SceneObject("P").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Mark), 0.5f);
        Time.Scale = 0f;

        engine.Step(120);

        Assert.False(probe.Marked);
    }

    [Fact]
    public void A_message_reaches_every_behaviour_with_the_method_and_skips_the_rest()
    {
        var o = new SceneObject("Target");
        var first = o.AddComponent<Probe>();
        var second = o.AddComponent<Probe>();
        o.AddComponent<ActionOnUpdate>();
        using var log = Log.Capture();

        o.SendMessage("Add", 5);
        o.SendMessage("NoSuchMethod", null, requireReceiver: false);

        Assert.Equal(5, first.Counter);
        Assert.Equal(5, second.Counter);
        Assert.Empty(log.Entries);

        // The log was empty until here, so the one entry comes from this call: a missing method is
        // reported when a receiver is required.
        o.SendMessage("NoSuchMethod", null, requireReceiver: true);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var probe = new SceneObject("P").AddComponent<Probe>();
        probe.StartRoutine(Outer(probe));

        // At 0.5 s the inner wait of 0.25 s is over and the first count is made. The second is due
        // near 1.0 s, and 70 frames reach 1.17 s.
        engine.Step(30);
        Assert.Equal(1, probe.Counter);
        engine.Step(40);
        Assert.Equal(2, probe.Counter);
    }

    private static IEnumerator Outer(Probe probe)
    {
        // Yielding another enumerator holds this one until the inner has finished; the count after
        // it therefore marks that moment.
        yield return probe.WaitThenMark(new WaitForSeconds(0.25f));
        probe.Count();
        yield return new WaitForSeconds(0.75f);
        probe.Count();
    }

    public sealed class Probe : Behaviour
    {
        public bool Marked { get; private set; }
        public int Counter { get; private set; }

        public void Mark() => Marked = true;
        public void Count() => Counter++;
        /// <summary>
        /// Reached by the text "Add" in a message, so renaming it would break that test without a
        /// compile error.
        /// </summary>
        public void Add(int amount) => Counter += amount;

        /// <summary>
        /// Takes any object, so one routine serves game-time and real-time waits alike.
        /// </summary>
        public IEnumerator WaitThenMark(object wait)
        {
            yield return wait;
            Marked = true;
        }
    }
}
