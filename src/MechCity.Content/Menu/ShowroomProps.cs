/*
 * Builds the showroom's exhibits from primitive shapes, each under one root object placed by the
 * caller. The car, spaceship and horse follow one pattern: shapes, then a collider around them, an
 * audio source, and an OnObjectClick holding the sound and the lights or particles for a tap. The
 * drone has no click parts; it spins and carries the list of skins it can wear. Positions are
 * local, so with a null parent they are world positions.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Menu;

/// <summary>The showroom's other exhibits: the robot's car in each skin, a spaceship, a horse and a drone.</summary>
public static class ShowroomProps
{

    /// <summary>
    /// The caller's paint material goes on the body itself, so whoever holds the body's renderer
    /// can recolour this car. Heading is in degrees about the vertical axis.
    /// </summary>
    public static SceneObject Car(string name, Transform? parent, Vector3 position, float heading, Material paint)
    {
        var car = new SceneObject(name, parent);
        car.Transform.LocalPosition = position;
        car.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        var t = car.Transform;
        var dark = new Color(0.1f, 0.1f, 0.12f);
        // The car never moves, only its lights blink; its body is drawn apart from the still stage, as a
        // paint chosen on the robot screen recolours it.
        Shapes.Add("Body", MeshFactory.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(1.7f, 0.5f, 3.6f), paint.Color, t).GetComponent<MeshRenderer>()!.Material = paint;
        // Cabin and wheels are marked static, unlike the body, so they count on the car staying
        // where it was built.
        Shapes.Add("Cabin", MeshFactory.Cube, new Vector3(0f, 0.9f, 0.2f), new Vector3(1.4f, 0.45f, 1.8f), new Color(0.15f, 0.2f, 0.3f), t, isStatic: true);
        // Each cylinder is turned 90 degrees about Z to lie on its side, which makes its 0.3
        // height the tyre's width. At 0.64 across and centred at 0.32, the wheels just touch the
        // ground.
        foreach (var x in new[] { -0.8f, 0.8f })
            foreach (var z in new[] { -1.15f, 1.15f })
                Shapes.Add("Wheel", MeshFactory.UnitCylinder, new Vector3(x, 0.32f, z), new Vector3(0.64f, 0.3f, 0.64f), dark, t, isStatic: true)
                    .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var lights = new List<SceneObject>();
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            // The body is 3.6 long, so its ends lie at 1.8 and -1.8; lamps centred at 1.82 stand
            // out just beyond them instead of being buried.
            lights.Add(Glow("HeadLight", t, new Vector3(x, 0.5f, 1.82f), new Color(1f, 0.95f, 0.7f)));
            lights.Add(Glow("TailLight", t, new Vector3(x, 0.5f, -1.82f), new Color(1f, 0.15f, 0.1f)));
        }
        // Centred at half its height, the box runs from the ground to 1.2, just over the cabin's
        // top at 1.125, so a tap anywhere on the car hits it.
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 3.7f), Center = new Vector3(0f, 0.6f, 0f) });
        car.AddComponent<AudioSource>();
        car.AddComponent(new OnObjectClick { CurrentPlayer = GeraugePlayer.Car, audioClip = ShowroomSounds.Horn, lights = [.. lights] });
        return car;
    }

    public static SceneObject SpaceShip(Transform? parent, Vector3 position)
    {
        var ship = new SceneObject("SpaceShip", parent);
        ship.Transform.LocalPosition = position;
        ship.Transform.LocalEulerAngles = new Vector3(8f, -150f, -10f);
        var t = ship.Transform;
        var hull = new Color(0.82f, 0.85f, 0.9f);
        // Hull and nose are modelled upright and tipped 90 degrees about X, so that their length
        // runs along Z with the nose at the positive end.
        Shapes.Add("Hull", MeshFactory.UnitCapsule, Vector3.Zero, new Vector3(0.9f, 1.6f, 0.9f), hull, t, isStatic: true).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add("Nose", MeshFactory.UnitCone, new Vector3(0f, 0f, 1.9f), new Vector3(0.7f, 0.9f, 0.7f), MenuColors.Accent, t, isStatic: true).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add("Wings", MeshFactory.Cube, new Vector3(0f, -0.1f, -0.3f), new Vector3(3.2f, 0.1f, 1f), new Color(0.3f, 0.35f, 0.5f), t, isStatic: true);
        Shapes.Add("Cockpit", MeshFactory.UnitSphere, new Vector3(0f, 0.35f, 0.6f), new Vector3(0.5f, 0.35f, 0.7f), new Color(0.3f, 0.85f, 1f), t, isStatic: true);
        // The thrust leaves from the tail and blows towards -Z, away from the nose. It hangs from
        // the ship, so it follows the ship's tilt.
        var burst = SparkBurst.Create("Thrust", t, new Vector3(0f, 0f, -1.7f), new Color(1f, 0.55f, 0.15f), 50, -Vector3.UnitZ, 5f);
        ship.AddComponent(new BoxCollider { Size = new Vector3(3.2f, 1f, 4.2f), Center = new Vector3(0f, 0f, 0.2f) });
        ship.AddComponent<AudioSource>();
        ship.AddComponent(new OnObjectClick { CurrentPlayer = GeraugePlayer.SpaceShip, audioClip = ShowroomSounds.Engine, Particels = burst.SceneObject });
        return ship;
    }

    public static SceneObject Horse(Transform? parent, Vector3 position, float heading)
    {
        var horse = new SceneObject("Horse", parent);
        horse.Transform.LocalPosition = position;
        horse.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        // The animation moves this inner object, found by its name, so every shape of the horse
        // hangs from it and none is static. The collider and the dust belong to the outer object
        // and stay put during a hop.
        var t = new SceneObject(ShowroomAnimations.Body, horse.Transform).Transform;
        var coat = new Color(0.55f, 0.35f, 0.2f);
        var mane = new Color(0.2f, 0.12f, 0.08f);
        Shapes.Add("Body", MeshFactory.Cube, new Vector3(0f, 1.25f, 0f), new Vector3(0.7f, 0.7f, 1.7f), coat, t);
        Shapes.Add("Neck", MeshFactory.Cube, new Vector3(0f, 1.75f, 0.85f), new Vector3(0.35f, 0.8f, 0.4f), coat, t).Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        Shapes.Add("Head", MeshFactory.Cube, new Vector3(0f, 2.1f, 1.25f), new Vector3(0.3f, 0.32f, 0.65f), coat, t);
        Shapes.Add("Mane", MeshFactory.Cube, new Vector3(0f, 1.9f, 0.8f), new Vector3(0.12f, 0.8f, 0.3f), mane, t).Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        Shapes.Add("Tail", MeshFactory.Cube, new Vector3(0f, 1.2f, -0.95f), new Vector3(0.12f, 0.7f, 0.15f), mane, t).Transform.LocalEulerAngles = new Vector3(-25f, 0f, 0f);
        // Legs reach from 0 to 1 and the body's underside is at 0.9, so they overlap by 0.1 and
        // leave no gap.
        foreach (var x in new[] { -0.22f, 0.22f })
            foreach (var z in new[] { -0.65f, 0.65f })
                Shapes.Add("Leg", MeshFactory.Cube, new Vector3(x, 0.5f, z), new Vector3(0.16f, 1f, 0.18f), coat * 0.8f, t);
        var dust = SparkBurst.Create("Dust", horse.Transform, new Vector3(0f, 0.1f, 0f), new Color(0.9f, 0.8f, 0.55f), 36, Vector3.UnitY, 2f);
        // Shifted 0.2 forward because the head reaches further out than the tail: the box spans
        // -1.2 to 1.6, and the muzzle ends at 1.575.
        horse.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 2.3f, 2.8f), Center = new Vector3(0f, 1.15f, 0.2f) });
        horse.AddComponent<AudioSource>();
        horse.AddComponent(new Animator { Controller = ShowroomAnimations.Hop(0.5f, 1f) });
        horse.AddComponent(new OnObjectClick { CurrentPlayer = GeraugePlayer.Horse, audioClip = ShowroomSounds.Neigh, Particels = dust.SceneObject });
        return horse;
    }

    /// <summary>The drone preview; returns the body renderer that takes the skin's drone material.</summary>
    public static MeshRenderer Drone(Transform? parent, Vector3 position, Material skin, Material[] skins)
    {
        var drone = new SceneObject("Drone", parent);
        drone.Transform.LocalPosition = position;
        // Scales everything below it: the body, given as 0.6 wide, is 0.96 wide in the scene.
        drone.Transform.LocalScale = new Vector3(1.6f);
        var t = drone.Transform;
        var body = Shapes.Add("Body", MeshFactory.Cube, Vector3.Zero, new Vector3(0.6f, 0.18f, 0.6f), skin.Color, t).GetComponent<MeshRenderer>()!;
        // Replaces the material made from the colour with the skin's own, so the drone shares that
        // instance.
        body.Material = skin;
        foreach (var x in new[] { -0.45f, 0.45f })
            foreach (var z in new[] { -0.45f, 0.45f })
            {
                // The arm is centred halfway out to its rotor: 0.225 for a rotor at 0.45.
                Shapes.Add("Arm", MeshFactory.Cube, new Vector3(x / 2f, 0f, z / 2f), new Vector3(0.5f, 0.05f, 0.08f), new Color(0.2f, 0.2f, 0.25f), t)
                    .Transform.LocalEulerAngles = new Vector3(0f, x * z > 0 ? 45f : -45f, 0f);
                Shapes.Add("Rotor", MeshFactory.UnitCylinder, new Vector3(x, 0.08f, z), new Vector3(0.36f, 0.02f, 0.36f), new Color(0.7f, 0.9f, 1f, 0.8f), t);
            }
        drone.AddComponent(new RotatorX { rotationVelocityZ = -35f });
        // Gets the body alone as its renderer, so arms and rotors keep their colours whichever
        // skin is chosen. The skins stay in the caller's order.
        drone.AddComponent(new DroneStoreHandler { render = [body], mat = skins });
        return body;
    }

    /// <summary>
    /// A flattened sphere that is unlit and emits its own colour, so it looks lit whatever the
    /// scene's light. It starts hidden; the car passes it to OnObjectClick to be switched on.
    /// </summary>
    private static SceneObject Glow(string name, Transform parent, Vector3 position, Color colour)
    {
        var light = Shapes.Add(name, MeshFactory.UnitSphere, position, new Vector3(0.28f, 0.16f, 0.08f), colour, parent);
        light.GetComponent<MeshRenderer>()!.Material = new Material(name, colour) { Emission = colour, Unlit = true };
        light.SetActive(false);
        return light;
    }
}
