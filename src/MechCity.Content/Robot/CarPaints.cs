using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Robot;

/// <summary>The paints the calendar's car days give, in the order the robot screen steps through them: the red and the yellow of the robots' own cars.</summary>
public static class CarPaints
{
    public static readonly IReadOnlyList<CarPaint> All =
    [
        new("RED", SavedKeys.CarPaintRed, SkinSets.Robots[0].Main),
        new("YELLOW", SavedKeys.CarPaintYellow, SkinSets.Robots[3].Main),
    ];

    /// <summary>The colour of a robot's car: the chosen paint, or the robot's own main colour.</summary>
    public static Color MainOf(int robotIndex) => CarPaint.Chosen(All)?.Color ?? SkinSets.Robots[robotIndex].Main;
}
