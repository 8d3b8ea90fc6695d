namespace MechCity.Content.Tuning;

/// <summary>Droids of one level, by kind.</summary>
/// <param name="Turrets">Static turrets in a ring round the plaza.</param>
/// <param name="Hovers">Hovering droids over the two main avenues.</param>
/// <param name="Wheelers">Wheeled droids along the waterfront.</param>
public sealed record DroidPosts(int Turrets, int Hovers, int Wheelers);

/// <summary>
/// Which levels of the level mode have which droids, more as the levels go on:
///
/// | level index | turrets round the plaza | hovering droids over the avenues | wheeled droids at the waterfront |
/// |---|---|---|---|
/// | 0 | 2 | 0 | 0 |
/// | 10 | 3 | 1 | 0 |
/// | 20 | 4 | 2 | 0 |
/// | 26 | 5 | 2 | 1 |
/// | 40 | 7 | 4 | 2 |
/// | 49 | 8 | 4 | 3 |
///
/// Turrets are 2 + index / 8 up to 8, hovering droids index / 10 up to 8, wheeled droids
/// (index - 18) / 8 from index 18 up to 6: a wheeled droid trails the robot and sprays it, so they
/// come late. Survival plays the row of <see cref="SurvivalRow"/>.
/// Droids far from the player sleep until it comes near.
/// </summary>
public static class DroidTuning
{
    public const int SurvivalRow = 4;

    public static DroidPosts Posts(int level)
    {
        level = Math.Max(0, level);
        return new DroidPosts(Math.Min(8, 2 + level / 8), Math.Min(8, level / 10), level < 18 ? 0 : Math.Min(6, (level - 18) / 8));
    }

    public const float WakeRadius = 55f;
    public const float SleepRadius = 75f;

    // The plaza's turrets stand this far from its centre; their seeking rockets reach 36 units.
    public const float TurretRing = 26f;
    public const float TurretRange = 36f;
    public const int TurretRocketDamage = 2;
    public const int TurretHealth = 120;

    /// <summary>A rocket's blast where it lands: it hurts droids caught in it and shoves bodies aside.</summary>
    public const float RocketBlastRadius = 4f;
    public const float RocketBlastDamage = 20f;
    public const float RocketBlastForce = 6f;

    // Hovering droids fly at 5 and fire straight bolts up to 28 units.
    public const float HoverSpeed = 5f;
    public const float HoverHeight = 4f;
    public const float HoverRange = 28f;
    public const int HoverBoltDamage = 2;
    public const int HoverHealth = 60;

    // Wheeled droids close in at 6 and spray six-shot gatling bursts, two barrels a shot, within 6 units.
    public const float WheelerSpeed = 6f;
    public const float WheelerRange = 6f;
    public const float WheelerShotDamage = 0.5f;
    public const int WheelerHealth = 90;
}
