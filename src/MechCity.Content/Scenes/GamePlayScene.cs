using System.Numerics;
using MechCity.Content.City;
using MechCity.Content.Combat;
using MechCity.Content.Hud;
using MechCity.Content.Population;
using MechCity.Content.Robot;
using MechCity.Content.Scenery;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Minimap;
using MechCity.Packages.Vehicles;

namespace MechCity.Content.Scenes;

/// <summary>The gameplay scene: the robot loose in the open city, with the manager and its interface.</summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        var sky = scene.RenderSettings;
        sky.SkyTop = new Color(0.28f, 0.5f, 0.86f);
        sky.SkyHorizon = new Color(0.8f, 0.86f, 0.94f);
        sky.FogColor = new Color(0.76f, 0.82f, 0.9f);
        sky.FogStart = 140f;
        sky.FogEnd = 1300f;
        sky.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        Shapes.Sun(new Vector3(50f, -40f, 0f), new Color(1f, 0.95f, 0.85f), 1.05f);

        var city = new CityBuilder();
        city.Build();

        var manager = new SceneObject("MainManager").AddComponent<MainManager>();
        manager.pointsToScore = GameplayTuning.PointsToScore();
        manager.pointsToScoreMissionMode = GameplayTuning.MissionTargetUntilAccepted;
        manager.spawnPoints = SpawnPoints();

        var robotSkins = SkinSets.Robot();
        var wheelSkins = SkinSets.MonoWheel();
        var droneSkins = SkinSets.Drone();
        (manager.robotMatOne, manager.robotMatTwo, manager.robotMatThree, manager.robotMatFour, manager.robotMatFive) = (robotSkins[0], robotSkins[1], robotSkins[2], robotSkins[3], robotSkins[4]);
        (manager.monoWheelMat1, manager.monoWheelMat2, manager.monoWheelMat3, manager.monoWheelMat4, manager.monoWheelMat5) = (wheelSkins[0], wheelSkins[1], wheelSkins[2], wheelSkins[3], wheelSkins[4]);
        (manager.droneMat1, manager.droneMat2, manager.droneMat3, manager.droneMat4, manager.droneMat5) = (droneSkins[0], droneSkins[1], droneSkins[2], droneSkins[3], droneSkins[4]);

        var camera = RobotCamera();
        var robot = PlayerRobot(manager, robotSkins[0], city.Ground, camera);
        manager.robotCam = camera;
        Forms(manager, wheelSkins[0], droneSkins[0]);
        Cameras(manager, robot.Transform);
        Victory(manager, robotSkins[0]);

        manager.miniGunParent = new SceneObject("miniGunParent");
        manager.missionsObj = new SceneObject("missionsObj");
        manager.missionsObj.SetActive(false);
        new SceneObject(MainManager.AllAudioSources);
        CityColliders.Build(city.Ground);
        CityNavigation.Build(scene, city.Ground);
        CityPopulation.Build(camera.SceneObject);
        Pickups.Place(city.Ground);
        Hazards.Place();

        GameplayHud.Build(manager, robot.GetComponent<CharacterHealth>()!);
        RobotPowers.Build(manager);
    }

    private static Transform[] SpawnPoints()
    {
        var root = new SceneObject("SpawnPoints");
        return [.. CityBuilder.SpawnPoints.Select((p, i) =>
        {
            var point = new SceneObject($"SpawnPoint{i}", root.Transform);
            point.Transform.Position = p;
            return point.Transform;
        })];
    }

    private static ThirdPersonCamera RobotCamera()
    {
        var o = new SceneObject("RobotCamera") { Tag = "MainCamera" };
        o.AddComponent(new Camera { FieldOfView = GameplayTuning.CameraFieldOfView, FarClip = 2200f, Depth = 0f });
        return o.AddComponent(new ThirdPersonCamera { Distance = GameplayTuning.CameraDistance, Height = GameplayTuning.CameraHeight, LockCamera = true });
    }

    private static SceneObject PlayerRobot(MainManager manager, Material[] skin, CityGround ground, ThirdPersonCamera camera)
    {
        var parts = RobotModel.Build("Robot", null, skin);
        var robot = parts.Root;
        robot.Tag = "Player";
        robot.AddComponent(new CharacterBody
        {
            GroundHeight = ground.HeightAt,
            Constrain = (start, end) => ground.Resolve(start, end, GameplayTuning.RobotRadius),
        });
        var animator = robot.AddComponent<ClipAnimator>();
        RobotClips.AddMovement(animator);
        robot.AddComponent(new ThirdPersonController
        {
            WalkSpeed = GameplayTuning.WalkSpeed,
            RunSpeed = GameplayTuning.RunSpeed,
            SprintSpeed = GameplayTuning.SprintSpeed,
            JumpHeight = GameplayTuning.JumpHeight,
            FreeRotationSpeed = SensitivityHandler.rotationVal,
            CameraTransform = camera.Transform,
        });
        robot.AddComponent<CharacterHealth>();
        robot.AddComponent<ItemManager>();
        robot.AddComponent<EquipWeapon>();
        robot.AddComponent(new PowersHandler { isRobot = true, playerMiniGunLeft = parts.MiniGunLeft, playerMiniGunRight = parts.MiniGunRight });
        robot.AddComponent(new CameraLockHandler { gameCamera = camera });
        camera.Target = robot.Transform;

        manager.Robot = robot;
        manager.HammerParent = parts.Hammer;
        manager.robotMeshRenderer = parts.Armour;
        return robot;
    }

    /// <summary>The transformation models are bare steel in the scene until a skin set dresses them.</summary>
    private static readonly Material[] ModelSteel = [new Material("Transformation Steel", new Color(0.6f, 0.62f, 0.66f))];

    private static void Forms(MainManager manager, Material[] wheelSkin, Material[] droneSkin)
    {
        manager.Car = [.. Enumerable.Range(0, SkinSets.Robots.Length).Select(i => Hidden(FormModels.Car(i)))];
        var (wheel, wheelBody) = FormModels.MonoWheel(wheelSkin);
        manager.monoWheel = Hidden(wheel);
        manager.monoWheelSkinMeshRenderer = [wheelBody];
        var (drone, droneBody) = FormModels.Drone(droneSkin);
        manager.drone = Hidden(drone);
        manager.droneMesh = droneBody;

        manager.robotToCars = [.. Enumerable.Range(0, SkinSets.Robots.Length).Select(i => Hidden(FormModels.Transformation($"robotToCar{i}", ModelSteel).Root))];
        manager.carsToRobot = [.. Enumerable.Range(0, SkinSets.Robots.Length).Select(i => Hidden(FormModels.Transformation($"carToRobot{i}", ModelSteel).Root))];
        (manager.robotToMonoWheel, manager.robotToMonoWheelMeshTransform) = Model("robotToMonoWheel");
        (manager.monoWheelToRobot, manager.monoWheelToRobotMeshTransform) = Model("monoWheelToRobot");
        (manager.robotToDrone, manager.robotToDroneMeshTransform) = Model("robotToDrone");
        (manager.droneToRobot, manager.droneToRobotMeshTransform) = Model("droneToRobot");
    }

    private static (SceneObject, MeshRenderer[]) Model(string name)
    {
        var (root, body) = FormModels.Transformation(name, ModelSteel);
        return (Hidden(root), [body]);
    }

    private static void Cameras(MainManager manager, Transform robot)
    {
        var vehicle = Hidden(new SceneObject("VehicleCamera"));
        vehicle.AddComponent(new Camera { FieldOfView = GameplayTuning.CameraFieldOfView, FarClip = 2200f });
        manager.vehicleCam = vehicle.AddComponent<VehicleCamera>();
        manager.droneCamera = Hidden(new SceneObject("DroneCamera"));
        manager.droneCamera.AddComponent(new Camera { FieldOfView = GameplayTuning.CameraFieldOfView, FarClip = 2200f });
        manager.monoWheelCamera = Hidden(new SceneObject("MonoWheelCamera"));
        manager.monoWheelCamera.AddComponent(new Camera { FieldOfView = GameplayTuning.CameraFieldOfView, FarClip = 2200f });

        var map = new SceneObject("MinimapCamera");
        map.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        map.AddComponent(new Camera { Orthographic = true, OrthographicSize = 60f, TargetTexture = new RenderTarget(256, 256) });
        map.AddComponent(new MinimapCamera { Target = robot });
    }

    /// <summary>The victory stage on the plaza: a podium, the celebrating robot and its own camera.</summary>
    private static void Victory(MainManager manager, Material[] skin)
    {
        var stage = new SceneObject("victoryPrefab");
        stage.Transform.Position = CityPlan.VictoryStage;
        Shapes.Add("Podium", MeshFactory.UnitCylinder, new Vector3(0f, 0.6f, 0f), new Vector3(5f, 1.2f, 5f), new Color(0.95f, 0.78f, 0.2f), stage.Transform);
        Shapes.Add("PodiumRing", MeshFactory.UnitCylinder, new Vector3(0f, 1.22f, 0f), new Vector3(5.4f, 0.06f, 5.4f), new Color(0.35f, 0.9f, 1f), stage.Transform);
        var parts = RobotModel.Build("VictoryRobot", stage.Transform, skin);
        parts.Root.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        parts.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var animator = parts.Root.AddComponent<ClipAnimator>();
        RobotClips.AddVictory(animator);
        manager.victoryRobot = parts.Armour[0];
        parts.Root.AddComponent(new MatchMaterials { Source = parts.Armour[0], Targets = parts.Armour[1..] });

        var view = new SceneObject("VictoryCamera", stage.Transform);
        view.Transform.LocalPosition = new Vector3(2.5f, 3.4f, -7.5f);
        view.AddComponent(new Camera { FieldOfView = 50f, FarClip = 2200f, Depth = 5f });
        view.Transform.LookAt(stage.Transform.Position + new Vector3(0f, 2.4f, 0f));
        stage.SetActive(false);
        manager.victoryPrefab = stage;
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
