/*
 * Create builds the two options that LaunchCommand adds to its root command, and Services later
 * turns the parsed values into service objects. The ad service is part of the list in every case,
 * while the clock joins it just when --now was given.
 */
using System.CommandLine;
using System.Globalization;
using MechCity.Content.Ads;
using MechCity.Packages.Ads;
using MechCity.Packages.DailyRewards;

namespace MechCity.Desktop.Hosting;

/// <summary>The flags of the rewarded videos and the reward calendar, and the services they set up.</summary>
public static class RewardFlags
{
    public static (Option<AdAvailability> Ads, Option<DateTimeOffset?> Now) Create()
    {
        var ads = new Option<AdAvailability>("--ads")
        {
            Description = "Rewarded videos: ready (the default), none (the service starts but has no video) or off (it never starts).",
            CustomParser = ReadAds,
            DefaultValueFactory = _ => AdAvailability.Ready,
        };
        var now = new Option<DateTimeOffset?>("--now")
        {
            Description = "Start the reward calendar's clock at this UTC time, such as 2026-12-25T10:00:00Z.",
            CustomParser = ReadNow,
        };
        return (ads, now);
    }

    public static IReadOnlyList<object> Services(LaunchOptions options)
    {
        var services = new List<object> { new SimulatedAdService(options.Ads, VideoCard.Build) };
        // The function looks up the host on each call, not now, so it may be created before a host
        // exists; until then it yields zero elapsed time.
        if (options.Now is { } start) services.Add(new StartedClock(start, () => TimeSpan.FromSeconds(MechCity.Engine.GameHost.Current?.Clock.RealTime ?? 0)));
        return services;
    }

    private static AdAvailability ReadAds(System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // Matching is case-sensitive, unlike --quality: "Ready" is refused.
        switch (text)
        {
            case "ready": return AdAvailability.Ready;
            case "none": return AdAvailability.None;
            case "off": return AdAvailability.Off;
        }
        result.AddError($"--ads must be ready, none or off, not '{text}'.");
        // The value is a filler, since the error stops the launch.
        return AdAvailability.Ready;
    }

    private static DateTimeOffset? ReadNow(System.CommandLine.Parsing.ArgumentResult result)
    {
        var text = result.Tokens.Single().Value;
        // The capital Z is required so that a time without a zone is not read as local time:
        // "2026-12-25T10:00:00" is refused although it would parse.
        if (text.EndsWith('Z') && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var time))
            return time;
        result.AddError($"--now must be a UTC time such as 2026-12-25T10:00:00Z, not '{text}'.");
        return null;
    }
}
