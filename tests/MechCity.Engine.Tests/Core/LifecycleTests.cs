/*
 * Checks the order and timing of behaviour callbacks and the life of scene objects, from building
 * and copying to destruction, failures and lookup by type. A Recorder writes its label and the
 * callback's name to a journal, which the tests compare after stepping the engine; ActionOnUpdate
 * runs whatever a test gives it inside a frame. Tests often clear the journal after a first step,
 * so that only the later callbacks are compared.
 */
using System.Numerics;

namespace MechCity.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_new_behaviour_wakes_enables_starts_once_then_updates_every_frame()
    {
        var journal = new List<string>();
        new SceneObject("A").AddComponent(new Recorder { Journal = journal });

        engine.Step(3);

        // Fixed steps follow game time and not frames, so their entries are left out of the exact
        // order.
        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.Update", "R.LateUpdate", "R.Update", "R.LateUpdate", "R.Update", "R.LateUpdate"],
            journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reenabling_does_not_start_again()
    {
        var journal = new List<string>();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal, Label = "C" });
        // Lets the child start now, so a second Start after reactivation would show up in the
        // journal.
        engine.Step();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; only the parent keeps it from being active.
        Assert.True(child.ActiveSelf);
        // Read without a step in between: OnDisable runs inside the SetActive call.
        Assert.Equal("C.OnDisable", journal[^1]);
        journal.Clear();
        engine.Step(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        engine.Step();
        Assert.Equal(["C.OnEnable", "C.Update", "C.LateUpdate"], journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Objects_built_by_a_prefab_wake_with_the_values_their_builder_set()
    {
        int seen = -1;
        var prefab = new Prefab("Probe", () =>
        {
            var o = new SceneObject("Probe");
            o.AddComponent(new AwakeProbe { Value = 7, OnAwake = v => seen = v });
            return o;
        });

        var instance = prefab.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);

        // No step has run, so Awake must have happened by the time Instantiate returned, and after
        // the builder had set Value.
        Assert.Equal(7, seen);
        Assert.Equal(new Vector3(1, 2, 3), instance.Transform.Position);
        Assert.Equal("Probe(Clone)", instance.Name);
    }

    [Fact]
    public void A_copy_of_a_template_made_object_is_built_fresh_and_a_hand_made_one_cannot_be_copied()
    {
        int built = 0;
        var prefab = new Prefab("Wreck", () => { built++; return new SceneObject("Wreck"); });
        var parent = new SceneObject("Car");
        var original = SceneObject.Instantiate(prefab, parent.Transform);
        // Makes the original differ from its template, to show below that the copy takes neither
        // the inactive state nor the parent from it.
        original.SetActive(false);

        var copy = SceneObject.Instantiate(original, new Vector3(1, 2, 3), Quaternion.Identity);

        // One run of the builder for the original and one for the copy.
        Assert.Equal(2, built);
        Assert.NotSame(original, copy);
        Assert.Equal((new Vector3(1, 2, 3), true, null), (copy.Transform.Position, copy.ActiveSelf, copy.Transform.Parent));
        // The hand-made car has no template to be built from again, so copying it throws.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(parent, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Fixed_steps_run_at_fifty_per_second_of_game_time()
    {
        var journal = new List<string>();
        new SceneObject("A").AddComponent(new Recorder { Journal = journal });
        engine.Step(); // starts it
        journal.Clear();

        engine.Step(60);

        // Sixty frames are about one second, so 50 fixed steps are due; the range allows for one
        // falling just before or after the edge.
        Assert.InRange(journal.Count(e => e == "R.FixedUpdate"), 49, 51);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_stale_references_can_tell()
    {
        var journal = new List<string>();
        var target = new SceneObject("Target");
        target.AddComponent(new Recorder { Journal = journal });
        var killer = new SceneObject("Killer").AddComponent(new ActionOnUpdate());
        engine.Step();
        journal.Clear();

        killer.Action = () => SceneObject.Destroy(target);
        engine.Step();

        // Destroy is called during Update, yet the target still gets its LateUpdate before it is
        // disabled and destroyed.
        Assert.Equal(["R.Update", "R.LateUpdate", "R.OnDisable", "R.OnDestroy"], journal.Where(e => !e.EndsWith("FixedUpdate")));
        // The variable still refers to the object, so a null check would not tell that it is gone.
        Assert.False(target.Exists);
        Assert.False(SceneObject.IsAlive(target));
        Assert.Null(SceneObject.Find("Target"));
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        var target = new SceneObject("Target");
        SceneObject.Destroy(target, 1f);

        // Fifty frames are about 0.83 seconds, short of the delay; fifteen more make about 1.08
        // and pass it.
        engine.Step(50);
        Assert.True(target.Exists);
        engine.Step(15);
        Assert.False(target.Exists);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on_when_the_host_does_not_rethrow()
    {
        // The fixture's engine makes way for a host that logs exceptions. Dispose runs again after
        // the test, so the fixture has to bear a second call.
        engine.Dispose();
        using var host = new GameHost(new SceneCatalog().Add("S", _ => { }), new HostOptions { Seed = 1 });
        host.Scenes.LoadNow("S");
        using var log = Log.Capture();
        var journal = new List<string>();
        new SceneObject("Bad").AddComponent(new ActionOnUpdate { Action = () => throw new InvalidOperationException("boom") });
        new SceneObject("Good").AddComponent(new Recorder { Journal = journal });

        host.Step(0.016f);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.Text.Contains("boom"));
        Assert.Contains("R.Update", journal);
    }

    [Fact]
    public void Finding_by_type_sees_components_added_deactivated_and_destroyed_since_the_last_query()
    {
        // Created before the first query but given its component only after it, so the query has
        // to notice components added to existing objects.
        var later = new SceneObject("Second");
        var first = new SceneObject("First").AddComponent<ActionOnUpdate>();
        Assert.Single(SceneObject.FindObjectsOfType<ActionOnUpdate>());

        var second = later.AddComponent<ActionOnUpdate>();
        Assert.Equal(2, SceneObject.FindObjectsOfType<ActionOnUpdate>().Length);

        second.SceneObject.SetActive(false);
        // Inactive objects are left out unless asked for.
        Assert.Equal([first], SceneObject.FindObjectsOfType<ActionOnUpdate>());
        Assert.Equal(2, SceneObject.FindObjectsOfType<ActionOnUpdate>(includeInactive: true).Length);

        SceneObject.Destroy(first);
        // Destruction waits for the end of the frame, so a step is needed before the component
        // disappears from the results.
        engine.Step();
        Assert.Equal([second], SceneObject.FindObjectsOfType<ActionOnUpdate>(includeInactive: true));
    }

    /// <summary>
    /// Reports the Value it holds at the moment of Awake, so a value set later would not be seen.
    /// </summary>
    private sealed class AwakeProbe : Behaviour
    {
        public int Value { get; set; }
        public Action<int>? OnAwake { get; set; }
        protected override void Awake() => OnAwake?.Invoke(Value);
    }
}

public sealed class ActionOnUpdate : Behaviour
{
    /// <summary>
    /// May stay null, which does nothing: the destroy test adds the component, lets it start and
    /// only then sets the action.
    /// </summary>
    public Action? Action { get; set; }
    protected override void Update() => Action?.Invoke();
}
