using System.Numerics;
using MechCity.Content.Robot;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Menu;

/// <summary>
/// The 3D showroom behind the panels: the robots in their skins on a turntable (one shown at a time),
/// the robot's car, a drone, a spaceship and a horse, in front of a night skyline.
/// </summary>
public static class Showroom
{
    /// <summary>The skins' names, robot by robot, as the robot screen shows them.</summary>
    public static string[] SkinNames => [.. Skins.Select(s => s.Name.ToUpperInvariant())];

    /// <param name="CarBodies">The cars' bodies, robot by robot, which a chosen paint recolours; <paramref name="CarColours"/> their own colours.</param>
    public sealed record Parts(SceneObject[] Robots, Players_Material[] Skins, MeshRenderer RobotBody, MeshRenderer DroneBody, SceneObject[] Cars, MeshRenderer[] CarBodies, Color[] CarColours);

    private sealed record Skin(string Name, Color Body, Color Trim);

    private static readonly Skin[] Skins =
    [
        new("Crimson", new(0.85f, 0.2f, 0.15f), new(0.9f, 0.9f, 0.92f)),
        new("Cobalt", new(0.18f, 0.4f, 0.92f), new(0.85f, 0.88f, 0.95f)),
        new("Jade", new(0.15f, 0.68f, 0.42f), new(0.2f, 0.22f, 0.25f)),
        new("Sunburst", new(0.98f, 0.7f, 0.12f), new(0.25f, 0.22f, 0.2f)),
        new("Phantom", new(0.55f, 0.25f, 0.88f), new(0.35f, 0.95f, 1f)),
    ];

    private static readonly AnimatorController HopController = ShowroomAnimations.Hop(0.7f);

    public static readonly Vector3 TurntableCentre = new(0.9f, 0f, 0f);

    // The exhibits stand where neither the main screen's buttons and offers nor the robot screen's arrows cover them.
    private static readonly Vector3 CarPlace = new(6.6f, 0f, 3.2f), HorsePlace = new(15f, 0f, 12f);

    public static Parts Build(Scene scene)
    {
        scene.RenderSettings.SkyTop = new Color(0.03f, 0.04f, 0.12f);
        scene.RenderSettings.SkyHorizon = new Color(0.28f, 0.16f, 0.32f);
        scene.RenderSettings.FogColor = new Color(0.16f, 0.12f, 0.26f);
        scene.RenderSettings.AmbientColor = new Color(0.38f, 0.36f, 0.5f);
        scene.RenderSettings.Fog = true;
        scene.RenderSettings.FogStart = 14f;
        scene.RenderSettings.FogEnd = 80f;

        Shapes.Sun(new Vector3(40f, 30f, 0f), new Color(1f, 0.95f, 0.88f));
        Shapes.Camera("Main Camera", new Vector3(0f, 2.7f, -7.6f), new Vector3(0.2f, 1.35f, 0f), 50f);
        new SceneObject("ShowroomInput").AddComponent<ObjectClickRaycaster>();

        ShowroomStage.Build(TurntableCentre);
        StageLight("KeyLight", TurntableCentre + new Vector3(-1.6f, 4.6f, -3.2f), new Color(1f, 0.9f, 0.75f), 1.6f, 9f);
        StageLight("RimLight", TurntableCentre + new Vector3(1.8f, 3.8f, 2.6f), new Color(0.45f, 0.7f, 1f), 1.4f, 7f);

        var materials = Skins.Select(SkinMaterials).ToArray();
        // Only the robots turn: the round stage under them looks the same at every angle and stays still.
        var turntable = new SceneObject("Turntable");
        turntable.Transform.Position = TurntableCentre + new Vector3(0f, 0.05f, 0f);
        turntable.AddComponent(new RotatorX { rotationVelocityZ = 20f });

        var robots = new SceneObject[Skins.Length];
        MeshRenderer? firstBody = null;
        for (int i = 0; i < Skins.Length; i++)
        {
            var figure = RobotFigure.Build("Robot" + i, turntable.Transform, materials[i].RobotMaterial, Skins[i].Trim, RobotStyles.Of(i));
            firstBody ??= figure.Torso;
            Dress(figure.Root, Skins[i].Body);
            figure.Root.SetActive(i == 0);
            robots[i] = figure.Root;
        }

        var cars = new SceneObject[Skins.Length];
        for (int i = 0; i < Skins.Length; i++)
        {
            // Its own look, not the robot's, so a paint recolours the car alone.
            var paint = new Material(Skins[i].Name + " Car", CarPaint.Chosen(CarPaints.All)?.Color ?? Skins[i].Body);
            cars[i] = ShowroomProps.Car("Car" + i, null, CarPlace, 215f, paint);
            cars[i].SetActive(i == 0);
        }
        var drone = ShowroomProps.Drone(null, new Vector3(2.5f, 3.2f, 0.6f), materials[0].droneMaterial, [.. materials.Select(m => m.droneMaterial)]);
        ShowroomProps.SpaceShip(null, new Vector3(2.6f, 5.2f, 9f));
        ShowroomProps.Horse(null, HorsePlace, 250f);
        var bodies = cars.Select(c => c.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!).ToArray();
        return new Parts(robots, materials, firstBody!, drone, cars, bodies, [.. Skins.Select(s => s.Body)]);
    }

    /// <summary>A robot reacts to a tap with a hop, a whirr and sparks in its colour.</summary>
    /// <summary>A lamp trained on the robot on the stage: a warm key light from the front, a cool rim from behind.</summary>
    private static void StageLight(string name, Vector3 at, Color colour, float intensity, float range)
    {
        var lamp = new SceneObject(name);
        lamp.Transform.Position = at;
        lamp.Transform.LookAt(TurntableCentre + new Vector3(0f, 1.2f, 0f));
        lamp.AddComponent(new PointLight { Color = colour, Intensity = intensity, Range = range, ConeAngle = 60f });
    }

    private static void Dress(SceneObject robot, Color colour)
    {
        var sparks = SparkBurst.Create("Sparks", robot.Transform, new Vector3(0f, 2.5f, 0f), Color.Lerp(colour, Color.White, 0.55f), 40, Vector3.UnitY);
        robot.AddComponent<PlayerSkinHandler>();
        robot.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 2.3f, 0.8f), Center = new Vector3(0f, 1.15f, 0f) });
        robot.AddComponent<AudioSource>();
        robot.AddComponent(new Animator { Controller = HopController });
        robot.AddComponent(new OnObjectClick { CurrentPlayer = GeraugePlayer.Robot, audioClip = ShowroomSounds.Whirr, Particels = sparks.SceneObject });
    }

    private static Players_Material SkinMaterials(Skin skin) => new(
        new Material(skin.Name + " Robot", skin.Body),
        new Material(skin.Name + " MonoWheel", skin.Body * 0.9f),
        new Material(skin.Name + " Drone", skin.Body));
}
