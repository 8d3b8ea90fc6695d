namespace MechCity.Engine;

/// <summary>
/// Sounds that cannot be played stay silent and are logged once each, so a bad clip never stops the
/// game nor fills the log every time it is asked for. Backends that play the same voices share one.
/// </summary>
public sealed class SoundFaults
{
    private readonly HashSet<AudioClip> reported = [];

    /// <summary>True, and reported, when the clip has nothing to play.</summary>
    public bool ReportIfEmpty(AudioClip clip)
    {
        if (clip.Frames > 0) return false;
        Report(clip, "it has no samples");
        return true;
    }

    /// <summary>Logs the fault the first time the clip shows it.</summary>
    public void Report(AudioClip clip, string reason)
    {
        if (reported.Add(clip)) Log.Warning($"The sound '{clip.Name}' cannot be played ({reason}); it stays silent.");
    }
}
