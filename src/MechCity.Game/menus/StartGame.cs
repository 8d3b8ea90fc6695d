using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Switches a game root on as soon as its scene comes to life.</summary>
public sealed class StartGame : Behaviour
{
    public required SceneObject Game;

    protected override void Awake() => Game.SetActive(true);
}
