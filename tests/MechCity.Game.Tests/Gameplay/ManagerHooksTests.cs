/*
 * Checks two calls that reach from the manager into other components: handing a target to the AI
 * enemies, and the gun's way from upgrade panel to level end. Both run in a GameplaySceneFixture
 * and read the outcome from the components themselves.
 */
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game.Tests.Gameplay;

public sealed class ManagerHooksTests
{
    /// <summary>
    /// Stands in for an enemy and keeps the last target it was given, so the test can read back
    /// what the manager passed on. Damage has no effect on it.
    /// </summary>
    private sealed class Shooter : Behaviour, IAIShooter
    {
        public Transform? CurrentTarget { get; private set; }
        public bool SeeTarget { get; private set; }
        public void SetCurrentTarget(Transform? target, bool seeTarget) => (CurrentTarget, SeeTarget) = (target, seeTarget);
        public void TakeDamage(DamageRecord damage) { }
    }

    [Fact]
    public void Every_ai_enemy_takes_the_new_target()
    {
        using var game = new GameplaySceneFixture();
        var enemies = Enumerable.Range(0, 3).Select(i => new SceneObject($"Enemy{i}").AddComponent<Shooter>()).ToArray();
        game.Manager.ChangeAiTarget(game.Manager.drone.Transform, true);
        Assert.All(enemies, e => Assert.Same(game.Manager.drone.Transform, e.CurrentTarget));
        Assert.All(enemies, e => Assert.True(e.SeeTarget));
    }

    [Fact]
    public void A_gun_upgrade_shows_its_panel_and_the_level_end_puts_the_gun_away()
    {
        using var game = new GameplaySceneFixture(mode: 3, level: 0);
        var m = game.Manager;
        var items = m.Robot.GetComponent<ItemManager>()!;
        m.Robot.GetComponent<EquipWeapon>()!.Equip(7);
        game.Step(2);
        Assert.Equal(7, items.EquippedIn(0));
        Assert.Equal(1, items.AmountOf(7));

        m.GunUpgraded();
        Assert.True(m.gunUpgrade.ActiveSelf);

        // Two kills win level 0. Once the completed panel is up, slot 0 must be empty, although
        // item 7 was equipped there before.
        m.EnemyKilled();
        m.EnemyKilled();
        game.Run(4.2f);
        Assert.True(m.CompletedPanel.ActiveSelf);
        Assert.Null(items.EquippedIn(0));
    }
}
