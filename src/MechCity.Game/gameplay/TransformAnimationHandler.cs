using MechCity.Engine;

namespace MechCity.Game;

/// <summary>On a transformation model: the event at the end of its animation completes the switch it shows.</summary>
public sealed class TransformAnimationHandler : Behaviour
{
    public void CompleteRobotToCar() => MainManager.instance!.ShowCarFromRobot();
    public void CompleteRobotToMonoWheel() => MainManager.instance!.ShowMonoWheelFromRobot();
    public void CompleteRobotToBus() => MainManager.instance!.ShowDroneFromRobot();
    public void CompleteCarToRobot() => MainManager.instance!.showRobotFromCar();
    public void CompleteMonoWheelToRobot() => MainManager.instance!.showRobotFromMonoWheel();
    public void CompleteBusToRobot() => MainManager.instance!.showRobotFromDrone();
}
