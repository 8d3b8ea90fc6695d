using MechCity.Engine;
using MechCity.Packages.Drone;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>
/// Feeds the on-screen controls into the drone's custom inputs. A value is cleared only when its axis
/// rests at 0, so a stick thrown from one side straight to the other leaves the first side's value.
/// </summary>
public sealed class CustomControllerDrone : Behaviour
{
    /// <summary>Taken from the drone itself before its first frame, so the scene never sets it.</summary>
    public DroneMovement? droneMovementController;

    protected override void Awake() => droneMovementController = GetComponent<DroneMovement>();

    protected override void Update()
    {
        if (droneMovementController is not { } drone) return;
        float v = VirtualInput.GetAxis(AxisNames.Vertical);
        float h = VirtualInput.GetAxis(AxisNames.Horizontal);
        float x = VirtualInput.GetAxis(AxisNames.MouseX);

        if (v > 0f) drone.CustomForward = v;
        else if (v < 0f) drone.CustomBackward = -v;
        else drone.CustomForward = drone.CustomBackward = 0f;

        if (h > 0f) drone.CustomRightward = h;
        else if (h < 0f) drone.CustomLeftward = -h;
        else drone.CustomRightward = drone.CustomLeftward = 0f;

        if (x > 0f) drone.CustomRotateRight = 0.3f * x;
        else if (x < 0f) drone.CustomRotateLeft = -0.3f * x;
        else drone.CustomRotateLeft = drone.CustomRotateRight = 0f;

        drone.CustomDownward = VirtualInput.GetAxis(AxisNames.Space) > 0f ? 1f : 0f;
        drone.CustomUpward = HeldControls.Read(HeldControls.Climb, VirtualInput.GetAxis(AxisNames.T) > 0f) ? 1f : 0f;
    }
}
