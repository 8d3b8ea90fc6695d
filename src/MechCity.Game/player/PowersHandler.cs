using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The robot's super powers and pickups; here, the parts other components reach.</summary>
public class PowersHandler : Behaviour
{
    public bool isRobot;
    public SceneObject? playerMiniGunRight;
    public SceneObject? playerMiniGunLeft;
}
