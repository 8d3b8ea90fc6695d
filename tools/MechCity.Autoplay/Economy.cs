using System.Text;
using MechCity.Content.Tuning;
using MechCity.Game;

namespace MechCity.Autoplay;

/// <summary>
/// A career replayed from the table: the competent player takes the levels of the level mode in order,
/// retrying a lost one on the next seed, and every third round drives a one-way race on the first track;
/// no videos, no calendar, nothing spent. It tells after how many minutes of play each robot, mode and
/// track could first be bought.
/// </summary>
public static class Economy
{
    private const int MaxRounds = 2000;

    public sealed record Sale(string Name, Price Price);

    public static IReadOnlyList<Sale> Sales()
    {
        var sales = new List<Sale>();
        for (int i = 1; i < MenuTuning.PlayerPrices.Length; i++)
            sales.Add(new Sale($"robot {i + 1}", new Price(MenuTuning.PlayerPrices[i], i == MenuTuning.PlayerPrices.Length - 1 ? Currency.Diamonds : Currency.Coins)));
        sales.Add(new Sale("survival mode", new Price(MenuTuning.SurvivalModePrice, Currency.Coins)));
        sales.Add(new Sale("guns mode", new Price(MenuTuning.MissionModePrice, Currency.Diamonds)));
        foreach (var row in HighwayTuning.RaceModes)
        {
            if (row.Sale is { } sale) sales.Add(new Sale($"{row.Name} race", sale));
            for (int track = 1; track <= row.Tracks.Count; track++) sales.Add(new Sale($"{row.Name} track {track + 1}", row.Tracks[track - 1]));
        }
        return sales;
    }

    public static string Report(IReadOnlyList<Outcome> outcomes)
    {
        var levels = outcomes.Where(o => o.Mode == "level" && o.Policy == "competent").ToLookup(o => o.Level);
        var races = outcomes.Where(o => o.Mode == "oneway" && o.Level == 1).OrderBy(o => o.Seed).ToList();
        if (!levels.Any()) return "economy: the table has no competent level games\n";
        var sales = Sales();
        var firstAffordable = new Dictionary<string, double>();
        double coins = MenuTuning.InitialCash, diamonds = MainMenuManager.StartingDiamonds, seconds = 0;
        int level = 1, tries = 0, raced = 0;
        for (int round = 1; round <= MaxRounds && firstAffordable.Count < sales.Count; round++)
        {
            Outcome? game;
            if (round % 3 == 0 && races.Count > 0) game = races[raced++ % races.Count];
            else
            {
                var seeds = levels[level].OrderBy(o => o.Seed).ToList();
                if (seeds.Count == 0) break;
                game = seeds[tries++ % seeds.Count];
                if (game.Won) (level, tries) = (Math.Min(level + 1, GameplayTuning.Levels), 0);
            }
            (coins, diamonds, seconds) = (coins + game.Coins, diamonds + game.Diamonds, seconds + game.Seconds);
            foreach (var sale in sales)
                if (!firstAffordable.ContainsKey(sale.Name) && (sale.Price.Currency == Currency.Coins ? coins : diamonds) >= sale.Price.Amount)
                    firstAffordable[sale.Name] = seconds / 60;
        }
        var s = new StringBuilder("economy (competent, levels in order, a one-way race every third round): minutes of play until each can be bought\n");
        foreach (var sale in sales)
            s.AppendLine($"  {sale.Name} ({sale.Price.Amount} {(sale.Price.Currency == Currency.Coins ? "coins" : "diamonds")}): "
                + (firstAffordable.TryGetValue(sale.Name, out var minutes) ? $"{minutes:F1} min" : $"not within {MaxRounds} rounds"));
        return s.ToString();
    }
}
