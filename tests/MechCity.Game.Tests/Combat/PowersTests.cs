/*
 * Exercises PowersHandler on a minimal robot that has a collider, 100 health and the Player tag.
 * Pickups are plain tagged triggers handed straight to OnTriggerEnter, so no physics contact is
 * needed. Timed effects are checked by running the clock to either side of their end. The area hit
 * is checked on receivers at known distances, with CountingShooter recording the damage sent to an
 * AI shooter.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.CharacterControl;

namespace MechCity.Game.Tests.Combat;

public sealed class PowersTests : CombatFixture
{
    private readonly PowersHandler powers;

    public PowersTests()
    {
        var robot = new SceneObject("Robot") { Tag = "Player" };
        robot.AddComponent(new SphereCollider { Radius = 0.5f });
        robot.AddComponent(new DamageManager { isPlayer = true, HP = 100 });
        powers = robot.AddComponent(new PowersHandler { isRobot = true });
        Manager.Robot = robot;
    }

    private static SceneObject Pickup(string tag)
    {
        var o = new SceneObject(tag) { Tag = tag };
        o.AddComponent(new SphereCollider { IsTrigger = true });
        return o;
    }

    private void Enter(SceneObject pickup) => powers.OnTriggerEnter(pickup.GetComponent<Collider>()!);

    /// <summary>
    /// A hit takes 500 for every collider it finds. The car goes from 100 to -400, and Tall, with
    /// two colliders, from 2000 to 1000. The receiver 20 units away keeps its 100, as does the
    /// player at the centre.
    /// </summary>
    [Fact]
    public void The_area_hit_spares_the_player_and_hits_others_once_per_collider()
    {
        var car = FixtureReceiver("Car", new Vector3(5f, 0f, 0f), colliders: 1);
        car.isTrafficCar = true;
        var tall = FixtureReceiver("Tall", new Vector3(0f, 0f, 8f), colliders: 2);
        tall.HP = 2000;
        var far = FixtureReceiver("Far", new Vector3(0f, 0f, 20f), colliders: 1);
        var shooter = FixtureReceiver("Shooter", new Vector3(-6f, 0f, 0f), colliders: 1);
        shooter.HP = 5000;
        var brain = shooter.SceneObject.AddComponent<CountingShooter>();
        Step();

        powers.SuperSpinCollider();

        Assert.Equal(100, powers.GetComponent<DamageManager>()!.HP);
        Assert.Equal(-400, car.HP);
        Assert.Equal(1000, tall.HP);
        Assert.Equal(100, far.HP);
        // The shooter's hit arrives through IAIShooter.TakeDamage, once, for its one collider.
        Assert.Equal([500f], brain.Hits);
    }

    [Fact]
    public void Each_entry_into_a_ramp_pays_again_while_a_coin_goes_away()
    {
        var ramp = Pickup("Ramps");
        var coin = Pickup("Coin");

        Enter(ramp);
        Enter(ramp);
        Enter(coin);

        // The 300 is the sum of two ramp entries and one coin. The ramp stays active so that it
        // can be entered again.
        Assert.Equal(SavedKeys.GameplayCashDefault + 300, Prefs.GetInt(SavedKeys.CashEarned));
        Assert.True(ramp.ActiveSelf);
        Assert.False(coin.ActiveSelf);
        Assert.True(Manager.coins.ActiveSelf);
    }

    [Fact]
    public void The_mini_gun_closes_fifteen_seconds_after_the_first_of_two_pickups()
    {
        powers.miniGun = new SceneObject("MiniGun");
        powers.miniGun.SetActive(false);

        // The first pickup starts the fifteen seconds and the second, at 10 s, does not extend
        // them. The gun is still out at 14.9 s and gone by 15.1 s, whereas a restarted timer would
        // keep it until 25 s.
        Enter(Pickup("MiniGunParticle"));
        Run(10f);
        Enter(Pickup("MiniGunParticle"));
        Run(4.9f);
        Assert.True(powers.miniGun.ActiveSelf);
        Run(0.2f);
        Assert.False(powers.miniGun.ActiveSelf);
        Assert.True(Manager.gunUpgrade.ActiveSelf);
    }

    [Fact]
    public void An_axe_stays_in_place_while_the_axe_buttons_show()
    {
        var buttons = new[] { new SceneObject("AxeAttack"), new SceneObject("AxeThrow") };
        foreach (var b in buttons) b.SetActive(false);
        powers.AxeUseBtns = [.. buttons];
        var first = Pickup("Axe");
        var second = Pickup("Axe");

        // The first axe is taken and makes the buttons appear; with them showing, the second entry
        // leaves its axe where it lies.
        Enter(first);
        Enter(second);

        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.All(buttons, b => Assert.True(b.ActiveSelf));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_spin_attack_clears_its_swirl_and_fade_after_a_second_unless_the_robot_was_put_away(bool putAway, bool stillShown)
    {
        powers.swurlParticlesVfx = new SceneObject("Swirl");
        powers.swurlParticlesVfx.SetActive(false);

        powers.TriggerSuperPower("SpinAttack");
        Assert.True(Manager.fadePanel.ActiveSelf);
        // Switching the robot off before the second is up keeps the clearing from happening, so
        // the swirl and fade stay shown. currentPower is 0 in both cases.
        if (putAway) powers.SceneObject.SetActive(false);
        Run(1.2f);

        Assert.Equal(stillShown, powers.swurlParticlesVfx.ActiveSelf);
        Assert.Equal(stillShown, Manager.fadePanel.ActiveSelf);
        Assert.Equal(0, powers.currentPower);
    }

    private static DamageManager FixtureReceiver(string name, Vector3 at, int colliders)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        // Spheres of radius 0.5 set 1.2 apart do not overlap, so they remain separate colliders on
        // one receiver.
        for (int i = 0; i < colliders; i++)
            o.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0f, i * 1.2f, 0f) });
        return o.AddComponent(new DamageManager { HP = 100 });
    }

    /// <summary>
    /// Notes every amount it is sent, so a test sees the number of hits as well as their size.
    /// </summary>
    private sealed class CountingShooter : Behaviour, IAIShooter
    {
        public List<float> Hits { get; } = [];
        public Transform? CurrentTarget => null;
        public bool SeeTarget => false;
        public void SetCurrentTarget(Transform? target, bool seeTarget) { }
        public void TakeDamage(DamageRecord damage) => Hits.Add(damage.Amount);
    }
}
