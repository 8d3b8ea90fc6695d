using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

public enum ReplayKind { Level = 0, Race = 1 }

/// <summary>Where the player was at one moment of a run, for a ghost to follow.</summary>
public readonly record struct ReplayPose(float Time, Vector3 Position, Quaternion Rotation);

/// <summary>How a run ended: what a replay must end in too.</summary>
public readonly record struct ReplayOutcome(float Score, int Kills, Vector3 FinalPosition);

/// <summary>
/// A recorded run: what was chosen and stored when it began, the random numbers' states, every
/// frame's input and time step, the player's path at a fixed rate, and how it ended.
/// </summary>
public sealed class Replay
{
    public ReplayKind Kind { get; init; }
    public required string Scene { get; init; }
    /// <summary>The track and race mode, or the mode and level: runs of one key compete for the best.</summary>
    public required string Key { get; init; }
    public required string Title { get; init; }
    public DateTime RecordedUtc { get; init; }
    public required ReplaySelections Selections { get; init; }
    /// <summary>The store as it was when the run began; playback runs on a copy of it, so it pays nobody.</summary>
    public required IReadOnlyDictionary<string, object> Store { get; init; }
    public required RandomState RandomAtBuild { get; init; }
    public required RandomState RandomAtStart { get; init; }
    /// <summary>The time scale as the run began (a level left from its end panel leaves it at 0 for the next to set).</summary>
    public float TimeScale { get; init; } = 1f;
    public required InputTrack Input { get; init; }
    public List<ReplayPose> Poses { get; init; } = [];
    public ReplayOutcome Outcome { get; set; }
    /// <summary>Seconds from the start to the end of the run (the tail after it is not counted).</summary>
    public float RunTime { get; set; }

    /// <summary>A copy of this run cut after its first <paramref name="frames"/> frames, ended as given.</summary>
    public Replay Cut(int frames, ReplayOutcome outcome, float runTime)
    {
        var input = new InputTrack();
        input.Frames.AddRange(Input.Frames.Take(frames));
        return new Replay
        {
            Kind = Kind, Scene = Scene, Key = Key, Title = Title, RecordedUtc = RecordedUtc, Selections = Selections, Store = Store,
            RandomAtBuild = RandomAtBuild, RandomAtStart = RandomAtStart, TimeScale = TimeScale, Input = input,
            Poses = [.. Poses], Outcome = outcome, RunTime = runTime,
        };
    }

    /// <summary>Where the path stood at a time from the start, between the two nearest poses.</summary>
    public ReplayPose? PoseAt(float time)
    {
        if (Poses.Count == 0) return null;
        int after = Poses.FindIndex(p => p.Time >= time);
        if (after < 0) return Poses[^1];
        if (after == 0) return Poses[0];
        var (a, b) = (Poses[after - 1], Poses[after]);
        float t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
        return new ReplayPose(time, Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
    }

    /// <summary>The first time the path got as far down the track as <paramref name="z"/>, or null when it never did.</summary>
    public float? TimeAtDistance(float z)
    {
        for (int i = 0; i < Poses.Count; i++)
        {
            if (Poses[i].Position.Z < z) continue;
            if (i == 0) return Poses[0].Time;
            var (a, b) = (Poses[i - 1], Poses[i]);
            float span = b.Position.Z - a.Position.Z;
            return span > 0f ? a.Time + (b.Time - a.Time) * (z - a.Position.Z) / span : b.Time;
        }
        return null;
    }
}
