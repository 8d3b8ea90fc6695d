using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A paint for the player's car, whichever robot drives it: its name on the robot screen, the store key that owns it, its colour.</summary>
public sealed record CarPaint(string Name, string OwnedKey, Color Color)
{
    public bool Owned => Prefs.GetInt(OwnedKey, 0) == 1;

    /// <summary>The chosen paint if the player owns it; null for each robot's own colour, also when the store names no owned paint.</summary>
    public static CarPaint? Chosen(IReadOnlyList<CarPaint> paints)
    {
        int chosen = Prefs.GetInt(SavedKeys.CarPaint, 0);
        return chosen >= 1 && chosen <= paints.Count && paints[chosen - 1].Owned ? paints[chosen - 1] : null;
    }

    /// <summary>Chooses the next owned paint after the chosen one, and after the last the robots' own colours again.</summary>
    public static CarPaint? ChooseNext(IReadOnlyList<CarPaint> paints)
    {
        int from = Chosen(paints) is { } now ? IndexOf(paints, now) + 1 : 0;
        for (int place = from + 1; place <= paints.Count; place++)
        {
            if (!paints[place - 1].Owned) continue;
            Prefs.SetInt(SavedKeys.CarPaint, place);
            return paints[place - 1];
        }
        Prefs.SetInt(SavedKeys.CarPaint, 0);
        return null;
    }

    private static int IndexOf(IReadOnlyList<CarPaint> paints, CarPaint paint)
    {
        for (int i = 0; i < paints.Count; i++)
            if (paints[i] == paint) return i;
        return -1;
    }
}
