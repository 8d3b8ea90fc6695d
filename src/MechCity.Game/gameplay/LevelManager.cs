using MechCity.Engine;

namespace MechCity.Game;

/// <summary>The enemies placed by hand in a stretch of the city, listed for designers.</summary>
public class LevelManager : Behaviour
{
    public SceneObject[] Enemies = [];
}
