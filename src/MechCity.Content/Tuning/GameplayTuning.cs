namespace MechCity.Content.Tuning;

/// <summary>The editor values of the gameplay scene.</summary>
public static class GameplayTuning
{
    public const int Levels = 50;

    /// <summary>Kill-point target of each level index: two enemies on the first level, rising faster later on.</summary>
    public static int[] PointsToScore() =>
        [.. Enumerable.Range(0, Levels).Select(i => 1000 + i * 500 + i / 10 * i * 100)];

    /// <summary>Under the mission rules nothing completes before a mission giver sets a real target.</summary>
    public const int MissionTargetUntilAccepted = 1000000000;

    public const float WalkSpeed = 3.2f;
    public const float RunSpeed = 7.5f;
    public const float SprintSpeed = 11f;
    public const float JumpHeight = 2.4f;
    public const float RobotRadius = 0.55f;
    public const float RobotHeight = 2.3f;
    public const float Gravity = 22f;

    public const float CameraDistance = 8.5f;
    public const float CameraHeight = 2.4f;
    public const float CameraFieldOfView = 62f;
}
