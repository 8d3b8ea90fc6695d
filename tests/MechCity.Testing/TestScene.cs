using MechCity.Content;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Testing;

/// <summary>
/// A headless host for tests and benchmarks: a fresh session, its own in-memory store, the log
/// captured, scripted input, and frames of a fixed delta. Disposing it leaves the process as it found it.
/// </summary>
public sealed class TestScene : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    /// <param name="catalog">The scenes it can load; the game's own when not given.</param>
    /// <param name="options">Host options; the store is always the scene's own.</param>
    /// <param name="store">The scene's store, which it disposes; a fresh in-memory one when not given.</param>
    public TestScene(SceneCatalog? catalog = null, HostOptions? options = null, float frame = DefaultFrame, PreferenceStore? store = null)
    {
        Store = store ?? PreferenceStore.OpenInMemory();
        Frame = frame;
        Log = MechCity.Engine.Log.Capture();
        Host = new GameHost(catalog ?? GameScenes.CreateCatalog(), WithSession(options ?? new HostOptions { RethrowExceptions = true, Seed = 1 }) with { Prefs = Store });
        Host.Input.Backend = Input;
    }

    public GameHost Host { get; }
    public PreferenceStore Store { get; }
    public LogCapture Log { get; }
    public TestInput Input { get; } = new();
    public float Frame { get; }
    public Scene Scene => Host.Scenes.ActiveScene;

    /// <summary>Loads the scene at once, as a build-list load finishes.</summary>
    public void Load(string scene) => Host.Scenes.LoadNow(scene);

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    /// <summary>Presses the key for one frame, then lets it go for one.</summary>
    public void Tap(Key key)
    {
        Input.Press(key);
        Step();
        Input.Release(key);
        Step();
    }

    public void Hold(Key key, float seconds)
    {
        Input.Press(key);
        Run(seconds);
        Input.Release(key);
    }

    public void Hold(string axis, float value, float seconds)
    {
        Input.Axes[axis] = value;
        Run(seconds);
        Input.Axes.Remove(axis);
    }

    /// <summary>Clicks the shown control of that name as the pointer would; it must take the click.</summary>
    public void Click(string name)
    {
        var target = Scene.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}' to click.");
        if (!Host.UI.Click(target)) throw new InvalidOperationException($"'{name}' takes no clicks.");
    }

    /// <summary>The object of that name, shown or not.</summary>
    public SceneObject Object(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    /// <summary>A fresh session unless the caller hands in its own.</summary>
    private static HostOptions WithSession(HostOptions options) =>
        options.Services.OfType<Session>().Any() ? options : options with { Services = [.. options.Services, new Session()] };

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        Store.Dispose();
    }
}
