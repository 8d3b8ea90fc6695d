using MechCity.Engine;

namespace MechCity.Packages.Ads;

/// <summary>
/// A process-wide list of completion handlers, subscribed and unsubscribed by identity and run in
/// subscription order. A handler that is a method of a component whose object is gone is dropped
/// instead of run, so a scene that was left never pays.
/// </summary>
public sealed class RewardedVideoCompletedEvent
{
    private readonly List<(Action Handler, bool Once)> handlers = [];

    public int Count => handlers.Count;

    public void Subscribe(Action handler) => handlers.Add((handler, false));

    /// <summary>Runs the handler for the next completed video only; an earlier subscription of it is replaced.</summary>
    public void SubscribeOnce(Action handler)
    {
        Unsubscribe(handler);
        handlers.Add((handler, true));
    }

    public void Unsubscribe(Action handler)
    {
        int i = handlers.FindIndex(entry => entry.Handler == handler);
        if (i >= 0) handlers.RemoveAt(i);
    }

    public void Raise()
    {
        foreach (var entry in handlers.ToArray())
        {
            if (!handlers.Contains(entry)) continue;
            if (entry.Once || IsOrphaned(entry.Handler)) handlers.Remove(entry);
            if (!IsOrphaned(entry.Handler)) entry.Handler();
        }
    }

    private static bool IsOrphaned(Action handler) => handler.Target is Component { Exists: false };
}
