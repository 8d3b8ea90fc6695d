/*
 * Checks the visible side of damage by reading materials, rigid bodies and particle emitters after
 * a hit. The flash tests put Body's plates in one shared paint, hit one body and compare its
 * materials during and after the flash. The destruction tests lay down Ground, instantiate a real
 * car template, kill it and step the scene, then look at the flying parts and the fire just before
 * and just after the removal time.
 */
using System.Numerics;
using MechCity.Content.Enemies;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Tests.Combat;

/// <summary>What a hit and a kill show: the flash on the body, and a destroyed car's blast and fire.</summary>
public sealed class HitFeedbackTests : CombatFixture
{
    /// <summary>
    /// One instance is shared by all the bodies, so a flash that wrote to it would light up the
    /// neighbour too. The tests check that its emission stays black.
    /// </summary>
    private static readonly Material Paint = new("Paint", Color.White);

    /// <summary>A body of two plates that wear the paint every other body of its kind shares.</summary>
    private static SceneObject Body(string name)
    {
        var root = new SceneObject(name);
        for (int i = 0; i < 2; i++)
            new SceneObject("Plate", root.Transform).AddComponent(new MeshRenderer { Material = Paint });
        return root;
    }

    private static MeshRenderer[] Plates(SceneObject body) => body.GetComponentsInChildren<MeshRenderer>();

    private static void Ground()
    {
        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
    }

    [Theory]
    [InlineData("traffic car")]
    [InlineData("dog")]
    [InlineData("enemy car")]
    public void A_hit_flashes_the_body_it_lands_on_for_a_moment_and_gives_it_its_own_look_back(string kind)
    {
        var body = Body(kind);
        var neighbour = Body("neighbour");
        // Each case adds its damage component and strikes at once, so nothing touches the body
        // until hit is called and its own materials have been noted.
        Action hit = kind switch
        {
            "traffic car" => () => body.AddComponent(new DamageManager { isTrafficCar = true, HP = 100 }).ApplyDamage(new DamagePack(10, null)),
            "dog" => () => body.AddComponent(new DamageManager { isEnemy = true, HP = 100 }).ApplyDamage(new DamagePack(10, null)),
            _ => () => body.AddComponent<EnemyCar>().EnemyCarHealthHandler(10f),
        };
        var own = Plates(body).Select(p => p.Materials).ToArray();

        hit();
        Step();

        Assert.All(Plates(body), p => Assert.Equal(HitFlash.Glow, p.Material.Emission));
        Assert.All(Plates(neighbour), p => Assert.Same(Paint, p.Material));
        Assert.Equal(Color.Black, Paint.Emission);
        Run(HitFlash.Seconds + 0.05f);
        // The renderers must hold the same materials as before the hit, not lookalikes left over
        // from the flash.
        Assert.Equal(own, Plates(body).Select(p => p.Materials));
        Assert.False(body.GetComponent<HitFlash>()!.IsFlashing);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void The_screen_flash_setting_dims_a_hit_body_s_glow_and_at_0_leaves_the_body_as_it_is(float flashes)
    {
        ScreenFlashes.Scale = flashes;
        var body = Body("dog");
        body.AddComponent(new DamageManager { isEnemy = true, HP = 100 }).ApplyDamage(new DamagePack(10, null));
        Step();

        // At 0 the plates must still wear the shared paint itself. At 0.4 the glow is four tenths
        // of the way from black to the full colour.
        if (flashes == 0f) Assert.All(Plates(body), p => Assert.Same(Paint, p.Material));
        else Assert.All(Plates(body), p => Assert.Equal(Color.Lerp(Color.Black, HitFlash.Glow, flashes), p.Material.Emission));
    }

    [Fact]
    public void A_destroyed_enemy_car_throws_its_parts_up_and_burns_until_just_before_it_is_removed()
    {
        Ground();
        var car = EnemyCars.Template.Instantiate(new Vector3(0f, EnemyCars.RideHeight, 0f), Quaternion.Identity);
        Step();
        car.GetComponent<EnemyCar>()!.EnemyCarHealthHandler(EnemyCar.FullHealth);
        Step();

        var parts = car.GetComponentsInChildren<Rigidbody>();
        Assert.NotEmpty(parts);
        // Checked one frame after the kill, while the upward throw has hardly been slowed by
        // gravity.
        Assert.All(parts, p => Assert.True(p.Velocity.Y > 3f, $"{p.Name} was not thrown up: {p.Velocity}"));
        // Parts that start inside each other knock some of the spin out of one another, but they tumble.
        Assert.True(parts.Average(p => p.AngularVelocity.Length()) > 1.5f, "the parts fly up without tumbling");
        var fire = car.Transform.Find("CarFire")!.SceneObject;
        Assert.True(fire.ActiveInHierarchy);
        Assert.All(fire.GetComponentsInChildren<ParticleEmitter>(), e => Assert.True(e.IsEmitting));
        // The waits bracket the removal: the first ends about 0.2 s before it, with the flames
        // already dead, and the second about 0.1 s after it.
        Run(EnemyCar.RemoveAfter - 0.2f);
        Assert.True(car.Exists);
        Assert.All(fire.GetComponentsInChildren<ParticleEmitter>(), e => Assert.False(e.IsAlive, $"{e.Name} still burns"));
        Run(0.3f);
        Assert.False(car.Exists);
    }

    [Fact]
    public void A_destroyed_traffic_car_leaves_a_wreck_thrown_up_rolling_and_burning_that_is_out_before_it_goes()
    {
        Ground();
        var car = TrafficVehicles.Templates()[2].Instantiate(new Vector3(0f, 0.4f, 0f), Quaternion.Identity);
        Step();
        car.GetComponent<DamageManager>()!.ApplyDamage(new DamagePack(1000, null));
        Step();

        // The wreck is a new object, so it is found by its component; Single also fails the test
        // if the death left two.
        var wreck = SceneObject.FindObjectsOfType<Content.Combat.WreckBurst>().Single().SceneObject;
        var shell = wreck.GetComponent<Rigidbody>()!;
        Assert.True(shell.Velocity.Y > 3f, $"the wreck was not thrown up: {shell.Velocity}");
        Assert.True(shell.AngularVelocity.Length() > 2f, $"the wreck does not roll: {shell.AngularVelocity}");
        var fire = wreck.Transform.Find("WreckFire")!.SceneObject.GetComponentsInChildren<ParticleEmitter>();
        Assert.Equal(2, fire.Length);
        Assert.All(fire, e => Assert.True(e.IsEmitting));
        // Takes in the emitters outside WreckFire as well, so no other effect on the wreck may be
        // cut off alive when it is removed.
        var everything = wreck.GetComponentsInChildren<ParticleEmitter>();
        Run(2.45f);
        Assert.True(wreck.Exists);
        Assert.All(everything, e => Assert.False(e.IsAlive, $"{e.Name} still burns"));
        Run(0.1f);
        Assert.False(wreck.Exists);
    }
}
