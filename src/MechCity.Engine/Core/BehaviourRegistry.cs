/*
 * Takes behaviours through Awake, OnEnable, Start, the per-step updates, OnDisable and OnDestroy,
 * running each callback through host.Guard. Enable lists a behaviour under the callbacks its type
 * overrides and queues it for Start; RunStarts marks it Started, and the update passes skip it
 * until then. Each list stores a behaviour's index on the behaviour itself, which is how Remove
 * finds it without a search. CallbackOverrides works out the overrides by reflection and caches
 * them per type.
 */
namespace MechCity.Engine;

/// <summary>Runs the lifecycle of behaviours and keeps the per-step lists of those that override a callback.</summary>
internal sealed class BehaviourRegistry
{
    private readonly SlotList fixedList = new((b, s) => b.FixedSlot = s, b => b.FixedSlot);
    private readonly SlotList updateList = new((b, s) => b.UpdateSlot = s, b => b.UpdateSlot);
    private readonly SlotList lateList = new((b, s) => b.LateSlot = s, b => b.LateSlot);
    private readonly List<Behaviour> pendingStart = [];
    private readonly GameHost host;

    public BehaviourRegistry(GameHost host) => this.host = host;

    public int UpdateCount => updateList.Count;

    public void Awaken(Behaviour b) => host.Guard(b, static x => x.CallAwake());

    public void Enable(Behaviour b)
    {
        // A second Enable would list the behaviour twice and overwrite the slot needed to remove
        // the first entry.
        if (b.LiveEnabled) return;
        b.LiveEnabled = true;
        var overrides = CallbackOverrides.For(b.GetType());
        if ((overrides & Callbacks.FixedUpdate) != 0) fixedList.Add(b);
        if ((overrides & Callbacks.Update) != 0) updateList.Add(b);
        if ((overrides & Callbacks.LateUpdate) != 0) lateList.Add(b);
        // Disabling does not clear this queue, so a behaviour toggled before its first Start can
        // be queued twice; RunStarts drops the extra entry by its Started check.
        if (!b.Started) pendingStart.Add(b);
        // Called last, so an OnEnable that sets Enabled to false finds the behaviour live and
        // listed, and Disable can undo it all.
        host.Guard(b, static x => x.CallOnEnable());
    }

    public void Disable(Behaviour b)
    {
        if (!b.LiveEnabled) return;
        b.LiveEnabled = false;
        fixedList.Remove(b);
        updateList.Remove(b);
        lateList.Remove(b);
        host.Guard(b, static x => x.CallOnDisable());
    }

    public void Destroy(Behaviour b)
    {
        // Comes first so that OnDisable runs before OnDestroy and the update lists let go of the
        // behaviour.
        Disable(b);
        host.Routines.StopAll(b);
        host.Invokes.Cancel(b, null);
        host.Guard(b, static x => x.CallOnDestroy());
    }

    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Start callbacks may enable further behaviours; these go into the emptied queue and wait
        // for the next RunStarts.
        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var b in batch)
        {
            if (b.Started || b.IsDestroyed) continue;
            // Disabled before its first Start, so it stays queued until it is live again.
            if (!b.LiveEnabled) { pendingStart.Add(b); continue; }
            b.Started = true;
            host.Guard(b, static x => x.CallStart());
        }
    }

    public void RunFixedUpdates() => fixedList.ForEachStarted(host, static b => b.CallFixedUpdate());
    public void RunUpdates() => updateList.ForEachStarted(host, static b => b.CallUpdate());
    public void RunLateUpdates() => lateList.ForEachStarted(host, static b => b.CallLateUpdate());

    public void Clear()
    {
        fixedList.Clear();
        updateList.Clear();
        lateList.Clear();
        pendingStart.Clear();
    }

    /// <summary>
    /// A list with O(1) removal by slot. Removal during a pass leaves a hole that is compacted after;
    /// behaviours added during a pass wait for the next one.
    /// </summary>
    private sealed class SlotList(Action<Behaviour, int> setSlot, Func<Behaviour, int> getSlot)
    {
        private readonly List<Behaviour?> items = [];
        private int holes;
        private bool iterating;

        public int Count => items.Count - holes;

        public void Add(Behaviour b)
        {
            setSlot(b, items.Count);
            items.Add(b);
        }

        public void Remove(Behaviour b)
        {
            int slot = getSlot(b);
            if (slot < 0) return;
            items[slot] = null;
            setSlot(b, -1);
            holes++;
            // Compacting during a pass would shift items under the loop index: if A removed itself
            // from [A, B, C] at index 0, B would move to 0 and the loop would go on to C, skipping
            // B.
            if (!iterating) Compact();
        }

        public void ForEachStarted(GameHost host, Action<Behaviour> call)
        {
            iterating = true;
            try
            {
                // Additions land at or beyond this count, which is what makes them wait for the
                // next pass.
                int count = items.Count;
                for (int i = 0; i < count; i++)
                {
                    var b = items[i];
                    if (b is null || !b.Started) continue;
                    host.Guard(b, call);
                }
            }
            finally
            {
                iterating = false;
                if (holes > 0) Compact();
            }
        }

        public void Clear()
        {
            foreach (var b in items) if (b is not null) setSlot(b, -1);
            items.Clear();
            holes = 0;
        }

        private void Compact()
        {
            // Order is kept: [A, null, C] becomes [A, C], with C's slot rewritten from 2 to 1.
            int write = 0;
            for (int read = 0; read < items.Count; read++)
            {
                var b = items[read];
                if (b is null) continue;
                items[write] = b;
                setSlot(b, write);
                write++;
            }
            items.RemoveRange(write, items.Count - write);
            holes = 0;
        }
    }
}

[Flags]
internal enum Callbacks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

/// <summary>Which per-step callbacks a behaviour type overrides, so empty ones cost nothing.</summary>
internal static class CallbackOverrides
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Callbacks> Cache = new();

    public static Callbacks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var flags = Callbacks.None;
        if (Overrides(t, "Update")) flags |= Callbacks.Update;
        if (Overrides(t, "FixedUpdate")) flags |= Callbacks.FixedUpdate;
        if (Overrides(t, "LateUpdate")) flags |= Callbacks.LateUpdate;
        return flags;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Behaviour's own, so an unrelated method that merely hides
        // the name does not count. An override inherited from a class in between does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
