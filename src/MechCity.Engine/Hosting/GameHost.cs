using MechCity.Engine.UI;

namespace MechCity.Engine;

public sealed record HostOptions
{
    /// <summary>Seeds <see cref="GameRandom"/> so a run can be repeated.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Tests want a failing callback to fail the test; the game logs it and goes on.</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>A long frame runs at most this many physics steps, then drops the backlog.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;

    /// <summary>The preference store of this run; a fresh in-memory one when not given.</summary>
    public PreferenceStore? Prefs { get; init; }

    /// <summary>The sound output; a silent recorder when not given.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Opens web pages; the system's browser when not given.</summary>
    public IUrlOpener? PageOpener { get; init; }

    /// <summary>
    /// The packages' services for this run, found by their type (the ad service, the analytics sink,
    /// the vehicle settings); each one not given starts from its package's default.
    /// </summary>
    public IReadOnlyList<object> Services { get; init; } = [];
}

/// <summary>
/// Runs the active scene frame by frame: headless with a given delta in tests and tools, or driven by
/// the desktop loop. There is one running host per flow of control (the desktop has one; tests
/// running side by side have one each); <see cref="Current"/> is it.
/// </summary>
public sealed class GameHost : IDisposable
{
    private double fixedAccumulator;

    public GameHost(SceneCatalog catalog, HostOptions? options = null)
    {
        if (Current is not null) throw new InvalidOperationException("A game host is already running; dispose it first.");
        Options = options ?? new HostOptions();
        Current = this;
        Services = new HostServices(Options);
        GameRandom.Seed(Options.Seed);
        Behaviours = new BehaviourRegistry(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Destroys = new DestroyScheduler(this);
        Scenes = new SceneLoader(this, catalog);
        UI = new UIEventSystem(this);
    }

    // Async-local rather than static, so tests on parallel threads each see their own host.
    private static readonly AsyncLocal<GameHost?> current = new();

    public static GameHost? Current
    {
        get => current.Value;
        private set => current.Value = value;
    }

    public static GameHost Require() =>
        Current ?? throw new InvalidOperationException("No game host is running: create a GameHost first.");

    public HostOptions Options { get; }

    /// <summary>The values behind the process-wide entry points while this host runs.</summary>
    public HostServices Services { get; }
    public Clock Clock { get; } = new();
    public SceneLoader Scenes { get; }
    public ConstructionScope Construction { get; } = new();
    public InputState Input { get; } = new();
    public UIEventSystem UI { get; }

    /// <summary>Raised after each frame, with the scene in its final state for drawing.</summary>
    public event Action? FrameEnded;

    internal BehaviourRegistry Behaviours { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal DestroyScheduler Destroys { get; }

    public int ActiveUpdateCount => Behaviours.UpdateCount;

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        Clock.BeginFrame(realDelta);
        Input.BeginFrame(Clock.RealTime);
        UI.Dispatch(Scenes.ActiveScene, Input);
        RunFixedSteps();
        Behaviours.RunStarts();
        Behaviours.RunUpdates();
        foreach (var system in Systems()) Guard(() => system.Update(Clock.DeltaTime));
        Invokes.RunDue();
        Routines.RunDue(fixedStep: false);
        Behaviours.RunLateUpdates();
        foreach (var system in Systems()) Guard(() => system.LateUpdate(Clock.DeltaTime));
        Destroys.RunDue();
        Scenes.EndOfFrame();
        Clock.EndFrame();
        FrameEnded?.Invoke();
    }

    public void RunFrames(int count, float delta)
    {
        for (int i = 0; i < count; i++) Step(delta);
    }

    /// <summary>Runs frames of the given delta until that much real time has passed.</summary>
    public void RunFor(float seconds, float delta)
    {
        int frames = (int)Math.Round(seconds / delta);
        RunFrames(Math.Max(frames, 1), delta);
    }

    public void Dispose()
    {
        if (Current != this) return;
        Scenes.ActiveScene.Unload();
        ResetForNewScene();
        Services.Dispose();
        Current = null;
    }

    internal void ResetForNewScene()
    {
        Behaviours.Clear();
        Routines.Clear();
        Invokes.Clear();
        Destroys.Clear();
        fixedAccumulator = 0;
    }

    internal void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Log.Exception(e);
        }
    }

    internal void Guard(Behaviour behaviour, Action<Behaviour> call)
    {
        try { call(behaviour); }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Log.Exception(e);
        }
    }

    internal void Guard(Behaviour behaviour, Action call)
    {
        try { call(); }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Log.Exception(e);
        }
    }

    private IReadOnlyList<ISceneSystem> Systems() => Scenes.ActiveScene.Systems;

    private void RunFixedSteps()
    {
        fixedAccumulator += Clock.DeltaTime;
        float step = Clock.FixedDeltaTime;
        int steps = 0;
        while (fixedAccumulator >= step - 1e-7 && steps < Options.MaxFixedStepsPerFrame)
        {
            Clock.InFixedStep = true;
            try
            {
                Behaviours.RunFixedUpdates();
                foreach (var system in Systems()) Guard(() => system.FixedStep(step));
                Routines.RunDue(fixedStep: true);
            }
            finally { Clock.InFixedStep = false; }
            Clock.FixedTime += step;
            fixedAccumulator -= step;
            steps++;
        }
        if (steps == Options.MaxFixedStepsPerFrame) fixedAccumulator = Math.Min(fixedAccumulator, step);
    }
}
