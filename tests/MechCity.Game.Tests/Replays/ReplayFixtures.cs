/*
 * Builds the in-memory replays that the folder and menu tests save, with scene, selections and
 * date fixed so that only the arguments tell two runs apart.
 */
using MechCity.Engine;

namespace MechCity.Game.Tests.Replays;

/// <summary>Small replays of no frames, told apart by their key, score and minute.</summary>
public static class ReplayFixtures
{
    /// <summary>
    /// The minute goes straight into a DateTime, so it must be 0 to 59. The store holds a long, a
    /// double and a string, so saving a run writes three kinds of value.
    /// </summary>
    public static Replay Run(string key, float score, int minute) => new()
    {
        Kind = ReplayKind.Race, Scene = SceneNames.HighwaySunny, Key = key, Title = key,
        RecordedUtc = new DateTime(2027, 1, 1, 20, minute, 0, DateTimeKind.Utc),
        Selections = new ReplaySelections(0, 0, 1, 0, 1f, 0, 0, null),
        Store = new Dictionary<string, object> { ["Coins"] = 5L, ["Volume"] = 0.5, ["Name"] = "x" },
        RandomAtBuild = GameRandom.Capture(), RandomAtStart = GameRandom.Capture(),
        Input = new InputTrack(), Outcome = new ReplayOutcome(score, 0, default),
        Poses = [new ReplayPose(0f, default, System.Numerics.Quaternion.Identity)],
    };
}
