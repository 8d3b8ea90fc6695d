/*
 * Tests how launcher damage reaches a receiver, both from a direct hit and from a blast, and what
 * happens to a pooled enemy that dies of a hit. Receivers come from CombatFixture and start with
 * 100 HP. The blast test connects a launcher to DamageDelivery itself, so the explosion's share of
 * damage travels the same way as a direct hit.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Tests.Combat;
using MechCity.Packages.Launchers;

namespace MechCity.Game.Tests.Guns;

using Explosion = MechCity.Packages.Launchers.Explosion;

public sealed class LauncherDamageTests : CombatFixture
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void A_launcher_hit_reaches_the_receiver_and_notes_only_a_hit_player(string tag, bool noted)
    {
        using var log = Log.Capture();
        var target = Receiver("Target");
        target.SceneObject.Tag = tag;
        DamageDelivery.FromLauncher(target.SceneObject, 30, null);
        Assert.Equal(70, target.HP);
        Assert.Equal(noted, log.Texts.Contains("Player Damaged"));
    }

    [Fact]
    public void A_pooled_enemy_goes_back_to_its_pool_when_it_dies_and_comes_out_alive_again()
    {
        var template = new Prefab("PooledEnemy", () => new SceneObject("PooledEnemy").AddComponent(new DamageManager { isEnemy = true, HP = 40 }).SceneObject);
        var pool = new ObjectPool(template, 1);
        var enemy = pool.Take(Vector3.Zero, Quaternion.Identity);
        // Fifty points against 40 HP kill the enemy, and the step lets its death be carried out.
        enemy.GetComponent<DamageManager>()!.ApplyDamage(new DamagePack(50, null));
        Step();
        // Existing but inactive is the mark of a return to the pool; a destroyed enemy would fail
        // the first check.
        Assert.True(enemy.Exists);
        Assert.False(enemy.ActiveSelf);
        Assert.Equal(1, pool.Idle);
        Assert.Same(enemy, pool.Take(Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_blast_takes_each_receiver_once_also_one_above_two_of_its_colliders()
    {
        var car = Receiver("Car");
        // The two panels are separate colliders under one receiver. Damage per collider would hit
        // the car twice, which the exact HP below would reveal.
        foreach (var z in new[] { -1f, 1f })
        {
            var part = new SceneObject("Panel", car.Transform);
            part.Transform.LocalPosition = new Vector3(3f, 0f, z);
            part.AddComponent(new BoxCollider { Size = Vector3.One });
        }
        var fighter = Receiver("Fighter");
        fighter.Transform.Position = new Vector3(-1f, 0f, 0f);
        fighter.SceneObject.AddComponent(new BoxCollider { Size = Vector3.One });
        var blasts = new ObjectPool(new Prefab("Blast", () => new SceneObject("Blast").AddComponent<Explosion>().SceneObject), 1);
        var rocket = new SceneObject("Rocket").AddComponent(new Launcher { Damage = 80, ExplosionRadius = 8f, ExplosionEdgeShare = 0.5f, ExplosionPool = blasts, DeliverDamage = DamageDelivery.FromLauncher });
        // The launcher stands far from the blast, so damage measured from the launcher instead of
        // the point given to Explode would not match.
        rocket.Transform.Position = new Vector3(0f, 0f, -30f);
        Step();

        rocket.Explode(Vector3.Zero);

        // Full damage at the centre, half at the edge, by the distance to the nearest side of each body.
        Assert.Equal(100 - Share(0.5f), fighter.HP);
        // The nearest panel side is 2.5 away in x and 0.5 in z, about 2.55 in all, which gives 67
        // damage and leaves 33 HP.
        Assert.Equal(100 - Share(MathF.Sqrt(2.5f * 2.5f + 0.5f * 0.5f)), car.HP);

        // At distance 0.5 this gives 80 * 0.96875 = 77.5, which MathF.Round takes to the even 78,
        // so the fighter keeps 22 HP.
        static int Share(float distance) => (int)MathF.Round(80 * (1f - 0.5f * distance / 8f));
    }
}
