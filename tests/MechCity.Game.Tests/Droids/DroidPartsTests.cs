/*
 * Tries out the droid parts one at a time: health and its bar, blast damage, the dragon spawner,
 * trigger zones, the change into a dog and the burning wreck. Each test opens its own TestScene
 * before creating objects, and Droid builds the common target. Some effects are read straight
 * after the call, others after frames have passed, so the Step and Run calls are part of what is
 * tested.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.Droids;
using MechCity.Packages.Waypoints;

namespace MechCity.Game.Tests.Droids;

public sealed class DroidPartsTests
{
    private static (SceneObject Droid, DroidHealth Health) Droid(Vector3 at)
    {
        var o = new SceneObject("Droid");
        o.Transform.Position = at;
        o.AddComponent(new SphereCollider { Radius = 0.1f });
        o.AddComponent(new DroidBrain());
        // With no invincible time, hits in the same frame all count; the test of that window sets
        // its own value.
        return (o, o.AddComponent(new DroidHealth { InvincibleTime = 0f }));
    }

    [Fact]
    public void A_droid_shows_its_health_bar_from_the_first_hit_it_survives_and_the_bar_follows_its_health()
    {
        using var game = new TestScene();
        var (droid, health) = Droid(Vector3.Zero);
        var canvas = new SceneObject("HealthCanvas", droid.Transform);
        var bar = canvas.AddComponent(new Image { Fill = ImageFill.Horizontal });
        canvas.SetActive(false);
        (health.healthcanvs, health.helathfiller, health.MaxHealth, health.Health) = (canvas, bar, 120f, 120f);
        game.Step();

        // 120 - 30 = 90 leaves the bar at 90 / 120 = 0.75, and the next 60 leaves 30 / 120 = 0.25.
        health.ApplyDamage(new DamagePack(30, null));

        Assert.True(canvas.ActiveSelf);
        Assert.Equal(0.75f, bar.FillAmount, 3);
        health.ApplyDamage(new DamagePack(60, null));
        Assert.Equal(0.25f, bar.FillAmount, 3);
    }

    [Fact]
    public void A_blast_of_radius_5_and_damage_5_falls_off_with_the_square_and_pushes_only_sideways()
    {
        using var game = new TestScene();
        var centre = Droid(Vector3.Zero).Health;
        // At half the radius the loss is 5 * (1 - 0.5 * 0.5) = 3.75. The centre loses the full 5
        // and the edge, at distance 5, nothing.
        var half = Droid(new Vector3(2.5f, 0f, 0f)).Health;
        var edge = Droid(new Vector3(0f, 0f, 5f)).Health;
        var crate = new SceneObject("Crate");
        // The crate is also 2.5 from the centre, along the direction (-0.6, 0.8), so the push has
        // to send it towards negative X and positive Z.
        crate.Transform.Position = new Vector3(-2.5f * 0.6f, 0f, 2.5f * 0.8f);
        crate.AddComponent(new BoxCollider { Size = Vector3.One * 0.2f });
        var body = crate.AddComponent(new Rigidbody { UseGravity = false });
        game.Step(2);

        var blast = new SceneObject("Blast");
        // The explosion is added while its object is inactive and goes off on activation. No frame
        // is stepped afterwards, so damage and push must be there at once.
        blast.SetActive(false);
        blast.AddComponent(new Explosion());
        blast.SetActive(true);

        Assert.Equal(95f, centre.Health, 3);
        Assert.Equal(100f - 3.75f, half.Health, 3);
        Assert.Equal(100f, edge.Health, 3);
        Assert.Equal(0f, body.Velocity.Y, 4);
        Assert.True(body.Velocity.X < 0f && body.Velocity.Z > 0f);
    }

    [Fact]
    public void A_droid_ignores_hits_before_it_is_ready_and_inside_its_window_and_dies_once()
    {
        using var game = new TestScene();
        var (droid, health) = Droid(Vector3.Zero);
        health.InvincibleTime = 0.5f;
        var brain = droid.GetComponent<DroidBrain>()!;
        brain.Deactivate();
        // The droid is not ready, so this hit is lost and must not open the invincible window
        // either, or the next one would be ignored.
        health.OnDamage(new DamageInfo(50f));
        Assert.Equal(100f, health.Health);

        brain.Activate();
        health.OnDamage(new DamageInfo(60f));
        // Falls inside the 0.5 s window, so 100 - 60 = 40 stands. The wait of 0.55 s then lets the
        // next hit through.
        health.OnDamage(new DamageInfo(60f));
        Assert.Equal(40f, health.Health);
        game.Run(0.55f);
        health.OnDamage(new DamageInfo(40f));
        Assert.True(health.IsDead);
        Assert.Equal(0f, health.Health);
        game.Run(0.55f);
        // The window has passed again, so it is death that makes the droid ignore this hit.
        health.OnDamage(new DamageInfo(40f));
        Assert.Equal(0f, health.Health);
    }

    [Fact]
    public void The_player_weapons_damage_pack_reaches_a_ready_droid_as_a_bullet_hit()
    {
        using var game = new TestScene();
        var (droid, health) = Droid(Vector3.Zero);
        game.Step();

        DamageDelivery.Deliver(droid, 30, owner: null);

        Assert.Equal(70f, health.Health);
    }

    [Fact]
    public void The_dragon_spawner_twice_starts_two_dragons_at_the_first_point_on_the_same_path()
    {
        using var game = new TestScene();
        var template = new Prefab("Dragon", () =>
        {
            var d = new SceneObject("Dragon");
            d.AddComponent<DeadDragon>();
            d.AddComponent<WaypointFollower>();
            return d;
        });
        var host = new SceneObject("Spawner");
        var path = host.AddComponent<WaypointPath>();
        // The first point is where the dragons must appear; the second gives them somewhere to go.
        path.Add(new Vector3(5f, 20f, 0f));
        path.Add(new Vector3(30f, 20f, 0f));
        var spawner = host.AddComponent(new DragonSpawner { dragonPrefab = template });
        game.Step();

        spawner.SpawnDragon();
        spawner.SpawnDragon();

        var dragons = SceneObject.FindObjectsOfType<DeadDragon>();
        Assert.Equal(2, dragons.Length);
        foreach (var dragon in dragons)
        {
            Assert.Same(spawner, dragon.dragonSpawner);
            Assert.Equal(new Vector3(5f, 20f, 0f), dragon.Transform.Position);
            Assert.Same(path, dragon.GetComponent<WaypointFollower>()!.Path);
        }
    }

    [Fact]
    public void A_zone_that_may_fire_again_fires_enter_twice_and_exit_once_for_enter_exit_enter()
    {
        using var game = new TestScene();
        int enters = 0, exits = 0;
        var onEnter = new UIEvent();
        onEnter.AddListener(() => enters++);
        var onExit = new UIEvent();
        onExit.AddListener(() => exits++);
        var zone = new SceneObject("Zone").AddComponent(new DemoTrigger { onEnter = onEnter, onExit = onExit, triggeredOnce = false });
        var player = new SceneObject("Robot") { Tag = "Player" }.AddComponent(new SphereCollider());
        var stranger = new SceneObject("Car").AddComponent(new SphereCollider());

        zone.OnTriggerEnter(player);
        // The car has no Player tag, so its entry is not counted: the player's enter, exit and
        // enter give 2 and 1.
        zone.OnTriggerEnter(stranger);
        zone.OnTriggerExit(player);
        zone.OnTriggerEnter(player);

        Assert.Equal((2, 1), (enters, exits));
        Assert.Contains("Player Triggered : Robot", game.Log.Texts);
    }

    [Fact]
    public void An_enemy_at_yaw_90_turns_into_a_dog_facing_yaw_90()
    {
        using var game = new TestScene();
        var enemy = new SceneObject("Enemy");
        enemy.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var turn = enemy.AddComponent(new TransformEnemyToDog
        {
            dogPrefab = new Prefab("Dog", () => new SceneObject("Dog").AddComponent<ObjectSpawner>().SceneObject),
            transformationPrefab = new Prefab("Puff", () => new SceneObject("Puff")),
        });
        turn.SpawnTransformation();
        turn.SpawnDogPrefab();
        game.Step();

        Assert.Equal(90f, SceneObject.FindObjectOfType<ObjectSpawner>()!.Transform.EulerAngles.Y, 2);
        Assert.False(enemy.Exists);
        Assert.Contains("Transform is working", game.Log.Texts);
    }

    [Fact]
    public void A_dead_droid_leaves_a_wreck_in_its_pose_that_burns_then_fades_for_4_seconds_then_is_gone()
    {
        using var game = new TestScene();
        var burnt = new Material("Burn", Color.White);
        var fade = new Material("Fade", Color.White);
        fade.SetFloat(Material.Visibility, 1f);
        var wreckTemplate = new Prefab("Wreck", () =>
        {
            var w = new SceneObject("Wreck");
            // The gun has the same name in the wreck and in the droid. The wreck's starts at its
            // root, so finding it at (3, 1, 1), the droid's position plus the gun's offset, shows
            // that the pose was carried over.
            new SceneObject("Gun", w.Transform).AddComponent(new MeshRenderer { Material = burnt });
            w.AddComponent(new DroidDestroyer { destructionSpeed = 2f, burnMaterial = fade });
            return w;
        });
        var (droid, health) = Droid(new Vector3(3f, 0f, 0f));
        var gun = new SceneObject("Gun", droid.Transform);
        gun.Transform.LocalPosition = new Vector3(0f, 1f, 1f);
        health.debris = wreckTemplate;
        game.Step();

        health.OnDamage(new DamageInfo(DamageType.Bullet, 150f));
        game.Step();
        var wreck = SceneObject.FindObjectOfType<DroidDestroyer>()!;
        Assert.False(droid.Exists);
        Assert.Equal(new Vector3(3f, 1f, 1f), wreck.Transform.Find("Gun")!.Position);

        // The waits add up to 0.9, 1.3 and 1.8 s, one inside each phase.
        game.Run(0.9f);
        Assert.Equal("posed", wreck.Phase);
        game.Run(0.4f);
        Assert.Equal("burning", wreck.Phase);
        game.Run(0.5f);
        Assert.Equal("fading", wreck.Phase);
        var faded = wreck.Transform.Find("Gun")!.SceneObject.GetComponent<MeshRenderer>()!.Material;
        // The wreck fades a copy of the material, so the shared one keeps its visibility for other
        // wrecks.
        Assert.NotSame(fade, faded);
        // The fade began near 1.5 s: a second's wait and half a second of burning.
        game.Run(3.5f);
        Assert.True(faded.GetFloat(Material.Visibility) > 0f);
        // About 5.3 s have passed so far and 5.7 s after this wait, on either side of the fade's
        // end near 1.5 + 4 = 5.5 s.
        game.Run(0.4f);
        Assert.True(faded.GetFloat(Material.Visibility) <= 0f);
        game.Run(1.1f);
        Assert.False(wreck.Exists);
    }
}
