/*
 * Turns one game of the balance table into a line of four space-separated fields and back, and
 * plays it to an Outcome.
 */
using System.Globalization;

namespace MechCity.Autoplay;

/// <summary>One game of the balance table: the mode, the level (or track), the policy and the seed.</summary>
public sealed record Job(string Mode, int Level, string Policy, int Seed)
{
    public override string ToString() => string.Join(' ', Mode, Level.ToString(CultureInfo.InvariantCulture), Policy, Seed.ToString(CultureInfo.InvariantCulture));

    public static Job Parse(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != 4) throw new FormatException($"A job is 'MODE LEVEL POLICY SEED': '{line}'.");
        return new Job(f[0], int.Parse(f[1], CultureInfo.InvariantCulture), f[2], int.Parse(f[3], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A race takes Level unchanged as its track, 1 to 3, and ignores Policy; a city game gets
    /// Level - 1, so level 1 is passed as 0.
    /// </summary>
    public Outcome Play(TextWriter? trace = null) =>
        RaceMatch.IsRace(Mode) ? RaceMatch.Play(Mode, Level, Seed, trace) : CityMatch.Play(CityGame.Of(Mode, Level - 1), Policy, Seed, trace);
}
