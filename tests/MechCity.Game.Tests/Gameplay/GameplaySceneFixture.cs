using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

/// <summary>The real gameplay scene, headless, started in a chosen mode, level and robot on a fresh store.</summary>
public sealed class GameplaySceneFixture : IDisposable
{
    public const float Frame = TestScene.DefaultFrame;

    private readonly TestScene scene = new();

    public GameplaySceneFixture(int mode = 0, int level = 0, int robot = 0, Action? beforeStart = null)
    {
        MainMenuManager.modeIndex = mode;
        MainMenuManager.LevelNum = level;
        PlayerSelection.selectedPlayerIndex = robot;
        beforeStart?.Invoke();
        scene.Load(SceneNames.GamePlay);
        Step();
    }

    public GameHost Host => scene.Host;
    public TestInput Keys => scene.Input;
    public LogCapture Log => scene.Log;
    public MainManager Manager => MainManager.instance!;

    public void Step(int frames = 1) => scene.Step(frames);

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void Run(float seconds) => scene.Run(seconds);

    public void Click(string name) => scene.Click(name);

    public SceneObject Object(string name) => scene.Object(name);

    public IEnumerable<string> Analytics => Log.Texts.Where(t => t.StartsWith("Analytics progression", StringComparison.Ordinal));

    public void Dispose() => scene.Dispose();
}
