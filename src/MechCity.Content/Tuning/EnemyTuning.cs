namespace MechCity.Content.Tuning;

/// <summary>What the city sends against the player on one level.</summary>
/// <param name="Groups">Fighter groups placed through the city.</param>
/// <param name="GroupSize">Fighters in each group.</param>
/// <param name="FighterHitPoints">Hit points of each fighter.</param>
/// <param name="Cars">Enemy cars hunting the player.</param>
public sealed record EnemyWave(int Groups, int GroupSize, int FighterHitPoints, int Cars);

/// <summary>
/// The enemies of the level and survival modes, more and tougher with the level index:
///
/// | level index | groups | fighters a group | fighter hit points | enemy cars |
/// |---|---|---|---|---|
/// | 0 | 1 | 2 | 100 | 0 |
/// | 1 | 1 | 2 | 120 | 0 |
/// | 2 | 2 | 2 | 140 | 1 |
/// | 4 | 3 | 2 | 180 | 1 |
/// | 10 | 6 | 3 | 300 | 3 |
/// | 20 | 8 | 4 | 500 | 5 |
/// | 24 and up | 8 | 4 | 500 | 6 |
///
/// Groups are (index + 2) / 2 up to 8, fighters a group 2 + index / 5 up to 4, hit points 100 + 20 a
/// level up to 500, cars index / 2 - index / 4 from index 2 up to 6. Survival plays the row of index 4
/// and sends a fresh group whenever one is wiped out.
/// </summary>
public static class EnemyTuning
{
    public const int SurvivalRow = 4;
    /// <summary>Groups and cars are placed at least this far from the player, so none starts on top of it.</summary>
    public const float NearestPlacement = 45f;
    public const float FarthestPlacement = 90f;
    public const float GroupSpread = 4f;

    public static EnemyWave Wave(int level)
    {
        level = Math.Max(0, level);
        int cars = level < 2 ? 0 : Math.Min(6, Math.Max(1, level / 2 - level / 4));
        return new EnemyWave(Math.Min(8, (level + 2) / 2), Math.Min(4, 2 + level / 5), Math.Min(500, 100 + 20 * level), cars);
    }

    // A fighter: stands off at 4 units, attacks within 18, one attack every 1.6 s.
    public const float FighterStoppingDistance = 4f;
    public const float FighterShootingRange = 18f;
    public const float FighterShootingDelay = 1.6f;
    public const float FighterWalkSpeed = 5f;
    public const float FighterCloseInSpeed = 2.5f;
    public const int FighterGunDamage = 3;
    public const int FighterBlastDamage = 6;

    // An enemy car: drives at 7 and stops 8 units short of the player, well inside its 20-unit fire range.
    public const float CarSpeed = 7f;
    public const float CarStoppingDistance = 8f;

    // The guns mode's armed fighters and brawlers: they spawn up to 100 units off, so they see far.
    public const float GunsModeSight = 70f;
    public const float GunsModeSightAngle = 160f;
    public const int ShooterHitPoints = 100;
    public const int ShooterGunDamage = 4;
    public const float MeleeStrike = 6f;
}
