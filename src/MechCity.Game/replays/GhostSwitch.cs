using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game;

/// <summary>The racing menu's ghost choice: on or off, kept in the store for every race after.</summary>
public sealed class GhostSwitch : Behaviour
{
    public required UIText ghostLabel;

    protected override void OnEnable() => Show();

    public void ToggleGhosts()
    {
        Prefs.SetInt(RaceGhost.ShownKey, RaceGhost.Shown ? 0 : 1);
        Show();
    }

    private void Show() => ghostLabel.Text = RaceGhost.Shown ? "GHOST: ON" : "GHOST: OFF";
}
