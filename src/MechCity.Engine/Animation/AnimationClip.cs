/*
 * Stores what an animation contains and works out a part's pose at a given time, but does not keep
 * playback time itself. The Add methods build a clip in a chain, creating a PartCurves for each
 * new path, whose three Curve channels hold the keys in time order. On playback, PartCurves.Apply
 * samples the channels that have keys and writes the results to a Transform.
 */
using System.Numerics;

namespace MechCity.Engine;

/// <summary>A call made by name when a clip's playback passes its time.</summary>
public sealed record AnimationEvent(float Time, string MethodName, object? Argument = null);

/// <summary>
/// An animation: a length, keyed poses (position, rotation, scale) of parts named by their path below
/// the animated object ("" is the object itself, "Arm/Hand" a grandchild), and events.
/// </summary>
public sealed class AnimationClip(string name, float length)
{
    private readonly Dictionary<string, PartCurves> parts = [];
    private readonly List<AnimationEvent> events = [];

    public string Name { get; } = name;
    /// <summary>
    /// The test is written so that NaN is refused along with zero and negatives; playback divides
    /// by this length.
    /// </summary>
    public float Length { get; } = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive length.");
    public bool Loop { get; set; }

    public IReadOnlyList<AnimationEvent> Events => events;
    internal IReadOnlyDictionary<string, PartCurves> Parts => parts;

    public AnimationClip AddPosition(string path, float time, Vector3 position)
    {
        Part(path).Positions.Add(time, position);
        return this;
    }

    public AnimationClip AddRotation(string path, float time, Quaternion rotation)
    {
        Part(path).Rotations.Add(time, rotation);
        return this;
    }

    public AnimationClip AddScale(string path, float time, Vector3 scale)
    {
        Part(path).Scales.Add(time, scale);
        return this;
    }

    public AnimationClip AddEvent(float time, string methodName, object? argument = null)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), time, $"The clip '{Name}' runs from 0 to {Length}.");
        events.Add(new AnimationEvent(time, methodName, argument));
        // Sorted by time so that events fire in order within a pass. List.Sort is not stable, so
        // events at the same time have no guaranteed order.
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public override string ToString() => Name;

    private PartCurves Part(string path)
    {
        if (!parts.TryGetValue(path, out var part)) parts[path] = part = new PartCurves();
        return part;
    }
}

/// <summary>The keyed channels of one animated part.</summary>
internal sealed class PartCurves
{
    public Curve<Vector3> Positions { get; } = new(Vector3.Lerp);
    public Curve<Quaternion> Rotations { get; } = new(Quaternion.Slerp);
    public Curve<Vector3> Scales { get; } = new(Vector3.Lerp);

    public void Apply(Transform part, float time)
    {
        // A channel without keys leaves that part of the transform as it was; Sample must not be
        // called on it, since it reads the first key.
        if (Positions.Count > 0) part.LocalPosition = Positions.Sample(time);
        if (Rotations.Count > 0) part.LocalRotation = Rotations.Sample(time);
        if (Scales.Count > 0) part.LocalScale = Scales.Sample(time);
    }
}

/// <summary>Keys sorted by time, sampled by blending the two around a time and holding the ends.</summary>
internal sealed class Curve<T>(Func<T, T, float, T> blend) where T : struct
{
    private readonly List<float> times = [];
    private readonly List<T> values = [];

    public int Count => times.Count;

    public void Add(float time, T value)
    {
        int i = times.BinarySearch(time);
        // A second key at exactly the same time replaces the first, so times stay distinct and
        // Sample never divides by zero.
        if (i >= 0) { values[i] = value; return; }
        // A failed search returns the complement of the insertion index: adding 1.5 to times 0, 1,
        // 2 gives ~2, so the key goes in at 2.
        i = ~i;
        times.Insert(i, time);
        values.Insert(i, value);
    }

    public T Sample(float time)
    {
        if (time <= times[0]) return values[0];
        int last = times.Count - 1;
        if (time >= times[last]) return values[last];
        int i = times.BinarySearch(time);
        if (i >= 0) return values[i];
        i = ~i;
        // The end checks above leave i between 1 and last. With keys at 0 and 2, time 0.5 gives i
        // = 1 and t = 0.25.
        float t = (time - times[i - 1]) / (times[i] - times[i - 1]);
        return blend(values[i - 1], values[i], t);
    }
}
