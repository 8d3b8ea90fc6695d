namespace MechCity.Engine;

/// <summary>How the game window should look: windowed at a size, or fullscreen; and whether frames wait for the screen.</summary>
public sealed record DisplayMode(bool Fullscreen, int Width, int Height, bool VSync);

/// <summary>
/// The display mode the game asks for. The desktop window follows every request at once; without a
/// window a request is only remembered.
/// </summary>
public static class Display
{
    private static readonly HostSlot<Requests> Slot = new(() => new Requests());

    public static DisplayMode? Requested => Slot.Value.Mode;

    /// <summary>The size of the screen the window is on, in pixels, once the desktop knows it; null without a window.</summary>
    public static (int Width, int Height)? MonitorSize
    {
        get => Slot.Value.Monitor;
        set => Slot.Value.Monitor = value;
    }

    /// <summary>Raised on each request that differs from the last one.</summary>
    public static event Action<DisplayMode>? ModeRequested
    {
        add => Slot.Value.Changed += value;
        remove => Slot.Value.Changed -= value;
    }

    public static void Request(DisplayMode mode)
    {
        var requests = Slot.Value;
        if (requests.Mode == mode) return;
        requests.Mode = mode;
        requests.Changed?.Invoke(mode);
    }

    private sealed class Requests
    {
        public DisplayMode? Mode;
        public Action<DisplayMode>? Changed;
        public (int Width, int Height)? Monitor;
    }
}
