namespace MechCity.Engine.UI;

/// <summary>Listeners of a control's event. A listener added twice runs twice and is removed one at a time.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = [];

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of the listener.</summary>
    public void RemoveListener(Action listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners present when it starts; changes made by a listener apply from the next call.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray()) listener();
    }
}

/// <summary>Listeners of a control's event that carries a value.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}
