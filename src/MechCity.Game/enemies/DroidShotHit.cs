using MechCity.Engine;

namespace MechCity.Game;

/// <summary>How a droid's shot hurts the player form it hit: a plain amount to each distinct receiver on, above or below it.</summary>
public static class DroidShotHit
{
    public static void Player(SceneObject hit, int amount)
    {
        // A list of its own each hit: a shared one was filled by two hosts at once when tests run side by side.
        var receivers = new List<DamageManager>(hit.GetComponents<DamageManager>());
        if (hit.Transform.Parent?.SceneObject.GetComponentInParent<DamageManager>() is { } above && !receivers.Contains(above)) receivers.Add(above);
        if (hit.GetComponentInChildren<DamageManager>() is { } below && !receivers.Contains(below)) receivers.Add(below);
        foreach (var receiver in receivers) receiver.ApplyDamage(amount);
        hit.GetComponent<HealthManager>()?.damageReceivedTraffic();
    }
}
