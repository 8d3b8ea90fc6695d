/*
 * Builds the scene that the form tests run on, without content or animations. The constructor
 * registers Build for the gameplay scene, sets the static mode and robot choice, loads the scene
 * and runs one frame. Build fills the manager's public fields by reflection, using Make for each
 * value, then replaces those that need real settings and only at the end attaches the manager to
 * its object. Tests then drive it through Tap, Step and Complete.
 */
using System.Numerics;
using System.Reflection;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Minimap;
using MechCity.Packages.Vehicles;

namespace MechCity.Game.Tests.Gameplay;

/// <summary>
/// A gameplay scene of bare objects: a manager whose every reference is a plain object named after
/// its field, five cars, the transformation models with their event handler, the cameras, and a few
/// spawned city objects. The robot stands at (10, 0, 20).
/// </summary>
public sealed class FormsFixture : IDisposable
{
    public const float Frame = 1f / 50f;
    public static readonly Vector3 RobotStart = new(10f, 0f, 20f);

    public FormsFixture(int robotIndex = 2)
    {
        scene = new TestScene(new SceneCatalog().Add(SceneNames.GamePlay, _ => Build()), frame: Frame);
        // These statics are set before the load, so Build and the manager's start already see
        // them.
        MainMenuManager.modeIndex = GameModes.Survival;
        PlayerSelection.selectedPlayerIndex = robotIndex;
        scene.Load(SceneNames.GamePlay);
        Step();
    }

    private readonly TestScene scene;

    public GameHost Host => scene.Host;
    public TestInput Input => scene.Input;
    public MainManager Manager { get; private set; } = null!;
    public MinimapCamera Minimap { get; private set; } = null!;
    /// <summary>
    /// Looked up on each call, so it follows a change of the selected index.
    /// </summary>
    public SceneObject CurrentCar => Manager.Car[PlayerSelection.selectedPlayerIndex];

    public void Step(int frames = 1) => scene.Step(frames);

    /// <summary>Presses the key for one frame, then lets it go.</summary>
    public void Tap(Key key) => scene.Tap(key);

    /// <summary>Plays the end of a model's animation: its event reaches the handler by name.</summary>
    public void Complete(SceneObject model, string eventName) => model.SendMessage(eventName, requireReceiver: true);

    /// <summary>City objects as the population spawner leaves them: each with its cleanup marker.</summary>
    public SceneObject[] SpawnCity()
    {
        var spawned = new[] { "Pedestrian", "TrafficCar", "Dragon" }.Select(n => new SceneObject(n)).ToArray();
        foreach (var o in spawned) o.AddComponent<DestroyGameObject>();
        return spawned;
    }

    public void Dispose()
    {
        scene.Dispose();
    }

    private void Build()
    {
        new SceneObject("AIContoller").AddComponent<AIContoller>();
        Minimap = new SceneObject("MinimapCamera").AddComponent<MinimapCamera>();
        // The manager's object stays empty until the end of Build, since the manager must not
        // start without its references.
        var managerObject = new SceneObject("GameManager");
        var manager = new MainManager();
        var robotCam = new SceneObject("robotCam");
        robotCam.AddComponent<Camera>();
        // Both cameras are set before the loop, which then finds them filled and leaves them as
        // they are.
        manager.robotCam = robotCam.AddComponent<ThirdPersonCamera>();
        var vehicleCam = new SceneObject("vehicleCam");
        vehicleCam.AddComponent<Camera>();
        manager.vehicleCam = vehicleCam.AddComponent<VehicleCamera>();
        vehicleCam.SetActive(false);
        foreach (var field in typeof(MainManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Filled fields are skipped, and so are plain numbers and flags, whose boxed value is
            // not null. Object and material arrays are made anew even when they have a default, so
            // that they get named entries.
            if (field.GetValue(manager) is not null && field.FieldType != typeof(SceneObject[]) && field.FieldType != typeof(Material[])) continue;
            field.SetValue(manager, Make(field));
        }
        // These must follow the loop, which gives a null array of this kind length zero. One entry
        // of 1000 sets the first level's points.
        manager.pointsToScore = [1000];
        manager.spawnPoints = [new SceneObject("Spawn").Transform];
        manager.spawnPoints[0].Position = RobotStart;
        manager.Robot.Tag = "Player";
        manager.robotCam.Target = manager.Robot.Transform;

        foreach (var view in new[] { manager.droneCamera, manager.monoWheelCamera })
        {
            view.AddComponent<Camera>();
            view.SetActive(false);
        }
        foreach (var car in manager.Car) car.AddComponent<CarController>();
        foreach (var model in manager.robotToCars.Concat(manager.carsToRobot).Concat([manager.robotToMonoWheel, manager.monoWheelToRobot, manager.robotToDrone, manager.droneToRobot]))
        {
            // Each model needs the handler, because Complete fails when no component receives the
            // event.
            model.AddComponent<TransformAnimationHandler>();
            model.SetActive(false);
        }
        foreach (var hidden in manager.Car.Concat([manager.monoWheel, manager.drone, manager.blackPanel, manager.fadePanel, manager.pointerFlyActivate!, manager.pointerFlyUp!]))
            hidden.SetActive(false);
        // Attached last, with every reference in place.
        managerObject.AddComponent(manager);
        Manager = manager;
    }

    /// <summary>
    /// Makes a value by the field's type and names it after the field, so that tests can recognise
    /// it. The exact array types come before the general array case, which would leave them empty.
    /// </summary>
    private static object Make(FieldInfo field)
    {
        var type = field.FieldType;
        if (type == typeof(SceneObject)) return new SceneObject(field.Name);
        if (type == typeof(SceneObject[]))
        {
            // These three are indexed by the selected robot, so they need five entries for indexes
            // 0 to 4.
            int count = field.Name is "Car" or "robotToCars" or "carsToRobot" ? 5 : 1;
            return Enumerable.Range(0, count).Select(i => new SceneObject($"{field.Name}[{i}]")).ToArray();
        }
        if (type == typeof(Material[])) return new[] { new Material(field.Name, Color.White) };
        // 441 samples at 44100 a second are a hundredth of a second of silence.
        if (type == typeof(AudioClip)) return new AudioClip(field.Name, new float[441], 44100);
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        if (typeof(Component).IsAssignableFrom(type))
            return new SceneObject(field.Name).AddComponent((Component)Activator.CreateInstance(type)!);
        // A new field of an unsupported type stops the set-up here with its name, unless it has a
        // default value.
        throw new InvalidOperationException($"The fixture cannot make a {type.Name} for {field.Name}.");
    }
}
