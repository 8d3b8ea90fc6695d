using MechCity.Engine;

namespace MechCity.Desktop.Rendering;

/// <summary>
/// Draws from a free camera's pose by lending it the scene's screen camera for the draw alone: the
/// camera's place and field of view are put back afterwards, so the game never sees the change.
/// </summary>
public readonly struct BorrowedCamera : IDisposable
{
    private readonly Camera? camera;
    private readonly System.Numerics.Vector3 position;
    private readonly System.Numerics.Quaternion rotation;
    private readonly float fieldOfView;

    private BorrowedCamera(Camera camera, CameraPose pose)
    {
        this.camera = camera;
        (position, rotation, fieldOfView) = (camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
        camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        camera.FieldOfView = pose.FieldOfView;
    }

    /// <summary>Lends the screen camera to the pose, or does nothing without a pose or a camera.</summary>
    public static BorrowedCamera For(CameraPose? pose) =>
        pose is { } p && Camera.Main is { } main ? new BorrowedCamera(main, p) : default;

    public void Dispose()
    {
        if (camera is null) return;
        camera.Transform.SetPositionAndRotation(position, rotation);
        camera.FieldOfView = fieldOfView;
    }
}
