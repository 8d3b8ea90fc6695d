using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Content.Hud;

/// <summary>
/// Draws a text's backing panel only while the text says something: a mode that leaves the score line
/// empty would otherwise show a bare pill at the top of the view.
/// </summary>
public sealed class PanelBehindText : Behaviour
{
    public Image? Panel { get; set; }
    public UIText? Label { get; set; }

    protected override void LateUpdate()
    {
        if (Panel is null || Label is null) return;
        Panel.Enabled = Label.Text.Length > 0;
    }
}
