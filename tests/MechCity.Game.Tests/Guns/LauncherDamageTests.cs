using System.Numerics;
using MechCity.Engine;
using MechCity.Game.Tests.Combat;
using MechCity.Packages.Launchers;

namespace MechCity.Game.Tests.Guns;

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
        enemy.GetComponent<DamageManager>()!.ApplyDamage(new DamagePack(50, null));
        Step();
        Assert.True(enemy.Exists);
        Assert.False(enemy.ActiveSelf);
        Assert.Equal(1, pool.Idle);
        Assert.Same(enemy, pool.Take(Vector3.Zero, Quaternion.Identity));
    }
}
