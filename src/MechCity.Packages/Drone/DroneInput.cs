namespace MechCity.Packages.Drone;

/// <summary>The eight controls of a drone, each from 0 (idle) up.</summary>
public readonly record struct DroneInput(
    float Forward, float Backward, float Leftward, float Rightward,
    float Upward, float Downward, float RotateLeft, float RotateRight)
{
    public float Surge => Forward - Backward;
    public float Sway => Rightward - Leftward;
    public float Lift => Upward - Downward;
    public float Turn => RotateRight - RotateLeft;
}
