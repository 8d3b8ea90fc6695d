/*
 * Runs a state machine over animation clips, one step per Update. Advance first takes at most one
 * transition, then moves the clip's time forward while firing the events it passes, and last
 * writes the pose to the bound transforms. Every change of state goes through Enter, which resets
 * the clock and raises the entries count; event handlers may cause such a change in the middle of
 * a step, and that count is how the step notices. Parameters of all types are kept as floats, with
 * their types held beside them.
 */
namespace MechCity.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object on game time: follows the transitions
/// its parameters allow, poses the named parts, and sends each clip event by name to the object's
/// behaviours once per pass of the clip.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Events at a state's very start fire too: passing begins just before it.</summary>
    private const float StartMargin = 1e-5f;
    /// <summary>
    /// Bounds the work of a very long step over a short looping clip; time beyond the last counted
    /// pass is dropped.
    /// </summary>
    private const int MaxPassesPerFrame = 16;

    private readonly Dictionary<string, float> values = [];
    private readonly Dictionary<string, AnimatorParameterType> types = [];
    private readonly Dictionary<AnimationClip, Binding[]> bindings = [];
    private AnimatorController? controller;
    /// <summary>
    /// Both are in seconds of the current clip; eventsFrom is the exclusive start of the stretch
    /// whose events have not fired yet.
    /// </summary>
    private float time, eventsFrom;
    /// <summary>
    /// Entries goes up on every Enter, even into the same state, so it shows restarts that
    /// comparing states would miss.
    /// </summary>
    private int passes, entries;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            types.Clear();
            // Bindings are looked up again after a controller is assigned, even the same one.
            bindings.Clear();
            if (value is null) { CurrentState = null; return; }
            foreach (var p in value.Parameters)
            {
                values[p.Name] = p.DefaultValue;
                types[p.Name] = p.Type;
            }
            Enter(value.DefaultState, 0f);
        }
    }

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState { get; private set; }
    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Passes of the current state's clip so far: 0.5 is halfway through the first.</summary>
    public float NormalizedTime => CurrentState?.Clip is { } clip ? passes + time / clip.Length : passes;

    public bool IsInState(string state) => CurrentState?.Name == state;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>Starts the named state at once, from the given fraction of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator.Play: state '{stateName}' could not be found on '{Name}'.");
            return;
        }
        Enter(state, normalizedTime);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    internal void Advance(float dt)
    {
        if (CurrentState is null) return;
        TakeTransition();
        var state = CurrentState;
        var clip = state.Clip;
        if (clip is null) return;
        float step = dt * Speed * state.Speed;
        // With a zero or negative step the time stands still and no events fire, but the pose is
        // still written.
        if (step > 0f) Play(clip, step);
        Pose(clip, time);
    }

    private void Play(AnimationClip clip, float step)
    {
        int entered = entries;
        float next = time + step;
        if (clip.Loop)
        {
            // With length 1, time 0.75 and step 0.5, next is 1.25: events in (0.75, 1] fire,
            // passes goes up, and the call below fires those from the start to 0.25.
            for (int pass = 0; next >= clip.Length && pass < MaxPassesPerFrame; pass++)
            {
                if (!Fire(clip, eventsFrom, clip.Length, entered)) return;
                next -= clip.Length;
                // Starting just below zero lets an event at time 0 fire again on the new pass, as
                // the range excludes its start.
                eventsFrom = -StartMargin;
                passes++;
            }
            next = MathF.Min(next, clip.Length);
        }
        else next = MathF.Min(next, clip.Length);
        // A clip that does not loop stops at its length; later steps then cover an empty range, so
        // its last event fires only once.
        if (!Fire(clip, eventsFrom, next, entered)) return;
        eventsFrom = next;
        time = next;
    }

    /// <summary>Sends the events in (from, to]; false when one of them moved the animator to another state.</summary>
    private bool Fire(AnimationClip clip, float from, float to, int entered)
    {
        // Indexed loops: a foreach over the read-only lists would box an enumerator every frame per animator.
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= from || e.Time > to) continue;
            SceneObject.SendMessage(e.MethodName, e.Argument);
            // The handler entered a state, perhaps this same one, so the caller must return
            // without overwriting the time that Enter set.
            if (entries != entered) return false;
        }
        return true;
    }

    private void TakeTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (any[i].Destination != CurrentState && Allows(any[i])) { Take(any[i]); return; }
        var own = CurrentState!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Allows(own[i])) { Take(own[i]); return; }
    }

    private bool Allows(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        var conditions = t.Conditions;
        // A transition with neither an exit time nor conditions is never taken.
        if (!t.HasExitTime && conditions.Count == 0) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // An unknown parameter reads as 0, so IfNot holds for it and If does not.
            float v = values.GetValueOrDefault(c.Parameter);
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        // Triggers are used up only by the transition taken; one that was checked but refused
        // leaves them set.
        foreach (var c in t.Conditions)
            if (types.GetValueOrDefault(c.Parameter) == AnimatorParameterType.Trigger) values[c.Parameter] = 0f;
        Enter(t.Destination, 0f);
    }

    private void Enter(AnimatorState? state, float normalizedTime)
    {
        CurrentState = state;
        entries++;
        passes = 0;
        float length = state?.Clip?.Length ?? 0f;
        time = Math.Clamp(normalizedTime, 0f, 1f) * length;
        // Entering halfway into a 2 second clip sets time to 1, and an event at exactly 1 still
        // fires.
        eventsFrom = time - StartMargin;
    }

    private void Set(string name, float value)
    {
        if (!values.ContainsKey(name))
        {
            Log.Warning($"Parameter '{name}' does not exist.");
            return;
        }
        values[name] = value;
    }

    private float Get(string name) => values.GetValueOrDefault(name);

    private void Pose(AnimationClip clip, float at)
    {
        // Paths are resolved once per clip and kept, so a child added or renamed later is not
        // picked up until the controller is assigned again. Paths that find nothing keep a null
        // target and are skipped.
        if (!bindings.TryGetValue(clip, out var parts))
        {
            parts = [.. clip.Parts.Select(p => new Binding(p.Value, p.Key.Length == 0 ? Transform : Transform.Find(p.Key)))];
            bindings[clip] = parts;
        }
        foreach (var part in parts)
            if (part.Target is not null) part.Curves.Apply(part.Target, at);
    }

    private readonly record struct Binding(PartCurves Curves, Transform? Target);
}
