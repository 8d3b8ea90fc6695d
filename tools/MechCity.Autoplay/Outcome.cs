using System.Globalization;

namespace MechCity.Autoplay;

/// <summary>One game played to its end: a row of the balance table.</summary>
/// <remarks>For a race the level is the track, the kills are the near misses and the score is the race's.</remarks>
public sealed record Outcome(string Mode, int Level, string Policy, int Seed, bool Won, float Seconds, float Health, int Kills, int Coins, int Score, int Diamonds = 0)
{
    public const string Header = "mode,level,policy,seed,won,seconds,health,kills,coins,score,diamonds";

    public string ToCsv() => string.Join(',',
        Mode, Level.ToString(CultureInfo.InvariantCulture), Policy, Seed.ToString(CultureInfo.InvariantCulture), Won ? "1" : "0",
        Seconds.ToString("F1", CultureInfo.InvariantCulture), Health.ToString("F0", CultureInfo.InvariantCulture),
        Kills.ToString(CultureInfo.InvariantCulture), Coins.ToString(CultureInfo.InvariantCulture), Score.ToString(CultureInfo.InvariantCulture),
        Diamonds.ToString(CultureInfo.InvariantCulture));

    public static Outcome Parse(string line)
    {
        var f = line.Split(',');
        if (f.Length != 11) throw new FormatException($"A balance row has 11 fields: '{line}'.");
        var c = CultureInfo.InvariantCulture;
        return new Outcome(f[0], int.Parse(f[1], c), f[2], int.Parse(f[3], c), f[4] == "1", float.Parse(f[5], c), float.Parse(f[6], c),
            int.Parse(f[7], c), int.Parse(f[8], c), int.Parse(f[9], c), int.Parse(f[10], c));
    }
}
