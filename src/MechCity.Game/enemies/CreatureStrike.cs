using MechCity.Engine;
using MechCity.Packages.Creatures;

namespace MechCity.Game;

/// <summary>How a creature's bite or fire reaches what it touches: the damage delivery, worth 500 when the attack names no amount.</summary>
public static class CreatureStrike
{
    public const int DefaultDamage = 500;

    public static void Hit(Collider other, CreatureAttackTrigger attack) =>
        DamageDelivery.Deliver(other.SceneObject, attack.Damage == 0 ? DefaultDamage : attack.Damage, MainManager.instance?.drone);
}
