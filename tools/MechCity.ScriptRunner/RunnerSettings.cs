namespace MechCity.ScriptRunner;

/// <summary>How the runner plays scripts: which game, where the runs' files go, how many at once, at what size and graphics quality (low by default: software GL in CI).</summary>
public sealed record RunnerSettings(string GamePath, string OutputRoot, int Jobs, int WindowWidth, int WindowHeight, double? TimeoutSeconds, string Quality = "low")
{
    /// <summary>A hang guard, not a pace: generous enough for software GL on a busy machine.</summary>
    public TimeSpan TimeoutFor(ScriptHeader header) =>
        TimeSpan.FromSeconds(TimeoutSeconds ?? Math.Max(300, header.QuitTime * 20));
}
