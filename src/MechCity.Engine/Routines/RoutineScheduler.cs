/*
 * Keeps the started routines and resumes them in passes, either for the fixed step or for the
 * rest. Start runs a body at once up to its first wait; later passes go through RunDue. Stopping
 * only marks a routine, and RunDue removes it after its loop.
 */
using System.Collections;

namespace MechCity.Engine;

internal sealed class RoutineScheduler(GameHost host)
{
    private readonly List<Routine> running = [];

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine couldn't be started because the object '{owner.Name}' is inactive!");
            routine.Stop();
            return routine;
        }
        // Listed before it first runs, so a StopAll made from inside the body reaches it too.
        running.Add(routine);
        routine.Advance(host);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    public void StopAllOwnedBy(SceneObject sceneObject)
    {
        foreach (var r in running)
            if (r.Owner.SceneObject == sceneObject) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over; those started now wait for the next frame.</summary>
    public void RunDue(bool fixedStep)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            // Each kind of pass skips the other's routines. A fixed-step wait needs no IsDue test,
            // as Advance sets no other condition with it.
            if (!r.IsRunning || r.WaitsForFixedStep != fixedStep) continue;
            if (!fixedStep && !r.IsDue(host.Clock)) continue;
            r.Advance(host);
        }
        running.RemoveAll(r => !r.IsRunning);
    }

    public void Clear()
    {
        foreach (var r in running) r.Stop();
        running.Clear();
    }
}
