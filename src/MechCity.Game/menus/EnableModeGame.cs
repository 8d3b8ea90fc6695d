using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Switches the robot game on for the modes played with the robot.</summary>
public sealed class EnableModeGame : Behaviour
{
    public required SceneObject robotGame;

    protected override void Start()
    {
        if (MainMenuManager.modeIndex is 0 or 1 or 3) robotGame.SetActive(true);
    }
}
