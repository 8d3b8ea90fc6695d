using MechCity.Engine;

namespace MechCity.Game;

/// <summary>How a droid's shot hurts the player form it hit: a plain amount to each distinct receiver on, above or below it.</summary>
public static class DroidShotHit
{
    private static readonly List<DamageManager> Receivers = [];

    public static void Player(SceneObject hit, int amount)
    {
        Receivers.Clear();
        Receivers.AddRange(hit.GetComponents<DamageManager>());
        if (hit.Transform.Parent?.SceneObject.GetComponentInParent<DamageManager>() is { } above && !Receivers.Contains(above)) Receivers.Add(above);
        if (hit.GetComponentInChildren<DamageManager>() is { } below && !Receivers.Contains(below)) Receivers.Add(below);
        foreach (var receiver in Receivers) receiver.ApplyDamage(amount);
        // The list is reused, not kept: held receivers would keep their scene alive after it is unloaded.
        Receivers.Clear();
        hit.GetComponent<HealthManager>()?.damageReceivedTraffic();
    }
}
