/*
 * Builds the on-screen controls for the robot, car, monowheel and drone, and wires them to
 * MainManager, to input axes or straight to the cars' inputs. Car, MonoWheel and Drone each make a
 * full-size layer under the canvas, then add buttons that switch form and held buttons that steer
 * it. The two hover forms share Move, which puts the stick and look area on a separate touch
 * layer, while the car gets its pedals and steering from Driving. Some hints are stored back on
 * the manager, so it must exist, with its cars and vehicle camera set, before the car's layer is
 * built.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.TouchInput;
using MechCity.Packages.Vehicles;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Forms;

/// <summary>
/// The on-screen controls of the forms: the robot's switch buttons, and the car's, monowheel's and
/// drone's overlays. Every control is named after what it does, so scripts can press it.
/// </summary>
public static class FormControls
{
    /// <summary>
    /// The colours go by role across the forms: Pedal marks gas, boost and climb, BrakeColour marks
    /// brake and sink, and Pad marks steering and turning.
    /// </summary>
    private static readonly Color Pad = new(0.2f, 0.24f, 0.34f, 0.85f);
    private static readonly Color Pedal = new(0.16f, 0.5f, 0.26f, 0.9f);
    private static readonly Color BrakeColour = new(0.62f, 0.18f, 0.16f, 0.9f);
    private static readonly Color Nitro = new(0.2f, 0.5f, 0.95f, 0.9f);
    /// <summary>
    /// Switch buttons are 110 wide and placed 120 apart, at -40, -160 and -280, which leaves a gap
    /// of 10; widening them means moving those offsets too.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(110f, 50f);

    /// <summary>The three switch buttons of the robot's overlay; the first is the car button the manager's group already holds.</summary>
    public static SceneObject[] RobotSwitches(MainManager m, Button carButton)
    {
        // This adds a listener to a button that already exists, so the method should run once per
        // button; the other two buttons are created beside it under the same parent.
        carButton.OnClick.AddListener(m.TransformFunction);
        var parent = carButton.Transform.Parent!;
        // Offsets count from the anchor corner with y growing downward, so -350 here lies 350
        // above the bottom edge.
        var wheel = Button("TransformToMonoWheel", parent, "MONO", new Vector2(-160f, -350f), Neutral, m.TransformToMonoWheel, SwitchSize, BottomRight).Keyed(GameControls.MonoWheel);
        var drone = Button("TransformToDrone", parent, "DRONE", new Vector2(-280f, -350f), Neutral, m.TransformToDrone, SwitchSize, BottomRight).Keyed(GameControls.Drone);
        // Right above the car button, ending over it; it goes once the car is used or after its time.
        var hand = Hint("HandAssistance", parent.SceneObject, "Turn into the car here  >>", new Vector2(-40f, -406f), BottomRight, new DisablePointer());
        // The same hint goes to EnableOnce and to the manager, so either can reach it; it starts
        // hidden, as every hint does.
        parent.SceneObject.AddComponent(new EnableOnce { HandAssistance = hand });
        m.carHint = hand;
        // The order is car, monowheel, drone; a caller that picks by index depends on it.
        return [carButton.SceneObject, wheel.SceneObject, drone.SceneObject];
    }

    /// <summary>
    /// Run this after the cars have their CarInput and their nitro flames, since both are looked up
    /// here and not again.
    /// </summary>
    public static void Car(MainManager m, SceneObject canvas)
    {
        var root = Layer("CarControls", canvas);
        // Every car is wired to the same pedals and steering, so this one layer serves whichever
        // car is driven. The gas pedal is kept for the nitro below.
        var gas = Driving(root.Transform, m.Car.Select(car => car.GetComponent<CarInput>()!));

        var nitroButton = Hold("Nitro", root.Transform, "NITRO", BottomRight, new Vector2(-60f, -190f), 100f, Nitro);
        // Flames are found by the name "NitroFlame" among each car's direct children, the name and
        // parent that CarBodies.Flames gives them. Renaming or nesting them would leave this list
        // empty without an error.
        var nitro = nitroButton.SceneObject.AddComponent(new NitroCustom
        {
            gas = gas,
            kartCamera = m.vehicleCam,
            nitrousParticles = [.. m.Car.SelectMany(c => c.Transform.Children.Select(t => t.SceneObject).Where(o => o.Name == "NitroFlame"))],
        });
        nitroButton.Pressed.AddListener(nitro.onButtonDown);
        nitroButton.Released.AddListener(nitro.onButtonUp);
        nitroButton.SceneObject.AddComponent(new AxisPress { Axis = AxisNames.LeftStickClick });

        // The car's way back to the robot is TransformFunction, the same call that turns the other
        // forms into the car; the monowheel and drone layers use TransformToRobot instead.
        Button("TransformFunction", root.Transform, "ROBOT", new Vector2(-40f, -300f), Go, m.TransformFunction, SwitchSize, BottomRight);
        Button("TransformToMonoWheel", root.Transform, "MONO", new Vector2(-160f, -300f), Neutral, m.TransformToMonoWheel, SwitchSize, BottomRight).Keyed(GameControls.MonoWheel);
        Button("TransformToDrone", root.Transform, "DRONE", new Vector2(-280f, -300f), Neutral, m.TransformToDrone, SwitchSize, BottomRight).Keyed(GameControls.Drone);

        var speed = Text("Speed", root.Transform, "0 km/h", 34f, Top, new Vector2(0f, 110f), new Vector2(260f, 44f), Color.White);
        root.AddComponent(new SpeedReadout { Camera = m.vehicleCam, Text = speed });
    }

    /// <summary>
    /// The switch, help and hint elements go on the root and only the driving controls on the touch
    /// layer, so a player who hides on-screen controls can still change form.
    /// </summary>
    public static void MonoWheel(MainManager m, SceneObject canvas)
    {
        var root = Layer("MonoWheelControls", canvas);
        var touch = Move(root);
        // The button feeds an axis and does not call the monowheel, so it sits beside any other
        // source of that axis.
        Hold("Sprint", touch.Transform, "BOOST", BottomRight, new Vector2(-40f, -40f), 130f, Pedal).SceneObject.AddComponent(new ButtonAxis { Axis = AxisNames.LeftStickClick });
        // This carries the same control binding as the robot's MONO button, so one key leads into
        // the form and back out of it.
        Button("TransformToRobot", root.Transform, "ROBOT", new Vector2(-40f, -300f), Go, m.TransformToRobot, SwitchSize, BottomRight).Keyed(GameControls.MonoWheel);
        Button("TransformFunction", root.Transform, "CAR", new Vector2(-160f, -300f), Neutral, m.TransformFunction, SwitchSize, BottomRight);
        Button("MonoWheelTutorialEnable", root.Transform, "?", new Vector2(16f, 200f), Neutral, m.MonoWheelTutorialEnable, new Vector2(50f, 50f), TopLeft);
        // Passing a DisablePointer replaces the five-second timer that Hint would otherwise add.
        var arrow = Hint("ArrowAssistance", root, "Hold BOOST to sprint  >>", new Vector2(-190f, -90f), BottomRight, new DisablePointer());
        root.AddComponent(new EnableArrow { ArrowAssistance = arrow });
    }

    /// <summary>
    /// Laid out like the monowheel's layer, with the switch buttons outside the touch layer, but
    /// with four held buttons that each drive an axis.
    /// </summary>
    public static void Drone(MainManager m, SceneObject canvas)
    {
        var root = Layer("DroneControls", canvas);
        var touch = Move(root);
        var up = Hold("Up", touch.Transform, "UP", BottomRight, new Vector2(-40f, -170f), 110f, Pedal);
        // Climbing is bound to the T axis and sinking to Space, which is easy to get backwards
        // when changing keys.
        up.SceneObject.AddComponent(new ButtonAxis { Axis = AxisNames.T });
        Hold("Down", touch.Transform, "DOWN", BottomRight, new Vector2(-40f, -40f), 110f, BrakeColour).SceneObject.AddComponent(new ButtonAxis { Axis = AxisNames.Space });
        // Both turn buttons write to one axis and differ only in sign, -1 for left and 1 for
        // right.
        Hold("RotateLeft", touch.Transform, "TURN L", BottomRight, new Vector2(-300f, -40f), 100f, Pad).SceneObject.AddComponent(new ButtonAxis { Axis = AxisNames.MouseX, Value = -1f });
        Hold("RotateRight", touch.Transform, "TURN R", BottomRight, new Vector2(-175f, -40f), 100f, Pad).SceneObject.AddComponent(new ButtonAxis { Axis = AxisNames.MouseX, Value = 1f });
        Button("TransformToRobot", root.Transform, "ROBOT", new Vector2(-40f, -300f), Go, m.TransformToRobot, SwitchSize, BottomRight).Keyed(GameControls.Drone);
        Button("TransformFunction", root.Transform, "CAR", new Vector2(-160f, -300f), Neutral, m.TransformFunction, SwitchSize, BottomRight);

        // Neither flying hint is given a hider, so both get the timed one; the manager keeps them
        // because they start hidden and something has to show them.
        m.pointerFlyActivate = Hint("pointerFlyActivate", root, "Hold UP to climb, DOWN to sink", new Vector2(-190f, -205f), BottomRight);
        m.pointerFlyUp = Hint("pointerFlyUp", root, ">>", new Vector2(-160f, -240f), BottomRight);
    }

    /// <summary>
    /// The layer is stretched over the canvas so that its children's corner anchors resolve against
    /// the canvas corners.
    /// </summary>
    private static SceneObject Layer(string name, SceneObject canvas)
    {
        var root = UIFactory.Element(name, canvas.Transform);
        root.GetComponent<RectTransform>()!.Stretch();
        return root;
    }

    /// <summary>
    /// A layer for the controls a keyboard and mouse also give, shown only while the player wants
    /// on-screen controls.
    /// </summary>
    public static SceneObject TouchLayer(SceneObject root)
    {
        var touch = UIFactory.Element("TouchControls", root.Transform);
        touch.GetComponent<RectTransform>()!.Stretch();
        // The component sits on the root and not on the layer it governs, so hiding the layer does
        // not switch off the component that has to show it again.
        root.AddComponent(new OnScreenControls { touchControls = touch });
        return touch;
    }

    /// <summary>The movement stick and the look area every hover form has, on its touch layer.</summary>
    private static SceneObject Move(SceneObject root)
    {
        var touch = TouchLayer(root);
        // The look area is clear in colour and made before the stick and the buttons that callers
        // add; keep it first, so that it does not cover them.
        var look = UIFactory.Image("LookArea", touch.Transform, Color.Clear, new Vector2(0.7f, 0.45f), Vector2.Zero, new Vector2(600f, 380f));
        look.SceneObject.AddComponent<LookArea>();
        UIFactory.Joystick("Joystick", touch.Transform, BottomLeft, new Vector2(40f, -40f), 220f).SceneObject.AddComponent<JoystickAxes>();
        return touch;
    }

    /// <summary>
    /// The steering buttons or stick (as the steering setting says) and the two pedals, feeding every
    /// car given; returns the gas pedal.
    /// </summary>
    public static SceneObject Driving(Transform root, IEnumerable<CarInput> cars)
    {
        // Buttons and stick are both built, and both start at the same bottom-left spot;
        // SteeringControls is handed the two so that the setting can decide between them.
        var steer = UIFactory.Element("SteeringButtons", root);
        steer.GetComponent<RectTransform>()!.Stretch();
        var left = Hold("SteerLeft", steer.Transform, "<", BottomLeft, new Vector2(40f, -40f), 130f, Pad);
        var right = Hold("SteerRight", steer.Transform, ">", BottomLeft, new Vector2(190f, -40f), 130f, Pad);
        var stick = UIFactory.Joystick("SteeringStick", root, BottomLeft, new Vector2(40f, -40f), 220f);
        root.SceneObject.AddComponent(new SteeringControls { Buttons = steer, Stick = stick.SceneObject });

        var gas = Hold("Gas", root, "GAS", BottomRight, new Vector2(-40f, -40f), 130f, Pedal);
        var gasPedal = gas.SceneObject.AddComponent<PedalControl>();
        var brake = Hold("Brake", root, "BRAKE", BottomRight, new Vector2(-190f, -30f), 110f, BrakeColour);
        // The brake has its own RiseRate of 4, while the gas pedal keeps the component's default.
        var brakePedal = brake.SceneObject.AddComponent(new PedalControl { RiseRate = 4f });
        // The sequence is walked once, here, so a car added later gets no pedals or steering
        // unless it is wired separately.
        foreach (var input in cars)
            (input.Gas, input.BrakePedal, input.SteerLeft, input.SteerRight, input.SteeringStick) = (gasPedal, brakePedal, left, right, stick);
        return gas.SceneObject;
    }

    private static HoldButton Hold(string name, Transform parent, string label, Vector2 anchor, Vector2 position, float diameter, Color color) =>
        UIFactory.HoldButton(name, parent, label, anchor, position, diameter, color);

    /// <summary>A hint that hides itself again: after five seconds unless it is given its own way.</summary>
    private static SceneObject Hint(string name, SceneObject root, string text, Vector2 position, Vector2 anchor, Behaviour? hider = null)
    {
        var hint = Text(name, root.Transform, text, 24f, anchor, position, new Vector2(420f, 34f), Accent, TextAlignment.Right);
        hint.SceneObject.AddComponent(hider ?? new HideGameObject { time = 5f });
        // Hidden last, once the text and its hider are in place; the caller or a component holding
        // the reference decides when it appears.
        hint.SceneObject.SetActive(false);
        return hint.SceneObject;
    }
}
