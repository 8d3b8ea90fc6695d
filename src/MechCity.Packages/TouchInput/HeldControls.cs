using MechCity.Engine;

namespace MechCity.Packages.TouchInput;

/// <summary>
/// The controls that act while held, each of which a player may switch to toggle: then a press turns
/// it on and the next press off, for players who cannot keep a key down. Each host starts with every
/// control held, and with every toggle off.
/// </summary>
public static class HeldControls
{
    public const string Sprint = "Sprint";
    public const string Laser = "Laser";
    public const string Aim = "Aim";
    public const string Climb = "Climb";

    private static readonly HostSlot<State> Slot = new(() => new State());

    /// <summary>Switches the control between held (false) and toggled (true); a toggle starts off.</summary>
    public static void SetToggles(string control, bool toggles)
    {
        var state = Slot.Value;
        bool changed = toggles ? state.Toggled.Add(control) : state.Toggled.Remove(control);
        if (changed) state.Latches.Remove(control);
    }

    public static bool Toggles(string control) => Slot.Value.Toggled.Contains(control);

    /// <summary>
    /// Whether the control acts, from whether its keys or buttons are down now. A toggled control
    /// flips on each press; it is worked out once a frame however often it is asked.
    /// </summary>
    public static bool Read(string control, bool down)
    {
        var state = Slot.Value;
        if (!state.Toggled.Contains(control) || GameHost.Current is not { } host) return down;
        int sample = host.Input.SampleCount;
        var latch = state.Latches.GetValueOrDefault(control);
        if (latch.Sample != sample)
        {
            bool on = down && !latch.WasDown ? !latch.On : latch.On;
            latch = new Latch(sample, down, on);
            state.Latches[control] = latch;
        }
        return latch.On;
    }

    private readonly record struct Latch(int Sample, bool WasDown, bool On);

    private sealed class State
    {
        public readonly HashSet<string> Toggled = [];
        public readonly Dictionary<string, Latch> Latches = [];
    }
}
