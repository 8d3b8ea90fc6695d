/*
 * Draws the measured outcomes as a two by two image, one row of the loop per mode with its win
 * rate and then its time to win. Both panels take their rows from ByPolicy, group them by level
 * into one point each, and give the line its look through Style. Median is shared with
 * BalanceTargets, so the plot and the printed report agree on how a median is taken.
 */
using ScottPlot;

namespace MechCity.Autoplay;

/// <summary>
/// The curve at a glance: for the level and the guns modes, the win rate and the median time to win by
/// level, one line per policy.
/// </summary>
public static class BalancePlot
{
    /// <summary>
    /// A policy missing here is still drawn, in the black that Style falls back to.
    /// </summary>
    private static readonly Dictionary<string, Color> PolicyColours = new()
    {
        ["idle"] = Colors.Gray, ["novice"] = Colors.DarkOrange, ["competent"] = Colors.SteelBlue,
    };

    public static void Write(IReadOnlyList<Outcome> outcomes, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(4);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(2, 2);
        // Counts through the four plots added above: level takes 0 and 1, guns 2 and 3. Another
        // mode would need two more plots and a larger grid.
        int panel = 0;
        foreach (var (mode, title) in new[] { ("level", "Level mode"), ("guns", "Guns mode") })
        {
            WinRate(multiplot.GetPlot(panel++), outcomes, mode, title);
            TimeToWin(multiplot.GetPlot(panel++), outcomes, mode, title);
        }
        multiplot.SavePng(path, 1600, 1000);
    }

    private static void WinRate(Plot plot, IReadOnlyList<Outcome> outcomes, string mode, string title)
    {
        foreach (var (policy, rows) in ByPolicy(outcomes, mode))
        {
            var levels = rows.GroupBy(o => o.Level).OrderBy(g => g.Key).ToList();
            // The 100.0 keeps the division out of whole numbers: 3 wins in 4 games plot as 75, not
            // 0.
            var line = plot.Add.ScatterLine(levels.Select(g => (double)g.Key).ToArray(), levels.Select(g => 100.0 * g.Count(o => o.Won) / g.Count()).ToArray());
            Style(line, policy);
        }
        plot.Title($"{title}: win rate");
        plot.XLabel("level");
        plot.YLabel("games won (%)");
        plot.Axes.SetLimitsY(-5, 105);
        plot.ShowLegend(Alignment.LowerLeft);
    }

    private static void TimeToWin(Plot plot, IReadOnlyList<Outcome> outcomes, string mode, string title)
    {
        foreach (var (policy, rows) in ByPolicy(outcomes, mode))
        {
            // The idle player never wins: its line is the time it lasts.
            bool lasting = policy == "idle";
            var levels = rows.Where(o => lasting || o.Won).GroupBy(o => o.Level).OrderBy(g => g.Key).ToList();
            // A policy that won nothing gets no line and no legend entry here, though it still
            // shows in the win rate panel.
            if (levels.Count == 0) continue;
            var line = plot.Add.ScatterLine(levels.Select(g => (double)g.Key).ToArray(), levels.Select(g => Median(g.Select(o => o.Seconds))).ToArray());
            Style(line, policy);
            // Must follow Style, which sets the legend text to the bare policy name.
            if (lasting) line.LegendText = "idle (time lasted)";
        }
        plot.Title($"{title}: median time to win");
        plot.XLabel("level");
        plot.YLabel("seconds");
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static IEnumerable<(string Policy, List<Outcome> Rows)> ByPolicy(IReadOnlyList<Outcome> outcomes, string mode) =>
        Policy.CityPolicies.Select(p => (p, outcomes.Where(o => o.Mode == mode && o.Policy == p).ToList())).Where(x => x.Item2.Count > 0);

    private static void Style(ScottPlot.Plottables.Scatter line, string policy)
    {
        line.Color = PolicyColours.GetValueOrDefault(policy, Colors.Black);
        line.LineWidth = 2;
        line.MarkerSize = 5;
        line.LegendText = policy;
    }

    /// <summary>
    /// Sorts a copy and takes the middle value, or the mean of the two middle ones: 10, 20, 30, 40
    /// gives 25. An empty sequence gives NaN, so callers that print the result check for rows first
    /// or pass a group, which has at least one.
    /// </summary>
    public static double Median(IEnumerable<float> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
