using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>A button's label that names the key of its action, as the player has bound it now.</summary>
public class KeyLabel : Behaviour
{
    public UIText label = null!;
    public string caption = "";
    public string action = "";

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        string key = KeyNames.Of(GameControls.KeyOf(action));
        string text = caption.Length == 0 ? key : $"{caption} [{key}]";
        if (label.Text != text) label.Text = text;
    }
}
