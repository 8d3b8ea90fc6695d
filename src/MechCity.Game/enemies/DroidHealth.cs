using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Droids;

namespace MechCity.Game;

/// <summary>
/// A droid's health: no hits count before its brain is ready; a hit it survives makes it notice the
/// player and shows its health bar; at 0 it leaves its burning wreck.
/// </summary>
public class DroidHealth : DroidHealthBase
{
    public bool isPlayer;
    public SceneObject? healthcanvs;
    public Image? helathfiller;
    public Prefab? debris;

    private DroidBrain? _ai;

    private DroidBrain? ai => _ai ??= GetComponentInChildren<DroidBrain>(true);

    public void OnDamage(DamageInfo damage)
    {
        if (ai is not { IsReady: true }) return;
        TakeHit(damage.amount);
        if (IsDead) return;
        ai.Spotted();
        if (healthcanvs is not null && !healthcanvs.ActiveSelf) healthcanvs.SetActive(true);
        if (helathfiller is not null) helathfiller.FillAmount = MaxHealth <= 0f ? 0f : Health / MaxHealth;
    }

    /// <summary>The player's weapons deliver packs by message; a droid takes them as bullets.</summary>
    public void ApplyDamage(DamagePack damage) => OnDamage(new DamageInfo(DamageType.Bullet, damage.Damage) { instigator = damage.Owner });

    public override void OnDeath()
    {
        if (debris is not null)
        {
            var wreck = SceneObject.Instantiate(debris, Transform.Position, Transform.Rotation);
            wreck.GetComponent<DroidDestroyer>()?.SetTarget(Transform);
        }
        SceneObject.Destroy(SceneObject);
    }
}
