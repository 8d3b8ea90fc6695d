/*
 * Assembles a flyable creature from simple shapes, with on-screen controls and beating wings.
 * Build makes the body first, then the Creature component, because both CreatureInput and WingBeat
 * are given a reference to it. Controls returns two groups of buttons, one for flight and one for
 * standing, which Build passes to CreatureInput. WingBeat reads only the creature's flying state
 * and poses the wing pivots each frame.
 */
using System.Numerics;
using MechCity.Content.Hud;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Creatures;
using MechCity.Packages.TouchInput;

namespace MechCity.Content.Sandbox;

/// <summary>
/// A young dragon the player drives round the yard: it walks, takes off, climbs, dives and lands. Its
/// flight buttons are shown only while it flies, its take-off button only while it stands.
/// </summary>
public static class SandboxHatchling
{
    public const string Name = "Hatchling";
    private const int CreatureLayer = Layers.IgnoreRaycast;

    public static Creature Build(Vector3 at)
    {
        var root = new SceneObject(Name) { Layer = CreatureLayer };
        root.Transform.Position = at;
        var scales = new Color(0.2f, 0.55f, 0.35f);
        var body = Shapes.Add("Body", MeshFactory.UnitCapsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 1.2f, 0.8f), scales, root.Transform);
        // Lays the upright capsule along Z, the direction in which the head and tail are placed.
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add("Head", MeshFactory.Cube, new Vector3(0f, 1.3f, 1.2f), new Vector3(0.5f, 0.45f, 0.7f), scales, root.Transform);
        Shapes.Add("Tail", MeshFactory.UnitCone, new Vector3(0f, 0.9f, -1.4f), new Vector3(0.35f, 1.3f, 0.35f), scales, root.Transform)
            .Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var wings = new List<Transform>();
        // Left comes first, and WingBeat relies on that: it treats even indexes as left wings.
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = new SceneObject(side < 0 ? "WingL" : "WingR", root.Transform);
            wing.Transform.LocalPosition = new Vector3(side * 0.35f, 1.1f, 0.1f);
            // The membrane is 2.2 wide and centred 1.1 out, so its inner edge lies on the pivot
            // and the wing swings from its root instead of spinning about its middle.
            Shapes.Add("Membrane", MeshFactory.Cube, new Vector3(side * 1.1f, 0f, 0f), new Vector3(2.2f, 0.05f, 1.1f), new Color(0.75f, 0.6f, 0.2f), wing.Transform);
            wings.Add(wing.Transform);
        }
        var creature = root.AddComponent(new Creature { CanFly = true });
        var (fly, ground) = Controls();
        // The ground mask is every layer except the creature's own, so its root object cannot
        // count as ground.
        root.AddComponent(new CreatureInput { Creature = creature, FlyControls = fly, GroundControls = ground, FlySpeed = 8f, Ground = new LayerMask(~LayerMask.Of(CreatureLayer).Bits) });
        root.AddComponent(new WingBeat { Creature = creature, Wings = [.. wings] });
        return creature;
    }

    /// <summary>The fly controls (climb, dive, land) and the ground control (take off), each with its key.</summary>
    private static (SceneObject Fly, SceneObject Ground) Controls()
    {
        var canvas = UIFactory.Canvas("HatchlingControls", 1);
        // The key names are fixed text, not read from the axes given to Hold, so both need
        // changing together.
        var hint = UIFactory.Text("HatchlingHint", canvas.Transform, "HATCHLING  W A S D walk and turn   E fly / land   Space climb   Shift dive",
            18f, Ui.BottomLeft, new Vector2(20f, -20f), new Vector2(820f, 28f), TextAlignment.Left);
        hint.Effect = TextEffect.Outline;
        var flyBtns = new[] { UIFactory.Element("flyBtns", canvas.Transform) };
        // Filling the canvas makes the bottom-right offsets of the buttons inside count from the
        // same corner as those of the take-off button, which sits directly on the canvas.
        flyBtns[0].GetComponent<RectTransform>()!.Stretch();
        Hold("Climb", flyBtns[0].Transform, "CLIMB", new Vector2(-40f, -160f), AxisNames.Space);
        Hold("Dive", flyBtns[0].Transform, "DIVE", new Vector2(-40f, -40f), AxisNames.LeftStickClick);
        Hold("Land", flyBtns[0].Transform, "LAND", new Vector2(-170f, -40f), AxisNames.T);
        // Uses the same axis as Land and the same place as Dive, which works because the two
        // groups are meant to be shown in turn.
        var ground = Hold("TakeOff", canvas.Transform, "FLY", new Vector2(-40f, -40f), AxisNames.T);
        // The creature starts on the ground, so the flight group starts hidden.
        flyBtns[0].SetActive(false);
        return (flyBtns[0], ground);
    }

    private static SceneObject Hold(string name, Transform parent, string label, Vector2 position, string axis)
    {
        var button = UIFactory.HoldButton(name, parent, label, Ui.BottomRight, position, 104f, new Color(0.2f, 0.24f, 0.34f, 0.85f));
        button.SceneObject.AddComponent(new ButtonAxis { Axis = axis });
        return button.SceneObject;
    }
}

/// <summary>Beats the wings while the creature flies and folds them when it stands.</summary>
public sealed class WingBeat : Behaviour
{
    public Creature? Creature { get; set; }
    public Transform[] Wings { get; set; } = [];

    protected override void Update()
    {
        // In flight the angle swings between -35 and 35 degrees, one beat taking 2π / 8, about
        // 0.79 of game time. A missing creature counts as standing and gives the fixed 60.
        float angle = Creature is { IsFlying: true } ? MathF.Sin(Time.GameTime * 8f) * 35f : 60f;
        // Opposite signs mirror the wings: a positive angle raises both tips, a negative one
        // lowers both.
        for (int i = 0; i < Wings.Length; i++) Wings[i].LocalEulerAngles = new Vector3(0f, 0f, i % 2 == 0 ? -angle : angle);
    }
}
