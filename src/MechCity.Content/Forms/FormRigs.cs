/*
 * Creates the forms the player can switch to and hands them to MainManager through its fields.
 * Build makes the cameras and the playable bodies, hides them, then makes a model for each
 * direction of each change from the lists in FormPieces. Cars, car models and robots are matched
 * purely by index in SkinSets.Robots, so their order must stay the same everywhere. MainManager's
 * robot and its mesh renderers have to be set before Build runs, because the rider's look and the
 * player markers are taken from them.
 */
using MechCity.Content.Robot;
using MechCity.Content.Scenery;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Drone;
using MechCity.Packages.Minimap;
using MechCity.Packages.Vehicles;
using static MechCity.Content.Scenery.Shapes;

namespace MechCity.Content.Forms;

/// <summary>
/// Everything the form switches need in the gameplay scene: the five cars, the monowheel and the
/// drone with their cameras, and the transformation models. All hidden until a switch shows them.
/// </summary>
public static class FormRigs
{
    private static readonly Color PlayerMarker = new(1f, 0.78f, 0.16f);

    public static void Build(MainManager m, Material[] wheelSkin, Material[] droneSkin)
    {
        // The one camera here that stays active; the vehicle, monowheel and drone cameras are
        // hidden until a switch shows them. It also carries TransformationView.
        var fallback = new SceneObject("FallbackCamera");
        fallback.AddComponent(new Camera { FieldOfView = GameplayTuning.CameraFieldOfView, FarClip = 2200f, Depth = -10f });
        fallback.AddComponent<FallbackView>();
        fallback.AddComponent<TransformationView>();

        // One chase camera serves all the cars. It is stored in m.vehicleCam first because the
        // field of view component below needs that reference.
        var vehicleView = new SceneObject("VehicleCamera");
        vehicleView.AddComponent(new Camera { FieldOfView = 50f, FarClip = 2200f });
        m.vehicleCam = vehicleView.AddComponent<VehicleCamera>();
        vehicleView.AddComponent(new FormFieldOfView { setting = GameSettings.FovCar, chase = m.vehicleCam });
        vehicleView.SetActive(false);

        // ToArray builds the cars once. Left as a lazy query, each later pass would build a fresh
        // set, and the flames would land on cars other than those stored in m.Car.
        var cars = Enumerable.Range(0, SkinSets.Robots.Length).Select(CarBodies.Build).ToArray();
        for (int i = 0; i < cars.Length; i++) CarBodies.Flames(cars[i], i);
        m.Car = [.. cars.Select(c => Hidden(c.SceneObject))];
        m.robotToCars = [.. CarModels(towardsVehicle: true)];
        m.carsToRobot = [.. CarModels(towardsVehicle: false)];

        // View and wheel need each other: the wheel's controller takes the camera's transform, and
        // the camera follows the wheel. So the view is made first and gets its Target once the
        // wheel exists.
        var wheelView = HoverForms.MonoWheelView();
        // Null when the robot has no renderers; the rider then falls back to the monowheel's skin.
        var robotLook = m.robotMeshRenderer.FirstOrDefault();
        var (wheel, wheelBody) = HoverForms.MonoWheel(wheelSkin, wheelView.Transform, robotLook);
        wheelView.Target = wheel.Transform;
        Motor(wheel, Sounds.CombatSounds.MonowheelMotor(), topSpeed: 22f);
        m.monoWheel = Hidden(wheel);
        m.monoWheelCamera = Hidden(wheelView.SceneObject);
        m.monoWheelSkinMeshRenderer = wheelBody;

        var (drone, droneBody) = HoverForms.Drone(droneSkin);
        Motor(drone, Sounds.CombatSounds.DroneMotor(), topSpeed: 16f);
        m.drone = Hidden(drone);
        m.droneMesh = droneBody;
        // The null-forgiving operator relies on HoverForms.Drone adding a DroneMovement to the
        // root.
        m.droneCamera = Hidden(HoverForms.DroneView(drone.GetComponent<DroneMovement>()!));

        (m.robotToMonoWheel, m.robotToMonoWheelMeshTransform) = Model(TransformationModels.Build("robotToMonoWheel", FormPieces.MonoWheel(), wheelSkin, true, "CompleteRobotToMonoWheel", MainManager.HoverRaise));
        (m.monoWheelToRobot, m.monoWheelToRobotMeshTransform) = Model(TransformationModels.Build("monoWheelToRobot", FormPieces.MonoWheel(), wheelSkin, false, "CompleteMonoWheelToRobot"));
        // Has to follow the assignments above, since it dresses the rider in the finished models.
        MonoWheelModel.DressRider(m.robotToMonoWheel, robotLook);
        MonoWheelModel.DressRider(m.monoWheelToRobot, robotLook);
        (m.robotToDrone, m.robotToDroneMeshTransform) = Model(TransformationModels.Build("robotToDrone", FormPieces.Drone(), droneSkin, true, "CompleteRobotToBus", MainManager.HoverRaise));
        (m.droneToRobot, m.droneToRobotMeshTransform) = Model(TransformationModels.Build("droneToRobot", FormPieces.Drone(), droneSkin, false, "CompleteBusToRobot"));

        // Every form carries the player's marker; only the shown one is drawn.
        foreach (var form in m.Car.Concat([m.Robot, m.monoWheel, m.drone]))
            form.AddComponent(new PaletteCue { role = CueRole.Player, marker = form.AddComponent(new MinimapMarker { Color = PlayerMarker, Size = 12f }) });
    }

    /// <summary>Each robot's car models wear that robot's colours, the car in the chosen paint.</summary>
    private static IEnumerable<SceneObject> CarModels(bool towardsVehicle)
    {
        for (int i = 0; i < SkinSets.Robots.Length; i++)
        {
            // The robot's own main colour is skipped: the body takes the chosen paint from
            // CarPaints, and only the trim comes from the robot.
            var (name, _, trim) = SkinSets.Robots[i];
            var pieces = FormPieces.Car(CarBodies.Kinds[i], CarPaints.MainOf(i), trim);
            // The skin list is empty because no piece from FormPieces.Car is flagged as skinned.
            var (root, _) = TransformationModels.Build(towardsVehicle ? $"robotToCar {name}" : $"carToRobot {name}", pieces, [], towardsVehicle, towardsVehicle ? "CompleteRobotToCar" : "CompleteCarToRobot");
            yield return Hidden(root);
        }
    }

    /// <summary>
    /// Hides the root and passes the skinned renderers through, so one tuple assignment can fill
    /// both fields on MainManager.
    /// </summary>
    private static (SceneObject, MeshRenderer[]) Model((SceneObject Root, MeshRenderer[] Skinned) model) => (Hidden(model.Root), model.Skinned);

    /// <summary>A form's own motor note, rising with its speed while it is shown.</summary>
    private static void Motor(SceneObject form, AudioClip clip, float topSpeed)
    {
        // Reuses a source the form already has, so the motor note does not add a second one.
        var source = form.GetComponent<AudioSource>() ?? form.AddComponent<AudioSource>();
        source.Volume = 0.3f;
        form.AddComponent(new MotorSound { Clip = clip, TopSpeed = topSpeed });
    }
}
