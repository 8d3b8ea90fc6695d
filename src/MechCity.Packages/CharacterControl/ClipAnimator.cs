using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.CharacterControl;

/// <summary>A local rotation (and optional offset) of one named part at a time in a clip.</summary>
public readonly record struct PoseKey(float Time, Vector3 Euler, Vector3 Offset = default);

/// <summary>A method called by name on the animated object's components when a clip passes its time.</summary>
public sealed record ClipEvent(float Time, string MethodName, object? Argument = null);

/// <summary>An animation: keyed poses of named parts over a length, looping or played once, with events.</summary>
public sealed class AnimationClip(string name, float length, bool loop)
{
    public string Name { get; } = name;
    public float Length { get; } = MathF.Max(length, 1e-3f);
    public bool Loop { get; } = loop;
    public Dictionary<string, PoseKey[]> Tracks { get; } = [];
    public List<ClipEvent> Events { get; } = [];

    public AnimationClip Track(string part, params PoseKey[] keys)
    {
        Tracks[part] = [.. keys.OrderBy(k => k.Time)];
        return this;
    }

    public AnimationClip Event(float time, string methodName, object? argument = null)
    {
        Events.Add(new ClipEvent(time, methodName, argument));
        return this;
    }

    public static PoseKey Sample(PoseKey[] keys, float time)
    {
        if (time <= keys[0].Time) return keys[0];
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float t = (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-5f);
            return new PoseKey(time, Vector3.Lerp(a.Euler, b.Euler, t), Vector3.Lerp(a.Offset, b.Offset, t));
        }
        return keys[^1];
    }
}

/// <summary>
/// Plays clips on the named parts under its object. Parameters (bool, int, float and triggers) feed a
/// chooser that picks the state whenever a looping state runs or a one-shot state has ended.
/// </summary>
public sealed class ClipAnimator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> states = [];
    private readonly Dictionary<string, float> parameters = [];
    private readonly HashSet<string> triggers = [];
    private readonly Dictionary<string, (Transform Part, Vector3 Position, Quaternion Rotation)> rest = [];
    private float time;

    /// <summary>Names the state to be in, from the parameters; null keeps the current one.</summary>
    public Func<ClipAnimator, string?>? Chooser { get; set; }

    public float Speed { get; set; } = 1f;
    public string? CurrentState { get; private set; }
    public float StateTime => time;

    public void AddState(AnimationClip clip) => states[clip.Name] = clip;
    public bool HasState(string name) => states.ContainsKey(name);
    public AnimationClip? State(string name) => states.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => parameters[name] = value;
    public void SetInteger(string name, int value) => parameters[name] = value;
    public void SetBool(string name, bool value) => parameters[name] = value ? 1f : 0f;
    public void SetTrigger(string name) => triggers.Add(name);
    public float GetFloat(string name) => parameters.GetValueOrDefault(name);
    public int GetInteger(string name) => (int)parameters.GetValueOrDefault(name);
    public bool GetBool(string name) => parameters.GetValueOrDefault(name) != 0f;
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Reads and clears a trigger, as a transition taking it does.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    /// <summary>True while a one-shot state has not reached its end.</summary>
    public bool IsPlayingOnce => CurrentState is { } s && !states[s].Loop && time < states[s].Length;

    public void Play(string state)
    {
        if (!states.ContainsKey(state)) throw new ArgumentException($"'{Name}' has no animation state '{state}'.", nameof(state));
        CurrentState = state;
        time = 0f;
    }

    protected override void Start()
    {
        if (CurrentState is null && Chooser?.Invoke(this) is { } first && states.ContainsKey(first)) Play(first);
    }

    protected override void Update()
    {
        if (CurrentState is null || !IsPlayingOnce || states[CurrentState].Loop)
            if (Chooser?.Invoke(this) is { } next && next != CurrentState && states.ContainsKey(next)) Play(next);
        if (CurrentState is null) return;
        var clip = states[CurrentState];
        float before = time;
        time += Time.DeltaTime * Speed;
        FireEvents(clip, before, time);
        float t = clip.Loop ? time % clip.Length : MathF.Min(time, clip.Length);
        Pose(clip, t);
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        foreach (var e in clip.Events)
        {
            bool passed = clip.Loop
                ? Math.Floor((to - e.Time) / clip.Length) > Math.Floor((from - e.Time) / clip.Length)
                : from < e.Time && to >= e.Time;
            if (passed) SceneObject.SendMessage(e.MethodName, e.Argument);
        }
    }

    private void Pose(AnimationClip clip, float t)
    {
        foreach (var (part, keys) in clip.Tracks)
        {
            if (!rest.TryGetValue(part, out var r))
            {
                var found = Transform.FindDeep(part);
                if (found is null) continue;
                rest[part] = r = (found, found.LocalPosition, found.LocalRotation);
            }
            var pose = AnimationClip.Sample(keys, t);
            r.Part.LocalRotation = r.Rotation * MathUtil.Euler(pose.Euler);
            r.Part.LocalPosition = r.Position + pose.Offset;
        }
    }
}
