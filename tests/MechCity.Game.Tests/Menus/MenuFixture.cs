using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Ads;

namespace MechCity.Game.Tests.Menus;

/// <summary>The real menu scene on a headless host, with a fresh in-memory store and fresh selections.</summary>
public sealed class MenuFixture : IDisposable
{
    public const float Frame = TestScene.DefaultFrame;

    private readonly string previousIdentifier = Application.Identifier;
    private readonly TestScene scene;

    public MenuFixture(Action? beforeStart = null, SceneCatalog? catalog = null)
    {
        MainMenuManager.instance = null;
        PlayerSelection.instance = null;
        scene = new TestScene(catalog, new HostOptions { RethrowExceptions = true, Seed = 1, PageOpener = Opener });
        // A menu test starts past the first-launch screen unless it asks for it.
        Prefs.SetInt(FirstLaunchScreen.OfferedKey, 1);
        beforeStart?.Invoke();
        scene.Load(SceneNames.MainMenu);
        Step();
    }

    /// <summary>The menu with the given ad service, 100 coins and 7 diamonds.</summary>
    public static MenuFixture WithVideos(FakeAdService ads)
    {
        var menu = new MenuFixture(() => AdMediation.Service = ads);
        Prefs.SetInt(SavedKeys.CashEarned, 100);
        Prefs.SetInt(SavedKeys.DiamondsEarned, 7);
        return menu;
    }

    public GameHost Host => scene.Host;
    public LogCapture Log => scene.Log;
    public RecordingOpener Opener { get; } = new();
    public MainMenuManager Menu => MainMenuManager.instance!;
    public Scene Scene => scene.Scene;

    public void Step(int frames = 1) => scene.Step(frames);

    /// <summary>Presses the key for one frame, then lets it go for one.</summary>
    public void Tap(Key key) => scene.Tap(key);

    public void RunFor(float seconds) => scene.Run(seconds);

    /// <summary>Clicks the active control of that name as the pointer would, then runs a frame.</summary>
    public void Click(string name)
    {
        scene.Click(name);
        Step();
    }

    public SceneObject Object(string name) => scene.Object(name);

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public string TextOf(string name) => Object(name).GetComponent<UIText>()!.Text;

    /// <summary>The text of that name somewhere under the named object.</summary>
    public string TextOf(string name, string under) =>
        Object(under).Transform.FindDeep(name)?.SceneObject.GetComponent<UIText>()?.Text
        ?? throw new Xunit.Sdk.XunitException($"No text '{name}' under '{under}'.");

    /// <summary>Play, keep robot 0, and open the level panel of the given mode.</summary>
    public void OpenLevels(int mode = 0)
    {
        Click("Play");
        Click("selectBtn");
        Click("onSelectMode" + mode);
        Click("selectModeBtn");
    }

    /// <summary>Loads the menu again, as coming back from the gameplay scene does.</summary>
    public void Reload()
    {
        Host.Scenes.LoadScene(SceneNames.MainMenu);
        Step(2);
    }

    public void Dispose()
    {
        scene.Dispose();
        Application.Identifier = previousIdentifier;
    }
}

public sealed class RecordingOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];
    /// <summary>Throws as an opener does when nothing on the machine takes the address.</summary>
    public bool Fails { get; set; }

    public void Open(Uri address)
    {
        if (Fails) throw new InvalidOperationException("no browser");
        Opened.Add(address.AbsoluteUri);
    }
}

/// <summary>An ad service whose videos are there or not as the test says, and finish when it says.</summary>
public sealed class FakeAdService : IAdMediationService
{
    public StorePlatform Platform { get; set; }
    public bool IsInitialized { get; set; } = true;
    public bool Available { get; set; } = true;
    public int Shown { get; private set; }
    public int LoadRequests { get; private set; }
    public RewardedVideoCompletedEvent RewardedVideoCompleted { get; } = new();

    public event Action? InitializationSucceeded { add { } remove { } }

    public void Initialize(bool userConsent) { }
    public bool IsRewardedVideoAvailable(int placement) => Available;
    public void LoadRewardedVideo(int placement) => LoadRequests++;
    public void ShowRewardedVideo(int placement) => Shown++;

    /// <summary>The video was watched to the end.</summary>
    public void Finish() => RewardedVideoCompleted.Raise();
}
