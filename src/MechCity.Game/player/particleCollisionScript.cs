using MechCity.Engine;

namespace MechCity.Game;

/// <summary>On enemy particle weapons: their hits on the player are only logged.</summary>
public class particleCollisionScript : Behaviour
{
    public void OnParticleCollision(SceneObject other)
    {
        if (other.CompareTag("Player")) Log.Debug("the player is hitting by particles");
    }
}
