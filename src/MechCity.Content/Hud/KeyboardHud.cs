using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Game;
using MechCity.Packages.Vehicles;
using static MechCity.Content.Hud.Ui;

namespace MechCity.Content.Hud;

/// <summary>
/// Turns the on-screen controls into the desktop layout: the powers on a compact bar along the bottom
/// with their number keys and rest shades, the form switches and the held actions as small key chips
/// in the corner. The controls stay the same objects, so every listener and name keeps working.
/// </summary>
public static class KeyboardHud
{
    public const float PowerRestSeconds = 2f;

    private static readonly (string Name, string Label)[] PowerSlots =
    [
        ("Kick", "KICK"), ("SpinAttack", "SPIN"), ("SuperFlyHit", "FLY HIT"),
        ("ChestPower", "BEAM"), ("FireBallUp", "FIREBALL"), ("highJump", "SUPER JUMP"),
    ];

    private static readonly (string, string, string, string)[] VehicleFire = [("FireGuns", "GUNS", "LMB", "RT"), ("FireRockets", "ROCKETS", "Q", "LT")];

    private static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    // The pad buttons play leaves free: B, Y, the shoulders, the right stick's click and Back.
    private static readonly (GamepadButton Button, string Label)[] PadPowers =
    [
        (GamepadButton.East, "B"), (GamepadButton.North, "Y"), (GamepadButton.LeftShoulder, "LB"),
        (GamepadButton.RightShoulder, "RB"), (GamepadButton.RightStick, "R3"), (GamepadButton.Select, "BACK"),
    ];

    public static void Apply(MainManager m)
    {
        Robot(m.robotCanvas.Transform.Find("Controls")!);
        Car(m.carCanvas.Transform.Find("CarControls")!);
        Hover(m.monoWheelCanvas.Transform.Find("MonoWheelControls")!, [("Sprint", "BOOST", "SHIFT", "L3")]);
        // One chip for turning: the mouse turns either way, so the touch layer's second turn button stays with it.
        Hover(m.droneCanvas.Transform.Find("DroneControls")!,
            [("Up", "CLIMB", "E", "X"), ("Down", "SINK", "SPACE", "A"), ("RotateLeft", "TURN", "RMB", "R"), .. VehicleFire]);
        FlyHints(m);
    }

    /// <summary>The drone's first-flight hint names the keys and sits between the switches and the chips; its arrow pointed at a touch button.</summary>
    private static void FlyHints(MainManager m)
    {
        if (m.pointerFlyActivate?.GetComponent<UIText>() is { } climb)
        {
            climb.Text = "Hold E to climb, SPACE to sink";
            climb.RectTransform.Place(BottomRight, new Vector2(-16f, -176f), new Vector2(420f, 34f));
        }
        if (m.pointerFlyUp?.GetComponent<UIText>() is { } arrow) arrow.Text = "";
    }

    private static void Robot(Transform controls)
    {
        // The manager shows the overlay's first child, the stick, with the overlay; on the desktop it stays there unseen and untouchable.
        if (controls.Find("Joystick") is { } stick)
        {
            foreach (var part in stick.SceneObject.GetComponentsInChildren<Image>(includeInactive: true)) (part.Color, part.RaycastTarget) = (Color.Clear, false);
        }
        for (int i = 0; i < PowerSlots.Length; i++)
        {
            var (name, label) = PowerSlots[i];
            if (controls.Find(name) is not { } slot) continue;
            var at = new Vector2((i - (PowerSlots.Length - 1) / 2f) * 112f, -14f);
            Slot(slot, label, i, at);
        }
        Switches(controls, [("TransformFunction", "CAR", "C"), ("TransformToMonoWheel", "MONO", "T"), ("TransformToDrone", "DRONE", "Y")]);
        // The car hint follows the car switch to its place in this layout.
        controls.Find("HandAssistance")?.SceneObject.GetComponent<RectTransform>()!.Place(BottomRight, new Vector2(-16f, -262f), new Vector2(420f, 34f));
        Chips(controls,
        [
            ("Punch", "HIT", "LMB", "RT"), ("Laser", "LASER", "Q", "LT"),
            ("Jump", "JUMP", "SPACE", "A"), ("Sprint", "RUN", "SHIFT", "L3"),
        ]);
        Chips(controls, [("Fire", "FIRE", "LMB", "RT")]);
        // Fire and hit share the left button's slot; where a mode shows both, fire is what the button does.
        if (controls.Find("Fire") is { } fire && controls.Find("Punch") is { } punch)
            fire.SceneObject.AddComponent(new HidesWhileShown { Other = punch.SceneObject });
        Hints(controls, "WASD move  RMB look  E action  Esc pause");
    }

    private static void Car(Transform root)
    {
        HideSteering(root);
        Switches(root, [("TransformFunction", "ROBOT", "C"), ("TransformToMonoWheel", "MONO", "T"), ("TransformToDrone", "DRONE", "Y")]);
        Chips(root, [.. Pedals, ("Nitro", "NITRO", "SHIFT", "L3"), .. VehicleFire]);
        Hints(root, "A D steer  Space handbrake  Esc pause");
    }

    /// <summary>The race's driving controls as key chips; the race writes its own line of keys.</summary>
    public static void Race(Transform controls)
    {
        HideSteering(controls);
        Chips(controls, [.. Pedals, .. VehicleFire]);
    }

    private static readonly (string, string, string, string)[] Pedals = [("Gas", "GAS", "W", "LS"), ("Brake", "BRAKE", "S", "A")];

    private static void HideSteering(Transform root)
    {
        if (root.SceneObject.GetComponent<SteeringControls>() is not { } steering) return;
        steering.Buttons?.SetActive(false);
        steering.Stick?.SetActive(false);
        (steering.Buttons, steering.Stick) = (null, null);
    }

    private static void Hover(Transform root, (string, string, string, string)[] chips)
    {
        root.Find("Joystick")?.SceneObject.SetActive(false);
        Switches(root, [("TransformToRobot", "ROBOT", root.SceneObject.Name == "DroneControls" ? "Y" : "T"), ("TransformFunction", "CAR", "C")]);
        Chips(root, chips);
        Hints(root, "WASD move  RMB look  Esc pause");
    }

    private static void Slot(Transform slot, string label, int index, Vector2 at)
    {
        slot.SceneObject.GetComponent<RectTransform>()!.Place(Bottom, at, new Vector2(104f, 56f));
        var caption = slot.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!;
        caption.Text = label;
        caption.FontSize = 16f;
        var shade = UIFactory.Image("Rest", slot, new Color(0f, 0f, 0f, 0.6f), Centre, Vector2.Zero, new Vector2(104f, 56f), 12f);
        shade.RaycastTarget = false;
        shade.Fill = ImageFill.Radial;
        shade.FillAmount = 0f;
        var digit = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var key = Text("Key", slot, digit, 16f, TopLeft, new Vector2(6f, 2f), new Vector2(40f, 20f), Accent, TextAlignment.Left);
        var (pad, padLabel) = PadPowers[index];
        slot.SceneObject.AddComponent(new KeyHint { Label = key, Keyboard = digit, Gamepad = padLabel });
        slot.SceneObject.AddComponent(new PowerCooldown { Key = Digits[index], PadButton = pad, Seconds = PowerRestSeconds, Shade = shade });
    }

    /// <summary>The form switches as a column of small buttons in the top of the right corner, each with its key.</summary>
    private static void Switches(Transform parent, (string Name, string Label, string Key)[] switches)
    {
        for (int i = 0; i < switches.Length; i++)
        {
            var (name, label, key) = switches[i];
            if (parent.Find(name) is not { } button) continue;
            button.SceneObject.GetComponent<RectTransform>()!.Place(BottomRight, new Vector2(-16f - i * 104f, -216f), new Vector2(96f, 38f));
            var caption = button.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!;
            caption.Text = $"{label} [{key}]";
            caption.FontSize = 15f;
        }
    }

    /// <summary>Held actions as a row of small round chips: the key in the chip, the action under it.</summary>
    private static void Chips(Transform parent, (string Name, string Action, string Key, string Pad)[] chips)
    {
        int slot = 0;
        foreach (var (name, action, key, pad) in chips)
        {
            if (Chip(parent, name) is not { } chip) continue;
            chip.SceneObject.GetComponent<RectTransform>()!.Place(BottomRight, new Vector2(-16f - slot++ * 72f, -110f), new Vector2(60f, 60f));
            var caption = chip.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!;
            caption.FontSize = 16f;
            // The chip shows its key from the first frame it is seen, not the button's long label.
            caption.Text = key;
            chip.SceneObject.AddComponent(new KeyHint { Label = caption, Keyboard = key, Gamepad = pad });
            Text("Action", chip, action, 13f, Bottom, new Vector2(0f, 16f), new Vector2(80f, 16f), Color.White);
        }
    }

    /// <summary>
    /// The control itself, or the one on the touch layer lifted out of it: a key hint stays on screen
    /// whatever the on-screen-controls setting says.
    /// </summary>
    private static Transform? Chip(Transform parent, string name)
    {
        if (parent.Find(name) is { } chip) return chip;
        if (parent.Find("TouchControls/" + name) is not { } touchOnly) return null;
        touchOnly.SetParent(parent, worldPositionStays: false);
        return touchOnly;
    }

    private static void Hints(Transform parent, string text) =>
        Text("KeyHints", parent, text, 14f, BottomLeft, new Vector2(16f, -12f), new Vector2(300f, 20f), new Color(1f, 1f, 1f, 0.8f), TextAlignment.Left);
}
