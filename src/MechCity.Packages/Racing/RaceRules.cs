namespace MechCity.Packages.Racing;

/// <summary>How a race scores and when it ends. Speeds are in km/h, distances in metres, times in seconds.</summary>
public sealed record RaceRules
{
    /// <summary>A hit on traffic at this closing speed or more wrecks the car and ends the race.</summary>
    public float CrashSpeed { get; init; } = 30f;
    /// <summary>Passing a traffic car with at most this much air between the two bodies is a near miss...</summary>
    public float NearMissGap { get; init; } = 1.3f;
    /// <summary>...if the car is at least this fast.</summary>
    public float NearMissSpeed { get; init; } = 70f;
    /// <summary>Distance above this speed counts as high-speed distance.</summary>
    public float HighSpeed { get; init; } = 110f;

    public float ScorePerMetre { get; init; } = 1f;
    /// <summary>Extra score per metre at high speed and per metre against the traffic.</summary>
    public float HighSpeedScorePerMetre { get; init; } = 0.5f;
    public float OppositeScorePerMetre { get; init; } = 1f;
    public float NearMissScore { get; init; } = 100f;
    /// <summary>Score of a destroyed traffic car, times the number destroyed within <see cref="ComboWindow"/>.</summary>
    public float DestroyedScore { get; init; } = 150f;
    public float ComboWindow { get; init; } = 4f;
    public int MaxCombo { get; init; } = 5;

    public float TimeAttackStart { get; init; } = 45f;
    public float CheckpointSpacing { get; init; } = 800f;
    public float CheckpointBonus { get; init; } = 20f;

    /// <summary>The bomb arms the first time the car reaches this speed; after that, below it, the fuse burns.</summary>
    public float BombSpeed { get; init; } = 70f;
    public float BombFuse { get; init; } = 2.5f;
}

/// <summary>What the results screen pays per unit of each result line.</summary>
public sealed record MoneyMultipliers(float Distance, float NearMiss, float HighSpeed, float OppositeDirection);
