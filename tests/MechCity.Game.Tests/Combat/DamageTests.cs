/*
 * Follows damage from a delivery, trigger or surface to everything it should change. Each test
 * builds a few scene objects, calls the game code directly, then reads health, points, the fail
 * flag, log lines or which objects still exist. Removal and timed effects are checked after Step
 * or Run has let frames pass. TrafficCar and PlayerForms build the two larger setups. Manager is
 * the state the tests share with the game code: it holds the player's forms, the score and the
 * fail flag.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.CharacterControl;
using MechCity.Packages.Racing;

namespace MechCity.Game.Tests.Combat;

public sealed class DamageTests : CombatFixture
{
    /// <summary>A chain grandparent / parent / target / child / grandchild, receivers where the case says.</summary>
    [Theory]
    [InlineData("target parent child", "target")]
    [InlineData("grandparent parent child grandchild", "parent child")]
    [InlineData("grandparent", "grandparent")]
    [InlineData("grandchild", "grandchild")]
    public void The_delivery_hits_each_distinct_receiver_once(string placed, string hit)
    {
        string[] chain = ["grandparent", "parent", "target", "child", "grandchild"];
        var objects = new Dictionary<string, SceneObject>();
        Transform? parent = null;
        foreach (var name in chain)
        {
            objects[name] = new SceneObject(name, parent);
            parent = objects[name].Transform;
        }
        // A receiver on the target takes the hit alone. Without one, the hit goes to the nearest
        // receiver above and the nearest below, so the second case hits parent and child and
        // spares both ends of the chain.
        foreach (var name in placed.Split(' ')) objects[name].AddComponent(new DamageManager { HP = 100 });

        DamageDelivery.Deliver(objects["target"], 10, null);

        foreach (var name in placed.Split(' '))
            Assert.Equal(hit.Split(' ').Contains(name) ? 90 : 100, objects[name].GetComponent<DamageManager>()!.HP);
    }

    [Fact]
    public void The_delivery_skips_inactive_descendants_for_the_first_active_one_and_spares_the_next()
    {
        var target = new SceneObject("target");
        // Child order matters: the inactive one comes first, so a search that did not test for
        // activity would stop at it and leave shown at 100.
        var hidden = Receiver("hidden", parent: target.Transform);
        hidden.SceneObject.SetActive(false);
        var shown = Receiver("shown", parent: target.Transform);
        var next = Receiver("next", parent: target.Transform);

        DamageDelivery.Deliver(target, 10, null);

        Assert.Equal((100, 90, 100), (hidden.HP, shown.HP, next.HP));
    }

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 1f)]
    public void Only_the_pack_form_moves_the_health_bar(bool pack, float fill)
    {
        var enemy = Receiver("Enemy", 50);
        var canvas = new SceneObject("HealthCanvas", enemy.Transform);
        canvas.SetActive(false);
        enemy.HealthCanvas = canvas;
        enemy.HP_Bar = canvas.AddComponent<Image>();
        // The canvas and bar were assigned after the component was added, so it is switched off
        // and on to let whatever it does on being enabled run with them in place.
        enemy.Enabled = false;
        enemy.Enabled = true;

        // Both overloads take 50 down to 30. The pack also shows the canvas and fills the bar to
        // 30 / 50 = 0.6, while the plain number leaves the bar full and the canvas hidden.
        if (pack) enemy.ApplyDamage(new DamagePack(20, null));
        else enemy.ApplyDamage(20);

        Assert.Equal(30, enemy.HP);
        Assert.Equal(fill, enemy.HP_Bar.FillAmount, 0.001f);
        Assert.Equal(pack, canvas.ActiveSelf);
    }

    [Fact]
    public void A_traffic_car_dies_once_leaving_a_wreck_and_ignores_a_second_hit_in_the_frame()
    {
        var wrecks = new List<SceneObject>();
        var car = TrafficCar(30, wrecks);

        // The first hit takes 30 to -20 and kills. The second comes before a frame has passed and
        // must change nothing; otherwise HP would read -70 and the points could be counted twice.
        car.ApplyDamage(new DamagePack(50, null));
        car.ApplyDamage(new DamagePack(50, null));
        Step();

        Assert.Equal(MainManager.CarKillPoints, Manager.pointsScored);
        Assert.Equal(-20, car.HP);
        Assert.False(car.SceneObject.Exists);
        // The first entry is the hidden wreck built by TrafficCar, the second the copy made by the
        // death. That copy stands 0.2 above the car's position and does not take over its turn of
        // 1 radian.
        Assert.Equal(2, wrecks.Count);
        var copy = wrecks[1];
        Assert.Equal((new Vector3(5f, 0.2f, 5f), Quaternion.Identity, true), (copy.Transform.Position, copy.Transform.Rotation, copy.ActiveSelf));
        Run(2.6f);
        Assert.False(copy.Exists);
    }

    [Fact]
    public void A_crushed_car_counts_once_shows_its_own_wreck_and_goes_a_tenth_of_a_second_later()
    {
        var wrecks = new List<SceneObject>();
        var car = TrafficCar(100, wrecks);

        car.DestroyCarUsingSuperJump();
        car.DestroyCarUsingSuperJump();
        // The two waits bracket the tenth of a second: at 0.05 s the car is still there, at 0.15 s
        // it is gone.
        Run(0.05f);

        Assert.Equal(MainManager.CarKillPoints, Manager.pointsScored);
        Assert.True(car.SceneObject.Exists);
        // Unlike a death by damage, a crush builds no copy: the one wreck on record is the car's
        // own, now shown. It began as the car's child and must outlive it, staying where the car
        // stood.
        var wreck = Assert.Single(wrecks);
        Assert.True(wreck.ActiveInHierarchy);
        Run(0.1f);
        Assert.False(car.SceneObject.Exists);
        Assert.True(wreck.Exists);
        Assert.Equal(new Vector3(5f, 0f, 5f), wreck.Transform.Position);
    }

    /// <summary>A traffic car at (5, 0, 5), turned, carrying its hidden wreck; every wreck built is recorded.</summary>
    private static DamageManager TrafficCar(int hp, List<SceneObject> wrecks)
    {
        var car = Receiver("Car", hp);
        car.isTrafficCar = true;
        car.Transform.Position = new Vector3(5f, 0f, 5f);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var template = new Prefab("Wreck", () => { var w = new SceneObject("Wreck"); wrecks.Add(w); return w; });
        car.destroyedCar = SceneObject.Instantiate(template, car.Transform);
        car.destroyedCar.SetActive(false);
        return car;
    }

    /// <summary>A first hit to exactly 0 lets the second one run the death again; below 0 it is ignored.</summary>
    [Theory]
    [InlineData(500, 1)]
    [InlineData(100, 2)]
    public void An_enemy_death_reports_one_kill_and_leaves_a_raised_effect_for_two_seconds(int firstHit, int deaths)
    {
        var effects = new List<SceneObject>();
        var enemy = Receiver("Dummy", 100);
        enemy.isEnemy = true;
        enemy.Effect = new Prefab("Blast", () => { var e = new SceneObject("Blast"); effects.Add(e); return e; });

        using var log = Log.Capture();
        enemy.ApplyDamage(firstHit);
        // After a first hit of 500, HP is -400 and this hit is ignored. After 100 it is exactly 0,
        // so this hit runs the death again and gives a second log line and a second effect, but no
        // second kill.
        enemy.ApplyDamage(500);
        Step();

        Assert.Equal(deaths, log.Count("Is Enemy"));
        Assert.Equal(MainManager.EnemyKillPoints, Manager.pointsScored);
        Assert.Equal(1, log.Count("in if enemy"));
        Assert.False(enemy.SceneObject.Exists);
        Assert.Equal(deaths, effects.Count);
        Assert.All(effects, effect =>
        {
            Assert.Equal(Vector3.UnitY, effect.Transform.Position);
            Assert.Equal(-90f, MathUtil.DeltaAngle(0f, effect.Transform.EulerAngles.X), 0.01f);
        });
        Run(2.1f);
        Assert.All(effects, effect => Assert.False(effect.Exists));
    }

    [Fact]
    public void A_player_form_hit_at_exactly_zero_fails_the_level_once_and_lights_its_fire_again()
    {
        var form = Receiver("Robot", 10);
        form.isPlayer = true;
        form.fire = new SceneObject("Fire", form.Transform);
        form.fire.SetActive(false);

        form.ApplyDamage(new DamagePack(10, null));
        Assert.True(form.fire.ActiveSelf);
        Assert.True(Manager._IsFail);
        // Both results are cleared by hand to show which of them the next hit sets again: going
        // from 0 to -5 lights the fire once more but does not fail the level a second time.
        form.fire.SetActive(false);
        Manager._IsFail = false;

        form.ApplyDamage(new DamagePack(5, null));

        Assert.True(form.fire.ActiveSelf);
        Assert.False(Manager._IsFail);
        Assert.Equal(-5, form.HP);
        Assert.True(form.SceneObject.Exists);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Damage_taken_by_any_form_s_controller_is_shared_truncated_with_every_receiver(int hit)
    {
        var forms = PlayerForms();

        // The controller's health is lowered first, since damageReceived shares what it finds
        // there. 100 - 12.4 = 87.6 reaches the other controllers as it is and the whole-number
        // receivers as 87; rounding would give 88.
        forms[hit].GetComponent<CharacterHealth>()!.CurrentHealth -= 12.4f;
        forms[hit].GetComponent<HealthManager>()!.damageReceived();

        foreach (var form in forms)
        {
            Assert.Equal(87, form.GetComponent<DamageManager>()!.HP);
            Assert.Equal(87.6f, form.GetComponent<CharacterHealth>()!.CurrentHealth, 0.0001f);
        }
        Assert.Same(forms[0].GetComponent<CharacterHealth>(), forms[hit].GetComponent<HealthManager>()!.hud!.Health);
    }

    [Fact]
    public void A_projectile_hit_on_the_car_form_carries_its_health_into_the_other_forms()
    {
        var forms = PlayerForms();
        var car = forms[2];

        DamageDelivery.Deliver(car, 10, null);

        foreach (var form in forms)
        {
            Assert.Equal(90, form.GetComponent<DamageManager>()!.HP);
            Assert.Equal(90f, form.GetComponent<CharacterHealth>()!.CurrentHealth);
        }
    }

    [Theory]
    // A form built without one of the two healths is passed over, wherever the hit lands; a hit on a
    // form with no receiver of its own takes nothing.
    [InlineData(0, false, 90)]
    [InlineData(0, true, 90)]
    [InlineData(2, false, 90)]
    [InlineData(2, true, 90)]
    [InlineData(1, false, 100)]
    public void A_form_without_a_health_of_its_own_is_passed_over_and_the_others_still_share_the_hit(int hit, bool droneHasReceiver, int left)
    {
        var forms = PlayerForms(drone: droneHasReceiver ? typeof(DamageManager) : typeof(CharacterHealth));
        if (hit == 0)
        {
            forms[0].GetComponent<CharacterHealth>()!.CurrentHealth -= 10f;
            forms[0].GetComponent<HealthManager>()!.damageReceived();
        }
        else DamageDelivery.Deliver(forms[hit], 10, null);

        foreach (var form in forms)
        {
            // A form that lacks the component falls back to the expected value and cannot fail
            // here. The checks after the loop confirm that the drone still has just the health it
            // was built with.
            Assert.Equal(left, form.GetComponent<DamageManager>()?.HP ?? left);
            Assert.Equal(left, form.GetComponent<CharacterHealth>()?.CurrentHealth ?? left);
        }
        Assert.Equal(droneHasReceiver, forms[1].GetComponent<DamageManager>() is not null);
        Assert.Equal(!droneHasReceiver, forms[1].GetComponent<CharacterHealth>() is not null);
        Assert.Same(forms[0].GetComponent<CharacterHealth>(), forms[hit].GetComponent<HealthManager>()!.hud!.Health);
    }

    [Fact]
    public void A_damage_trigger_takes_two_points_per_entry_of_the_player()
    {
        var forms = PlayerForms();
        var trigger = new SceneObject("Spikes").AddComponent<DamageToPlayer>();
        var robotCollider = forms[0].AddComponent(new SphereCollider());
        var stranger = new SceneObject("Stranger").AddComponent(new SphereCollider());
        stranger.SceneObject.AddComponent(new DamageManager { HP = 100 });

        // Two entries cost the robot 2 + 2 points, and the monowheel must follow it to 96. The
        // stranger has a receiver too but no Player tag, and keeps its 100.
        trigger.OnTriggerEnter(robotCollider);
        trigger.OnTriggerEnter(robotCollider);
        trigger.OnTriggerEnter(stranger);

        Assert.Equal(96, forms[0].GetComponent<DamageManager>()!.HP);
        Assert.Equal(96, forms[3].GetComponent<DamageManager>()!.HP);
        Assert.Equal(100, stranger.SceneObject.GetComponent<DamageManager>()!.HP);
        Assert.Equal(forms[1], forms[0].GetComponent<DamageManager>()!.LatestHit);
    }

    [Fact]
    public void Water_fails_the_level_only_on_its_first_touch()
    {
        var forms = PlayerForms();
        var water = new SceneObject("Water").AddComponent<waterTouchLevelFail>();
        var touch = new Collision(forms[0].AddComponent(new SphereCollider()), Vector3.Zero, Vector3.UnitY, Vector3.Zero);

        water.OnCollisionEnter(touch);
        Assert.True(Manager._IsFail);
        // Cleared by hand, so that a second touch failing the level again would show.
        Manager._IsFail = false;
        water.OnCollisionEnter(touch);

        Assert.False(Manager._IsFail);
        Assert.True(water.once);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void A_deadly_surface_fails_the_level_when_the_player_cars_wheel_touches_it(string carTag, bool fails)
    {
        // The tag sits on the car's root while the touching collider is on the wheel, so the
        // surface has to get from one to the other. The wheel is logged even when the touch is
        // harmless.
        var car = new SceneObject("PlayerCar") { Tag = carTag };
        car.AddComponent<Rigidbody>();
        car.AddComponent<Packages.Vehicles.CarController>();
        var wheel = new SceneObject("WheelFL", car.Transform);
        wheel.AddComponent<WheelCollider>();
        var surface = new SceneObject("Lava").AddComponent<gameOverScript>();
        using var log = Log.Capture();

        surface.OnTriggerEnter(wheel.AddComponent(new SphereCollider()));

        Assert.Equal(fails, Manager._IsFail);
        Assert.Equal(1, log.Count("WheelFL"));
    }

    [Fact]
    public void A_destroyed_highway_car_tells_the_race_is_immobilised_and_comes_back_with_twenty_points_and_a_full_bar()
    {
        var race = new SceneObject("RacePlayer").AddComponent<RacePlayer>();
        var effect = new Prefab("Boom", () => new SceneObject("Boom"));
        var root = new SceneObject("HighwayCar");
        var traffic = root.AddComponent<TrafficCar>();
        // The receiver sits on a child, yet its death must switch off the root above it. The hit
        // of 25 is more than its 20 points.
        var car = Receiver("Body", 20, root.Transform);
        (car.isHighwayTraffic, car.Effect) = (true, effect);
        car.HealthCanvas = new SceneObject("HealthCanvas", car.Transform);
        car.HP_Bar = car.HealthCanvas.AddComponent<Image>();
        Step();

        car.ApplyDamage(new DamagePack(25, null));
        Assert.False(root.ActiveSelf);
        Assert.True(traffic.Immobilised);
        Assert.Equal(1, race.Result.TrafficDestroyed);
        Assert.Single(Host.Scenes.ActiveScene.Objects, o => o.Name == "Boom(Clone)");

        // The car was switched off, not destroyed, so switching the root back on must restore its
        // points and bar and clear both flags.
        root.SetActive(true);
        Assert.Equal((20, false, 1f, false), (car.HP, car.isDead, car.HP_Bar.FillAmount, traffic.Immobilised));
    }

    /// <summary>
    /// Robot, drone, car and monowheel, each tagged "Player" with a receiver, a controller health and the bridge
    /// to one health display; the drone has only the one health named, when one is.
    /// </summary>
    private SceneObject[] PlayerForms(Type? drone = null)
    {
        // The tests and the setup below rely on this order by index: 0 is the robot, 1 the drone,
        // 2 the car and 3 the monowheel.
        string[] names = ["Robot", "Drone", "Car", "MonoWheel"];
        var forms = names.Select(n => new SceneObject(n) { Tag = "Player" }).ToArray();
        // The display starts on nothing, so only the bridge can put it on the robot's health.
        var hud = new SceneObject("HealthBar").AddComponent<HealthDisplay>();
        Manager.Robot = forms[0];
        Manager.drone = forms[1];
        Manager.Car = [forms[2]];
        Manager.monoWheel = forms[3];
        for (int i = 0; i < forms.Length; i++)
        {
            // With no type given the drone gets both healths like the rest. With one given, the
            // two conditions below let through just the matching component for index 1.
            bool onlyOne = i == 1 && drone is not null;
            if (!onlyOne || drone == typeof(DamageManager)) forms[i].AddComponent(new DamageManager { isPlayer = true, HP = 100 });
            if (!onlyOne || drone == typeof(CharacterHealth)) forms[i].AddComponent<CharacterHealth>();
            if (i is 0 or 3)
            {
                forms[i].AddComponent<CharacterMotor>();
                forms[i].AddComponent<ThirdPersonController>();
            }
            forms[i].AddComponent(new HealthManager { isThirdPerson = i == 0, isBus = i == 1, isCar = i == 2, isMonoWheel = i == 3, hud = hud });
        }
        Step();
        return forms;
    }
}
