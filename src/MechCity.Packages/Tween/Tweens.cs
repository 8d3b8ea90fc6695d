using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Tween;

/// <summary>Tweens of transforms and timed calls, run by the active scene's <see cref="TweenRunner"/>.</summary>
public static class Tweens
{
    private static TweenRunner Runner => SceneManager.ActiveScene.GetSystem<TweenRunner>();

    public static Tween MoveTo(this Transform transform, Vector3 target, float duration)
    {
        var from = Vector3.Zero;
        return Runner.Add(new Tween(transform, duration, () => from = transform.Position,
            (t, end) => transform.Position = end ? target : from + (target - from) * t));
    }

    public static Tween LocalMoveTo(this Transform transform, Vector3 target, float duration)
    {
        var from = Vector3.Zero;
        return Runner.Add(new Tween(transform, duration, () => from = transform.LocalPosition,
            (t, end) => transform.LocalPosition = end ? target : from + (target - from) * t));
    }

    public static Tween ScaleTo(this Transform transform, Vector3 target, float duration)
    {
        var from = Vector3.One;
        return Runner.Add(new Tween(transform, duration, () => from = transform.LocalScale,
            (t, end) => transform.LocalScale = end ? target : from + (target - from) * t));
    }

    public static Tween ScaleTo(this Transform transform, float target, float duration) => transform.ScaleTo(new Vector3(target), duration);

    /// <summary>Turns the object by a number of full turns about a local axis.</summary>
    public static Tween RotateBy(this Transform transform, Vector3 axis, float turns, float duration)
    {
        var from = Quaternion.Identity;
        var unit = Vector3.Normalize(axis);
        return Runner.Add(new Tween(transform, duration, () => from = transform.LocalRotation,
            (t, _) => transform.LocalRotation = from * Quaternion.CreateFromAxisAngle(unit, turns * MathF.Tau * t)));
    }

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> moves a second of up to
    /// <paramref name="strength"/>, each turned up to <paramref name="randomness"/> degrees from the
    /// reverse of the last, optionally snapped to whole units and fading out. The shake is added to
    /// wherever the object is moved meanwhile and taken off again at the end, so a following camera
    /// keeps following and ends where its rig puts it.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var shake = new Shake(duration, strength, vibrato, randomness, fadeOut);
        Vector3 rest = Vector3.Zero, applied = Vector3.Zero, placed = Vector3.Zero;
        var tween = new Tween(transform, duration, () => { rest = placed = transform.LocalPosition; applied = Vector3.Zero; shake.Plan(); }, (t, end) =>
        {
            // Left alone, the object returns exactly to its start; moved meanwhile, the shake rides on the move.
            if (transform.LocalPosition != placed) rest = transform.LocalPosition - applied;
            applied = end ? Vector3.Zero : shake.OffsetAt(t);
            var p = rest + applied;
            transform.LocalPosition = placed = snapping && !end ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p;
            applied = placed - rest;
        });
        return Runner.Add(tween.SetEase(Ease.Linear));
    }

    /// <summary>Calls the action after the delay of game time.</summary>
    public static Tween Delay(float seconds, Action action) =>
        Runner.Add(new Tween(null, 0f, null, (_, _) => { }).SetDelay(seconds).OnComplete(action));

    /// <summary>Stops every tween of the target.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <summary>The way points of a shake, chosen when it starts.</summary>
    private sealed class Shake(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        private Vector3[] points = [];

        public void Plan()
        {
            int moves = Math.Max(1, (int)MathF.Round(vibrato * duration));
            points = new Vector3[moves + 1];
            var direction = RandomDirection();
            for (int i = 1; i < moves; i++)
            {
                float reach = fadeOut ? strength * (1f - i / (float)moves) : strength;
                direction = Turn(-direction, randomness);
                points[i] = direction * reach;
            }
        }

        public Vector3 OffsetAt(float t)
        {
            float along = t * (points.Length - 1);
            int i = Math.Min((int)along, points.Length - 2);
            return Vector3.Lerp(points[i], points[i + 1], along - i);
        }

        private static Vector3 RandomDirection()
        {
            var v = GameRandom.InsideUnitSphere;
            return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
        }

        private static Vector3 Turn(Vector3 direction, float maxDegrees)
        {
            var axis = Vector3.Cross(direction, RandomDirection());
            if (axis.LengthSquared() < 1e-6f) return direction;
            float angle = GameRandom.Range(-maxDegrees, maxDegrees) * MathUtil.Deg2Rad;
            return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
        }
    }
}
