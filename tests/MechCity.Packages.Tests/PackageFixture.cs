using MechCity.Engine;

namespace MechCity.Packages.Tests;

/// <summary>A host with one empty live scene and hand-set input.</summary>
public abstract class PackageFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    protected PackageFixture()
    {
        Host = new GameHost(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1 });
        Host.Input.Backend = Keys;
        Host.Scenes.LoadNow("Test");
    }

    protected GameHost Host { get; }
    protected ManualInputBackend Keys { get; } = new();

    protected void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    protected void RunFor(float seconds) => Host.RunFor(seconds, Frame);

    public virtual void Dispose() => Host.Dispose();
}
