namespace MechCity.Engine;

/// <summary>
/// Runs a recorded run's frames on the host one at a time: each frame gets the devices, the focus, the
/// time scale and the time step it had. The host's own input backend is put back when it is disposed.
/// </summary>
public sealed class TrackPlayer : IInputBackend, IDisposable
{
    private readonly GameHost host;
    private readonly IInputBackend? saved;
    private RecordedFrame? playing;

    public TrackPlayer(GameHost host, InputTrack track)
    {
        this.host = host;
        Track = track;
        saved = host.Input.Backend;
        host.Input.Backend = this;
    }

    public InputTrack Track { get; }

    /// <summary>How many frames have been played.</summary>
    public int Position { get; private set; }

    public bool Finished => Position >= Track.Frames.Count;

    /// <summary>Plays the next frame; false when there is none.</summary>
    public bool StepFrame()
    {
        if (Finished) return false;
        playing = Track.Frames[Position++];
        Application.ReportFocus(playing.Focused);
        host.Clock.Scale = playing.TimeScale;
        host.Step(playing.Delta);
        playing = null;
        return true;
    }

    public void Sample(InputFrame frame) => playing?.WriteInto(frame);

    public void Dispose()
    {
        if (host.Input.Backend == this) host.Input.Backend = saved;
        Application.ReportFocus(true);
    }
}
