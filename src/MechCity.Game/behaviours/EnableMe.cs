using MechCity.Engine;

namespace MechCity.Game;

/// <summary>Shows an object as soon as this one is made.</summary>
public class EnableMe : Behaviour
{
    public SceneObject? game;

    protected override void Awake() => game?.SetActive(true);
}
