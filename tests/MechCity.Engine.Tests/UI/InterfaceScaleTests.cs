using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class InterfaceScaleTests : IDisposable
{
    private readonly PointerFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720, 1f)]
    [InlineData(1280, 720, 0.5f, 1280, 720, 0.5f)]
    [InlineData(1280, 720, 2f, 1280, 720, 1f)]
    [InlineData(1280, 720, 2f, 640, 360, 2f)]
    [InlineData(1280, 720, 2f, 1000, 600, 1.2f)]
    [InlineData(2560, 1440, 2f, 1280, 720, 2f)]
    [InlineData(1920, 1080, 1.5f, 1280, 720, 1.5f)]
    public void A_canvas_grows_with_the_interface_size_only_as_far_as_its_layout_fits_the_window(
        float width, float height, float uiScale, float roomX, float roomY, float expected)
    {
        Canvas.ScreenSize = new(width, height);
        Canvas.UiScale = uiScale;
        var canvas = ui.Root.GetComponent<Canvas>()!;
        canvas.MinimumSize = new(roomX, roomY);

        Assert.Equal(expected, canvas.Scale, 3);
        Assert.True(canvas.CanvasRect.Width >= roomX - 0.01f && canvas.CanvasRect.Height >= roomY - 0.01f);
    }

    [Fact]
    public void The_pointer_reaches_a_control_where_its_grown_canvas_draws_it_not_where_the_reference_layout_has_it()
    {
        Canvas.UiScale = 2f;
        var overlay = UIFactory.Canvas("Overlay", sortOrder: 1);
        overlay.GetComponent<Canvas>()!.MinimumSize = new(640f, 360f);
        int clicks = 0;
        UIFactory.Button("Big", overlay.Transform, "BIG", Vector2.Zero, new(100f, 100f), new(100f, 50f), Color.Blue).OnClick.AddListener(() => clicks++);

        TapPixel(150f, 125f);
        Assert.Equal(0, clicks);
        TapPixel(300f, 250f);
        Assert.Equal(1, clicks);
    }

    private void TapPixel(float x, float y)
    {
        ui.Devices.MousePosition = new(x, y);
        ui.Devices.Press(MouseButton.Left);
        ui.Frame();
        ui.Devices.Release(MouseButton.Left);
        ui.Frame();
    }
}
