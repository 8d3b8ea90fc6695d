using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// How every hit reaches its target: each distinct receiver on the target, or failing that the
/// nearest one above and the first active one below, takes the hit once.
/// </summary>
public static class DamageDelivery
{
    public static void Deliver(SceneObject target, int amount, SceneObject? owner) => Deliver(target, amount, owner, fromLauncher: false);

    /// <summary>A launcher's shot or blast: the same delivery, noting in the log when it is the player that was hit.</summary>
    public static void FromLauncher(SceneObject target, int amount, SceneObject? owner) => Deliver(target, amount, owner, fromLauncher: true);

    private static void Deliver(SceneObject target, int amount, SceneObject? owner, bool fromLauncher)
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
        if (!target.CompareTag("Player")) return;
        if (fromLauncher) Log.Info("Player Damaged");
        target.GetComponent<HealthManager>()?.damageReceivedTraffic();
    }
}
