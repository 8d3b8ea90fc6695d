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

/// <summary>
/// A clock that starts at a chosen instant and runs on by the given elapsed time (the host's real
/// clock, so a scripted run with a fixed frame time claims at the same instant every time). Its
/// calendar days are UTC days.
/// </summary>
public sealed class StartedClock(DateTimeOffset start, Func<TimeSpan> elapsed) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime() + elapsed();
}
