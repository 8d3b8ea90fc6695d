/*
 * Gives engine tests a running host with a loaded scene, and a behaviour that logs its lifecycle
 * callbacks. EngineFixture wraps a TestScene, loads the first scene of the catalog on
 * construction, and passes stepping and disposal through to it.
 */
using MechCity.Testing;

namespace MechCity.Engine.Tests;

/// <summary>A host with one empty live scene, for tests that build their own objects.</summary>
public sealed class EngineFixture : IDisposable
{
    public const float Frame = TestScene.DefaultFrame;

    private readonly TestScene scene;

    public EngineFixture(SceneCatalog? catalog = null)
    {
        scene = new TestScene(catalog ?? new SceneCatalog().Add("Test", _ => { }));
        // Host reads through the scene field, so that field must be assigned first. A catalog
        // passed in needs at least one entry in its build list, since entry 0 is the one loaded.
        scene.Load(Host.Scenes.Catalog.BuildList[0]);
    }

    public GameHost Host => scene.Host;

    public void Step(int frames = 1, float delta = Frame) => Host.RunFrames(frames, delta);

    public void Dispose() => scene.Dispose();
}

/// <summary>Records its callbacks into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// An instance starts with a list of its own. To see the order of callbacks across several
    /// recorders, give them the same list; callbacks that ran before the assignment stay in the old
    /// one.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "R";

    protected override void Awake() => Journal.Add($"{Label}.Awake");
    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void Start() => Journal.Add($"{Label}.Start");
    protected override void Update() => Journal.Add($"{Label}.Update");
    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
