/*
 * Turns a transform over time in a coroutine on the owner, easing the angle through
 * TransformTween.Evaluate and ending on the full rotation.
 */
using System.Collections;
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Tween;

/// <summary>Turns a transform about its own axes by whole turns of 360 degrees.</summary>
public static class Spin
{
    public static Routine RotateBy(Behaviour owner, Transform target, Vector3 turns, float time, float delay = 0f, EaseType ease = EaseType.Linear) =>
        owner.StartRoutine(Run(target, turns * 360f, time, delay, ease));

    private static IEnumerator Run(Transform target, Vector3 degrees, float time, float delay, EaseType ease)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // Read after the delay, so turns made while waiting are kept.
        var start = target.LocalRotation;
        for (float elapsed = 0f; elapsed < time; elapsed += Time.DeltaTime)
        {
            // Scales the angles rather than blending two rotations, since a whole turn ends where
            // it starts and a blend would show no motion.
            target.LocalRotation = start * MathUtil.Euler(degrees * TransformTween.Evaluate(ease, elapsed / time));
            yield return null;
        }
        target.LocalRotation = start * MathUtil.Euler(degrees);
    }
}
