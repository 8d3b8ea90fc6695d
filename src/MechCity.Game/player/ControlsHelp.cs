/*
 * Update toggles the panel on F1, using the panel's own active state as the only record of whether
 * help is open. Show writes the title and the lines for one form before it switches the panel on.
 * The key names are looked up at that moment, so a key rebound while the panel is open appears
 * only at the next Show.
 */
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.TouchInput;

namespace MechCity.Game;

/// <summary>F1 shows the keys of the form the player is in, as they are bound now; F1 again hides them.</summary>
public class ControlsHelp : Behaviour
{
    public const Key HelpKey = Key.F1;

    public SceneObject panel = null!;
    public UIText title = null!;
    public UIText lines = null!;

    protected override void Update()
    {
        if (!Input.GetKeyDown(HelpKey)) return;
        // Without a MainManager there is no current form to ask for, so the robot's keys are
        // shown.
        if (panel.ActiveSelf) Hide();
        else Show(MainManager.instance?.currentState ?? playerstate.robot);
    }

    public void Show(playerstate form)
    {
        title.Text = $"{form.ToString().ToUpperInvariant()} CONTROLS";
        // Each pair becomes one row, such as "Back to the robot: the ROBOT button", in the order
        // Lines gives them.
        lines.Text = string.Join("\n", Lines(form).Select(l => $"{l.What}: {l.Keys}"));
        panel.SetActive(true);
    }

    public void Hide() => panel.SetActive(false);

    private static string K(string action) => KeyNames.Of(GameControls.KeyOf(action));

    /// <summary>
    /// A property rather than a stored string, so each read picks up the present bindings.
    /// </summary>
    private static string Move => $"{K(KeyBindings.MoveForward)} {K(KeyBindings.MoveLeft)} {K(KeyBindings.MoveBack)} {K(KeyBindings.MoveRight)} or the arrows";

    /// <summary>
    /// Forms share bindings under different labels: the Jump key is the handbrake in the car and
    /// sinks the drone, so rebinding it changes several lists. The last arm serves the robot and
    /// any form without a list of its own.
    /// </summary>
    private static IEnumerable<(string What, string Keys)> Lines(playerstate form) => form switch
    {
        playerstate.car =>
        [
            ("Gas, brake", $"{K(KeyBindings.MoveForward)}, {K(KeyBindings.MoveBack)}"),
            ("Steer", $"{K(KeyBindings.MoveLeft)} {K(KeyBindings.MoveRight)}"),
            ("Handbrake", K(KeyBindings.Jump)),
            ("Nitro", K(KeyBindings.Sprint)),
            ("Back to the robot", "the ROBOT button"),
            ("Pause", K(GameControls.Pause)),
        ],
        playerstate.monowheel =>
        [
            ("Ride", Move),
            ("Boost", K(KeyBindings.Sprint)),
            ("Back to the robot", K(GameControls.MonoWheel)),
            ("Pause", K(GameControls.Pause)),
        ],
        playerstate.drone =>
        [
            ("Fly", Move),
            ("Climb, sink", $"{K(KeyBindings.Action)}, {K(KeyBindings.Jump)}"),
            ("Turn", "hold the right mouse button and move the mouse"),
            ("Back to the robot", K(GameControls.Drone)),
            ("Pause", K(GameControls.Pause)),
        ],
        _ =>
        [
            ("Move", Move),
            ("Look around", "hold the right mouse button and move the mouse"),
            ("Fire, attack", $"left mouse button or {K(KeyBindings.Fire)}"),
            ("Laser: burn, show the beam", $"{K(KeyBindings.SecondAttack)}, {K(GameControls.Laser)}"),
            ("Jump", K(KeyBindings.Jump)),
            ("Sprint", K(KeyBindings.Sprint)),
            ("Action", K(KeyBindings.Action)),
            ("Monowheel, drone", $"{K(GameControls.MonoWheel)}, {K(GameControls.Drone)}"),
            ("Pause", K(GameControls.Pause)),
        ],
    };
}
