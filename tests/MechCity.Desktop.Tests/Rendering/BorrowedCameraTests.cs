/*
 * Checks that BorrowedCamera.For lends the screen camera a given pose until it is disposed, then
 * restores its own. Each test gets a host with an empty scene, loaded before any camera is
 * created.
 */
using System.Numerics;
using MechCity.Desktop.Rendering;
using MechCity.Engine;

namespace MechCity.Desktop.Tests.Rendering;

public sealed class BorrowedCameraTests : IDisposable
{
    private readonly GameHost host = new(new SceneCatalog().Add("Test", _ => { }), new HostOptions { RethrowExceptions = true, Seed = 1 });

    public BorrowedCameraTests() => host.Scenes.LoadNow("Test");

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_screen_camera_takes_the_pose_for_the_draw_alone_and_is_put_back_exactly()
    {
        var low = new SceneObject("Low").AddComponent(new Camera { FieldOfView = 70f, Depth = 0f });
        // The higher Depth, 1 against 0, makes this the camera that is borrowed; the other must
        // keep its field of view of 70.
        var main = new SceneObject("Main").AddComponent(new Camera { FieldOfView = 55f, Depth = 1f });
        main.Transform.SetPositionAndRotation(new Vector3(1.1f, 2.2f, -3.3f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0f));
        var (position, rotation) = (main.Transform.Position, main.Transform.Rotation);
        var pose = new CameraPose(new Vector3(9f, 8f, 7f), Quaternion.CreateFromYawPitchRoll(1f, 0.2f, 0.3f), 30f);

        using (BorrowedCamera.For(pose))
        {
            Assert.Equal((pose.Position, pose.FieldOfView), (main.Transform.Position, main.FieldOfView));
            Assert.Equal(70f, low.FieldOfView);
        }

        // Compares without a tolerance, so the old values must come back exactly.
        Assert.Equal((position, rotation, 55f), (main.Transform.Position, main.Transform.Rotation, main.FieldOfView));
        // A null pose borrows nothing and leaves the camera in place.
        using (BorrowedCamera.For(null)) Assert.Equal(position, main.Transform.Position);
    }
}
