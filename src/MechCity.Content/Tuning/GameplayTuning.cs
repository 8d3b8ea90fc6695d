using MechCity.Game;

namespace MechCity.Content.Tuning;

/// <summary>What a mission giver offers: the form it is played in, its kill-point target and its text.</summary>
public sealed record MissionOffer(playerstate Form, int Score, string Statement);

/// <summary>The editor values of the gameplay scene.</summary>
public static class GameplayTuning
{
    public const int Levels = 50;

    /// <summary>Kill-point target of each level index: two enemies on the first level, rising faster later on.</summary>
    public static int[] PointsToScore() =>
        [.. Enumerable.Range(0, Levels).Select(i => 1000 + i * 500 + i / 10 * i * 100)];

    /// <summary>Under the mission rules nothing completes before a mission giver sets a real target.</summary>
    public const int MissionTargetUntilAccepted = 1000000000;

    /// <summary>The givers' offers, handed out in turn along the city's avenues.</summary>
    public static readonly MissionOffer[] Missions =
    [
        new(playerstate.car, 2000, "Run the gang off the road: earn 2000 kill points in the car!"),
        new(playerstate.robot, 1000, "Clear the crossing on foot: earn 1000 kill points as the robot!"),
        new(playerstate.drone, 1500, "Take the fight to the skies: earn 1500 kill points with the drone!"),
        new(playerstate.monowheel, 1500, "Tear down the avenue on one wheel: earn 1500 kill points with the monowheel!"),
    ];

    /// <summary>How far up its avenue from a spawn point a giver stands.</summary>
    public const float GiverAhead = 12f;
    public const float GiverReach = 2.5f;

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
