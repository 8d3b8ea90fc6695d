/*
 * Gives pointer tests a running host whose mouse they move by hand. The pointer methods convert
 * canvas coordinates to screen ones, set the device and step one frame of a sixtieth of a second,
 * so the UI has reacted by the time they return.
 */
using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

/// <summary>A host with hand-driven devices and one canvas at the reference size.</summary>
public sealed class PointerFixture : IDisposable
{
    public PointerFixture()
    {
        // The size is static and feeds CanvasToScreen, so it is set before any canvas or pointer
        // position exists.
        Canvas.ScreenSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        Host = new GameHost(new SceneCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1 });
        Host.Input.Backend = Devices;
        Root = UIFactory.Canvas("Canvas");
    }

    public GameHost Host { get; }
    public ManualInputBackend Devices { get; } = new();
    public SceneObject Root { get; }

    public void Frame() => Host.Step(1f / 60f);

    public void MoveTo(float x, float y)
    {
        Devices.MousePosition = Canvas.CanvasToScreen(new Vector2(x, y));
        Frame();
    }

    /// <summary>
    /// Leaves the mouse button held until Release, which lets a test move or hide things in
    /// between.
    /// </summary>
    public void Press(float x, float y)
    {
        Devices.MousePosition = Canvas.CanvasToScreen(new Vector2(x, y));
        Devices.Press(MouseButton.Left);
        Frame();
    }

    public void Release()
    {
        Devices.Release(MouseButton.Left);
        Frame();
    }

    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>A button whose top-left corner is at (x, y) of the canvas.</summary>
    public Button Button(string name, float x, float y, float w = 200, float h = 80, Transform? parent = null)
    {
        var button = UIFactory.Button(name, parent ?? Root.Transform, name, Vector2.Zero, new(x, y), new(w, h), Color.Blue);
        return button;
    }

    public void Dispose()
    {
        Host.Dispose();
        // A test may have changed this static value, and it would outlive the fixture.
        Canvas.ScreenSize = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }
}
