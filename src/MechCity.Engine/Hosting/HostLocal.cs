namespace MechCity.Engine;

/// <summary>
/// A reference that lives as long as its host, such as a scene's "the one manager" reference: a new
/// host starts without it, and hosts side by side each have their own.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    private readonly HostSlot<Holder> slot = new(() => new Holder());

    public T? Value
    {
        get => slot.Value.Value;
        set => slot.Value.Value = value;
    }

    private sealed class Holder
    {
        public T? Value;
    }
}
