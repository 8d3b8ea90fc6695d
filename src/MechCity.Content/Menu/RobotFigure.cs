using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Engine;

namespace MechCity.Content.Menu;

/// <summary>A robot of the showroom in one skin, the same model as in play; it stands on a body that its animation moves, and its chest carries the skin's material.</summary>
public static class RobotFigure
{
    public sealed record Parts(SceneObject Root, MeshRenderer Torso);

    public static Parts Build(string name, Transform parent, Material body, Color trim, RobotStyle style)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var t = new SceneObject(ShowroomAnimations.Body, root.Transform).Transform;
        var robot = RobotModel.Build("Model", t, [body, new Material(name + " Trim", trim)], style);
        // The showroom faces the robot towards the camera, which stands on its -Z side.
        robot.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        robot.Hammer.SetActive(false);
        robot.MiniGunLeft.SetActive(false);
        robot.MiniGunRight.SetActive(false);
        return new Parts(root, robot.Armour[0]);
    }
}
