/*
 * Checks how the robot's camera lock reacts to looking and moving, and when backward movement
 * turns into walking. Input is fed through the fixture's axes, which hold their value until a test
 * changes or removes them, and the results are read from the camera and the controller after
 * stepping.
 */
using MechCity.Game.Tests.Gameplay;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.TouchInput;

namespace MechCity.Game.Tests.Player;

public sealed class CameraLockTests : IDisposable
{
    private readonly GameplaySceneFixture game = new();

    public void Dispose() => game.Dispose();

    private ThirdPersonCamera Camera => game.Manager.robotCam;

    private void Look() => game.Keys.Axes[AxisNames.MouseX] = 0.5f;

    [Fact]
    public void Looking_frees_the_camera_at_once_and_two_seconds_of_moving_lock_it_again()
    {
        game.Keys.Axes[AxisNames.Vertical] = 1f;
        game.Run(1.5f);
        Look();
        game.Step();
        Assert.False(Camera.LockCamera);
        Assert.Equal(20f, Camera.SmoothCameraRotation);
        // The two seconds count from the end of looking, not from the start of moving: after 1.9
        // the camera is still free, after 2.1 it is locked. Smoothing goes from 20 back to 2 along
        // with the lock.
        game.Keys.Axes.Remove(AxisNames.MouseX);
        game.Run(1.9f);
        Assert.False(Camera.LockCamera);
        game.Run(0.2f);
        Assert.True(Camera.LockCamera);
        Assert.Equal(2f, Camera.SmoothCameraRotation);
    }

    [Fact]
    public void Standing_still_keeps_the_camera_as_it_was()
    {
        Look();
        game.Step();
        game.Keys.Axes.Remove(AxisNames.MouseX);
        // Three seconds would be enough to lock it again if the robot were moving.
        game.Run(3f);
        Assert.False(Camera.LockCamera);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Moving_backward_walks_only_the_dinosaur_kind(bool dino, bool walks)
    {
        var handler = game.Manager.Robot.GetComponent<CameraLockHandler>()!;
        handler.isDino = dino;
        game.Keys.Axes[AxisNames.Vertical] = -1f;
        game.Step();
        Assert.Equal(walks, handler.thirdPerson!.WalkByDefault);
        game.Keys.Axes[AxisNames.Vertical] = 1f;
        game.Step();
        Assert.False(handler.thirdPerson.WalkByDefault);
    }
}
