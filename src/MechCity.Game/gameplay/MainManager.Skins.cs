/*
 * Puts one of five material sets, chosen by robot index, on the robot, drone, monowheel and the
 * models that animate between them. The sets are lined up by position, so index 2 takes the third
 * entry of each array.
 */
using MechCity.Engine;

namespace MechCity.Game;

public partial class MainManager
{
    /// <summary>Dresses every form and transformation model in the chosen robot's skin set.</summary>
    public void ApplySkin(int robotIndex)
    {
        var robot = new[] { robotMatOne, robotMatTwo, robotMatThree, robotMatFour, robotMatFive };
        var wheel = new[] { monoWheelMat1, monoWheelMat2, monoWheelMat3, monoWheelMat4, monoWheelMat5 };
        var droneSets = new[] { droneMat1, droneMat2, droneMat3, droneMat4, droneMat5 };
        // An index outside 0 to 4 changes nothing, and the scene's materials stay.
        if (robotIndex is < 0 or > 4) return;
        bool last = robotIndex == 4;

        Assign(robotMeshRenderer, robot[robotIndex]);
        Assign(victoryRobot, robot[robotIndex]);
        Assign(monoWheelSkinMeshRenderer, wheel[robotIndex]);
        // Robot 0 keeps the materials the scene gave this model.
        if (robotIndex != 0) Assign(robotToDroneMeshTransform, robot[robotIndex]);
        Assign(droneMesh, droneSets[robotIndex]);
        // Models turning back into the robot start in the vehicle's set, except for index 4, which
        // uses robotMatFive on both.
        Assign(droneToRobotMeshTransform, last ? robot[4] : droneSets[robotIndex]);
        Assign(monoWheelToRobotMeshTransform, last ? robot[4] : wheel[robotIndex]);
        Assign(robotToMonoWheelMeshTransform, wheel[robotIndex]);
    }

    private static void Assign(MeshRenderer[] renderers, Material[] set)
    {
        foreach (var r in renderers) Assign(r, set);
    }

    private static void Assign(MeshRenderer? renderer, Material[] set)
    {
        // An empty set leaves the renderer's current materials instead of clearing them.
        if (renderer is not null && set.Length > 0) renderer.Materials = set;
    }
}
