/*
 * Assembles the playable city scene in code, as an iterator that does a stretch of work and then
 * hands back the fraction finished. The city comes first, then one MainManager, which most later
 * steps either fill with references or receive as an argument. Private helpers make the cameras,
 * robot, victory stage and sounds, and store what they make in the manager's fields. Because later
 * steps read those fields, the order of calls in Build is part of its contract: the camera
 * precedes the robot, the robot and other forms precede missions, and the interface precedes the
 * guns and laser.
 */
using System.Numerics;
using MechCity.Content.Ads;
using MechCity.Content.City;
using MechCity.Content.Combat;
using MechCity.Content.Enemies;
using MechCity.Content.Forms;
using MechCity.Content.Guns;
using MechCity.Content.Hud;
using MechCity.Content.Missions;
using MechCity.Content.Population;
using MechCity.Content.Robot;
using MechCity.Content.Scenery;
using MechCity.Content.Sounds;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Minimap;

namespace MechCity.Content.Scenes;

/// <summary>The gameplay scene: the robot loose in the open city, with the manager and its interface.</summary>
public static class GamePlayScene
{
    /// <summary>Builds in steps, so a loading screen can show the progress between them.</summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        // Nothing in this body runs when Build is called, only when the caller asks for the next
        // value. A caller that stops early is left with a scene built up to the last yield it
        // reached.
        InterfacePalettes.Install();
        Captions.Build();
        var sky = scene.RenderSettings;
        sky.SkyTop = new Color(0.28f, 0.5f, 0.86f);
        sky.SkyHorizon = new Color(0.8f, 0.86f, 0.94f);
        sky.FogColor = new Color(0.76f, 0.82f, 0.9f);
        // Thick enough by the far edge of the ground that the world ends in haze, not at a line.
        sky.FogStart = 120f;
        // Well inside the 2200 far clip of the robot and victory cameras, so the haze is complete
        // before geometry is cut off.
        sky.FogEnd = 950f;
        sky.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        Shapes.Sun(new Vector3(50f, -40f, 0f), new Color(1f, 0.95f, 0.85f), 1.05f);
        ClickSound.Add();
        Impacts.Rows = ImpactTuning.Rows;

        // The yielded values are totals, not increments. The widest gap, 0.05 to 0.45, covers the
        // city and its water; a new step needs a value between its neighbours so the bar never
        // runs back.
        yield return 0.05f;
        var city = new CityBuilder();
        var cityRoot = city.Build();
        WaterRipples.Build();
        yield return 0.45f;

        var manager = new SceneObject("MainManager").AddComponent<MainManager>();
        manager.pointsToScore = GameplayTuning.PointsToScore();
        manager.pointsToScoreMissionMode = GameplayTuning.MissionTargetUntilAccepted;
        manager.spawnPoints = SpawnPoints();

        // Each set is indexed from 0 to 4 below, so a set with fewer than five skins throws here.
        // Entry 0 is also the skin that the bodies are first built with.
        var robotSkins = SkinSets.Robot();
        var wheelSkins = SkinSets.MonoWheel();
        var droneSkins = SkinSets.Drone();
        (manager.robotMatOne, manager.robotMatTwo, manager.robotMatThree, manager.robotMatFour, manager.robotMatFive) = (robotSkins[0], robotSkins[1], robotSkins[2], robotSkins[3], robotSkins[4]);
        (manager.monoWheelMat1, manager.monoWheelMat2, manager.monoWheelMat3, manager.monoWheelMat4, manager.monoWheelMat5) = (wheelSkins[0], wheelSkins[1], wheelSkins[2], wheelSkins[3], wheelSkins[4]);
        (manager.droneMat1, manager.droneMat2, manager.droneMat3, manager.droneMat4, manager.droneMat5) = (droneSkins[0], droneSkins[1], droneSkins[2], droneSkins[3], droneSkins[4]);

        yield return 0.5f;
        // The robot's controller needs the camera's transform and the camera needs the robot as
        // its target. Making the camera first and setting its target inside PlayerRobot breaks
        // that circle.
        var camera = RobotCamera();
        var robot = PlayerRobot(manager, robotSkins[0], camera);
        manager.robotCam = camera;
        FormRigs.Build(manager, wheelSkins[0], droneSkins[0]);
        var minimap = Minimap(robot.Transform);
        yield return 0.65f;
        Victory(manager, robotSkins[0]);

        manager.miniGunParent = new SceneObject("miniGunParent");
        manager.missionsObj = MissionGivers.Build();
        // The four fields are read at this moment, so this must follow PlayerRobot and
        // FormRigs.Build. A form put in the manager later would not get the component.
        foreach (var form in new[] { manager.Robot, manager.monoWheel, manager.drone }.Concat(manager.Car)) form.AddComponent<GetMissionScript>();
        Sounds(manager);
        yield return 0.7f;
        CityNavigation.Build();
        yield return 0.85f;
        CityPopulation.Build(camera.SceneObject);
        Pickups.Place(cityRoot);
        Hazards.Place();

        // The health component is added in PlayerRobot; the null-forgiving mark relies on that and
        // checks nothing at run time.
        GameplayHud.Build(manager, robot.GetComponent<CharacterHealth>()!, minimap);
        RobotPowers.Build(manager);
        PlayerForms.Arm(manager);
        var shots = ShotEffects.Build();
        VehicleGuns.Build(manager, shots);
        // The inner RobotGuns.Build runs first and its result goes to the overlay. It shares one
        // set of shot effects with the vehicle guns.
        GunsOverlay.Build(manager, RobotGuns.Build(manager, shots));
        // Needs robotCanvas to be set by now and to have a child called "Controls". The lookup is
        // by name, so renaming that child breaks this step without a compile error.
        PlayerLaser.Arm(manager, manager.robotCanvas.Transform.Find("Controls")!);
        EnemyPlacement.Build(robot.Transform);
        DroidPlacement.Build();
        DoubleRewardButton.Build(manager);
        AdsSetup.Build();
        if (!ControlsLayout.Touch) KeyboardHud.Apply(manager);
        new SceneObject("ReplayCapture").AddComponent(new ReplayCapture());
        yield return 1f;
    }

    private static Transform[] SpawnPoints()
    {
        var root = new SceneObject("SpawnPoints");
        // Select is lazy, but spreading it into an array runs the lambda once per point right
        // here. The array keeps the order of the city's list, so entry 2 is the object named
        // SpawnPoint2.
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
        var view = o.AddComponent(new Camera { FieldOfView = GameplayTuning.CameraFieldOfView, FarClip = 2200f, Depth = 0f });
        o.AddComponent(new FormFieldOfView { setting = GameSettings.FovRobot, view = view });
        // Added only in modes that use guns; in the others the camera has no such component to
        // look up.
        if (GameModes.Current.UsesGuns) o.AddComponent(new CloseBodyFade { Radius = CameraTuning.CloseFadeRadius });
        return o.AddComponent(new ThirdPersonCamera
        {
            Distance = GameplayTuning.CameraDistance, Height = GameplayTuning.CameraHeight, LockCamera = true,
            AimDistance = CameraTuning.ShoulderDistance, ShoulderOffset = CameraTuning.ShoulderOffset,
        });
    }

    private static SceneObject PlayerRobot(MainManager manager, Material[] skin, ThirdPersonCamera camera)
    {
        // The style follows the player's choice from the menu. Victory reads the same index, so
        // the celebrating robot has the same build.
        var parts = RobotModel.Build("Robot", null, skin, RobotStyles.Of(PlayerSelection.selectedPlayerIndex));
        var robot = parts.Root;
        robot.Tag = "Player";
        // The centre sits at half the height, so the body spans from 0 to RobotHeight above the
        // robot's origin. Changing the height alone keeps the feet on the ground.
        robot.AddComponent(new CharacterMotor
        {
            Radius = GameplayTuning.RobotRadius,
            Height = GameplayTuning.RobotHeight,
            Center = new Vector3(0f, GameplayTuning.RobotHeight / 2f, 0f),
            Gravity = GameplayTuning.Gravity,
            StepOffset = 0.35f,
        });
        robot.AddComponent(new Animator { Controller = RobotClips.Movement(parts.Joints) });
        // The rotation speed is read from SensitivityHandler once, while the robot is being built.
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
        robot.AddComponent<CrushOnLanding>();
        camera.Target = robot.Transform;

        manager.Robot = robot;
        manager.HammerParent = parts.Hammer;
        manager.robotMeshRenderer = parts.Armour;
        return robot;
    }

    /// <summary>The minimap's top-down camera over the robot.</summary>
    private static MinimapCamera Minimap(Transform robot)
    {
        var map = new SceneObject("MinimapCamera");
        // The view points straight down, parallel to the usual up axis, so Z is passed as up
        // instead. That puts the world's +Z at the top of the map.
        map.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        // Draws into its own 256 by 256 texture rather than to the screen; the returned component
        // is later handed to the interface.
        map.AddComponent(new Camera { Orthographic = true, FarClip = 400f, TargetTexture = new RenderTarget(256, 256), ClearColor = new Color(0.2f, 0.25f, 0.3f) });
        return map.AddComponent(new MinimapCamera { Target = robot, Height = 200f, Size = 70f });
    }

    /// <summary>The victory stage on the plaza: a podium, the celebrating robot and its own camera.</summary>
    private static void Victory(MainManager manager, Material[] skin)
    {
        var stage = new SceneObject("victoryPrefab");
        stage.Transform.Position = CityPlan.VictoryStage;
        // The podium reaches from 0 to 0.8. The ring, 0.06 thick around 0.82, tops out at 0.85,
        // which is the height the robot is placed at, so these numbers must change together.
        Shapes.Add("Podium", MeshFactory.UnitCylinder, new Vector3(0f, 0.4f, 0f), new Vector3(3.2f, 0.8f, 3.2f), new Color(0.95f, 0.78f, 0.2f), stage.Transform);
        Shapes.Add("PodiumRing", MeshFactory.UnitCylinder, new Vector3(0f, 0.82f, 0f), new Vector3(3.5f, 0.06f, 3.5f), new Color(0.35f, 0.9f, 1f), stage.Transform);
        var parts = RobotModel.Build("VictoryRobot", stage.Transform, skin, RobotStyles.Of(PlayerSelection.selectedPlayerIndex));
        parts.Root.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        parts.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        parts.Root.AddComponent(new Animator { Controller = RobotClips.Victory(parts.Joints) });
        Stars(stage);
        manager.victoryRobot = parts.Armour[0];
        // The manager holds only the first armour piece, and this ties the remaining ones to it.
        // The slice is empty when there is just one piece.
        parts.Root.AddComponent(new MatchMaterials { Source = parts.Armour[0], Targets = parts.Armour[1..] });

        var view = new SceneObject("VictoryCamera", stage.Transform);
        view.Transform.LocalPosition = new Vector3(2.2f, 3f, -8f);
        // Depth 5 ranks this camera over the robot camera, whose depth is 0.
        view.AddComponent(new Camera { FieldOfView = 50f, FarClip = 2200f, Depth = 5f });
        // LookAt works from world positions, so the stage and the camera must both be placed
        // before this line.
        view.Transform.LookAt(stage.Transform.Position + new Vector3(0f, 2.3f, 0f));
        stage.AddComponent(new StageWherePlayed { CameraOffset = view.Transform.LocalPosition });
        // Switched off once complete, camera included; whoever shows the stage does so through
        // manager.victoryPrefab.
        stage.SetActive(false);
        manager.victoryPrefab = stage;
    }

    /// <summary>Three gold stars that fly in over the podium one after another.</summary>
    private static void Stars(SceneObject stage)
    {
        var panel = new SceneObject("Stars", stage.Transform);
        var stars = new SceneObject[3];
        var places = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            var place = new SceneObject($"StarPlace{i}", panel.Transform);
            // Gives x of -1.3, 0 and 1.3, with the middle place higher and larger than its
            // neighbours.
            place.Transform.LocalPosition = new Vector3((i - 1) * 1.3f, i == 1 ? 4.3f : 4f, 0f);
            place.Transform.LocalScale = new Vector3(i == 1 ? 0.7f : 0.55f);
            places[i] = place.Transform;
            // Stars begin tiny, high and spread wide at x of -6, 0 and 6, on the far side of the
            // podium from the camera.
            var star = Shapes.Add($"Star{i}", MeshFactory.UnitSphere, new Vector3((i - 1) * 6f, 9f, 4f), new Vector3(0.1f), new Color(1f, 0.82f, 0.15f), panel.Transform);
            star.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.5f, 0.4f, 0.05f);
            star.SetActive(false);
            stars[i] = star;
        }
        // The two arrays are matched by index: objects[1] belongs at _pos[1], the raised middle
        // place.
        panel.AddComponent(new CompletePanel { time = 0.5f, objects = stars, _pos = places });
    }

    private static void Sounds(MainManager manager)
    {
        var audio = new SceneObject("Audio");
        manager.explosionSound = audio.AddComponent(new AudioSource { Clip = SoundSynth.Explosion(), Volume = 0.5f });
        manager.miniGunSound = audio.AddComponent(new AudioSource { Clip = SoundSynth.MiniGun(), Loop = true });
        manager.robotClip = SoundSynth.Music("Robot Theme", 112f, 110f, [0, 5, 3, 7]);
        manager.carClip = SoundSynth.Music("Car Theme", 140f, 98f, [0, 0, 5, 7]);
        manager.busClip = SoundSynth.Music("Flight Theme", 96f, 130.8f, [0, 7, 9, 5]);
        // This object carries three audio sources, so they are reached through the manager's
        // fields; a lookup by type could not tell them apart. The music starts on the robot's
        // theme.
        manager.mainAudioSource = audio.AddComponent(new AudioSource { Clip = manager.robotClip, Loop = true, PlayOnAwake = true, IsMusic = true, Volume = 0.5f });
        var ambience = new SceneObject(MainManager.AllAudioSources);
        ambience.AddComponent(new AudioSource { Clip = SoundSynth.Ambience(), Loop = true, PlayOnAwake = true, Volume = 0.4f });
        // Under the group the level's end silences, so the fight's sounds stop with the rest.
        SoundBoards.Add(ambience.Transform);
    }
}
