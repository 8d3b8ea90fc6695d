/*
 * Drives the UI with simulated mouse input and checks which element receives a press, click or
 * hover. The tests build buttons or images through the fixture, give pointer positions in canvas
 * coordinates, and run a host frame for each device change before asserting. xUnit creates a new
 * instance of the class per test and disposes it afterwards, so clicks, hosts and the static
 * screen size do not leak from one test into the next.
 */
using System.Numerics;
using MechCity.Engine.UI;

namespace MechCity.Engine.Tests.UI;

public sealed class PointerDispatchTests : IDisposable
{
    private readonly PointerFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_press_on_a_button_over_another_reaches_only_the_top_one()
    {
        var clicks = new List<string>();
        // "Back" spans x 100 to 500 and y 100 to 400; "Front" takes the default 200 by 80 and
        // spans x 200 to 400, y 150 to 230. So (250, 180) lies in both, while (450, 350) lies in
        // "Back" alone.
        var back = ui.Button("Back", 100, 100, 400, 300);
        var front = ui.Button("Front", 200, 150);
        back.OnClick.AddListener(() => clicks.Add("Back"));
        front.OnClick.AddListener(() => clicks.Add("Front"));

        ui.Press(250, 180);
        Assert.Equal(SelectionState.Pressed, front.State);
        Assert.Equal(SelectionState.Normal, back.State);
        ui.Release();
        ui.Tap(450, 350);

        Assert.Equal(["Front", "Back"], clicks);
    }

    [Fact]
    public void A_press_on_the_UI_never_reaches_the_scene_behind_it()
    {
        ui.Button("Play", 100, 100);

        ui.Press(150, 150);
        Assert.True(ui.Host.UI.IsPointerOverUI);
        Assert.Null(ui.Host.UI.ScenePress);
        Assert.True(ui.Host.UI.PointerCapturedByUI);
        ui.Release();

        ui.Press(700, 500);
        Assert.False(ui.Host.UI.IsPointerOverUI);
        Assert.Equal(new Vector2(700, 500), ui.Host.UI.ScenePress);
        Assert.False(ui.Host.UI.PointerCapturedByUI);
        // One more frame clears ScenePress although the mouse button is still held: the value
        // marks the frame of the press, not the hold.
        ui.Frame();
        Assert.Null(ui.Host.UI.ScenePress);
    }

    [Fact]
    public void Canvases_stack_by_sort_order_then_later_siblings_lie_on_top()
    {
        var upper = UIFactory.Canvas("Upper", sortOrder: 5);
        UIFactory.Image("OnUpper", upper.Transform, Color.Red, Vector2.Zero, new(0, 0), new(300, 300));
        var panel = UIFactory.Image("Panel", ui.Root.Transform, Color.Gray, Vector2.Zero, new(0, 0), new(300, 300));
        UIFactory.Image("Earlier", panel.Transform, Color.Gray, Vector2.Zero, new(0, 0), new(100, 100));
        UIFactory.Image("Later", panel.Transform, Color.Gray, Vector2.Zero, new(0, 0), new(100, 100));
        UIFactory.Image("NotTarget", panel.Transform, Color.Gray, Vector2.Zero, new(0, 0), new(100, 100)).RaycastTarget = false;
        UIFactory.Image("Hidden", panel.Transform, Color.Gray, Vector2.Zero, new(0, 0), new(100, 100)).SceneObject.SetActive(false);

        // The point (50, 50) lies inside all six images, so stacking alone decides the order.
        // "NotTarget" and "Hidden" are the last siblings and would come before "Later" if their
        // flags were ignored.
        var hits = ui.Host.UI.RaycastAll(new Vector2(50, 50)).Select(g => g.Name);

        Assert.Equal(["OnUpper", "Later", "Earlier", "Panel"], hits);
    }

    [Theory]
    [InlineData("released elsewhere", false)]
    [InlineData("not interactable", false)]
    [InlineData("hidden while pressed", false)]
    [InlineData("plain", true)]
    public void A_click_needs_press_and_release_on_an_interactable_shown_button(string variant, bool clicked)
    {
        int count = 0;
        var button = ui.Button("Play", 100, 100);
        button.OnClick.AddListener(() => count++);
        if (variant == "not interactable") button.Interactable = false;

        ui.Press(150, 150);
        if (variant == "released elsewhere") ui.MoveTo(900, 600);
        // At release the button is visible and under the pointer again, so the missing click shows
        // that a press does not survive a frame spent hidden.
        if (variant == "hidden while pressed") { button.SceneObject.SetActive(false); ui.Frame(); button.SceneObject.SetActive(true); }
        ui.Release();

        Assert.Equal(clicked ? 1 : 0, count);
    }

    [Fact]
    public void Hover_shows_the_highlighted_look_until_the_pointer_leaves()
    {
        var button = ui.Button("Play", 100, 100);
        var image = button.GetComponent<Image>()!;

        ui.MoveTo(150, 150);
        Assert.Equal(ColorBlock.Default.Highlighted, image.Tint);
        ui.MoveTo(900, 600);
        Assert.Equal(ColorBlock.Default.Normal, image.Tint);
        // No frame runs before the next assertion, so the tint must change within the assignment
        // itself.
        button.Interactable = false;
        Assert.Equal(ColorBlock.Default.Disabled, image.Tint);
    }

    [Fact]
    public void Pointer_positions_scale_with_the_window()
    {
        Canvas.ScreenSize = new(1920, 1080);
        int count = 0;
        ui.Button("Play", 1000, 600).OnClick.AddListener(() => count++);

        // Setting the device directly bypasses Canvas.CanvasToScreen, so the 1.5 scale is stated
        // independently of that conversion. Canvas point (1050, 650) becomes screen point (1575,
        // 975).
        ui.Devices.MousePosition = new(1050 * 1.5f, 650 * 1.5f);
        ui.Devices.Press(MouseButton.Left);
        ui.Frame();
        ui.Release();

        Assert.Equal(1, count);
    }
}
