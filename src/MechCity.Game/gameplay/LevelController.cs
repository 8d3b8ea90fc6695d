using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The enemy waves of a stretch of the city, listed for designers.</summary>
public class LevelController : Behaviour
{
    public SceneObject[] enemyWaves = [];
}
