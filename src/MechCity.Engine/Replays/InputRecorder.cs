namespace MechCity.Engine;

/// <summary>Copies every frame the host samples, with its time step and the focus, until it is disposed.</summary>
public sealed class InputRecorder : IDisposable
{
    private readonly GameHost host;

    public InputRecorder(GameHost host)
    {
        this.host = host;
        StartScale = host.Clock.Scale;
        host.Input.Sampled += Record;
    }

    /// <summary>The time scale when recording began, which a playback starts from.</summary>
    public float StartScale { get; }

    public InputTrack Track { get; } = new();

    /// <summary>While paused nothing is added, as after the run has ended.</summary>
    public bool Paused { get; set; }

    public void Dispose() => host.Input.Sampled -= Record;

    private void Record(InputFrame frame)
    {
        if (!Paused) Track.Frames.Add(RecordedFrame.Of(frame, host.Clock.UnscaledDeltaTime, host.Clock.Scale, Application.HasFocus));
    }
}
