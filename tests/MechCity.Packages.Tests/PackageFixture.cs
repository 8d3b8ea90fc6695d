/*
 * Keeps one TestScene with an empty loaded scene from constructor to Dispose, and lets derived
 * tests advance it in fixed frames.
 */
using MechCity.Engine;
using MechCity.Testing;

namespace MechCity.Packages.Tests;

/// <summary>A host with one empty live scene and hand-set input.</summary>
public abstract class PackageFixture : IDisposable
{
    public const float Frame = 1f / 50f;

    private readonly TestScene scene = new(new SceneCatalog().Add("Test", _ => { }), frame: Frame);

    protected PackageFixture() => scene.Load("Test");

    protected GameHost Host => scene.Host;
    protected TestInput Keys => scene.Input;

    protected void Step(int frames = 1) => scene.Step(frames);

    protected void RunFor(float seconds) => scene.Run(seconds);

    /// <summary>
    /// An override must call this one, or the host outlives its test.
    /// </summary>
    public virtual void Dispose() => scene.Dispose();
}
