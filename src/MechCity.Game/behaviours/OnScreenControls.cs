using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Shows the on-screen sticks and buttons that have a key or mouse equivalent only while the player wants them.</summary>
public class OnScreenControls : Behaviour
{
    public SceneObject touchControls = null!;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        bool wanted = GameSettings.Current[GameSettings.TouchControls] == 1;
        if (touchControls.ActiveSelf != wanted) touchControls.SetActive(wanted);
    }
}
