using MechCity.Engine;

namespace MechCity.Packages.DailyRewards;

/// <summary>The running host's calendar clock: the system's, unless the host is given another.</summary>
public static class CalendarClock
{
    private static readonly HostSlot<TimeProvider> Slot = new(() => TimeProvider.System);

    public static TimeProvider Current
    {
        get => Slot.Value;
        set => Slot.Value = value;
    }
}

/// <summary>A clock that starts at a chosen instant and then runs on with real time, for scripted runs.</summary>
public sealed class StartedClock(DateTimeOffset start) : TimeProvider
{
    private readonly long startTimestamp = System.GetTimestamp();

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime() + System.GetElapsedTime(startTimestamp);
}
