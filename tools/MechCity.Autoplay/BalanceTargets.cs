/*
 * Writes a two-column text table that sets each tuning target beside the measured figure. Report
 * splits the outcomes by mode and passes each share to its own section, all appending to one
 * StringBuilder. The sections print figures and leave the verdict to the reader: no target is
 * marked as passed or failed. Win rates go through WinsByLevel and times through the median
 * helpers, which cope with levels or policies the run did not play.
 */
using System.Text;

namespace MechCity.Autoplay;

/// <summary>The curve the game is tuned to, each target beside the figure the run measured.</summary>
public static class BalanceTargets
{
    /// <summary>
    /// A section without rows adds nothing, so a run of the guns mode alone prints the heading and
    /// the guns lines only.
    /// </summary>
    public static string Report(IReadOnlyList<Outcome> outcomes)
    {
        var s = new StringBuilder();
        s.AppendLine("target | measured");
        s.AppendLine("--- | ---");
        Level(s, outcomes.Where(o => o.Mode == "level").ToList());
        Guns(s, outcomes.Where(o => o.Mode == "guns").ToList());
        Survival(s, outcomes.Where(o => o.Mode == "survival").ToList());
        Races(s, outcomes.Where(o => RaceMatch.IsRace(o.Mode)).ToList());
        return s.ToString();
    }

    private static void Level(StringBuilder s, List<Outcome> rows)
    {
        if (rows.Count == 0) return;
        var competent = WinsByLevel(rows, "competent");
        var early = competent.Where(w => w.Key <= 30).ToList();
        // A rate of 0.8 is 4 of 5 seeds, and 8 of 10 if ten are played. The total counts the
        // levels that were played, so a run of levels 1-10 reports out of 10, not 30.
        s.AppendLine($"level: competent wins levels 1-30 in at least 4 of 5 seeds | {early.Count(w => w.Value.Rate >= 0.8)} of {early.Count} levels{Misses(early.Where(w => w.Value.Rate < 0.8))}");
        // Starts at 30, not 31, so that the fall from level 30 to 31 is measured as well.
        var late = competent.Where(w => w.Key >= 30).OrderBy(w => w.Key).ToList();
        if (late.Count > 1)
        {
            // Pairs each level with the next one played and files the fall under the later: 5/5 at
            // 31 and 3/5 at 32 give 40 points at level 32. A rise comes out negative. If levels
            // were skipped, as in 30,40,50, one fall spans the whole gap.
            var drops = late.Zip(late.Skip(1), (a, b) => (b.Key, Drop: (a.Value.Rate - b.Value.Rate) * 100)).ToList();
            // Needs at least one pair, which the check for more than one level ensures.
            var worst = drops.MaxBy(d => d.Drop);
            s.AppendLine($"level: competent's win rate from 31 to 50 falls by at most 40 points a level | largest fall {worst.Drop:F0} points (level {worst.Key}); rate at 31: {Rate(competent, 31)}, at 40: {Rate(competent, 40)}, at 50: {Rate(competent, 50)}");
        }
        var novice = WinsByLevel(rows, "novice").Where(w => w.Key <= 8).ToList();
        // Stricter than the competent line: a single lost game puts the level on the short list.
        if (novice.Count > 0) s.AppendLine($"level: novice wins levels 1-8 | won {novice.Sum(w => w.Value.Won)} of {novice.Sum(w => w.Value.Played)} games{Misses(novice.Where(w => w.Value.Rate < 1))}");
        var idle = rows.Where(o => o.Policy == "idle" && o.Level >= 2).ToList();
        if (idle.Count > 0)
        {
            s.AppendLine($"level: idle loses every level from 2 on | won {idle.Count(o => o.Won)} of {idle.Count} games");
            s.AppendLine($"level: idle lasts at least 45 s at level 2 | median {MedianSeconds(idle, 2)}");
            s.AppendLine($"level: idle lasts at least 15 s at level 50, less as the level rises | median at 10: {MedianSeconds(idle, 10)}, 20: {MedianSeconds(idle, 20)}, 30: {MedianSeconds(idle, 30)}, 40: {MedianSeconds(idle, 40)}, 50: {MedianSeconds(idle, 50)}");
        }
        var wins = rows.Where(o => o.Policy == "competent" && o.Won).ToList();
        if (wins.Count > 0)
        {
            // Levels without a win are dropped here, so they are missing from the line instead of
            // reading "not played".
            var medians = string.Join(", ", new[] { 1, 5, 10, 20, 30, 40, 50 }.Where(l => wins.Any(o => o.Level == l)).Select(l => $"{l}: {MedianSeconds(wins, l)}"));
            s.AppendLine($"level: competent's median time grows with the level | {medians}");
        }
        var anyWins = rows.Where(o => o.Won).ToList();
        if (anyWins.Count > 0)
        {
            // Looks at the wins of all policies together, so the fastest may not be the competent
            // player's.
            var fastest = anyWins.MinBy(o => o.Seconds)!;
            s.AppendLine($"level: no level is won in under 20 s | fastest win {fastest.Seconds:F1} s ({fastest.Policy}, level {fastest.Level}, seed {fastest.Seed}); {anyWins.Count(o => o.Seconds < 20f)} wins under 20 s");
        }
    }

    private static void Guns(StringBuilder s, List<Outcome> rows)
    {
        if (rows.Count == 0) return;
        var novice = WinsByLevel(rows, "novice");
        if (novice.TryGetValue(1, out var first)) s.AppendLine($"guns: novice wins guns level 1 | won {first.Won} of {first.Played}");
        var competent = WinsByLevel(rows, "competent").Where(w => w.Key <= 25).ToList();
        if (competent.Count > 0) s.AppendLine($"guns: competent wins guns levels 1-25 | {competent.Count(w => w.Value.Rate >= 0.8)} of {competent.Count} levels in at least 4 of 5 seeds{Misses(competent.Where(w => w.Value.Rate < 0.8))}");
    }

    private static void Survival(StringBuilder s, List<Outcome> rows)
    {
        if (rows.Count == 0) return;
        s.AppendLine($"survival: idle lasts 20-40 s | median {Median(rows, "idle")}");
        s.AppendLine($"survival: novice lasts at least 60 s | median {Median(rows, "novice")}");
        s.AppendLine($"survival: competent lasts a median of at least 3 minutes | median {Median(rows, "competent")}");
        var byTime = rows.OrderBy(o => o.Seconds).ToList();
        // Compares each game with the next longer one, a tie counting as growth. Scores of 100,
        // 300, 200, 400 in order of time give 2 of 3, and a single game gives 0 of 0.
        int rises = byTime.Zip(byTime.Skip(1), (a, b) => b.Score >= a.Score).Count(r => r);
        s.AppendLine($"survival: the score grows with the time survived | {rises} of {byTime.Count - 1} longer games scored at least as much; median score idle {MedianScore(rows, "idle")}, novice {MedianScore(rows, "novice")}, competent {MedianScore(rows, "competent")}");
    }

    private static void Races(StringBuilder s, List<Outcome> rows)
    {
        if (rows.Count == 0) return;
        // For races the Kills column is reported as near misses, here scaled to a minute: 12 in 40
        // s make 18. The floor of one second avoids dividing by zero and keeps a very short game
        // from giving a huge rate.
        foreach (var track in rows.Where(o => o.Mode == "oneway").GroupBy(o => o.Level).OrderBy(g => g.Key))
            s.AppendLine($"races: one-way on track {track.Key}, 60 s without a crash in at least 3 of 5 seeds | {track.Count(o => o.Won)} of {track.Count()}; near misses a minute: {BalancePlot.Median(track.Select(o => o.Kills * 60f / Math.Max(1f, o.Seconds))):F0}");
        // Puts all tracks of a mode in one line, and the near misses are a plain count per game,
        // not a rate as above.
        foreach (var mode in rows.Where(o => o.Mode != "oneway").GroupBy(o => o.Mode).OrderBy(g => g.Key))
            s.AppendLine($"races: {mode.Key}, 60 s without a crash | {mode.Count(o => o.Won)} of {mode.Count()} (tracks 1-3); median {BalancePlot.Median(mode.Select(o => o.Seconds)):F0} s, near misses {BalancePlot.Median(mode.Select(o => (float)o.Kills)):F0}");
    }

    private sealed record Wins(int Won, int Played)
    {
        public double Rate => Played == 0 ? 0 : (double)Won / Played;
    }

    /// <summary>
    /// Only levels with at least one row for the policy become keys, so look a level up with
    /// TryGetValue, as Rate does, and not by index.
    /// </summary>
    private static Dictionary<int, Wins> WinsByLevel(List<Outcome> rows, string policy) =>
        rows.Where(o => o.Policy == policy).GroupBy(o => o.Level).ToDictionary(g => g.Key, g => new Wins(g.Count(o => o.Won), g.Count()));

    private static string Rate(Dictionary<int, Wins> wins, int level) => wins.TryGetValue(level, out var w) ? $"{w.Won}/{w.Played}" : "not played";

    /// <summary>
    /// Lists the levels that fell short in ascending order, as in "; short: 7 (3/5), 12 (2/5)". It
    /// returns an empty string when there are none, so callers can append it without a check.
    /// </summary>
    private static string Misses(IEnumerable<KeyValuePair<int, Wins>> misses)
    {
        var list = misses.OrderBy(m => m.Key).Select(m => $"{m.Key} ({m.Value.Won}/{m.Value.Played})").ToList();
        return list.Count == 0 ? "" : "; short: " + string.Join(", ", list);
    }

    /// <summary>
    /// The caller decides which games count: the idle lines pass wins and losses alike, the
    /// competent line passes wins only. A level without rows must be caught here, or the median
    /// would be NaN.
    /// </summary>
    private static string MedianSeconds(List<Outcome> rows, int level)
    {
        var at = rows.Where(o => o.Level == level).Select(o => o.Seconds).ToList();
        return at.Count == 0 ? "not played" : $"{BalancePlot.Median(at):F0} s";
    }

    /// <summary>
    /// Used for survival, where a policy's games are taken together whatever their level.
    /// </summary>
    private static string Median(List<Outcome> rows, string policy)
    {
        var at = rows.Where(o => o.Policy == policy).Select(o => o.Seconds).ToList();
        return at.Count == 0 ? "not played" : $"{BalancePlot.Median(at):F0} s";
    }

    /// <summary>
    /// The scores become floats because the shared Median takes floats.
    /// </summary>
    private static string MedianScore(List<Outcome> rows, string policy)
    {
        var at = rows.Where(o => o.Policy == policy).Select(o => (float)o.Score).ToList();
        return at.Count == 0 ? "-" : $"{BalancePlot.Median(at):F0}";
    }
}
