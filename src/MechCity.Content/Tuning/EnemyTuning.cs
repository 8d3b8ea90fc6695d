using MechCity.Game;

namespace MechCity.Content.Tuning;

/// <summary>What the city sends against the player on one level, and how fast it comes.</summary>
/// <param name="Groups">Fighter groups in the city at once; a wiped-out group is replaced.</param>
/// <param name="GroupSize">Fighters in each group.</param>
/// <param name="FighterHitPoints">Hit points of each fighter.</param>
/// <param name="Cars">Enemy cars hunting the player.</param>
/// <param name="FirstArrival">Seconds into the level before the first group enters the city.</param>
/// <param name="ArrivalEvery">Seconds between one group's arrival and the next.</param>
/// <param name="Dragons">Dragons in the sky at once.</param>
public sealed record EnemyWave(int Groups, int GroupSize, int FighterHitPoints, int Cars, float FirstArrival, float ArrivalEvery, int Dragons);

/// <summary>
/// The enemies of the level and survival modes, more, tougher and sooner with the level index:
///
/// | level index | groups at once | fighters a group | fighter hit points | enemy cars | next group every | dragons |
/// |---|---|---|---|---|---|---|
/// | 0 | 1 | 1 | 300 | 0 | 14 s | 0 |
/// | 1 | 1 | 2 | 320 | 0 | 13.8 s | 0 |
/// | 2 | 2 | 2 | 340 | 1 | 13.6 s | 0 |
/// | 10 | 3 | 3 | 500 | 2 | 12 s | 0 |
/// | 15 | 3 | 3 | 600 | 2 | 11 s | 1 |
/// | 25 | 4 | 3 | 800 | 2 | 9 s | 1 |
/// | 30 | 4 | 4 | 900 | 2 | 8 s | 1 |
/// | 40 to 44 | 4 | 4 | 900 | 3 | 6 s to 5.2 s | 2 |
/// | 45 to 49 | 4 | 4 | 900 | 3 | 5 s | 2 |
///
/// The first group comes 17 s in, so a level opens quietly. A power's blow (500) fells a fighter up to
/// index 10 at once, later ones take two. Up to the kill target, groups keep arriving, so the levels
/// with the higher targets take longer to win and wear the robot down more.
/// Survival plays a row of its own, <see cref="Survival"/>.
/// </summary>
public static class EnemyTuning
{
    /// <summary>Groups and cars are placed at least this far from the player, so none starts on top of it.</summary>
    public const float NearestPlacement = 45f;
    public const float FarthestPlacement = 90f;
    public const float GroupSpread = 4f;

    /// <summary>Seconds before the first group comes: long enough that no level is won inside 20 s.</summary>
    public const float FirstArrival = 17f;

    /// <summary>
    /// Survival's city: fuller than an early level from the start, and refilled sooner. Its first group
    /// comes at once, so a robot that only stands falls inside 40 s while one that fights lasts minutes.
    /// </summary>
    public static readonly EnemyWave Survival = new(Groups: 3, GroupSize: 3, FighterHitPoints: 400, Cars: 1, FirstArrival: 2f, ArrivalEvery: 8f, Dragons: 1);

    /// <summary>The row of the mode and level being played.</summary>
    public static EnemyWave ForThisGame() =>
        GameModes.Current.Holds.EndlessWaves ? Survival : Wave(MainMenuManager.LevelNum);

    public static EnemyWave Wave(int level)
    {
        level = Math.Clamp(level, 0, GameplayTuning.Levels - 1);
        int groups = level switch { < 2 => 1, < 10 => 2, < 25 => 3, _ => 4 };
        int size = level switch { 0 => 1, < 10 => 2, < 30 => 3, _ => 4 };
        int cars = level switch { < 2 => 0, < 10 => 1, < 40 => 2, _ => 3 };
        int dragons = level switch { < 15 => 0, < 35 => 1, _ => 2 };
        float every = Math.Max(5f, 14f - 0.2f * level);
        return new EnemyWave(groups, size, Math.Min(900, 300 + 20 * level), cars, FirstArrival, every, dragons);
    }

    /// <summary>
    /// The city's walkers: unarmed pedestrians (free kill points), or the guns mode's armed fighters
    /// and brawlers; how many walk the city at once and how often a new one comes. The fighter waves
    /// of the level and survival modes leave their pedestrians few, so no level is won on them alone.
    /// </summary>
    public static (int AtOnce, float Every) Walkers(GameMode mode) => mode.Holds.EnemyWaves ? (3, 6f) : (8, 2f);

    /// <summary>
    /// How near the player a walker may appear: the guns mode's are armed, so they come in from beyond
    /// a brawler's 8 s run (at 5 a second); pedestrians walk in anywhere.
    /// </summary>
    public static float WalkerClearance(GameMode mode) => mode.UsesGuns ? 40f : 0f;

    // A fighter: stands off at 4 units, attacks within 14 (inside a power's reach), one attack every 1.6 s.
    public const float FighterStoppingDistance = 4f;
    public const float FighterShootingRange = 14f;
    public const float FighterShootingDelay = 1.6f;
    public const float FighterWalkSpeed = 5f;
    public const float FighterCloseInSpeed = 2.5f;
    public const int FighterGunDamage = 1;
    public const int FighterBlastDamage = 1;

    // An enemy car: drives at 7 and stops 8 units short of the player, well inside its 20-unit fire range;
    // its beam, on for 2 s of every 4, burns the robot's 100 in 80 s on its own.
    public const float CarSpeed = 7f;
    public const float CarStoppingDistance = 8f;
    public const float CarBeamDamagePerSecond = 2.5f;

    // The guns mode's armed fighters and brawlers come in out of view, 40 to about 100 units off, and
    // make for the player from there: they notice it all round, as far as they spawn. With a narrower
    // or shorter sight most stood where they came in, and a level was a hunt rather than a fight.
    public const float GunsModeSight = 110f;
    public const float GunsModeSightAngle = 360f;
    /// <summary>
    /// Hit points of the guns mode's fighters and brawlers: 100 (four rifle rounds) on the first level,
    /// one more each level, so the later levels' higher kill targets also take longer under fire.
    /// </summary>
    public static int ShooterHitPoints(int level) => 100 + Math.Clamp(level, 0, GameplayTuning.Levels - 1);
    public const int ShooterGunDamage = 2;
    public const float MeleeStrike = 3f;
}
