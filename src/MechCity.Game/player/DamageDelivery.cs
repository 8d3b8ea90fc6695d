using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// How every hit reaches its target: each distinct receiver on the target, or failing that the
/// nearest one above and the first active one below, takes the hit once.
/// </summary>
public static class DamageDelivery
{
    public static void Deliver(SceneObject target, int amount, SceneObject? owner)
    {
        var pack = new DamagePack(amount, owner);
        target.SendMessage("ApplyDamage", pack);
        if (target.GetComponent<DamageManager>() is null)
        {
            target.Transform.Parent?.SceneObject.GetComponentInParent<DamageManager>()?.ApplyDamage(pack);
            foreach (var child in target.Transform.Children)
                if (child.SceneObject.GetComponentInChildren<DamageManager>() is { } below)
                {
                    below.ApplyDamage(pack);
                    break;
                }
        }
        if (target.CompareTag("Player")) target.GetComponent<HealthManager>()?.damageReceivedTraffic();
    }
}
