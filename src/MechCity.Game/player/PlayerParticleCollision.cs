using MechCity.Engine;

namespace MechCity.Game;

/// <summary>On the player's particle weapons: each particle that hits an enemy car takes 10 points from it.</summary>
public class PlayerParticleCollision : Behaviour
{
    public void OnParticleCollision(SceneObject other)
    {
        if (!other.CompareTag("Enemy")) return;
        other.SendMessage("EnemyCarHealthHandler", 10f);
        Log.Debug("the player is hitting by particles");
    }
}
