using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

/// <summary>A key's name on a control, switched to the gamepad's button from the frame the pad is used until keys or the mouse are.</summary>
public sealed class KeyHint : Behaviour
{
    public UIText? Label { get; set; }
    public string Keyboard { get; set; } = "";
    public string Gamepad { get; set; } = "";

    protected override void Update()
    {
        if (Label is null) return;
        Label.Text = Input.UsingGamepad && Gamepad.Length > 0 ? Gamepad : Keyboard;
    }
}
