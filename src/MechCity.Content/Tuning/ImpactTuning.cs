using MechCity.Game;

namespace MechCity.Content.Tuning;

/// <summary>
/// How each blow feels: hit-stop (seconds of game time held still at full strength; a weaker or
/// further blow gets that share of it, and none below 0.04 s), camera shake trauma (0 to 1; the view moves by its square and it falls
/// back by 1 a second) and reach (units from the camera beyond which it is not felt).
///
/// | blow | hit-stop s | trauma | reach |
/// |---|---|---|---|
/// | a power landing | 0.08 | 0.55 | 0 (always felt) |
/// | a rocket bursting | 0.06 | 0.45 | 40 |
/// | an enemy, droid or car blowing up | 0.07 | 0.5 | 45 |
/// | the car crushing a car | 0.1 | 0.6 | 0 |
/// | the player hurt | 0 | 0.3 | 0 |
/// | the race car crashing | 0.1 | 0.8 | 0 |
/// | the race bomb going off | 0.1 | 1 | 0 |
/// </summary>
public static class ImpactTuning
{
    /// <summary>A power pressed this long before its rest ends still fires as the rest ends.</summary>
    public const float PowerInputBuffer = 0.1f;

    public static readonly IReadOnlyDictionary<Impact, ImpactFeel> Rows = new Dictionary<Impact, ImpactFeel>
    {
        [Impact.Power] = new(HitStop: 0.08f, Trauma: 0.55f, Reach: 0f),
        [Impact.Rocket] = new(HitStop: 0.06f, Trauma: 0.45f, Reach: 40f),
        [Impact.Explosion] = new(HitStop: 0.07f, Trauma: 0.5f, Reach: 45f),
        [Impact.CarCrush] = new(HitStop: 0.1f, Trauma: 0.6f, Reach: 0f),
        [Impact.PlayerHurt] = new(HitStop: 0f, Trauma: 0.3f, Reach: 0f),
        [Impact.RaceCrash] = new(HitStop: 0.1f, Trauma: 0.8f, Reach: 0f),
        [Impact.BombBlast] = new(HitStop: 0.1f, Trauma: 1f, Reach: 0f),
    };
}
