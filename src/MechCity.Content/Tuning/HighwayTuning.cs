using MechCity.Packages.Racing;

namespace MechCity.Content.Tuning;

/// <summary>The highway racing mode's editor values: prices, race rules, money and traffic.</summary>
public static class HighwayTuning
{
    /// <summary>Race modes 2 (coins) and 3 (diamonds); modes 0 and 1 are never sold.</summary>
    public static int[] ModePrices => [0, 0, 10000, 50];

    /// <summary>Per race mode: the coin price of the night track, the diamond price of the rainy track.</summary>
    public static int[] OneWayTrackPrices => [1000, 25];
    public static int[] TwoWayTrackPrices => [1200, 30];
    public static int[] TimeAttackTrackPrices => [1500, 35];
    public static int[] BombTrackPrices => [2500, 40];

    /// <summary>Shot traffic pays about what a city traffic car does, so the guns do not outearn the driving.</summary>
    public static readonly RaceRules Rules = new() { DestroyedScore = 50f, MaxCombo = 3 };

    public static readonly MoneyMultipliers Money = new(Distance: 0.1f, NearMiss: 10f, HighSpeed: 0.2f, OppositeDirection: 0.3f);

    public const int TrafficCars = 26;

    /// <summary>Four lanes of 3.5 m; with two-way traffic the two left of the middle come the other way.</summary>
    public static float[] LaneCentres => [-5.25f, -1.75f, 1.75f, 5.25f];
    public const float LaneWidth = 3.5f;
    /// <summary>Half the road between the barriers: only a sliver beyond the outer lanes, so there is no shoulder to pass in.</summary>
    public const float RoadHalfWidth = 7.4f;
    public const float PieceLength = 60f;
    public const int Pieces = 13;
    /// <summary>The lane the player starts in.</summary>
    public const float StartX = 1.75f;
}
