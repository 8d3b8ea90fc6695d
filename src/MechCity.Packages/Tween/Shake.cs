/*
 * Runs a shake as a coroutine on the owner, split into equal legs between random offsets from the
 * position held at the start. Each leg heads roughly opposite to the last, and the final one
 * returns to zero. The position is written as rest plus offset each frame, so other moves of the
 * target are overwritten meanwhile.
 */
using System.Collections;
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Tween;

/// <summary>Shakes a transform's local position about where it stands, then puts it back.</summary>
public static class Shake
{
    /// <param name="vibrato">Direction changes over the whole shake.</param>
    /// <param name="randomness">How far, in degrees, each new direction may turn from the opposite of the last.</param>
    public static Routine Position(Behaviour owner, Transform target, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        owner.StartRoutine(Run(target, duration, strength, Math.Max(1, vibrato), randomness, snapping, fadeOut));

    private static IEnumerator Run(Transform target, float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var rest = target.LocalPosition;
        float leg = duration / vibrato;
        var from = Vector3.Zero;
        var direction = GameRandom.InsideUnitSphere;
        for (int i = 0; i < vibrato; i++)
        {
            // With vibrato 10, leg 0 has scale 1 and leg 5 has 0.5.
            float scale = fadeOut ? 1f - (float)i / vibrato : 1f;
            direction = Turn(-direction, randomness);
            var to = i == vibrato - 1 ? Vector3.Zero : direction * strength * scale;
            for (float t = 0f; t < leg; t += Time.DeltaTime)
            {
                var offset = Vector3.Lerp(from, to, t / leg);
                // Rounds the offset, not the position, so a fractional rest position is kept.
                if (snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
                target.LocalPosition = rest + offset;
                yield return null;
            }
            from = to;
        }
        target.LocalPosition = rest;
    }

    /// <summary>
    /// Returns a unit vector, so strength alone sets the reach. The two length checks keep
    /// near-zero vectors away from Normalize, which would yield NaN.
    /// </summary>
    private static Vector3 Turn(Vector3 direction, float randomness)
    {
        if (direction.LengthSquared() < 1e-6f) direction = Vector3.UnitX;
        var axis = Vector3.Cross(direction, GameRandom.InsideUnitSphere);
        if (axis.LengthSquared() < 1e-8f) return Vector3.Normalize(direction);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), GameRandom.Range(-randomness, randomness) * MathUtil.Deg2Rad);
        return Vector3.Normalize(Vector3.Transform(direction, turn));
    }
}
