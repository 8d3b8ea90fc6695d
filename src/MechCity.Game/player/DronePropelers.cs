using MechCity.Packages.Drone;

namespace MechCity.Game;

/// <summary>The drone's rotors, spun by the rig's routines every frame.</summary>
public sealed class DronePropelers : DronePropellerRig
{
    protected override void Awake() => SetUpPropellers();

    protected override void Update()
    {
        RotationInputs();
        RotationDifferentials();
    }
}
