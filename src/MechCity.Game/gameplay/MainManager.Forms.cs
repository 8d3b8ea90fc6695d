using System.Collections;
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Vehicles;

namespace MechCity.Game;

/// <summary>
/// Form switching. A start operation hides the current form and shows a transformation model in its
/// place; the model's animation ends with an event that runs the matching completion operation, which
/// shows the new form with its camera, controls and music. <see cref="currentState"/> names the new
/// form from the start. A switch from one vehicle form to another goes straight there from where the
/// vehicle is, without stopping as the robot.
/// </summary>
public partial class MainManager
{
    public const float BlackPanelSeconds = 0.5f;
    public const float CarDropHeight = 1f;
    public const float HoverRaise = 4f;
    public const float VehicleCameraTurn = 200f;

    /// <summary>The form-switch button: the car goes back to the robot, any other form becomes the car.</summary>
    public void TransformFunction()
    {
        blackPanel.SetActive(true);
        StartRoutine(HideBlackPanel());
        if (currentState == playerstate.car) TransformToRobot();
        else TransformToCar();
    }

    public void TransformToCar()
    {
        carHint?.SetActive(false);
        LeaveVehicleForm();
        var car = CurrentCar()!;
        var model = robotToCars[PlayerSelection.selectedPlayerIndex];
        HammerParent.SetActive(false);
        HideRobotCamera();
        robotCanvas.SetActive(false);
        fadePanel.SetActive(true);
        currentState = playerstate.car;
        car.Transform.Position = Robot.Transform.Position + Vector3.UnitY * CarDropHeight;
        PlaceModel(model, Robot.Transform);
        model.SetActive(true);
        Robot.SetActive(false);
        ChangeAiTarget(car.Transform, true);
    }

    public void TransformToMonoWheel() => TransformToHoverForm(playerstate.monowheel, monoWheel, robotToMonoWheel);

    public void TransformToDrone() => TransformToHoverForm(playerstate.drone, drone, robotToDrone);

    public void TransformToRobot()
    {
        var car = CurrentCar();
        // The guns mode keeps the robot without its hammer, even after a switch by key.
        HammerParent.SetActive(!GameModes.Current.UsesGuns);
        HideRobotCamera();
        fadePanel.SetActive(true);
        car?.SetActive(false);
        monoWheel.SetActive(false);
        drone.SetActive(false);
        switch (currentState)
        {
            case playerstate.monowheel:
                Log.Info("MonoWheel To Robot is Called!");
                monoWheelCamera.SetActive(false);
                monoWheelCanvas.SetActive(false);
                ReturnToRobotFrom(monoWheel, monoWheelToRobot);
                break;
            case playerstate.drone:
                Log.Info("Drone To Robot is Called!");
                droneCanvas.SetActive(false);
                droneCamera.SetActive(false);
                ReturnToRobotFrom(drone, droneToRobot);
                break;
            case playerstate.car:
                vehicleCam.SceneObject.SetActive(false);
                carCanvas.SetActive(false);
                ReturnToRobotFrom(car!, carsToRobot[PlayerSelection.selectedPlayerIndex]);
                break;
        }
        ChangeAiTarget(Robot.Transform, true);
        currentState = playerstate.robot;
        DestroyAllCars();
    }

    public void ShowCarFromRobot()
    {
        if (Overtaken(playerstate.car, robotToCars[PlayerSelection.selectedPlayerIndex])) return;
        var car = CurrentCar()!;
        vehicleCam.SceneObject.SetActive(true);
        robotCam.SceneObject.SetActive(false);
        robotToCars[PlayerSelection.selectedPlayerIndex].SetActive(false);
        car.SetActive(true);
        robotCam.Enabled = false;
        vehicleCam.Car = car.GetComponent<CarController>();
        vehicleCam.Enabled = true;
        PointMinimapAt(car.Transform);
        EnableCarCanvas();
        UpdateAIPlayer(car.Transform);
        PlayFormMusic(carClip);
    }

    public void ShowDroneFromRobot()
    {
        if (Overtaken(playerstate.drone, robotToDrone)) return;
        EnableDroneCanvas();
        DroneTutorialEnable();
        ShowHoverForm(droneCamera, drone, robotToDrone);
    }

    public void ShowMonoWheelFromRobot()
    {
        if (Overtaken(playerstate.monowheel, robotToMonoWheel)) return;
        EnableMonoWheelCanvas();
        ShowHoverForm(monoWheelCamera, monoWheel, robotToMonoWheel);
    }

    public void showRobotFromCar()
    {
        if (Overtaken(playerstate.robot, carsToRobot[PlayerSelection.selectedPlayerIndex])) return;
        ShowRobotFrom(carsToRobot[PlayerSelection.selectedPlayerIndex]);
    }

    public void showRobotFromDrone()
    {
        if (Overtaken(playerstate.robot, droneToRobot)) return;
        ShowRobotFrom(droneToRobot);
    }

    public void showRobotFromMonoWheel()
    {
        if (Overtaken(playerstate.robot, monoWheelToRobot)) return;
        robotCam.SetTarget(Robot.Transform);
        robotCam.SceneObject.SetActive(true);
        robotCam.Enabled = true;
        monoWheelCamera.SetActive(false);
        ShowRobotFrom(monoWheelToRobot);
    }

    public void DisableCanvases()
    {
        robotCanvas.SetActive(false);
        carCanvas.SetActive(false);
        droneCanvas.SetActive(false);
        monoWheelCanvas.SetActive(false);
    }

    public void EnableCarCanvas()
    {
        carCanvas.SetActive(true);
        robotCanvas.SetActive(false);
        droneCanvas.SetActive(false);
        monoWheelCanvas.SetActive(false);
    }

    public void EnableDroneCanvas()
    {
        DisableCanvases();
        droneCanvas.SetActive(true);
        droneCamera.Transform.Position = robotCam.Transform.Position;
    }

    public void EnableMonoWheelCanvas()
    {
        DisableCanvases();
        monoWheelCanvas.SetActive(true);
        monoWheelCamera.Transform.Position = robotCam.Transform.Position;
    }

    public void UpdateAIPlayer(Transform t)
    {
        if (AIContoller.manager is { } population) population.player = t;
    }

    /// <summary>Clears the spawned city population; the spawner fills the city again on its own.</summary>
    public void DestroyAllCars()
    {
        foreach (var marker in SceneObject.FindObjectsOfType<DestroyGameObject>())
        {
            Log.Info($"Destroy Object : {marker.SceneObject.Name}");
            SceneObject.Destroy(marker.SceneObject);
        }
    }

    public void DroneTutorialEnable()
    {
        Prefs.SetInt(SavedKeys.Pointer, 1);
        if (pointerFlyActivate is null) return;
        pointerFlyActivate.SetActive(true);
        pointerFlyUp?.SetActive(true);
    }

    /// <summary>Shows whichever hints the scene has, so a scene without the first one does not break the button.</summary>
    public void MonoWheelTutorialEnable()
    {
        Prefs.SetInt(SavedKeys.Pointer, 1);
        pointerFlyActivate?.SetActive(true);
        pointerFlyUp?.SetActive(true);
    }

    /// <summary>T toggles the monowheel and Y the drone (or the keys the player chose), then C the car, each on the frame its key goes down.</summary>
    private void ReadFormKeys()
    {
        if (GameControls.Pressed(GameControls.MonoWheel))
        {
            if (currentState == playerstate.monowheel) TransformToRobot();
            else TransformToMonoWheel();
        }
        if (GameControls.Pressed(GameControls.Drone))
        {
            if (currentState == playerstate.drone) TransformToRobot();
            else TransformToDrone();
        }
        if (Input.GetKeyDown(Key.C)) TransformFunction();
    }

    private void TransformToHoverForm(playerstate form, SceneObject body, SceneObject model)
    {
        LeaveVehicleForm();
        HammerParent.SetActive(false);
        HideRobotCamera();
        if (form == playerstate.drone) vehicleCam.SceneObject.SetActive(false);
        robotCanvas.SetActive(false);
        DisableCanvases();
        fadePanel.SetActive(true);
        currentState = form;
        body.Transform.Position = Robot.Transform.Position;
        PlaceModel(model, Robot.Transform);
        Robot.SetActive(false);
        model.SetActive(true);
        ChangeAiTarget(body.Transform, true);
        DestroyAllCars();
    }

    /// <summary>
    /// Leaving one vehicle form for another: that vehicle, its camera and its controls go, and the
    /// hidden robot takes its place, so the new form appears where the player was.
    /// </summary>
    private void LeaveVehicleForm()
    {
        var (body, view, canvas) = currentState switch
        {
            playerstate.car => (CurrentCar(), vehicleCam.SceneObject, carCanvas),
            playerstate.monowheel => (monoWheel, monoWheelCamera, monoWheelCanvas),
            playerstate.drone => (drone, droneCamera, droneCanvas),
            _ => (null, null, null),
        };
        if (body is null) return;
        Robot.Transform.Position = body.Transform.Position;
        body.SetActive(false);
        view!.SetActive(false);
        canvas!.SetActive(false);
    }

    private void ReturnToRobotFrom(SceneObject form, SceneObject model)
    {
        Robot.Transform.Position = form.Transform.Position;
        PlaceModel(model, form.Transform);
        model.SetActive(true);
    }

    private void ShowHoverForm(SceneObject view, SceneObject body, SceneObject model)
    {
        view.Transform.Rotate(Vector3.UnitY, VehicleCameraTurn, Space.World);
        view.Transform.Position = body.Transform.Position;
        view.SetActive(true);
        body.Transform.Position += Vector3.UnitY * HoverRaise;
        model.SetActive(false);
        body.SetActive(true);
        robotCam.Enabled = false;
        robotCam.SceneObject.SetActive(false);
        PointMinimapAt(body.Transform);
        UpdateAIPlayer(body.Transform);
        PlayFormMusic(busClip);
    }

    private void ShowRobotFrom(SceneObject model)
    {
        robotCam.SceneObject.SetActive(true);
        DisableCanvases();
        model.SetActive(false);
        Robot.SetActive(true);
        vehicleCam.Enabled = false;
        robotCam.Enabled = true;
        PointMinimapAt(Robot.Transform);
        EnableRobotCanvas();
        UpdateAIPlayer(Robot.Transform);
        PlayFormMusic(robotClip);
    }

    /// <summary>
    /// A switch started while this model still played has taken over: its completion only puts the
    /// model away, so the form it would show never appears beside the one the player is now.
    /// </summary>
    private bool Overtaken(playerstate form, SceneObject model)
    {
        if (currentState == form) return false;
        model.SetActive(false);
        return true;
    }

    private void PlayFormMusic(AudioClip clip)
    {
        mainAudioSource.Clip = clip;
        mainAudioSource.Play();
    }

    private void HideRobotCamera()
    {
        robotCam.SceneObject.SetActive(false);
        robotCam.Transform.SetParent(null);
    }

    /// <summary>A model is reused from switch to switch, so it takes the heading of the form it replaces outright.</summary>
    private static void PlaceModel(SceneObject model, Transform replaced) =>
        model.Transform.SetPositionAndRotation(replaced.Position, Heading(replaced));

    private static Quaternion Heading(Transform form)
    {
        var forward = form.Forward;
        forward.Y = 0f;
        return forward.LengthSquared() < 1e-6f ? Quaternion.Identity : MathUtil.LookRotation(Vector3.Normalize(forward));
    }

    private IEnumerator HideBlackPanel()
    {
        yield return new WaitForSeconds(BlackPanelSeconds);
        blackPanel.SetActive(false);
    }
}
