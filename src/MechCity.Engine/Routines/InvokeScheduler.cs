/*
 * Holds calls to be made by method name once game time reaches their due time. Schedule adds an
 * entry, the cancel methods only flag theirs, and RunDue makes the due calls and then sweeps out
 * flagged entries. Flagging leaves the list's indexes steady when a called method cancels
 * something in the middle of a pass.
 */
namespace MechCity.Engine;

/// <summary>Timed calls by method name, on game time; they keep running while their object is inactive.</summary>
internal sealed class InvokeScheduler(GameHost host)
{
    private readonly List<Pending> pending = [];

    public int Count => pending.Count;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        if (!MessageDispatcher.HasMethod(owner.GetType(), methodName))
        {
            Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        pending.Add(new Pending(owner, methodName, host.Clock.GameTime + Math.Max(0f, delay), repeatRate));
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var p in pending)
            if (p.Owner == owner && (methodName is null || p.MethodName == methodName)) p.Cancelled = true;
    }

    public void CancelOwnedBy(SceneObject sceneObject)
    {
        foreach (var p in pending)
            if (p.Owner.SceneObject == sceneObject) p.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string? methodName) =>
        pending.Any(p => !p.Cancelled && p.Owner == owner && (methodName is null || p.MethodName == methodName));

    public void RunDue()
    {
        double now = host.Clock.GameTime;
        // Taken before the loop, so a call scheduled by a called method waits for the next pass,
        // even with zero delay.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Cancelled || p.DueAt > now + 1e-9) continue;
            if (p.Owner.IsDestroyed || !p.Owner.SceneObject.Exists) { p.Cancelled = true; continue; }
            // Settled before the call, so the method can cancel its own repeat. The next due time
            // counts from the last one, not from now, which stops drift: due at 1.0 with rate 0.5
            // and run at 1.2, it is next due at 1.5.
            if (p.RepeatRate > 0f) p.DueAt += p.RepeatRate;
            else p.Cancelled = true;
            MessageDispatcher.TryCall(p.Owner, p.MethodName, null);
        }
        pending.RemoveAll(p => p.Cancelled);
    }

    public void Clear() => pending.Clear();

    private sealed class Pending(Behaviour owner, string methodName, double dueAt, float repeatRate)
    {
        public Behaviour Owner { get; } = owner;
        public string MethodName { get; } = methodName;
        public double DueAt { get; set; } = dueAt;
        public float RepeatRate { get; } = repeatRate;
        public bool Cancelled { get; set; }
    }
}
