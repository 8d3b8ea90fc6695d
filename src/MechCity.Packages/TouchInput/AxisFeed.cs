using MechCity.Engine;

namespace MechCity.Packages.TouchInput;

/// <summary>An on-screen control that feeds named axes while it is active and enabled.</summary>
public abstract class AxisFeed : Behaviour
{
    private readonly List<IDisposable> registrations = [];

    protected abstract IEnumerable<(string Axis, Func<float> Read)> Feeds();

    protected override void OnEnable()
    {
        foreach (var (axis, read) in Feeds()) registrations.Add(VirtualInput.Register(axis, read));
    }

    protected override void OnDisable()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
