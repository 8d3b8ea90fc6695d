/*
 * Moves or scales a transform through one shared coroutine, which eases a vector and hands it to a
 * setter. Evaluate also serves the other coroutines that take an EaseType.
 */
using System.Collections;
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Tween;

public enum EaseType { Linear, EaseInOutBack }

/// <summary>Move-to and scale-to over game time, run as routines of the behaviour that asks for them.</summary>
public static class TransformTween
{
    /// <summary>
    /// The start position is read at the call, not after the delay, so moves made during the wait
    /// are overwritten.
    /// </summary>
    public static Routine MoveTo(Behaviour owner, Transform target, Vector3 position, float time, EaseType ease, float delay = 0f) =>
        owner.StartRoutine(Run(target.LocalPosition, position, time, ease, delay, v => target.LocalPosition = v));

    public static Routine ScaleTo(Behaviour owner, Transform target, Vector3 scale, float time, EaseType ease, float delay = 0f) =>
        owner.StartRoutine(Run(target.LocalScale, scale, time, ease, delay, v => target.LocalScale = v));

    /// <summary>
    /// Input is clamped but output is not: EaseInOutBack gives about -0.1 at 0.25 and 1.1 at 0.75.
    /// </summary>
    public static float Evaluate(EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (ease == EaseType.Linear) return t;
        const float s = 1.70158f * 1.525f;
        return t < 0.5f
            ? 2f * t * 2f * t * ((s + 1f) * 2f * t - s) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
    }

    private static IEnumerator Run(Vector3 from, Vector3 to, float time, EaseType ease, float delay, Action<Vector3> apply)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        for (float elapsed = 0f; elapsed < time; elapsed += Time.DeltaTime)
        {
            apply(Vector3.Lerp(from, to, Evaluate(ease, elapsed / time)));
            yield return null;
        }
        // Lands exactly on the end whatever the frame times; with zero time this is the only step.
        apply(to);
    }
}
