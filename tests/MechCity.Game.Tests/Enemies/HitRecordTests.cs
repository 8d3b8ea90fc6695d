/*
 * Follows damage from its source to the components that keep health, and checks that each hit is
 * counted the right number of times. The first tests call DamageDelivery directly, and the later
 * ones fire a real gun or emit colliding particles. A single form's loss must reach the health of
 * all four player forms, in both DamageManager and CharacterHealth.
 */
using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game.Tests.Enemies;

public sealed class HitRecordTests : EnemyFixture
{
    /// <summary>
    /// Stands in for a shooter: it reports no target, ignores any it is given, and keeps each
    /// damage record so the test can count and compare them.
    /// </summary>
    private sealed class Records : Behaviour, IAIShooter
    {
        public List<DamageRecord> Got { get; } = [];
        public Transform? CurrentTarget => null;
        public bool SeeTarget => false;
        public void SetCurrentTarget(Transform? target, bool seeTarget) { }
        public void TakeDamage(DamageRecord damage) => Got.Add(damage);
    }

    [Fact]
    public void A_hit_on_a_shooter_gives_it_one_record_at_the_receiver_with_no_reaction()
    {
        var enemy = new SceneObject("Shooter") { Transform = { Position = new Vector3(3f, 0f, 4f) } };
        var records = enemy.AddComponent<Records>();
        enemy.AddComponent(new DamageManager { isEnemy = true, HP = 100 });
        var gunner = new SceneObject("Gunner");

        DamageDelivery.Deliver(enemy, 30, gunner);

        var record = Assert.Single(records.Got);
        // Compares the whole record. The position is the enemy's own, not the gunner's, and the
        // sender is the gunner's transform.
        Assert.Equal(new DamageRecord(30f, new Vector3(3f, 0f, 4f), HitReaction: false, ReactionId: 0, Sender: gunner.Transform), record);
    }

    [Fact]
    public void A_package_shooter_hit_by_a_pack_loses_the_amount_once_and_flashes()
    {
        var enemy = new SceneObject("Shooter");
        var health = enemy.AddComponent(new CharacterHealth { MaxHealth = 100f, CurrentHealth = 100f });
        var shooter = enemy.AddComponent<AIShooter>();
        enemy.AddComponent(new DamageManager { isEnemy = true, HP = 100 });

        DamageDelivery.Deliver(enemy, 30, null);

        // The object has both a health component and a damage manager, so a hit passed on twice
        // would leave 40 instead of 70.
        Assert.Equal(70f, health.CurrentHealth);
        Assert.Equal(1, shooter.HitsTaken);
        Assert.False(shooter.IsReacting);
    }

    [Fact]
    public void A_fighter_shot_takes_its_damage_from_the_form_once_and_every_form_shares_it()
    {
        var forms = new[] { "Robot", "Drone", "Car", "MonoWheel" }.Select(n => EnemyFixture.Player(new Vector3(0f, 0f, 10f), n)).ToArray();
        // Leaves just the robot active, so the other three forms must get their loss through
        // sharing and not from the bullet.
        for (int i = 1; i < forms.Length; i++) forms[i].SetActive(false);
        Manager.Robot = forms[0];
        Manager.drone = forms[1];
        Manager.Car = [forms[2]];
        Manager.monoWheel = forms[3];
        foreach (var form in forms)
        {
            form.AddComponent<CharacterHealth>();
            form.AddComponent(new DamageManager { isPlayer = true, HP = 100 });
        }
        // Gives the shot something to hit: the motor spans heights 0 to 2.3 and the gun fires from
        // 1.6.
        forms[0].AddComponent(new CharacterMotor { Radius = 0.5f, Height = 2.3f, Center = new Vector3(0f, 1.15f, 0f) });
        forms[0].AddComponent(new HealthManager { isThirdPerson = true });
        forms[0].AddComponent<ThirdPersonController>();
        var fighter = new SceneObject("Fighter");
        var gun = EnemyWeapons.Gun("bullet1", fighter.Transform, new Vector3(0f, 1.6f, 0f), 3, 6f);
        // Without spread the shot flies straight at the form 10 units ahead, so the result does
        // not depend on chance.
        gun.Spread = 0f;
        Step();

        Assert.True(gun.TryFire());

        Assert.Equal(97, forms[0].GetComponent<DamageManager>()!.HP);
        Assert.All(forms, f => Assert.Equal(97f, f.GetComponent<CharacterHealth>()!.CurrentHealth));
        Assert.All(forms, f => Assert.Equal(97, f.GetComponent<DamageManager>()!.HP));
    }

    [Fact]
    public void An_enemy_spark_that_hits_the_player_is_logged_once_and_a_player_spark_burns_an_enemy_car_ten()
    {
        using var log = Log.Capture();
        var player = EnemyFixture.Player(new Vector3(0f, 0f, 8f));
        player.AddComponent(new BoxCollider { Size = new Vector3(2f, 4f, 1f) });
        var enemySparks = Sparks("EnemySparks", Vector3.Zero);
        enemySparks.SceneObject.AddComponent<particleCollisionScript>();
        var car = new SceneObject("EnemyCar") { Tag = "Enemy", Transform = { Position = new Vector3(20f, 0f, 8f) } };
        car.AddComponent(new BoxCollider { Size = new Vector3(2f, 4f, 4f) });
        var enemyCar = car.AddComponent<EnemyCar>();
        var playerSparks = Sparks("PlayerSparks", new Vector3(20f, 0f, 0f));
        playerSparks.SceneObject.AddComponent<PlayerParticleCollision>();
        Step();

        enemySparks.Emit(1);
        playerSparks.Emit(2);
        Step(40);

        // One enemy spark and two player sparks make three messages, so this count covers hits on
        // the enemy car as well as on the player.
        Assert.Equal(3, log.Texts.Count(t => t == "the player is hitting by particles"));
        // Two sparks at ten points each.
        Assert.Equal(EnemyCar.FullHealth - 20f, enemyCar.CurrentHealth);
    }

    private static ParticleEmitter Sparks(string name, Vector3 at)
    {
        var o = new SceneObject(name) { Transform = { Position = at } };
        // No spread and equal minimum and maximum speeds make the flight repeatable. At 20 units a
        // second a spark reaches a box face 7.5 away in 0.375 seconds, inside the 40 steps run
        // above.
        return o.AddComponent(new ParticleEmitter { PlayOnAwake = false, Collides = true, SpreadAngle = 0f, MinSpeed = 20f, MaxSpeed = 20f, MinLifetime = 2f, MaxLifetime = 2f });
    }
}
