using MechCity.Engine;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Keeps the display awake while the game asks the screen never to sleep, through whatever the
/// platform offers; the window library leaves a windowed game to the system's idle timer.
/// </summary>
public sealed class DisplayWake(Func<IDisposable?> hold) : IDisposable
{
    public const string Unavailable = "Nothing on this system lets the game keep the display awake: the screen may dim during play.";

    private IDisposable? held;
    private bool unavailable;

    public static DisplayWake ForThisPlatform() => new(DisplayWakeHolds.Acquire);

    public bool IsHeld => held is not null;

    /// <summary>Called every frame with the game's wish; a platform that cannot help is reported once, not every frame.</summary>
    public void Follow(int sleepTimeout)
    {
        if (sleepTimeout != Screen.NeverSleep)
        {
            Release();
            return;
        }
        if (held is not null || unavailable) return;
        held = hold();
        if (held is not null) return;
        unavailable = true;
        Log.Warning(Unavailable);
    }

    public void Dispose() => Release();

    private void Release()
    {
        held?.Dispose();
        held = null;
    }
}
