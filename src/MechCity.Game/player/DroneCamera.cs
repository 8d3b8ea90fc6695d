using MechCity.Packages.Drone;

namespace MechCity.Game;

/// <summary>The drone's camera: the rig's follow and zoom in the physics step, its drone pick each frame.</summary>
public sealed class DroneCamera : DroneCameraRig
{
    protected override void Awake() => SetUpCamera();

    protected override void FixedUpdate()
    {
        FollowDrone();
        ScrollZoom();
    }

    protected override void Update() => PickDrone();
}
