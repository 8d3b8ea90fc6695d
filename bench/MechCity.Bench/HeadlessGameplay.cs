using MechCity.Content;
using MechCity.Engine;
using MechCity.Packages.Analytics;

namespace MechCity.Bench;

/// <summary>The gameplay scene in a headless host with an in-memory store and scripted keys, for benchmarks.</summary>
public sealed class HeadlessGameplay : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly PreferenceStore store = PreferenceStore.OpenInMemory();

    public HeadlessGameplay()
    {
        Prefs.Store = store;
        ProgressionAnalytics.FilePath = () => null;
        Host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { Seed = 1 });
        Host.Input.Backend = Keys;
        Host.Scenes.LoadNow(GameScenes.GamePlay);
    }

    public GameHost Host { get; }
    public ManualInputBackend Keys { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        store.Dispose();
    }
}
