using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// Plays a replay in its own scene: the selections, the store (a copy, so nothing is paid or saved),
/// the keys and mouse look, and the random numbers are the run's, and every frame gets the run's input and time step, so it
/// ends where the run ended. Going back loads the scene again and plays forward to the frame asked
/// for. Disposing puts the player's store and selections back.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    private static readonly HostSlot<Holder> Playing = new(() => new Holder());

    private readonly GameHost host;
    private readonly PreferenceStore savedStore;
    private readonly ReplaySelections savedSelections;
    private PreferenceStore? copy;
    private TrackPlayer? player;

    public ReplayPlayback(GameHost host, Replay replay)
    {
        if (Current is not null) throw new InvalidOperationException("A replay is already playing.");
        this.host = host;
        Replay = replay;
        savedStore = Prefs.Store;
        savedSelections = ReplaySelections.Capture();
        Playing.Value.Playback = this;
        Restart();
    }

    /// <summary>The replay being played, or null; scenes do not record while one plays.</summary>
    public static ReplayPlayback? Current => Playing.Value.Playback;

    public Replay Replay { get; }
    public int Frame => player?.Position ?? 0;
    public int FrameCount => Replay.Input.Frames.Count;

    /// <summary>True once every frame is played, or the run asked to leave its scene.</summary>
    public bool Finished { get; private set; }

    /// <summary>Seconds of the run played so far, on the run's own clock.</summary>
    public double Elapsed { get; private set; }

    /// <summary>The time step of the frame that would be played next, or 0 at the end.</summary>
    public float NextDelta => Finished ? 0f : Replay.Input.Frames[Frame].Delta;

    /// <summary>Plays the next frame; false when there is none left.</summary>
    public bool StepFrame()
    {
        if (Finished || player is null) return false;
        float delta = NextDelta;
        player.StepFrame();
        Elapsed += delta;
        if (host.Scenes.LoadPending)
        {
            host.Scenes.CancelPending();
            Finished = true;
        }
        if (player.Finished) Finished = true;
        return true;
    }

    /// <summary>Loads the scene again and plays, silently, up to <paramref name="frame"/>.</summary>
    public void Seek(int frame)
    {
        frame = Math.Clamp(frame, 0, FrameCount);
        if (frame < Frame || player is null) Restart();
        float volume = AudioListener.Volume;
        AudioListener.Volume = 0f;
        try
        {
            while (Frame < frame && StepFrame()) { }
        }
        finally { AudioListener.Volume = volume; }
    }

    public void Dispose()
    {
        player?.Dispose();
        player = null;
        Prefs.Store = savedStore;
        copy?.Dispose();
        copy = null;
        GameSettings.Current.ApplyControls();
        savedSelections.Apply();
        if (Playing.Value.Playback == this) Playing.Value.Playback = null;
    }

    private void Restart()
    {
        player?.Dispose();
        var fresh = PreferenceStore.OpenInMemory();
        foreach (var (key, value) in Replay.Store)
        {
            switch (value)
            {
                case long l when l is >= int.MinValue and <= int.MaxValue: fresh.SetInt(key, (int)l); break;
                case double d: fresh.SetFloat(key, (float)d); break;
                case string s: fresh.SetString(key, s); break;
            }
        }
        Prefs.Store = fresh;
        copy?.Dispose();
        copy = fresh;
        new GameSettings(fresh).ApplyControls();
        Replay.Selections.Apply();
        host.Clock.Scale = Replay.TimeScale;
        host.Scenes.CancelPending();
        host.Scenes.LoadNow(Replay.Scene, Replay.RandomAtBuild, Replay.RandomAtStart);
        player = new TrackPlayer(host, Replay.Input);
        Finished = FrameCount == 0;
        Elapsed = 0;
    }

    private sealed class Holder
    {
        public ReplayPlayback? Playback { get; set; }
    }
}
