using System.Globalization;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// Records the scene's race or level from its first frame: the input and time step of every frame,
/// and the player's path ten times a second for a ghost. A little after the run ends the replay is
/// saved in the folder beside the store; recording goes on until the scene is left or WATCH REPLAY
/// stops it, so a viewer can hand the scene back exactly as it was.
/// </summary>
public sealed class ReplayCapture : Behaviour
{
    public const float PoseInterval = 0.1f;
    /// <summary>Real seconds kept after a race ends (the crash and the results) and after a level ends (its panel).</summary>
    public const float RaceTail = 1.5f;
    public const float LevelTail = 4.5f;

    private InputRecorder? recorder;
    private RunInScene? run;
    private Replay? recording;
    private GameHost? host;
    private double startTime;
    private double? overAt;
    private float tailLeft;
    private bool savesWithThisFrame;
    private int framesEnded;
    private ReplayOutcome outcomeAtFrameEnd;

    /// <summary>The run as saved, a little after it ended; null before then.</summary>
    public Replay? Saved { get; private set; }

    /// <summary>The whole recording, once it has stopped; WATCH REPLAY plays it.</summary>
    public Replay? Finished { get; private set; }

    /// <summary>Where it was saved; null before then, or when the store is not a file.</summary>
    public string? SavedPath { get; private set; }
    public bool SavedAsBest { get; private set; }

    /// <summary>The best earlier run of the same key, read when recording begins, for the ghost.</summary>
    public Replay? PreviousBest { get; private set; }

    /// <summary>Game seconds since the run began, or null while nothing is recorded.</summary>
    public double? RunTime => recording is null || run is null ? null : host!.Clock.GameTime - startTime;

    protected override void OnEnable()
    {
        if (recorder is not null || Finished is not null || ReplayPlayback.Current is not null) return;
        host = GameHost.Require();
        recorder = new InputRecorder(host);
        host.FrameEnded += FrameEnded;
        startTime = host.Clock.GameTime;
    }

    protected override void Start()
    {
        if (recorder is null || (run = RunInScene.Find()) is null) return;
        var scene = SceneManager.ActiveScene;
        recording = new Replay
        {
            Kind = run.Kind,
            Scene = scene.Name,
            Key = run.Key(scene.Name),
            Title = run.Title(scene.Name),
            RecordedUtc = DateTime.UtcNow,
            Selections = ReplaySelections.Capture(),
            Store = Snapshot(Prefs.Store),
            RandomAtBuild = scene.RandomAtBuild ?? GameRandom.Capture(),
            RandomAtStart = scene.RandomAtStart ?? GameRandom.Capture(),
            TimeScale = recorder.StartScale,
            Input = recorder.Track,
        };
        PreviousBest = ReplayFolder.OfStore(Prefs.Store)?.Best(recording.Key);
        outcomeAtFrameEnd = run.Outcome();
        SamplePose();
    }

    protected override void Update()
    {
        if (recording is null || run is null || Finished is not null) return;
        if (RunTime >= recording.Poses.Count * PoseInterval) SamplePose();
        if (overAt is null && run.IsOver)
        {
            overAt = RunTime;
            SamplePose();
            tailLeft = run.Kind == ReplayKind.Race ? RaceTail : LevelTail;
        }
        if (overAt is not null && Saved is null && (tailLeft -= Time.UnscaledDeltaTime) <= 0f) savesWithThisFrame = true;
    }

    /// <summary>
    /// Stops recording as of the last whole frame and answers the recording: called during a frame
    /// (by a press), that frame is left out, so the replay never holds the press that stopped it.
    /// </summary>
    public Replay? Stop()
    {
        if (recording is not null && Finished is null) Finish();
        return Finished;
    }

    /// <summary>WATCH REPLAY: the recording so far, watched; leaving the viewer comes back to this moment.</summary>
    public void WatchReplay()
    {
        if (Stop() is { } whole) ReplayViewer.Open(whole, ReplayViewer.ReturnTo.RecordedScene);
    }

    /// <summary>A scene played back from a replay and handed back keeps that replay, to be watched again.</summary>
    public void Adopt(Replay watched)
    {
        if (recording is null) Finished ??= watched;
    }

    // A frame that asks for another scene is not kept: played back, it would leave the replay's scene.
    protected override void LateUpdate()
    {
        if (recording is not null && Finished is null && host!.Scenes.LoadPending) Finish();
    }

    protected override void OnDestroy()
    {
        if (recording is not null && Finished is null) Finish();
        recorder?.Dispose();
        if (host is not null) host.FrameEnded -= FrameEnded;
    }

    private void FrameEnded()
    {
        if (recording is null || Finished is not null) return;
        framesEnded = recording.Input.Frames.Count;
        outcomeAtFrameEnd = run!.Outcome();
        if (!savesWithThisFrame) return;
        savesWithThisFrame = false;
        Save(Cut());
    }

    private void SamplePose()
    {
        if (run?.Player is { } player && RunTime is { } now) recording!.Poses.Add(new ReplayPose((float)now, player.Position, player.Rotation));
    }

    /// <summary>The frames up to the end of the last whole one, and how the run stood then.</summary>
    private Replay Cut() => recording!.Cut(framesEnded, outcomeAtFrameEnd, (float)(overAt ?? RunTime ?? 0));

    private void Finish()
    {
        recorder!.Paused = true;
        Finished = Cut();
        // A run left before its end, or stopped before its tail was over, is saved as far as it went.
        if (Saved is null) Save(Finished);
    }

    private void Save(Replay done)
    {
        Saved = done;
        if (ReplayFolder.OfStore(Prefs.Store) is not { } folder) return;
        try
        {
            (SavedPath, SavedAsBest) = folder.Save(done);
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Replay of {done.Title}: score {MathF.Floor(done.Outcome.Score)}, {done.Outcome.Kills} kills, at {done.Outcome.FinalPosition.X:0.00} {done.Outcome.FinalPosition.Y:0.00} {done.Outcome.FinalPosition.Z:0.00}."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay could not be saved in {folder.Path}: {e.Message}");
        }
    }

    private static Dictionary<string, object> Snapshot(PreferenceStore store)
    {
        var entries = new Dictionary<string, object>();
        foreach (var key in store.Keys)
            if (store.TryGetValue(key, out var value)) entries[key] = value;
        return entries;
    }
}
