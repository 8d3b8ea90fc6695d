using System.Globalization;
using MechCity.Engine;

namespace MechCity.Packages.DailyRewards;

/// <summary>
/// A seven-day prize calendar kept in the store: one claim per calendar day, the next day after a
/// claim, day 1 again after a missed day or after day 7. A clock set back never opens a second
/// claim before the day after the last one.
/// </summary>
public sealed class DailyRewardCalendar(IReadOnlyList<int> rewards, TimeProvider clock)
{
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string LastRewardKey = "LastReward";
    public const int Days = 7;

    private string? reported;

    /// <summary>The value of each day's prize, index = day - 1.</summary>
    public IReadOnlyList<int> Rewards { get; } = rewards.Count == Days ? rewards : throw new ArgumentException($"A calendar has {Days} rewards.", nameof(rewards));

    public int RewardFor(int day) => Rewards[day - 1];

    /// <summary>The day that may be claimed now, or null while today's prize is taken.</summary>
    public int? ClaimableDay
    {
        get
        {
            if (LastClaim() is not { } last) return 1;
            var today = Today();
            var lastDay = DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(last.Time, clock.LocalTimeZone).DateTime);
            if (today <= lastDay) return null;
            return today == lastDay.AddDays(1) ? last.Day % Days + 1 : 1;
        }
    }

    /// <summary>Time left until the next prize can be claimed; zero while one can.</summary>
    public TimeSpan UntilNextClaim
    {
        get
        {
            if (ClaimableDay is not null || LastClaim() is not { } last) return TimeSpan.Zero;
            var zone = clock.LocalTimeZone;
            var lastLocal = TimeZoneInfo.ConvertTime(last.Time, zone);
            var nextMidnight = new DateTimeOffset(lastLocal.Date.AddDays(1), zone.GetUtcOffset(lastLocal.Date.AddDays(1)));
            return nextMidnight - clock.GetUtcNow();
        }
    }

    /// <summary>The time until the next claim as hours, minutes and seconds, such as 13:59:59.</summary>
    public string TimerText
    {
        get
        {
            var left = UntilNextClaim;
            return string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
        }
    }

    /// <summary>Claims today's day, if there is one, and hands it to <paramref name="onClaimed"/>; null when nothing was claimable or the disk refused the claim, which is then undone.</summary>
    public int? Claim(Action<int> onClaimed)
    {
        if (ClaimableDay is not { } day) return null;
        // The claim marks and whatever the prize writes land together, so a crash never keeps one without the other.
        using var batch = Prefs.Batch();
        Prefs.SetString(LastRewardTimeKey, clock.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        Prefs.SetInt(LastRewardKey, day);
        onClaimed(day);
        return batch.Commit() ? day : null;
    }

    private DateOnly Today() => DateOnly.FromDateTime(clock.GetLocalNow().DateTime);

    /// <summary>The last claim, or null when there was none or what is stored cannot be read.</summary>
    private (DateTimeOffset Time, int Day)? LastClaim()
    {
        if (!Prefs.HasKey(LastRewardTimeKey)) return null;
        var text = Prefs.GetString(LastRewardTimeKey);
        if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time))
        {
            Report($"Daily rewards: the stored last claim time '{text}' cannot be read; the calendar starts again at day 1.");
            return null;
        }
        int day = Prefs.GetInt(LastRewardKey, 0);
        if (day is < 1 or > Days)
        {
            Report($"Daily rewards: the stored last day {day} is not a day from 1 to {Days}; the calendar starts again at day 1.");
            return null;
        }
        return (time, day);
    }

    /// <summary>The calendar is asked every frame; a bad entry is reported once.</summary>
    private void Report(string warning)
    {
        if (warning == reported) return;
        reported = warning;
        Log.Warning(warning);
    }
}
