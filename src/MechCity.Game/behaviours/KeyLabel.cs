using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>
/// A button's label that names the key of its action, as the player has bound it now, or the pad's
/// button for it while the pad is the device in use.
/// </summary>
public class KeyLabel : Behaviour
{
    public UIText label = null!;
    public string caption = "";
    public string action = "";
    /// <summary>The pad's button for the same thing; none keeps the key.</summary>
    public string pad = "";

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        string key = Input.UsingGamepad && pad.Length > 0 ? pad : KeyNames.Of(GameControls.KeyOf(action));
        string text = caption.Length == 0 ? key : $"{caption} [{key}]";
        if (label.Text != text) label.Text = text;
    }
}
