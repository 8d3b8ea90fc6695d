using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The robot chosen on the robot screen, 0 to 4, and its material set; never saved.</summary>
public partial class PlayerSelection : Behaviour
{
    public static int selectedPlayerIndex;
    public static int material_Index;
}
