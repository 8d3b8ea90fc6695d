namespace MechCity.Content.Tuning;

/// <summary>
/// The guns mode's over-the-shoulder view: far enough back and aside that the robot takes no more
/// than about a fifth of the screen, and enemies that come closer to the lens than
/// <see cref="CloseFadeRadius"/> are hidden instead of filling the view from inside.
/// </summary>
public static class CameraTuning
{
    public const float ShoulderDistance = 6.6f;
    public const float ShoulderOffset = 1.5f;
    public const float CloseFadeRadius = 2f;
}
