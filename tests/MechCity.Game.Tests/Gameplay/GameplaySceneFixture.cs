using MechCity.Content;
using MechCity.Engine;
using MechCity.Packages.Analytics;

namespace MechCity.Game.Tests.Gameplay;

/// <summary>The real gameplay scene, headless, started in a chosen mode, level and robot on a fresh store.</summary>
public sealed class GameplaySceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly Func<string?> analyticsPath = ProgressionAnalytics.FilePath;

    public GameplaySceneFixture(int mode = 0, int level = 0, int robot = 0, Action? beforeStart = null)
    {
        Prefs.Store = PreferenceStore.OpenInMemory();
        ProgressionAnalytics.FilePath = () => null;
        Log = MechCity.Engine.Log.Capture();
        MainMenuManager.modeIndex = mode;
        MainMenuManager.LevelNum = level;
        PlayerSelection.selectedPlayerIndex = robot;
        beforeStart?.Invoke();
        Host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1 });
        Host.Input.Backend = Keys;
        Host.Scenes.LoadNow(GameScenes.GamePlay);
        Step();
    }

    public GameHost Host { get; }
    public ManualInputBackend Keys { get; } = new();
    public LogCapture Log { get; }
    public MainManager Manager => MainManager.instance!;

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void Run(float seconds) => Host.RunFor(seconds, Frame);

    public void Click(string name)
    {
        var element = Host.Scenes.ActiveScene.Find(name) ?? throw new InvalidOperationException($"No active '{name}' to click.");
        Assert.True(Host.UI.Click(element), $"'{name}' takes no clicks.");
    }

    public IEnumerable<string> Analytics => Log.Texts.Where(t => t.StartsWith("Analytics progression", StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        Prefs.Store.Dispose();
        ProgressionAnalytics.FilePath = analyticsPath;
        MainMenuManager.modeIndex = 0;
        MainMenuManager.LevelNum = 0;
        PlayerSelection.selectedPlayerIndex = 0;
    }
}
