using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A mission giver: the form the mission is played in, its kill-point target and the offer's text.</summary>
public class MissionAssign : Behaviour
{
    public const string MissionTag = "Mission";

    public bool isRobot;
    public bool isCar;
    public bool isBus;
    public bool isMonoWheel;
    public int score;
    public string missionStatement = "";

    /// <summary>The form asked for, by the first flag set in the order robot, car, drone, monowheel; null when none is.</summary>
    public playerstate? AskedForm() =>
        isRobot ? playerstate.robot
        : isCar ? playerstate.car
        : isBus ? playerstate.drone
        : isMonoWheel ? playerstate.monowheel
        : null;
}
