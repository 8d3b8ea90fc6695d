using MechCity.Engine;

namespace MechCity.Game;

/// <summary>A damage trigger: each entry of the shown player form costs it 2 hit points.</summary>
public class DamageToPlayer : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) DamageDelivery.Deliver(other.SceneObject, 2, MainManager.instance?.drone);
    }
}
