/*
 * Checks a seven-day reward calendar against a clock that the tests move by hand. ClaimAfter
 * advances the clock and then claims, so a test reads as a list of waits and the day each one
 * gives, or null when nothing can be claimed. The last day and its time are kept in the
 * preferences, which some tests read or spoil directly.
 */
using MechCity.Engine;
using MechCity.Packages.DailyRewards;

namespace MechCity.Packages.Tests.DailyRewards;

public sealed class DailyRewardCalendarTests : PackageFixture
{
    private static readonly DateTimeOffset Christmas = new(2026, 12, 25, 10, 0, 0, TimeSpan.Zero);
    private readonly SetClock clock = new() { Now = Christmas };
    private readonly DailyRewardCalendar calendar;

    public DailyRewardCalendarTests() => calendar = new DailyRewardCalendar([1000, 2000, 50, 100, 0, 5000, 0], clock);

    private int? ClaimAfter(TimeSpan wait)
    {
        clock.Now += wait;
        return calendar.Claim(_ => { });
    }

    /// <summary>
    /// Dates count, not hours. From 10:00, 13.9 h ends at 23:54 on the same day and gives nothing;
    /// 0.2 h more is 00:06 on the 26th. 47 h then lands on the 27th, still the next date, while 49
    /// h lands on the 30th and skips two dates.
    /// </summary>
    [Fact]
    public void One_claim_a_day_then_the_next_day_and_day_one_after_a_missed_day()
    {
        var claimed = new List<int>();
        Assert.Equal(1, calendar.Claim(claimed.Add));
        Assert.Null(ClaimAfter(TimeSpan.FromHours(13.9)));
        Assert.Equal(2, ClaimAfter(TimeSpan.FromHours(0.2)));
        Assert.Equal(3, ClaimAfter(TimeSpan.FromHours(47)));
        Assert.Equal(1, ClaimAfter(TimeSpan.FromHours(49)));
        // The callback gets the day number, not the prize of 1000. The later claims pass another
        // callback, so just the first is listed.
        Assert.Equal([1], claimed);
        Assert.Equal(1, Prefs.GetInt(DailyRewardCalendar.LastRewardKey));
        Assert.Equal("2026-12-30T00:06:00.000Z", Prefs.GetString(DailyRewardCalendar.LastRewardTimeKey));
    }

    [Fact]
    public void Day_seven_is_followed_by_day_one()
    {
        for (int day = 1; day <= 7; day++) Assert.Equal(day, ClaimAfter(TimeSpan.FromDays(day == 1 ? 0 : 1)));
        // Day 7 is a day like the others: it closes the calendar until tomorrow.
        Assert.Null(ClaimAfter(TimeSpan.FromHours(1)));
        Assert.Equal(1, ClaimAfter(TimeSpan.FromDays(1)));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void A_calendar_of_other_than_seven_prizes_is_refused(int count)
    {
        var error = Assert.Throws<ArgumentException>(() => new DailyRewardCalendar(Enumerable.Repeat(100, count).ToList(), clock));
        Assert.StartsWith("A calendar has 7 rewards.", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// With the clock at 10:00 on the 22nd, the next claim opens at midnight starting the 26th, 86
    /// hours off. The timer shows hours past 24 and not days. Exactly at midnight the claim goes
    /// through.
    /// </summary>
    [Fact]
    public void A_clock_set_back_refuses_until_the_day_after_the_last_claim()
    {
        calendar.Claim(_ => { });
        Assert.Null(ClaimAfter(TimeSpan.FromDays(-3)));
        Assert.Equal("86:00:00", calendar.TimerText);
        Assert.Null(ClaimAfter(TimeSpan.FromDays(3)));
        Assert.Equal("14:00:00", calendar.TimerText);
        Assert.Equal(2, ClaimAfter(TimeSpan.FromHours(14)));
    }

    /// <summary>
    /// The second row has a good time from the day before but a day number past seven, which spoils
    /// the record just as much.
    /// </summary>
    [Theory]
    [InlineData("yesterday", 3)]
    [InlineData("2026-12-24T10:00:00.000Z", 9)]
    public void An_unreadable_last_claim_counts_as_never_claimed_and_is_logged_once(string time, int day)
    {
        using var log = Log.Capture();
        Prefs.SetString(DailyRewardCalendar.LastRewardTimeKey, time);
        Prefs.SetInt(DailyRewardCalendar.LastRewardKey, day);
        // Read twice on purpose, since the second look must not log again.
        Assert.Equal(1, calendar.ClaimableDay);
        Assert.Equal(1, calendar.ClaimableDay);
        Assert.Single(log.Texts, t => t.StartsWith("Daily rewards:", StringComparison.Ordinal));
        Assert.Equal(1, calendar.Claim(_ => { }));
    }

    private sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }
        /// <summary>
        /// Fixed to UTC, so that days turn at UTC midnight whatever zone the test machine is in.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
