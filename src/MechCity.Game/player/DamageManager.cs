/*
 * Keeps a body's hit points and carries a hit through to its death. Either ApplyDamage overload
 * subtracts the amount and calls TakeAftermath, which passes the hit to the shooter, the flash or
 * the player's hit display, and calls Dead once HP is 0 or less. Dead tells the object's other
 * components, then scores the death in Report, then clears the body in Remove. A crush by super
 * jump skips that path and leaves HP alone; the isDead flag they share keeps one car from being
 * counted twice.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Launchers;
using MechCity.Packages.Racing;

namespace MechCity.Game;

/// <summary>
/// Hit points of an enemy, a traffic car or a player form, its health bar, and what its death
/// reports and leaves behind. The first kind flag set decides the outcome.
/// </summary>
public class DamageManager : Behaviour
{
    public Prefab? Effect;
    public int HP = 100;
    public PooledObject? objPool;
    /// <summary>
    /// Written by the DamagePack overload of ApplyDamage; the int overload leaves the earlier value
    /// in place.
    /// </summary>
    public SceneObject? LatestHit;
    public bool isEnemy;
    public bool isTrafficCar;
    public bool isPlayer;
    public bool isHighwayTraffic;
    public bool isCustum_Enemy;
    public SceneObject? destroyedCar;
    public SceneObject? meshRender;
    public SceneObject? HealthCanvas;
    public Image? HP_Bar;
    /// <summary>
    /// Overwritten with HP on every enable, so a value set before that is lost.
    /// </summary>
    public int MaxHealth;
    public bool isDead;
    public SceneObject? fire;

    protected override void Awake() => objPool ??= GetComponent<PooledObject>();

    protected override void OnEnable()
    {
        if (isHighwayTraffic)
        {
            // Highway cars are switched off at death, not destroyed here, so each enable has to
            // restore what the last death changed.
            HP = 20;
            isDead = false;
            if (HighwayCar is { } car) car.Immobilised = false;
        }
        MaxHealth = HP;
        if (HealthCanvas is not null) ShowFill();
    }

    /// <summary>A player form takes no more hits once its level is won.</summary>
    private bool Spared => isPlayer && MainManager.instance is { Exists: true, LevelWon: true };

    public virtual void ApplyDamage(DamagePack damage)
    {
        // A hit of 25 on 20 HP leaves -5, and later hits then stop here.
        if (HP < 0 || Spared) return;
        LatestHit = damage.Owner;
        HP -= damage.Damage;
        ShowBar();
        TakeAftermath(damage.Damage, damage.Owner?.Transform);
    }

    /// <summary>
    /// Names no owner: it passes its own Transform as sender, which TakeAftermath reports to the
    /// player as a hit without a position. The health bar is not refreshed.
    /// </summary>
    public virtual void ApplyDamage(int damage)
    {
        if (HP < 0 || Spared) return;
        Log.Debug("apply damage second");
        HP -= damage;
        TakeAftermath(damage, Transform);
    }

    /// <summary>
    /// Report must come before Remove, as it still needs the body's position for effects and
    /// wrecks.
    /// </summary>
    public void Dead()
    {
        SendMessage("OnDead");
        Report();
        Remove();
    }

    public void DestroyCarUsingSuperJump()
    {
        if (isDead) return;
        // Set before the delayed destroy, so a lethal hit within that 0.1 seconds does not count
        // the car again.
        isDead = true;
        MainManager.instance?.CarDestroyed();
        Impacts.Land(Impact.CarCrush, Transform.Position);
        if (destroyedCar is not null)
        {
            // The wreck rides on the car: it stays where the car was crushed instead of going with it.
            destroyedCar.Transform.SetParent(null);
            destroyedCar.SetActive(true);
        }
        SceneObject.Destroy(SceneObject, 0.1f);
    }

    private void TakeAftermath(int amount, Transform? sender)
    {
        // An enemy without an IAIShooter falls through to the flash below.
        if (isEnemy && GetComponent<IAIShooter>() is { } shooter) shooter.TakeDamage(new DamageRecord(amount, Transform.Position, HitReaction: false, ReactionId: 0, Sender: sender));
        // The package's fighters flash on their own; every other body the player hits gets the game's flash.
        else if (!isPlayer) HitFlash.On(SceneObject);
        if (isPlayer)
        {
            PlayerHits.Report(amount, sender is null || sender == Transform ? null : sender.Position);
            GetComponent<HealthManager>()?.damageReceivedTraffic();
        }
        if (HP <= 0) Dead();
    }

    /// <summary>A hurt body's bar shows from its first hit on.</summary>
    private void ShowBar()
    {
        if (HealthCanvas is null) return;
        if (!HealthCanvas.ActiveSelf) HealthCanvas.SetActive(true);
        ShowFill();
    }

    private void ShowFill()
    {
        // The cast avoids integer division: 5 of 20 HP gives 0.25, not 0. Overkill clamps to 0,
        // and a MaxHealth of 0 shows an empty bar instead of dividing by zero.
        if (HP_Bar is not null) HP_Bar.FillAmount = MaxHealth <= 0 ? 0f : Math.Clamp((float)HP / MaxHealth, 0f, 1f);
    }

    private void Report()
    {
        if (isEnemy)
        {
            Log.Info("Is Enemy");
            if (!isDead)
            {
                Log.Info("in if enemy");
                isDead = true;
                MainManager.instance?.EnemyKilled();
            }
            SpawnEffect(destroyAfter: 2f);
            if (isCustum_Enemy) SceneObject.Destroy(meshRender);
        }
        else if (isTrafficCar)
        {
            if (!isDead)
            {
                isDead = true;
                MainManager.instance?.CarDestroyed();
            }
            if (destroyedCar is not null)
                SceneObject.Destroy(SceneObject.Instantiate(destroyedCar, Transform.Position + Vector3.UnitY * 0.2f, Quaternion.Identity), 2.5f);
            SceneObject.Destroy(SceneObject);
        }
        else if (isPlayer)
        {
            if (isDead) return;
            isDead = true;
            MainManager.instance?.LevelFailed();
        }
        else if (isHighwayTraffic)
        {
            SpawnEffect(destroyAfter: null);
            SceneObject.FindObjectOfType<RacePlayer>()?.TrafficCarDestroyed();
        }
    }

    private void Remove()
    {
        // The pool comes first, so a pooled body is returned whatever its kind.
        if (objPool is not null) objPool.ReturnToPool();
        else if (isTrafficCar) SceneObject.Destroy(SceneObject, 0.5f);
        else if (isPlayer) fire?.SetActive(true);
        else if (isEnemy)
        {
            SceneObject.Destroy(SceneObject);
            if (isCustum_Enemy) SceneObject.Destroy(meshRender);
        }
        else if (isHighwayTraffic)
        {
            // Undone by OnEnable when the car is switched on again.
            if (HighwayCar is { } car) car.Immobilised = true;
            Transform.Root.SceneObject.SetActive(false);
        }
    }

    private TrafficCar? HighwayCar => Transform.Root.SceneObject.GetComponent<TrafficCar>();

    /// <summary>
    /// A null destroyAfter sets no timed removal for the effect.
    /// </summary>
    private void SpawnEffect(float? destroyAfter)
    {
        if (Effect is null) return;
        var effect = SceneObject.Instantiate(Effect, Transform.Position, Quaternion.Identity);
        effect.Transform.Position += Vector3.UnitY;
        effect.Transform.Rotate(new Vector3(-90f, 0f, 0f));
        if (destroyAfter is { } delay) SceneObject.Destroy(effect, delay);
    }
}
