using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The turning speed chosen on the sensitivity slider; 4 until the player moves it; kept in the run's <see cref="Session"/>.</summary>
public partial class SensitivityHandler : Behaviour
{
    public const float DefaultRotationVal = 4f;

    public static float rotationVal
    {
        get => Session.Current.TurnSpeed;
        set => Session.Current.TurnSpeed = value;
    }
}
