/*
 * Assembles a playable race scene in stages, as an iterator that yields rising numbers up to 1
 * between them. For binds a track look to the builder, and Build then makes the track, the
 * player's car, camera, traffic, streamer, guns, race rules and screens. The car is the thread
 * through it all: most later parts hold a reference to it, so it must exist before them. The look
 * decides sky, grip, lights and rain, while the saved race mode decides whether traffic comes from
 * both ways.
 */
using System.Numerics;
using MechCity.Content.Forms;
using MechCity.Content.Guns;
using MechCity.Content.Scenery;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Game;
using MechCity.Packages.Racing;
using MechCity.Packages.Vehicles;

namespace MechCity.Content.Highway;

/// <summary>
/// A track scene: the endless highway of one look, its traffic for the chosen race mode, and the
/// chosen robot's car with its chase camera, the race rules and the race's screens.
/// </summary>
public static class HighwayScene
{
    /// <summary>
    /// Build is an iterator, so calling the builder runs none of its body until the result is
    /// enumerated.
    /// </summary>
    public static SceneBuilder For(TrackLook look) => scene => Build(scene, look);

    private static IEnumerable<float> Build(Scene scene, TrackLook look)
    {
        Game.Impacts.Rows = Tuning.ImpactTuning.Rows;
        Hud.InterfacePalettes.Install();
        Hud.Captions.Build();
        var mode = RaceModes.FromIndex(Prefs.GetInt(RaceSetup.ModeKey, 0));
        // The same flag goes to the track and to the traffic, so the centre line painted on the
        // road agrees with the way the cars drive.
        bool twoWay = RaceModes.HasOncomingTraffic(mode);
        Sky(scene, look);
        Sounds.ClickSound.Add();
        Sounds.SoundBoards.Add();
        yield return 0.1f;

        var track = HighwayTrack.Build(look, twoWay);
        yield return 0.5f;

        var car = PlayerCar(look);
        var camera = new SceneObject("RaceCamera") { Tag = "MainCamera" };
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 900f });
        // The narrow end of the range matches the camera's own 55 degrees, so the view does not
        // jump when the chase camera takes over.
        camera.AddComponent(new VehicleCamera { MinFieldOfView = 55f, MaxFieldOfView = 72f, WideAtSpeed = 200f, Distance = 8f, Height = 3f }).Car = car;

        var traffic = new SceneObject("HighwayTraffic").AddComponent(new HighwayTraffic
        {
            Templates = HighwayTrafficCars.Templates(look),
            Count = HighwayTuning.TrafficCars,
            LaneCentres = HighwayTuning.LaneCentres,
            TwoWay = twoWay,
            Player = car.Transform,
        });
        yield return 0.8f;

        if (look.Rain) Rain(car.Transform);
        // The streamer gets the track's two lists for different ends: Pieces are recycled in steps
        // of PieceLength, while the colliders follow the player.
        new SceneObject("HighwayStreamer").AddComponent(new HighwayStreamer
        {
            Pieces = track.Pieces,
            PieceLength = HighwayTuning.PieceLength,
            Followers = track.Colliders,
            Player = car.Transform,
        });

        VehicleGuns.ArmCar(car.SceneObject, ShotEffects.Build());
        var input = car.GetComponent<CarInput>()!;
        // HalfWidth is taken from the collider, so it fits whichever car was chosen: a box 2 wide
        // gives 1. CarBodies.Build must have put both a BoxCollider and a CarInput on the car.
        var player = car.SceneObject.AddComponent(new RacePlayer
        {
            Car = car,
            Traffic = traffic,
            Rules = HighwayTuning.Rules,
            Mode = mode,
            HalfWidth = car.GetComponent<BoxCollider>()!.Size.X / 2f,
            Controls = input,
            CheckpointGate = HighwayTrack.CheckpointGate(),
            CrashEffect = HighwayEffects.Crash,
            BombEffect = HighwayEffects.Bomb,
        });
        var navigation = new SceneObject("RaceNavigation").AddComponent(new RaceNavigation { MenuScene = SceneNames.MainMenu });
        var capture = new SceneObject("ReplayCapture").AddComponent(new ReplayCapture());
        // Returns the text that shows the gap to the ghost, so the screens must be built before
        // the RaceGhost that writes to it.
        var gap = RaceScreens.Build(player, input, navigation, HighwayTuning.Money, capture);
        // The ghost body is copied from the car as it stands now. As the guns were mounted
        // earlier, their barrels and pods are part of the ghost too.
        capture.SceneObject.AddComponent(new RaceGhost { capture = capture, player = car.Transform, body = GhostBody.Of(car.Transform), gapText = gap });
        yield return 1f;
    }

    private static void Sky(Scene scene, TrackLook look)
    {
        var sky = scene.RenderSettings;
        sky.SkyTop = look.SkyTop;
        sky.SkyHorizon = look.SkyHorizon;
        sky.FogColor = look.Fog;
        sky.FogStart = look.FogStart;
        sky.FogEnd = look.FogEnd;
        sky.AmbientColor = look.Ambient;
        Shapes.Sun(look.SunAngles, look.SunColor, look.SunIntensity);
    }

    /// <summary>The chosen robot's car on the start line; the wet road takes some of its grip.</summary>
    private static CarController PlayerCar(TrackLook look)
    {
        // A car set for the race wins over the general selection. Clamping keeps an out-of-range
        // index usable: with three kinds, 7 becomes 2 and -1 becomes 0. Kinds must not be empty,
        // because Clamp throws when its upper limit is below its lower one.
        int index = Math.Clamp(RaceSetup.CarIndex ?? PlayerSelection.selectedPlayerIndex, 0, CarBodies.Kinds.Length - 1);
        var car = CarBodies.Build(index);
        // Grip is a factor on the car's own values, so a look with 1 leaves them alone and 0.7
        // turns a grip of 10 into 7.
        car.Grip *= look.Grip;
        car.DriftGrip *= look.Grip;
        car.Transform.Position = new Vector3(HighwayTuning.StartX, CarAssembly.RestHeight(CarBodies.Kinds[index].Shape), 0f);
        if (look.LightsOn)
        {
            // Searches direct children only, so a tail lamp nested deeper in the body would stay
            // dark.
            foreach (var lamp in car.Transform.Children.Where(t => t.SceneObject.Name == "TailLamp"))
                lamp.SceneObject.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.9f, 0.08f, 0.06f);
            // Half the body's length puts the beams 0.2 ahead of the nose for any car: a body 4.4
            // long has them at 2.4.
            float front = CarBodies.Kinds[index].Shape.BodySize.Z / 2f;
            foreach (var x in new[] { -0.55f, 0.55f })
            {
                var beam = new SceneObject("Headlight", car.Transform);
                beam.Transform.LocalPosition = new Vector3(x, 0.1f, front + 0.2f);
                // Aimed a little down, so the cone lands on the road ahead and on the cars in it.
                beam.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
                beam.AddComponent(new PointLight { Color = new Color(1f, 0.95f, 0.82f), Range = 40f, Intensity = 5f, ConeAngle = 50f });
            }
        }
        return car;
    }

    /// <summary>Falling streaks around the car, centred ahead so the windscreen view is full of them.</summary>
    private static void Rain(Transform car)
    {
        // Used both for the spread of the streaks and as BlockHeight, so the two must stay equal
        // for the blocks to follow on from each other without a gap.
        const float height = 12f;
        // A fixed seed gives the same rain in each race.
        var random = new Random(5);
        var blocks = new Transform[2];
        for (int b = 0; b < blocks.Length; b++)
        {
            var mesh = new PieceMesh("Rain");
            for (int i = 0; i < 500; i++)
            {
                // Scatters streaks from -22 to 22 across, 0 to 12 up and -35 to 35 along, about
                // the block's own origin. The 500 streaks of a block are gathered in one PieceMesh
                // instead of being separate objects.
                var at = new Vector3(((float)random.NextDouble() - 0.5f) * 44f, (float)random.NextDouble() * height, ((float)random.NextDouble() - 0.5f) * 70f);
                mesh.Glow(at, new Vector3(0.025f, 0.9f, 0.025f), new Color(0.62f, 0.68f, 0.78f));
            }
            blocks[b] = mesh.Build("RainBlock" + b).Transform;
        }
        new SceneObject("Rain").AddComponent(new RainCurtain { Blocks = blocks, BlockHeight = height, Follow = car });
    }
}
