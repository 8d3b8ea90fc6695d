namespace MechCity.Engine;

/// <summary>How long the display may idle before the system dims it; the desktop window follows this.</summary>
public static class Screen
{
    /// <summary>The display stays awake while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own idle setting applies.</summary>
    public const int SystemSetting = -2;

    private static readonly HostSlot<ScreenState> State = new(() => new ScreenState());

    public static int SleepTimeout
    {
        get => State.Value.SleepTimeout;
        set => State.Value.SleepTimeout = value;
    }

    private sealed class ScreenState
    {
        public int SleepTimeout = SystemSetting;
    }
}
