using MechCity.Game;
using MechCity.Packages.Racing;

namespace MechCity.Content.Tuning;

/// <summary>The highway racing mode's editor values: prices, race rules, money and traffic.</summary>
public static class HighwayTuning
{
    /// <summary>
    /// The race modes by index: time attack and bomb are sold, one-way and two-way are open; every mode
    /// sells its night track for coins and its rainy track for diamonds.
    /// </summary>
    public static IReadOnlyList<RaceModeRow> RaceModes { get; } =
    [
        new(RaceMode.OneWay, "ONE-WAY", null, [new(1000, Currency.Coins), new(25, Currency.Diamonds)]),
        new(RaceMode.TwoWay, "TWO-WAY", null, [new(1200, Currency.Coins), new(30, Currency.Diamonds)]),
        new(RaceMode.TimeAttack, "TIME ATTACK", new(10000, Currency.Coins), [new(1500, Currency.Coins), new(35, Currency.Diamonds)]),
        new(RaceMode.Bomb, "BOMB", new(50, Currency.Diamonds), [new(2500, Currency.Coins), new(40, Currency.Diamonds)]),
    ];

    /// <summary>
    /// Metres of air between the two bodies that still make a pass a near miss. Lanes are 3.5 m apart and a
    /// car about 2 m wide, so a pass down the middle of the next lane leaves about 1.5 m: it counts, one
    /// lane further does not.
    /// </summary>
    public const float NearMissGap = 1.8f;

    /// <summary>Shot traffic pays about what a city traffic car does, so the guns do not outearn the driving.</summary>
    public static readonly RaceRules Rules = new() { DestroyedScore = 50f, MaxCombo = 3, NearMissGap = NearMissGap };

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
