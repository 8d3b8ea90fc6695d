namespace MechCity.Engine;

public enum AnimatorParameterType { Bool, Int, Float, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);

public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f);

/// <summary>A state of an animator: a clip played at a speed.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, float speed)
{
    private readonly List<AnimatorTransition> transitions = [];

    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; set; } = speed;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}

/// <summary>
/// A move to another state, taken when all its conditions hold and, with an exit time, once the
/// state has played that far (in passes of its clip).
/// </summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    private readonly List<AnimatorCondition> conditions = [];

    public AnimatorState Destination { get; } = destination;
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}

/// <summary>The states, parameters and transitions an <see cref="Animator"/> plays; shared by every animator using it.</summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    /// <summary>Transitions that may leave any state.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    /// <summary>The first state added, where an animator starts.</summary>
    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string state, AnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(state) is not null) throw new ArgumentException($"The controller '{Name}' already has a state '{state}'.", nameof(state));
        var s = new AnimatorState(state, clip, speed);
        states.Add(s);
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string state) => states.Find(s => s.Name == state);
}
