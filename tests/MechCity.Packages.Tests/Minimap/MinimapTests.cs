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
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        Assert.Equal([shown], MinimapMarker.Shown());
    }
}
