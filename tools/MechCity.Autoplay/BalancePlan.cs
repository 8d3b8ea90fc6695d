namespace MechCity.Autoplay;

/// <summary>The games of a balance run, longest first so the slow ones do not finish last; "race" stands for every race mode on every track.</summary>
public static class BalancePlan
{
    public static IReadOnlyList<Job> Of(IReadOnlyList<string> modes, IReadOnlyList<int> levels, int seeds, IReadOnlyList<string>? policies = null)
    {
        policies ??= Policy.CityPolicies;
        var jobs = new List<Job>();
        foreach (var mode in modes)
        {
            var games = mode switch
            {
                "level" or "guns" => levels.SelectMany(level => policies.Select(p => (level, p))),
                "survival" => policies.Select(p => (1, p)),
                "race" => RaceMatch.Modes.SelectMany(race => Enumerable.Range(1, RaceMatch.TrackCount).Select(track => (track, race))),
                _ => throw new ArgumentException($"No mode named '{mode}' in the balance run: use level, guns, survival or race."),
            };
            foreach (var (level, which) in games)
                for (int seed = 1; seed <= seeds; seed++)
                    jobs.Add(mode == "race" ? new Job(which, level, Driver.Name, seed) : new Job(mode, level, which, seed));
        }
        return [.. jobs.OrderByDescending(j => j.Mode == "survival").ThenByDescending(j => j.Policy == "idle" ? 0 : j.Level)];
    }
}
