/*
 * Checks that a beacon's renderer is switched off while the camera is close and comes back once it
 * moves away. The single theory steps an otherwise empty scene with the camera far off, at the
 * tested distance and far off again, so a hidden shape must also recover.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Testing;

namespace MechCity.Game.Tests.Missions;

public sealed class GiverBeaconTests : IDisposable
{
    private readonly TestScene game = new(new SceneCatalog().Add("Empty", _ => { }));

    public GiverBeaconTests() => game.Load("Empty");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(3.9f, false)]
    [InlineData(4.1f, true)]
    [InlineData(30f, true)]
    public void A_beacon_is_drawn_only_while_the_camera_is_clear_of_it(float cameraDistance, bool drawn)
    {
        var beacon = new SceneObject("Beacon");
        beacon.Transform.Position = new Vector3(4f, 3f, 8f);
        var shape = beacon.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube });
        beacon.AddComponent(new HideNearCamera { Shape = shape });
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = beacon.Transform.Position + new Vector3(30f, 0f, 0f);
        game.Step();
        Assert.True(shape.Enabled);

        // Normalizing the diagonal makes cameraDistance the true straight-line distance, height
        // included. The rows at 3.9 and 4.1 bracket the switch from hidden to drawn.
        camera.Transform.Position = beacon.Transform.Position + Vector3.Normalize(new Vector3(1f, 1f, -1f)) * cameraDistance;
        game.Step();
        Assert.Equal(drawn, shape.Enabled);

        camera.Transform.Position = beacon.Transform.Position + new Vector3(0f, 0f, 30f);
        game.Step();
        Assert.True(shape.Enabled);
    }
}
