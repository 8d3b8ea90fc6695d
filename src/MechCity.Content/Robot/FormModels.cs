/*
 * Assembles the robot's alternative shapes from primitive meshes under a fresh root object. Car
 * colours itself from the robot's entry in SkinSets, so it returns just the object. The monowheel,
 * the drone and the transformation models take a material set instead, put it on their main part
 * and return that part's renderer beside the root, so the caller can change the skin later.
 */
using System.Numerics;
using MechCity.Content.Scenery;
using MechCity.Engine;

namespace MechCity.Content.Robot;

/// <summary>The vehicle forms and the transformation models between them and the robot, made of shapes.</summary>
public static class FormModels
{
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Window = new(0.3f, 0.45f, 0.6f);

    /// <summary>A sports car in the robot's colours; it carries its own skin.</summary>
    public static SceneObject Car(int robotIndex)
    {
        // The index must be valid for SkinSets.Robots; it is not checked here.
        var (name, main, trim) = SkinSets.Robots[robotIndex];
        var car = new SceneObject($"Car {name}");
        Shapes.Add("Body", MeshFactory.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(2f, 0.6f, 4.4f), main, car.Transform);
        Shapes.Add("Cabin", MeshFactory.Cube, new Vector3(0f, 1.2f, -0.3f), new Vector3(1.7f, 0.5f, 2.2f), Window, car.Transform);
        // The body's top is at 0.7 + 0.3 = 1, so a stripe 0.02 thick centred at 1.01 rests on it
        // without sharing its surface, which would flicker.
        Shapes.Add("Stripe", MeshFactory.Cube, new Vector3(0f, 1.01f, 1.2f), new Vector3(0.5f, 0.02f, 1.8f), trim, car.Transform);
        foreach (var x in new[] { -0.95f, 0.95f })
            foreach (var z in new[] { -1.4f, 1.4f })
                Shapes.Add("Wheel", MeshFactory.UnitCylinder, new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.35f, 0.8f), Tyre, car.Transform)
                    .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return car;
    }

    /// <summary>A monowheel: one big wheel with a seat; returns the object and its skinned body.</summary>
    public static (SceneObject Root, MeshRenderer Body) MonoWheel(Material[] skin)
    {
        var root = new SceneObject("MonoWheel");
        var body = Shapes.Add("WheelShell", MeshFactory.UnitCylinder, new Vector3(0f, 1.1f, 0f), new Vector3(2.2f, 0.6f, 2.2f), Color.White, root.Transform);
        // The cylinder stands upright by default; this tips it so that the wheel rolls along Z.
        body.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var renderer = body.GetComponent<MeshRenderer>()!;
        // The white given to the shape does not last: the skin replaces the renderer's materials.
        renderer.Materials = skin;
        // Slightly larger across than the shell (2.3 against 2.2) but narrower (0.4 against 0.6),
        // so it shows as a raised band around the middle.
        Shapes.Add("Tread", MeshFactory.UnitCylinder, new Vector3(0f, 1.1f, 0f), new Vector3(2.3f, 0.4f, 2.3f), Tyre, root.Transform)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Shapes.Add("Seat", MeshFactory.Cube, new Vector3(0f, 1.4f, 0f), new Vector3(0.4f, 0.3f, 0.8f), Tyre, root.Transform);
        return (root, renderer);
    }

    /// <summary>A quad-rotor drone; returns the object and its skinned body.</summary>
    public static (SceneObject Root, MeshRenderer Body) Drone(Material[] skin)
    {
        var root = new SceneObject("Drone");
        var body = Shapes.Add("Hull", MeshFactory.UnitSphere, new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 0.7f, 2f), Color.White, root.Transform);
        var renderer = body.GetComponent<MeshRenderer>()!;
        renderer.Materials = skin;
        foreach (var x in new[] { -1.3f, 1.3f })
            foreach (var z in new[] { -1.3f, 1.3f })
            {
                // Each arm is centred halfway to its rotor and turned onto the diagonal: 45
                // degrees where x and z share a sign, -45 where they differ. The rotor is 1.3 *
                // √2, about 1.84, from the centre, so one arm of 1.9 centred at half that distance
                // reaches both the hull and the rotor.
                Shapes.Add("Arm", MeshFactory.Cube, new Vector3(x / 2f, 0.55f, z / 2f), new Vector3(0.15f, 0.1f, 1.9f), Tyre, root.Transform)
                    .Transform.LocalEulerAngles = new Vector3(0f, x * z > 0 ? 45f : -45f, 0f);
                Shapes.Add("Rotor", MeshFactory.UnitCylinder, new Vector3(x, 0.7f, z), new Vector3(1.1f, 0.04f, 1.1f), new Color(0.8f, 0.8f, 0.85f, 0.7f), root.Transform);
            }
        return (root, renderer);
    }

    /// <summary>A transformation model: the robot folding into a vehicle or back, shown while the change plays.</summary>
    public static (SceneObject Root, MeshRenderer Body) Transformation(string name, Material[] skin)
    {
        var root = new SceneObject(name);
        var body = Shapes.Add("Shell", MeshFactory.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(1.3f, 1.2f, 1.6f), Color.White, root.Transform);
        var renderer = body.GetComponent<MeshRenderer>()!;
        renderer.Materials = skin;
        // Centred above the shell, whose top is at 0.9 + 0.6 = 1.5, so the core is partly sunk
        // into it.
        Shapes.Add("Core", MeshFactory.UnitSphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.7f), new Color(0.35f, 0.9f, 1f), root.Transform);
        // One full turn a second for as long as the model is shown.
        root.AddComponent<Turntable>().DegreesPerSecond = 360f;
        return (root, renderer);
    }
}
