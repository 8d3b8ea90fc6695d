/*
 * Fires launchers in a small scene and checks fire rate, reloads, aiming, target locks, pooling,
 * explosions and weapon choice. Gun builds a launcher whose damage goes into a shared list of
 * hits, Target puts up boxes to shoot at, and HoldTrigger pulls the trigger once a frame.
 * Colliders are placed first and a Step is run before shooting, then the tests compare the hits,
 * the shots fired or the pool counts.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Launchers;

namespace MechCity.Packages.Tests.Launchers;

public sealed class LauncherTests : PackageFixture
{
    /// <summary>
    /// Each factory builds a bare object with the one component its pool needs and hands back the
    /// object, not the component.
    /// </summary>
    private static readonly Prefab Streak = new("Streak", () => new SceneObject("Streak").AddComponent<Tracer>().SceneObject);
    private static readonly Prefab Rocket = new("Rocket", () => new SceneObject("Rocket").AddComponent<Projectile>().SceneObject);
    private static readonly Prefab Blast = new("Blast", () => new SceneObject("Blast").AddComponent<Explosion>().SceneObject);

    private readonly List<(SceneObject Target, int Amount)> hits = [];

    /// <summary>
    /// The settings are applied before the launcher joins its object, so it starts with the right
    /// magazine and pools. Damage is recorded by default; a test may put another handler in its
    /// place.
    /// </summary>
    private Launcher Gun(Action<Launcher> setUp)
    {
        var o = new SceneObject("Gun");
        var gun = new Launcher { DeliverDamage = (target, amount, _) => hits.Add((target, amount)) };
        setUp(gun);
        o.AddComponent(gun);
        return gun;
    }

    /// <summary>
    /// A cube of 1 m, so its nearest face is half a metre closer than the position given. The
    /// distances in the explosion tests depend on this.
    /// </summary>
    private static SceneObject Target(string name, Vector3 at, string tag = "Enemy")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = Vector3.One });
        return o;
    }

    /// <summary>
    /// Returns the shots fired in this call alone, so calls can follow one another on the same gun.
    /// The frame count is rounded, or a float quotient just under a whole number would lose a
    /// frame.
    /// </summary>
    private int HoldTrigger(Launcher gun, float seconds)
    {
        int before = gun.ShotsFired;
        for (int frame = 0; frame < (int)MathF.Round(seconds / Frame); frame++)
        {
            gun.TryFire();
            Step();
        }
        return gun.ShotsFired - before;
    }

    /// <summary>
    /// The first shot goes at once, so a rate of 2.5 fires at 0, 0.4 and 0.8 s: three shots, not
    /// two.
    /// </summary>
    [Theory]
    [InlineData(10f, 10)]
    [InlineData(7f, 7)]
    [InlineData(2.5f, 3)]
    public void Held_fire_gives_the_fire_rate_in_a_second(float rate, int shots)
    {
        var gun = Gun(g => { g.FireRate = rate; g.MagazineSize = 100; });
        Assert.Equal(shots, HoldTrigger(gun, 1f));
    }

    /// <summary>
    /// The fifth shot goes at 0.4 s and starts the reload, which ends at 1.4 s. Holding on to 1.38
    /// s fires nothing; the next 0.1 s crosses the end and fires one, leaving 4 of 5.
    /// </summary>
    [Fact]
    public void Nothing_fires_during_a_reload_and_the_magazine_is_full_after_it()
    {
        var gun = Gun(g => { g.FireRate = 10f; g.MagazineSize = 5; g.ReloadTime = 1f; });
        Assert.Equal(5, HoldTrigger(gun, 0.5f));
        Assert.True(gun.IsReloading);
        Assert.Equal(0, HoldTrigger(gun, 0.88f));
        Assert.Equal(1, HoldTrigger(gun, 0.1f));
        Assert.Equal(4, gun.Ammo);
    }

    [Fact]
    public void A_hit_scan_shot_hits_the_first_thing_on_its_ray_but_never_its_owner()
    {
        var owner = new SceneObject("Owner");
        // The gun sits at the centre of this sphere, so each shot starts inside its owner's
        // collider.
        owner.AddComponent(new SphereCollider { Radius = 1f });
        var gun = Gun(g => g.Owner = owner);
        gun.Transform.SetParent(owner.Transform);
        var near = Target("Near", new Vector3(0f, 0f, 5f));
        Target("Far", new Vector3(0f, 0f, 10f));
        var wall = Target("Wall", new Vector3(0f, 0f, -4f), tag: "Untagged");
        gun.TargetTags.Add("Enemy");
        Step();

        Assert.True(gun.TryFire());
        Assert.Equal([(near, 20)], hits);

        gun.Transform.LocalRotation = MathUtil.Euler(new Vector3(0f, 180f, 0f));
        // Gives the gun time to be ready for its next shot; it now faces the wall behind, whose
        // tag is not among the target tags.
        Step(10);
        Assert.True(gun.TryFire());
        Assert.DoesNotContain(hits, h => h.Target == wall);
    }

    /// <summary>
    /// The reach is measured to the body's surface. At x = 0 its side is at 0.5, 1 m from the aim
    /// line and inside the 1.2 m reach; at x = -1 it is 2 m off. In the last row a wall between
    /// muzzle and body stops the assist.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(-1f, false, false)]
    [InlineData(0f, true, false)]
    public void A_shot_bends_onto_a_body_within_the_assist_reach_of_the_aim_line_that_the_muzzle_sees(float bodyX, bool wallBetween, bool hit)
    {
        // The aim's line runs 1.5 m right of the gun, as over the shoulder, and meets a wall 2 m past the body.
        Target("Backstop", new Vector3(0f, 1f, 4.5f), tag: "Untagged").Transform.LocalScale = new Vector3(20f, 20f, 1f);
        var aim = new SceneObject("Aim");
        aim.Transform.Position = new Vector3(1.5f, 1f, -8f);
        // The mask is a bit per layer, so 1 << 10 picks the layer the body is put on below.
        var gun = Gun(g => { g.AimSource = aim.Transform; g.AssistMask = 1 << 10; g.AssistReach = 1.2f; });
        // From here a straight shot to where the aim line meets the backstop passes the body's
        // front at x = 0.75, outside its edge at 0.5. A hit therefore needs the bend.
        gun.Transform.Position = new Vector3(0f, 1f, -1f);
        var body = Target("Body", new Vector3(bodyX, 1f, 2f));
        body.Layer = 10;
        if (wallBetween) Target("Wall", new Vector3(0f, 1f, 0.5f), tag: "Untagged").Transform.LocalScale = new Vector3(3f, 3f, 0.2f);
        Step();

        Assert.True(gun.TryFire());
        Assert.Equal(hit, hits.Any(h => h.Target == body));
    }

    [Fact]
    public void A_warm_pool_allocates_nothing_per_shot()
    {
        var pool = new ObjectPool(Streak, warm: 4);
        int struck = 0;
        var gun = Gun(g => { g.FireRate = 50f; g.MagazineSize = 1000; g.TracerPool = pool; g.TracerLife = 0.05f; });
        // Replaces the recording handler, whose list would allocate as it grows and spoil the
        // measurement.
        gun.DeliverDamage = (_, _, _) => struck++;
        Target("Target", new Vector3(0f, 0f, 20f));
        Step();
        // Twenty shots first, so that the pool has grown as far as it needs to and one-time setup
        // is done before counting starts.
        for (int i = 0; i < 20; i++) { gun.TryFire(); Step(); }
        int made = pool.Created;

        long allocated = 0;
        int fired = 0;
        for (int i = 0; i < 200; i++)
        {
            // The reading is taken just round TryFire and adds up over the loop; what Step
            // allocates is left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (gun.TryFire()) fired++;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Step();
        }
        Assert.Equal(200, fired);
        Assert.Equal(220, struck);
        Assert.Equal(0, allocated);
        Assert.Equal(made, pool.Created);
    }

    /// <summary>
    /// Damage falls in a straight line from 100 at the centre to 20% at 10 m, measured to the
    /// nearest face. Half, with its face at 5 m, gets 100 * (1 - 0.8 * 0.5) = 60. PartA, at 3 m,
    /// gets 76. PartB is further off under the same parent and adds nothing.
    /// </summary>
    [Fact]
    public void An_explosion_hits_each_thing_in_its_radius_once_less_towards_the_edge()
    {
        var gun = Gun(g => { g.Damage = 100; g.ExplosionRadius = 10f; g.ExplosionEdgeShare = 0.2f; g.ExplosionPool = new ObjectPool(Blast, 1); });
        gun.Transform.Position = new Vector3(0f, 0f, -50f);
        var centre = Target("Centre", Vector3.Zero);
        var half = Target("Half", new Vector3(5.5f, 0f, 0f));
        var twoParts = new SceneObject("TwoParts");
        Target("PartA", new Vector3(0f, 0f, 3.5f)).Transform.SetParent(twoParts.Transform);
        Target("PartB", new Vector3(0f, 0f, 6.5f)).Transform.SetParent(twoParts.Transform);
        Target("Outside", new Vector3(0f, 0f, 12f));
        Step();

        gun.Explode(Vector3.Zero);

        Assert.Equal(3, hits.Count);
        Assert.Equal(100, hits.Single(h => h.Target == centre).Amount);
        Assert.Equal(60, hits.Single(h => h.Target == half).Amount);
        var part = Assert.Single(hits, h => h.Target.Transform.Parent == twoParts.Transform);
        Assert.Equal("PartA", part.Target.Name);
        Assert.Equal(76, part.Amount);
    }

    [Fact]
    public void An_explosion_pushes_rigid_bodies_away()
    {
        var gun = Gun(g => { g.ExplosionRadius = 6f; g.ExplosionForce = 10f; g.ExplosionPool = new ObjectPool(Blast, 1); });
        var crate = Target("Crate", new Vector3(2f, 0f, 0f), tag: "Untagged");
        // Gravity is off and the crate lies along +X from the blast, so the speed in X comes from
        // the push.
        var body = crate.AddComponent(new Rigidbody { Mass = 1f, UseGravity = false });
        Step();
        gun.Explode(Vector3.Zero);
        Assert.True(body.Velocity.X > 1f);
    }

    /// <summary>
    /// The last argument of the asserts is a number of decimals. At a quarter of its life the
    /// blast, rounded to a whole number, is already 6 wide, twice its radius of 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.01f, 6f)]
    [InlineData(0f, 1f, 1f)]
    public void A_blast_swells_with_its_visual_scale_and_one_of_0_keeps_its_own_scale(float visualScale, float atStart, float atQuarter)
    {
        var blast = new SceneObject("Blast").AddComponent(new Explosion { Life = 1f, VisualScale = visualScale });
        blast.Detonate(new ExplosionSettings(0, 3f, 0f, 0f, ~0, null, [], null));
        Assert.Equal(atStart, blast.Transform.LocalScale.X, 3);
        RunFor(0.25f);
        Assert.Equal(atQuarter, blast.Transform.LocalScale.X, 0);
    }

    [Fact]
    public void A_rocket_flies_explodes_on_contact_and_goes_back_to_its_pool()
    {
        var rockets = new ObjectPool(Rocket, 2);
        var gun = Gun(g =>
        {
            g.Kind = LauncherKind.Projectile;
            g.ProjectilePool = rockets;
            g.ProjectileSpeed = 30f;
            g.ExplosionRadius = 3f;
            g.ExplosionPool = new ObjectPool(Blast, 1);
        });
        var wall = Target("Wall", new Vector3(0f, 0f, 15f));
        Step();
        Assert.True(gun.TryFire());
        // The wall's face is 14.5 m away, about 0.48 s at 30 m/s, so after ten frames the rocket
        // is still in the air and counted as in use.
        Step(10);
        Assert.Empty(hits);
        Assert.Equal(1, rockets.InUse);
        RunFor(0.6f);
        // Turns any damage above 0 into 100, so the check is for one hit on the wall and not for
        // an exact amount.
        Assert.Equal([(wall, 100 - 0)], hits.Select(h => (h.Target, h.Amount > 0 ? 100 : 0)));
        Assert.Equal(0, rockets.InUse);
    }

    [Fact]
    public void A_seeking_rocket_turns_onto_the_locked_target()
    {
        var aim = new SceneObject("Aim");
        var gun = Gun(g =>
        {
            g.Kind = LauncherKind.Projectile;
            g.ProjectilePool = new ObjectPool(Rocket, 1);
            g.ProjectileSpeed = 20f;
            g.Seeking = true;
            g.LockTags.Add("Enemy");
            g.AimSource = aim.Transform;
        });
        var target = Target("Target", new Vector3(0f, 0f, 20f));
        Step();
        Assert.Equal(target.Transform, gun.LockTarget);
        // Gun and aim now point different ways. The lock has to follow the aim, 8 degrees off, and
        // not the gun, 30 degrees off.
        gun.Transform.LocalRotation = MathUtil.Euler(new Vector3(0f, 30f, 0f));
        aim.Transform.LocalRotation = MathUtil.Euler(new Vector3(0f, 8f, 0f));
        Step();
        Assert.Equal(target.Transform, gun.LockTarget);
        // With no aim source the rocket leaves along the gun. Unguided it would pass about 10 m
        // wide of a target 20 m away, so the hit proves that it turned.
        gun.AimSource = null;
        gun.TryFire();
        RunFor(2f);
        Assert.Equal(target, Assert.Single(hits).Target);
    }

    /// <summary>
    /// Each panel is tried alone, so a marker that watched just the first one would fail. Closing
    /// the panel must bring the marker back.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_lock_marker_is_hidden_under_each_panel(int covering)
    {
        var gun = Gun(g => { g.Seeking = true; g.LockTags.Add("Enemy"); });
        Target("Target", new Vector3(0f, 0f, 20f));
        var panels = Enumerable.Range(0, 3).Select(i => new SceneObject($"Panel{i}")).ToList();
        panels.ForEach(p => p.SetActive(false));
        var marker = new SceneObject("Marker").AddComponent(new LockOnMarker { Launcher = gun, Marker = new SceneObject("Diamond"), HideWhileActive = panels });
        Step(2);
        Assert.True(marker.Showing);

        panels[covering].SetActive(true);
        Step();
        Assert.False(marker.Showing);
        panels[covering].SetActive(false);
        Step();
        Assert.True(marker.Showing);
    }

    [Fact]
    public void The_controller_fires_only_its_current_launcher()
    {
        var first = Gun(g => g.MagazineSize = 5);
        var second = Gun(g => g.MagazineSize = 5);
        var controller = new SceneObject("Weapons").AddComponent(new WeaponController { Launchers = [first, second] });
        Step();
        // From the first launcher, going back wraps round to the last.
        controller.Previous();
        Assert.True(controller.LaunchCurrentWeapon());
        Assert.Equal((0, 1), (first.ShotsFired, second.ShotsFired));
        // An index outside the list makes the launch return false and not throw.
        controller.CurrentIndex = 5;
        Assert.False(controller.LaunchCurrentWeapon());
    }
}
