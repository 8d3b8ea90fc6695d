using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Packages.Racing;

/// <summary>
/// The results screen: hidden content that is shown once the race is over, its lines and money
/// lines, and what each result line is worth.
/// </summary>
public sealed class RaceResultsView : Behaviour
{
    public SceneObject? Content { get; set; }
    public MoneyMultipliers Multipliers { get; set; } = new(0.1f, 10f, 0.2f, 0.3f);

    public UIText? ScoreText { get; set; }
    public UIText? DistanceText { get; set; }
    public UIText? NearMissText { get; set; }
    public UIText? HighSpeedText { get; set; }
    public UIText? OppositeText { get; set; }
    public UIText? DestroyedText { get; set; }
    public UIText? DistanceMoneyText { get; set; }
    public UIText? NearMissMoneyText { get; set; }
    public UIText? HighSpeedMoneyText { get; set; }
    public UIText? OppositeMoneyText { get; set; }
    /// <summary>Destroyed traffic pays at the near-miss rate.</summary>
    public UIText? DestroyedMoneyText { get; set; }
    public UIText? TotalMoneyText { get; set; }
    /// <summary>The coins the race pays: its score.</summary>
    public UIText? CoinsEarnedText { get; set; }
    /// <summary>The balances once the race has paid.</summary>
    public UIText? BalanceText { get; set; }
    /// <summary>Why the race ended.</summary>
    public UIText? EndText { get; set; }

    public static string EndLine(RaceEnd end) => end switch
    {
        RaceEnd.Crashed => "CRASHED!",
        RaceEnd.TimeUp => "TIME UP!",
        RaceEnd.BombExploded => "BOOM! TOO SLOW",
        _ => "RACE OVER",
    };
}
