using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Switches the robot game on for the modes played with the robot.</summary>
public sealed class EnableModeGame : Behaviour
{
    public required SceneObject robotGame;

    protected override void Start()
    {
        if (GameModes.Current.PlaysRobotGame) robotGame.SetActive(true);
    }
}
