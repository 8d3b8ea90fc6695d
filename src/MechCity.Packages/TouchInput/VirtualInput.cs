using MechCity.Engine;

namespace MechCity.Packages.TouchInput;

/// <summary>
/// Named axes and buttons, each a float that is 0 when idle. An axis reads the strongest of what feeds
/// it: on-screen controls, device bindings and values set by an input script.
/// </summary>
public static class VirtualInput
{
    private static readonly HostSlot<Dictionary<string, List<Func<float>>>> SourcesSlot = new(() => []);

    private static Dictionary<string, List<Func<float>>> Sources => SourcesSlot.Value;
    private static readonly ILookup<string, InputBinding> Bindings = DefaultBindings.All.ToLookup(b => b.Axis);

    /// <summary>The axes of held controls a player may switch to toggles: sprint (and boost, nitro), and the laser (and rockets).</summary>
    private static readonly Dictionary<string, string> HeldAxes = new()
    {
        [AxisNames.LeftStickClick] = HeldControls.Sprint,
        [AxisNames.Fire2] = HeldControls.Laser,
    };

    public static float GetAxis(string name)
    {
        var host = GameHost.Current;
        if (host is null) return 0f;
        float strongest = host.Input.GetInjectedAxis(name);
        foreach (var binding in Bindings[name]) strongest = Stronger(strongest, binding.Read(host.Input, host.UI));
        if (Sources.TryGetValue(name, out var list))
            foreach (var source in list.ToArray()) strongest = Stronger(strongest, source());
        if (HeldAxes.TryGetValue(name, out var control) && HeldControls.Toggles(control))
            return HeldControls.Read(control, strongest != 0f) ? 1f : 0f;
        return strongest;
    }

    /// <summary>True while the axis is not 0.</summary>
    public static bool GetButton(string name) => GetAxis(name) != 0f;

    /// <summary>Feeds the axis from <paramref name="source"/> until the returned handle is disposed.</summary>
    public static IDisposable Register(string name, Func<float> source)
    {
        if (!Sources.TryGetValue(name, out var list)) Sources[name] = list = [];
        list.Add(source);
        return new Registration(name, source);
    }

    private static float Stronger(float a, float b) => float.IsFinite(b) && MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private sealed class Registration(string name, Func<float> source) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            if (Sources.TryGetValue(name, out var list)) list.Remove(source);
        }
    }
}
