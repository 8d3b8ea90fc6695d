using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// Records the scene's race or level from its first frame: the input and time step of every frame,
/// and the player's path ten times a second for a ghost. It stops a little after the run ends, or
/// on the frame the scene is left, and saves the replay in the folder beside the store.
/// </summary>
public sealed class ReplayCapture : Behaviour
{
    public const float PoseInterval = 0.1f;
    /// <summary>Real seconds recorded after a race ends (the crash and the results) and after a level ends (its panel).</summary>
    public const float RaceTail = 1.5f;
    public const float LevelTail = 4f;

    private InputRecorder? recorder;
    private RunInScene? run;
    private Replay? replay;
    private double startTime;
    private double? overAt;
    private float tailLeft;
    private bool endsWithThisFrame;
    private int framesEnded;
    private ReplayOutcome outcomeAtFrameEnd;
    private GameHost? host;

    /// <summary>The finished run, once it has stopped recording; WATCH REPLAY plays it.</summary>
    public Replay? Finished { get; private set; }

    /// <summary>Where it was saved; null before then, or when the store is not a file.</summary>
    public string? SavedPath { get; private set; }
    public bool SavedAsBest { get; private set; }

    /// <summary>The best earlier run of the same key, read when recording begins, for the ghost.</summary>
    public Replay? PreviousBest { get; private set; }

    public event Action<Replay>? RunFinished;

    protected override void OnEnable()
    {
        if (recorder is not null || Finished is not null || ReplayPlayback.Current is not null) return;
        host = GameHost.Require();
        var scene = SceneManager.ActiveScene;
        recorder = new InputRecorder(host);
        host.FrameEnded += FrameEnded;
        startTime = host.Clock.GameTime;
        replay = new Replay
        {
            Scene = scene.Name,
            Key = scene.Name,
            Title = scene.Name,
            RecordedUtc = DateTime.UtcNow,
            Selections = ReplaySelections.Capture(),
            Store = Snapshot(Prefs.Store),
            RandomAtBuild = scene.RandomAtBuild ?? GameRandom.Capture(),
            RandomAtStart = scene.RandomAtStart ?? GameRandom.Capture(),
            TimeScale = host.Clock.Scale,
            Input = recorder.Track,
        };
    }

    protected override void Start()
    {
        if (replay is null) return;
        run = RunInScene.Find();
        if (run is null) return;
        var named = new Replay
        {
            Kind = run.Kind, Scene = replay.Scene, Key = run.Key(replay.Scene), Title = run.Title(replay.Scene),
            RecordedUtc = replay.RecordedUtc, Selections = replay.Selections, Store = replay.Store,
            RandomAtBuild = replay.RandomAtBuild, RandomAtStart = replay.RandomAtStart, TimeScale = replay.TimeScale, Input = replay.Input,
        };
        replay = named;
        PreviousBest = ReplayFolder.OfStore(Prefs.Store)?.Best(named.Key);
        outcomeAtFrameEnd = run.Outcome();
        SamplePose();
    }

    protected override void Update()
    {
        if (replay is null || run is null || Finished is not null) return;
        if (RunTime >= replay.Poses.Count * PoseInterval) SamplePose();
        if (overAt is null && run.IsOver)
        {
            overAt = RunTime;
            SamplePose();
            tailLeft = run.Kind == ReplayKind.Race ? RaceTail : LevelTail;
        }
        if (overAt is not null && (tailLeft -= Time.UnscaledDeltaTime) <= 0f) endsWithThisFrame = true;
    }

    /// <summary>
    /// Stops recording and saves the run as of the last whole frame: called during a frame (by a press),
    /// that frame is left out, so the replay never holds the press that stopped it.
    /// </summary>
    public Replay? Stop()
    {
        if (replay is not null && Finished is null) Finish();
        return Finished;
    }

    // A frame that asks for another scene is not kept: played back, it would leave the replay's scene.
    protected override void LateUpdate()
    {
        if (replay is not null && Finished is null && host!.Scenes.LoadPending) Finish();
    }

    protected override void OnDestroy()
    {
        if (replay is not null && Finished is null) Finish();
        recorder?.Dispose();
        if (host is not null) host.FrameEnded -= FrameEnded;
    }

    private void FrameEnded()
    {
        if (replay is null || Finished is not null) return;
        framesEnded = replay.Input.Frames.Count;
        outcomeAtFrameEnd = run?.Outcome() ?? default;
        if (endsWithThisFrame) Finish();
    }

    /// <summary>Game seconds since the run began, or null while nothing is recorded.</summary>
    public double? RunTime => replay is null || run is null ? null : GameHost.Require().Clock.GameTime - startTime;

    private void SamplePose()
    {
        if (run?.Player is { } player && RunTime is { } now) replay!.Poses.Add(new ReplayPose((float)now, player.Position, player.Rotation));
    }

    /// <summary>Keeps the frames up to the end of the last whole one, and how the run stood then.</summary>
    private void Finish()
    {
        var done = replay!;
        recorder!.Paused = true;
        var frames = done.Input.Frames;
        if (frames.Count > framesEnded) frames.RemoveRange(framesEnded, frames.Count - framesEnded);
        done.Outcome = outcomeAtFrameEnd;
        done.RunTime = (float)(overAt ?? RunTime ?? 0);
        Finished = done;
        if (run is not null) Save(done);
        RunFinished?.Invoke(done);
    }

    private void Save(Replay done)
    {
        if (ReplayFolder.OfStore(Prefs.Store) is not { } folder) return;
        try
        {
            (SavedPath, SavedAsBest) = folder.Save(done);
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
