namespace MechCity.Packages.Racing;

/// <summary>The four kinds of race, by the index the menus use.</summary>
public enum RaceMode
{
    OneWay = 0,
    TwoWay = 1,
    /// <summary>A clock runs down; checkpoints add time.</summary>
    TimeAttack = 2,
    /// <summary>The car carries a bomb that goes off when it slows below the limit.</summary>
    Bomb = 3,
}

public static class RaceModes
{
    public static bool HasOncomingTraffic(RaceMode mode) => mode == RaceMode.TwoWay;

    /// <summary>A stored index outside the four modes plays one-way.</summary>
    public static RaceMode FromIndex(int index) => Enum.IsDefined((RaceMode)index) ? (RaceMode)index : RaceMode.OneWay;
}
