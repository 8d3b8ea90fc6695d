/*
 * Holds destroy requests with the game time they fall due, until RunDue carries them out. Due
 * targets leave the list before the first is destroyed, so requests made while destroying wait for
 * a later RunDue.
 */
namespace MechCity.Engine;

/// <summary>Destroys requested during a frame, carried out at its end; delayed ones on game time.</summary>
internal sealed class DestroyScheduler(GameHost host)
{
    private readonly List<(object Target, double DueAt)> pending = [];

    public void Schedule(object target, float delay) =>
        pending.Add((target, host.Clock.GameTime + Math.Max(0f, delay)));

    public void RunDue()
    {
        if (pending.Count == 0) return;
        double now = host.Clock.GameTime;
        var due = new List<object>();
        pending.RemoveAll(p =>
        {
            if (p.DueAt > now + 1e-9) return false;
            due.Add(p.Target);
            return true;
        });
        foreach (var target in due)
        {
            switch (target)
            {
                case SceneObject o: host.Guard(o.DestroyNow); break;
                // Skips a component already destroyed, for instance along with its object earlier
                // in this batch.
                case Component c when c.Exists: host.Guard(() => c.SceneObject.DestroyComponentNow(c)); break;
            }
        }
    }

    public void Clear() => pending.Clear();
}
