namespace MechCity.Content.Tuning;

/// <summary>Droids of one level, by kind.</summary>
/// <param name="Turrets">Static turrets in a ring round the plaza.</param>
/// <param name="Hovers">Hovering droids over the two main avenues.</param>
/// <param name="Wheelers">Wheeled droids along the waterfront.</param>
public sealed record DroidPosts(int Turrets, int Hovers, int Wheelers);

/// <summary>
/// Which levels of the level mode have which droids:
///
/// | level index | turrets round the plaza | hovering droids over the avenues | wheeled droids at the waterfront |
/// |---|---|---|---|
/// | 0 | 4 | 2 | 0 |
/// | 1 | 4 | 4 | 0 |
/// | 2 | 6 | 4 | 3 |
/// | 3 and up | 8 | 8 | 6 |
///
/// Survival plays the row of index 2. Droids far from the player sleep until it comes near.
/// </summary>
public static class DroidTuning
{
    public const int SurvivalRow = 2;

    public static DroidPosts Posts(int level) => Math.Max(0, level) switch
    {
        0 => new DroidPosts(4, 2, 0),
        1 => new DroidPosts(4, 4, 0),
        2 => new DroidPosts(6, 4, 3),
        _ => new DroidPosts(8, 8, 6),
    };

    public const float WakeRadius = 55f;
    public const float SleepRadius = 75f;

    // The plaza's turrets stand this far from its centre; their seeking rockets reach 36 units.
    public const float TurretRing = 26f;
    public const float TurretRange = 36f;
    public const int TurretRocketDamage = 4;
    public const int TurretHealth = 120;

    // Hovering droids fly at 5 and fire straight bolts up to 28 units.
    public const float HoverSpeed = 5f;
    public const float HoverHeight = 4f;
    public const float HoverRange = 28f;
    public const int HoverBoltDamage = 3;
    public const int HoverHealth = 60;

    // Wheeled droids close in at 6 and spray six-shot gatling bursts, two barrels a shot, within 6 units.
    public const float WheelerSpeed = 6f;
    public const float WheelerRange = 6f;
    public const float WheelerShotDamage = 1f;
    public const int WheelerHealth = 90;
}
