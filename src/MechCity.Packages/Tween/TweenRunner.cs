/*
 * Holds the scene's tweens and advances them each update, dropping those that finish, are killed
 * or lose their target.
 */
using MechCity.Engine;

namespace MechCity.Packages.Tween;

/// <summary>Runs a scene's tweens once per frame, after the behaviours' updates.</summary>
public sealed class TweenRunner : ISceneSystem
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> added = [];

    /// <summary>
    /// Killed tweens still count until the next Update removes them.
    /// </summary>
    public int Count => running.Count + added.Count;

    public Tween Add(Tween tween)
    {
        added.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of the target.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        foreach (var t in running.Concat(added))
            if (t.IsActive && Equals(t.Target, target)) { t.Kill(complete); killed++; }
        return killed;
    }

    public void Update(float dt)
    {
        // New tweens wait in a separate list, so a completion callback can add one without
        // changing the list being looped over.
        running.AddRange(added);
        added.Clear();
        float real = Time.UnscaledDeltaTime;
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            // Survivors shift down in order: if B ends in A, B, C, then C moves to index 1 and the
            // tail is cut.
            if (TargetLives(t) && t.Advance(t.IgnoresTimeScale ? real : dt)) running[kept++] = t;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>
    /// A tween whose target is gone is dropped without calling its completion.
    /// </summary>
    private static bool TargetLives(Tween t) => t.Target switch
    {
        Transform transform => transform.SceneObject.Exists,
        Component component => component.Exists,
        _ => true,
    };
}
