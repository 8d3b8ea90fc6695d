/*
 * Tests the minimap from world position to dot on the screen. MinimapCamera follows a target and
 * turns world points into map points from 0 to 1, MinimapMarker lists what is to be shown, and
 * MinimapView draws a dot for each listed marker that lies on the map. The tests move objects,
 * step a frame so that camera and view catch up, then read the results.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Minimap;

namespace MechCity.Packages.Tests.Minimap;

public sealed class MinimapTests : PackageFixture
{
    [Fact]
    public void The_map_centres_on_its_target_with_north_up_and_east_right()
    {
        var target = new SceneObject("Player").Transform;
        target.Position = new Vector3(30f, 0f, -12f);
        var map = new SceneObject("MinimapCamera").AddComponent(new MinimapCamera { Target = target, Size = 50f });
        Step();
        Assert.Equal(new Vector2(0.5f, 0.5f), map.ToMap(target.Position));
        // Size is half the width shown, so 25 units are 25 / 100 = 0.25 of the map. Map Y runs
        // downwards, so north gives 0.5 - 0.25.
        var north = map.ToMap(target.Position + new Vector3(0f, 0f, 25f));
        var east = map.ToMap(target.Position + new Vector3(25f, 0f, 0f));
        Assert.Equal(0.25f, north.Y, 3);
        Assert.Equal(0.75f, east.X, 3);
        Assert.NotNull(map.View!.TargetTexture);

        target.Position = new Vector3(-100f, 0f, 0f);
        Step();
        Assert.Equal(new Vector2(0.5f, 0.5f), map.ToMap(target.Position));
    }

    [Fact]
    public void Only_active_markers_are_shown()
    {
        var shown = new SceneObject("Enemy").AddComponent<MinimapMarker>();
        var hidden = new SceneObject("Mission").AddComponent<MinimapMarker>();
        var disabled = new SceneObject("Pickup").AddComponent<MinimapMarker>();
        // Two ways to drop out of the list: the whole object inactive, or only the marker
        // component disabled. Both count without a frame step.
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        Assert.Equal([shown], MinimapMarker.Shown());
    }

    [Fact]
    public void The_view_dots_the_shown_markers_on_the_map_and_drops_the_rest()
    {
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(100f, 0f, 100f);
        var map = new SceneObject("MinimapCamera").AddComponent(new MinimapCamera { Target = player.Transform, Size = 50f });
        var canvas = MechCity.Engine.UI.UIFactory.Canvas("HUD");
        var viewObject = MechCity.Engine.UI.UIFactory.Element("Minimap", canvas.Transform);
        viewObject.AddComponent<MechCity.Engine.UI.RawImage>();
        viewObject.AddComponent(new MinimapView { Map = map });
        player.AddComponent(new MinimapMarker { Color = Color.Blue });
        var east = new SceneObject("East");
        east.Transform.Position = new Vector3(125f, 0f, 100f);
        east.AddComponent<MinimapMarker>();
        var far = new SceneObject("Far");
        // This marker is 800 units from the player and the map reaches 50 each way, so it gets no
        // dot although it is active.
        far.Transform.Position = new Vector3(900f, 0f, 100f);
        far.AddComponent<MinimapMarker>();
        Step(2);

        Assert.Same(map.View!.TargetTexture, viewObject.GetComponent<MechCity.Engine.UI.RawImage>()!.Texture);
        var dots = viewObject.GetComponentsInChildren<MechCity.Engine.UI.Image>();
        Assert.Equal(2, dots.Length);
        Assert.Contains(dots, d => d.Color == Color.Blue && d.RectTransform.AnchorMin == new Vector2(0.5f, 0.5f));
        // A dot's place is held in its anchor as a map point: East is 25 units to the right, so X
        // is 0.5 + 0.25.
        Assert.Contains(dots, d => d.RectTransform.AnchorMin == new Vector2(0.75f, 0.5f));

        east.SetActive(false);
        Step();
        Assert.Single(viewObject.GetComponentsInChildren<MechCity.Engine.UI.Image>());
    }
}
