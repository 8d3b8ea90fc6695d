namespace MechCity.Engine;

/// <summary>
/// The value behind a process-wide entry point such as <see cref="Prefs.Store"/>. While a host runs it
/// is that host's: taken from its options, else a default made for it, and gone with it, so the next
/// host starts from the defaults again. A value set while no host runs is taken by the next host.
/// </summary>
public sealed class HostSlot<T> : IHostSlot where T : class
{
    private readonly Func<T> makeDefault;
    private readonly Func<HostOptions, T?> fromOptions;
    private T? waiting;
    private T? idle;

    /// <param name="fromOptions">Where the host options give the value; by default the first of
    /// <see cref="HostOptions.Services"/> of this type.</param>
    public HostSlot(Func<T> makeDefault, Func<HostOptions, T?>? fromOptions = null)
    {
        this.makeDefault = makeDefault;
        this.fromOptions = fromOptions ?? (options => options.Services.OfType<T>().FirstOrDefault());
        HostSlots.Register(this);
    }

    public T Value
    {
        get => GameHost.Current is { } host ? host.Services.Get(this) : waiting ?? (idle ??= makeDefault());
        set
        {
            if (GameHost.Current is { } host) host.Services.Set(this, value);
            else waiting = value;
        }
    }

    /// <summary>The host's first value, and whether the host made it itself.</summary>
    internal (T Value, bool Made) First(HostOptions options) =>
        fromOptions(options) is { } given ? (given, false) : (makeDefault(), true);

    /// <summary>A value set before the host started is the host's, unless its options give another.</summary>
    void IHostSlot.HandWaitingTo(HostOptions options, HostServices services)
    {
        if (waiting is not null && fromOptions(options) is null) services.Set(this, waiting);
        waiting = null;
    }
}

internal interface IHostSlot
{
    void HandWaitingTo(HostOptions options, HostServices services);
}

internal static class HostSlots
{
    private static readonly Lock Registry = new();
    private static readonly List<IHostSlot> Slots = [];

    public static void Register(IHostSlot slot)
    {
        lock (Registry) Slots.Add(slot);
    }

    public static IHostSlot[] All()
    {
        lock (Registry) return [.. Slots];
    }
}

/// <summary>The values of the process-wide entry points while their host runs.</summary>
public sealed class HostServices : IDisposable
{
    private readonly HostOptions options;
    private readonly Dictionary<object, object> values = [];
    private readonly List<IDisposable> made = [];

    internal HostServices(HostOptions options)
    {
        this.options = options;
        foreach (var slot in HostSlots.All()) slot.HandWaitingTo(options, this);
    }

    internal T Get<T>(HostSlot<T> slot) where T : class
    {
        if (values.TryGetValue(slot, out var value)) return (T)value;
        var (first, madeHere) = slot.First(options);
        // Only what the host made itself is the host's to dispose.
        if (madeHere && first is IDisposable disposable) made.Add(disposable);
        values[slot] = first;
        return first;
    }

    internal void Set<T>(HostSlot<T> slot, T value) where T : class => values[slot] = value;

    public void Dispose()
    {
        foreach (var value in made) value.Dispose();
        made.Clear();
        values.Clear();
    }
}
