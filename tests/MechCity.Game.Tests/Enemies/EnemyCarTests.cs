/*
 * Tests the enemy car's beam and death, the player's laser against it, and the wreck left by a
 * car. The car and player form are built by hand from colliders and scripts on the fixture's open
 * ground, then driven with Step and Run. Health lost to the beam is read from the manager and
 * health lost by the enemy from the car itself. The timing checks add up the time run since the
 * beam started, so the order and length of the Run calls matter.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;

namespace MechCity.Game.Tests.Enemies;

public sealed class EnemyCarTests : EnemyFixture
{
    /// <summary>
    /// Installed as the host's input backend in the constructor, so a test controls keys by
    /// pressing and releasing them here; a key stays down until Release.
    /// </summary>
    private readonly ManualInputBackend keys = new();

    public EnemyCarTests()
    {
        Host.Input.Backend = keys;
        Manager.PlayerHealthObj = new SceneObject("PlayerHealthObj").AddComponent(new Slider { MinValue = 0f, MaxValue = 100f, Value = 100f });
    }

    /// <summary>A car facing +Z at the origin, its beam and bar, and two parts that come loose at death.</summary>
    private static EnemyCar Car(Vector3 at)
    {
        var root = new SceneObject("EnemyCar");
        root.Transform.Position = at;
        root.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f) });
        var beam = new SceneObject("laser", root.Transform);
        beam.SetActive(false);
        var bar = new SceneObject("health", root.Transform).AddComponent<Image>();
        for (int i = 0; i < 2; i++)
        {
            var part = new SceneObject($"Part{i}", root.Transform);
            // Puts the two parts at x = -0.5 and x = 0.5, one on each side of the car's centre.
            part.Transform.LocalPosition = new Vector3(i - 0.5f, 0f, 0f);
            part.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube });
            // The body starts kinematic and the collider below starts disabled, so the death test
            // can see both being switched over.
            part.AddComponent(new Rigidbody { IsKinematic = true });
            part.AddComponent(new MeshCollider { Convex = true, Enabled = false });
        }
        return root.AddComponent(new EnemyCar { laser = beam, health = bar });
    }

    /// <summary>
    /// The laser flag decides whether the form carries a LaserScript, which is what the beam test
    /// varies to tell a form that is hurt from one that is not.
    /// </summary>
    private static SceneObject Form(Vector3 at, bool laser)
    {
        var form = EnemyFixture.Player(at);
        form.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2.3f, Center = new Vector3(0f, 1.15f, 0f) });
        if (laser) form.AddComponent<LaserScript>();
        return form;
    }

    [Theory]
    [InlineData(true, false, 60f)]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0f)]
    public void The_beam_burns_half_a_point_a_frame_for_two_seconds_of_four_only_on_a_laser_holder(bool holder, bool wall, float lost)
    {
        // Half a point a frame for two seconds at sixty frames a second is 120 x 0.5 = 60 points.
        // The car stands at height 1, within the capsule's span of 0 to 2.3, and the wall at z = 5
        // lies between them.
        var car = Car(new Vector3(0f, 1f, 0f));
        Form(new Vector3(0f, 0f, 10f), holder);
        if (wall) new SceneObject("Wall") { Transform = { Position = new Vector3(0f, 1f, 5f) } }.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 0.5f) });

        Step();
        Assert.True(car.IsFiring);
        Assert.True(car.laser!.ActiveSelf);
        // Just past the two seconds of fire. The next runs reach about 3.85 seconds, still off,
        // and 4.05 seconds, when the next burst has begun. The tolerance of 0.6 leaves room for
        // one frame's half point.
        Run(2.05f);
        Assert.False(car.IsFiring);
        Assert.False(car.laser.ActiveSelf);
        Assert.Equal(100f - lost, Manager.carHealth, 0.6f);
        Run(1.8f);
        Assert.Equal(100f - lost, Manager.carHealth, 0.6f);
        Run(0.2f);
        Assert.True(car.IsFiring);
    }

    [Theory]
    [InlineData(25f, false)]
    [InlineData(19.9f, true)]
    public void It_fires_only_within_twenty_units(float distance, bool fires)
    {
        var car = Car(Vector3.Zero);
        Form(new Vector3(0f, 0f, distance), laser: true);
        Step();
        Assert.Equal(fires, car.IsFiring);
    }

    [Fact]
    public void Leaving_the_range_cancels_the_schedule_and_exactly_twenty_keeps_it_as_it_was()
    {
        var car = Car(Vector3.Zero);
        var form = Form(new Vector3(0f, 0f, 10f), laser: true);
        Step();
        // Exactly twenty neither starts nor cancels anything: the burst begun at 10 units still
        // ends after two seconds, and the next one still comes at four.
        form.Transform.Position = new Vector3(0f, 0f, 20f);
        Run(3f);
        Assert.False(car.IsFiring);
        Run(1.1f);
        Assert.True(car.IsFiring);

        form.Transform.Position = new Vector3(0f, 0f, 30f);
        Run(2.1f);
        Assert.False(car.IsFiring);
        // Longer than a whole four-second cycle, so a schedule left running would have fired again
        // by now.
        Run(4f);
        Assert.False(car.IsFiring);
        Assert.False(car.IsInvoking());
    }

    [Fact]
    public void Its_death_reports_one_kill_frees_its_parts_and_is_gone_at_five_seconds()
    {
        var car = Car(new Vector3(0f, 5f, 0f));
        car.EnemyCarHealthHandler(95f);
        Assert.Equal(0.05f, car.health!.FillAmount, 0.001f);
        Assert.Equal(0, Manager.pointsScored);

        // The first hit left 5, so these two take it to -5 and then -15. Health goes on falling
        // below zero, but the bar stops at 0 and the kill points are added once.
        car.EnemyCarHealthHandler(10f);
        car.EnemyCarHealthHandler(10f);

        Assert.Equal(-15f, car.CurrentHealth);
        Assert.Equal(0f, car.health.FillAmount);
        Assert.Equal(MainManager.EnemyKillPoints, Manager.pointsScored);
        foreach (var part in car.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Part", StringComparison.Ordinal)))
        {
            Assert.False(part.SceneObject.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.True(part.SceneObject.GetComponent<MeshCollider>()!.Enabled);
        }
        // The reference is taken before time runs, so the part can still be followed as it moves.
        // It starts at height 5, the height of the car.
        var part0 = car.Transform.Find("Part0")!;
        // The blast throws it up first; by two seconds it has come down past where it started.
        Run(2f);
        Assert.True(part0.Position.Y < 4.8f, "the loose part did not fall");
        // Brings the time since death to 4.9 seconds, and the run after it to 5.1, so the removal
        // is caught between the two.
        Run(2.9f);
        Assert.True(car.SceneObject.Exists);
        Run(0.2f);
        Assert.False(car.SceneObject.Exists);
        Assert.Equal(MainManager.EnemyKillPoints, Manager.pointsScored);
    }

    [Fact]
    public void U_shows_the_beam_without_hurting_and_the_fire_control_hurts_a_point_a_frame_with_sparks()
    {
        var car = Car(new Vector3(0f, 2f, 30f));
        var sparks = new List<SceneObject>();
        var beam = new SceneObject("Beam");
        beam.SetActive(false);
        // The prefab's factory adds each spark to the list, which lets the test count them and
        // check later whether they still exist.
        var laser = Form(Vector3.Zero, laser: false).AddComponent(new LaserScript
        {
            laser = beam,
            effect = new Prefab("Sparks", () => { var s = new SceneObject("Sparks"); sparks.Add(s); return s; }),
        });

        keys.Press(Key.U);
        Step(10);
        Assert.True(beam.ActiveSelf);
        // Ten frames with the key held leave the health full: the key shows the beam, and the
        // damage comes from fire().
        Assert.Equal(EnemyCar.FullHealth, car.CurrentHealth);
        keys.Release(Key.U);
        Step();
        Assert.False(beam.ActiveSelf);

        laser.fire();
        Step(10);
        Assert.Equal(EnemyCar.FullHealth - 10f, car.CurrentHealth);
        Assert.False(beam.ActiveSelf);
        Assert.Equal(10, sparks.Count);
        // Sparks hang under the car that was hit, one for each of the ten frames of fire.
        Assert.Same(car.Transform, sparks[0].Transform.Parent);
        Run(1.1f);
        // The laser is still firing and adding sparks, so just the first ten are old enough to be
        // checked.
        Assert.DoesNotContain(sparks.Take(10), s => s.Exists);

        laser.NoFire();
        float left = car.CurrentHealth;
        Step(5);
        Assert.Equal(left, car.CurrentHealth);
    }

    [Theory]
    [InlineData(790f, true)]
    [InlineData(810f, false)]
    public void The_laser_reaches_eight_hundred_units(float distance, bool hurt)
    {
        // The car's box is 4 long, so its near face is 2 in front of its centre; adding 2 puts
        // that face at the tested distance.
        var car = Car(new Vector3(0f, 2f, distance + 2f));
        var laser = Form(Vector3.Zero, laser: false).AddComponent<LaserScript>();
        laser.fire();
        Step();
        Assert.Equal(hurt, car.CurrentHealth < EnemyCar.FullHealth);
    }

    [Fact]
    public void A_laser_hit_on_anything_but_an_enemy_car_leaves_no_sparks()
    {
        new SceneObject("Wall") { Transform = { Position = new Vector3(0f, 2f, 10f) } }.AddComponent(new BoxCollider { Size = new Vector3(6f, 6f, 1f) });
        int sparks = 0;
        var laser = Form(Vector3.Zero, laser: false).AddComponent(new LaserScript { effect = new Prefab("Sparks", () => { sparks++; return new SceneObject("Sparks"); }) });
        laser.fire();
        Step(5);
        Assert.Equal(0, sparks);
    }

    [Fact]
    public void A_wreck_leaves_the_car_and_is_gone_after_a_second_and_a_half()
    {
        var car = new SceneObject("Car");
        var wreck = new SceneObject("Wreck", car.Transform);
        // The script is added while the wreck is inactive, so activating it is what sets off the
        // detaching and starts the countdown.
        wreck.SetActive(false);
        wreck.AddComponent<CarDestructionScript>();
        wreck.SetActive(true);
        Assert.Null(wreck.Transform.Parent);
        Run(1.4f);
        Assert.True(wreck.Exists);
        Run(0.2f);
        Assert.False(wreck.Exists);
        // The wreck was a child of the car; having left it, it can be removed without taking the
        // car along.
        Assert.True(car.Exists);
    }
}
