using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The robot chosen on the robot screen, 0 to 4, and its material set; kept in the run's <see cref="Session"/>.</summary>
public partial class PlayerSelection : Behaviour
{
    public static int selectedPlayerIndex
    {
        get => Session.Current.RobotIndex;
        set => Session.Current.RobotIndex = value;
    }

    public static int material_Index
    {
        get => Session.Current.MaterialIndex;
        set => Session.Current.MaterialIndex = value;
    }
}
