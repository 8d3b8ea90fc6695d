/*
 * Drives melee and shooter enemies frame by frame over an open navigation grid and checks sight,
 * hearing, chase, attack, hit reaction and death. The constructor gives the scene its grid, then
 * each test builds an enemy and a target from the two helpers and steps the engine. Damage goes
 * through CharacterHealth and its events, or through the Strike and Fire hooks where a test sets
 * them to count blows and shots.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Engine.UI;
using MechCity.Packages.CharacterControl;

namespace MechCity.Packages.Tests.CharacterControl;

public sealed class AIEnemyTests : PackageFixture
{
    public AIEnemyTests()
    {
        // 100 by 100 cells of 1 m from (-50, -50) reach to 50 on both axes, so every place used by
        // these tests lies on the grid.
        var grid = new NavGrid(new Vector2(-50f, -50f), 1f, 100, 100);
        for (int z = 0; z < 100; z++)
            for (int x = 0; x < 100; x++)
                grid.SetWalkable(x, z, true);
        SceneManager.ActiveScene.GetSystem<NavigationSystem>().Use(grid);
    }

    /// <summary>
    /// The agent and the health go on before the enemy component, so they are already on the object
    /// when the enemy joins it. Maximum and current health are set together, so the enemy starts
    /// unhurt.
    /// </summary>
    private static T Enemy<T>(Vector3 at, float health = 100f) where T : AIEnemy, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.Position = at;
        o.AddComponent(new NavAgent { Speed = 4f });
        o.AddComponent(new CharacterHealth { MaxHealth = health, CurrentHealth = health });
        return o.AddComponent(new T());
    }

    /// <summary>
    /// Tagged "Player" so that a tag search can find it. It keeps the default health, which is 100
    /// going by the tests that hit it.
    /// </summary>
    private static CharacterHealth Target(Vector3 at)
    {
        var o = new SceneObject("Target") { Tag = "Player" };
        o.Transform.Position = at;
        return o.AddComponent<CharacterHealth>();
    }

    [Fact]
    public void A_hit_raises_the_damage_event_with_the_whole_record_and_death_once()
    {
        var health = Target(Vector3.Zero);
        var records = new List<DamageRecord>();
        int deaths = 0;
        health.Damaged += records.Add;
        health.Died += () => deaths++;
        var sender = new SceneObject("Sender").Transform;
        var hit = new DamageRecord(60f, new Vector3(1f, 2f, 3f), HitReaction: false, ReactionId: 4, Sender: sender);

        // Health goes 100, 40, then 0 and not -20. The third hit meets a dead character and raises
        // neither event, hence two records and one death.
        health.TakeDamage(hit);
        health.TakeDamage(hit);
        health.TakeDamage(hit);

        Assert.Equal([hit, hit], records);
        Assert.Equal(1, deaths);
        Assert.Equal(0f, health.CurrentHealth);
    }

    /// <summary>
    /// A 120 degree cone reaches 60 degrees to each side of forward (+Z). (8, 10) is about 39
    /// degrees off and 12.8 m away, so it is seen. (20, 1) is in range but about 87 degrees off,
    /// and (0, 40) is straight ahead but past the 30 m range.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true)]
    [InlineData(8f, 10f, true)]
    [InlineData(0f, -10f, false)]
    [InlineData(20f, 1f, false)]
    [InlineData(0f, 40f, false)]
    public void It_sees_inside_its_cone_and_range_only(float x, float z, bool seen)
    {
        var enemy = Enemy<AIMelee>(Vector3.Zero);
        enemy.SightRange = 30f;
        enemy.SightAngle = 120f;
        Assert.Equal(seen, enemy.CanSee(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void An_unseen_target_is_left_alone_until_a_shot_is_heard_nearby()
    {
        var enemy = Enemy<AIMelee>(Vector3.Zero);
        // 15 m straight behind the enemy, so sight can't raise the alarm and only hearing is left
        // to do it.
        Target(new Vector3(0f, 0f, -15f));
        enemy.SetCurrentTarget(SceneObject.FindWithTag("Player")!.Transform, seeTarget: false);
        Step(30);
        Assert.False(enemy.IsAlerted);
        Assert.Equal(Vector3.Zero, enemy.Transform.Position);

        AIEnemy.HearShot(new Vector3(0f, 0f, 40f));
        Assert.False(enemy.IsAlerted);
        // About 7 m away, where the shot before was 40 m away and went unheard.
        AIEnemy.HearShot(new Vector3(5f, 0f, 5f));
        Assert.True(enemy.IsAlerted);
        RunFor(2f);
        // The shot was at positive Z and the target is at negative Z, so this shows that the enemy
        // runs to its target and not to the noise. At 4 m/s it could cover 8 m in the time; 3 m
        // leaves room for turning and starting.
        Assert.True(enemy.Transform.Position.Z < -3f, $"the enemy did not chase: {enemy.Transform.Position}");
    }

    [Fact]
    public void A_melee_enemy_runs_up_and_strikes_only_in_reach_each_interval()
    {
        var enemy = Enemy<AIMelee>(Vector3.Zero);
        enemy.AttackInterval = 1f;
        var target = Target(new Vector3(0f, 0f, 12f));
        var struck = new List<(SceneObject, DamageRecord)>();
        // With the hook set, the blow is handed over here together with the object struck, so the
        // test can look at the whole record.
        enemy.Strike = (o, r) => struck.Add((o, r));
        enemy.SetCurrentTarget(target.Transform, seeTarget: true);

        Step();
        Assert.Empty(struck);
        // 4 s at 4 m/s is 16 m, enough to close the 12 m. Part of the time goes on the run, so
        // with one blow a second only one to three fit in.
        RunFor(4f);
        Assert.InRange(Vector3.Distance(enemy.Transform.Position, target.Transform.Position), 0f, enemy.AttackRange);
        Assert.InRange(struck.Count, 1, 3);
        Assert.All(struck, s => Assert.Same(target.SceneObject, s.Item1));
        Assert.Equal(enemy.Transform, struck[0].Item2.Sender);
    }

    [Fact]
    public void Without_a_strike_hook_the_blow_goes_to_the_target_health()
    {
        var enemy = Enemy<AIMelee>(Vector3.Zero);
        enemy.StrikeDamage = 10f;
        var target = Target(new Vector3(0f, 0f, 1.5f));
        enemy.SetCurrentTarget(target.Transform, seeTarget: true);
        // The target starts within reach, so the first frame already strikes, with no wait for an
        // interval: 100 - 10 = 90.
        Step();
        Assert.Equal(90f, target.CurrentHealth);
    }

    [Fact]
    public void A_shooter_fires_only_inside_its_range_and_strafes_there()
    {
        var enemy = Enemy<AIShooter>(Vector3.Zero);
        enemy.AttackRange = 10f;
        enemy.AttackInterval = 0.5f;
        int shots = 0;
        enemy.Fire = () => shots++;
        var target = Target(new Vector3(0f, 0f, 25f));
        target.SceneObject.SetActive(true);
        enemy.SetCurrentTarget(target.Transform, seeTarget: true);

        Step();
        Assert.Equal(0, shots);
        // Closing from 25 m to 10 m takes about 3.75 s at 4 m/s, which leaves some 2.25 s to fire
        // every 0.5 s. Twelve shots would be the full 6 s of firing.
        RunFor(6f);
        Assert.InRange(Vector3.Distance(enemy.Transform.Position, target.Transform.Position), 0f, 10.5f);
        Assert.InRange(shots, 4, 12);
        // The target is straight ahead on Z, so the approach alone gives no X; what there is comes
        // from strafing.
        var sideways = enemy.Transform.Position.X;
        Assert.True(MathF.Abs(sideways) > 0.5f, "the shooter did not strafe");
    }

    [Fact]
    public void A_hit_flinches_and_flashes_and_the_death_collapses_then_removes_the_body()
    {
        var enemy = Enemy<AIMelee>(Vector3.Zero, health: 30f);
        var rest = new Material("Rest", Color.White);
        var flash = new Material("Flash", Color.White);
        var body = enemy.SceneObject.AddComponent(new MeshRenderer { Material = rest });
        enemy.FlashRenderers = [body];
        enemy.FlashMaterial = flash;
        enemy.FlashTime = 0.1f;
        enemy.CollapseTime = 0.5f;
        enemy.BodyTime = 0.5f;
        var target = Target(new Vector3(0f, 0f, 10f));
        enemy.SetCurrentTarget(target.Transform, seeTarget: true);

        // Leaves HitReaction at its default, which makes the enemy flinch; the reaction also holds
        // it in place on the next frame, though it has a target to chase.
        enemy.TakeDamage(new DamageRecord(10f, Sender: target.Transform));
        Assert.Same(flash, body.Material);
        Assert.True(enemy.IsReacting);
        Step();
        Assert.Equal(Vector3.Zero, enemy.Transform.Position);
        RunFor(0.2f);
        Assert.Same(rest, body.Material);

        // 20 health is left, so 30 kills.
        enemy.TakeDamage(new DamageRecord(30f, HitReaction: false));
        Assert.True(enemy.IsDead);
        // Collapse and body time are 0.5 s each. At 0.6 s the fall is finished and the body still
        // lies there; at 1.1 s both have run out and it is gone.
        RunFor(0.6f);
        // Forward pointing up means that the enemy lies on its back and not on its face.
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitY) > 0.9f, "the body did not fall on its back");
        Assert.True(enemy.SceneObject.Exists);
        RunFor(0.5f);
        Assert.False(enemy.SceneObject.Exists);
    }

    /// <summary>
    /// A full setting wears the flash material itself and a setting of 0 leaves the rest material
    /// on. Between them the enemy wears a third material, with the rest colour and the flash
    /// emission scaled by the setting: white's 1 becomes 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void A_hit_flashes_as_strongly_as_the_flash_setting_allows(float setting)
    {
        ScreenFlashes.Scale = setting;
        var enemy = Enemy<AIMelee>(Vector3.Zero, health: 30f);
        var rest = new Material("Rest", Color.Red);
        var flash = new Material("Flash", Color.White) { Emission = Color.White };
        var body = enemy.SceneObject.AddComponent(new MeshRenderer { Material = rest });
        enemy.FlashRenderers = [body];
        enemy.FlashMaterial = flash;

        enemy.TakeDamage(new DamageRecord(10f, HitReaction: false));

        var worn = Assert.Single(body.Materials);
        if (setting >= 1f) Assert.Same(flash, worn);
        else if (setting <= 0f) Assert.Same(rest, worn);
        else
        {
            Assert.Equal(Color.Red, worn.Color);
            Assert.Equal(setting, worn.Emission.R, 3);
        }
        // Whatever was worn, the very same rest material must be back once the flash time is over.
        RunFor(enemy.FlashTime + 0.1f);
        Assert.Same(rest, body.Material);
    }

    /// <summary>
    /// SetCurrentTarget is not called here: the enemy looks the tag up itself within one frame, and
    /// is alerted at once because the target stands 5 m in front of it.
    /// </summary>
    [Fact]
    public void With_no_target_it_takes_the_tagged_object()
    {
        var enemy = Enemy<AIMelee>(Vector3.Zero);
        enemy.TargetTag = "Player";
        var target = Target(new Vector3(0f, 0f, 5f));
        Step();
        Assert.Same(target.Transform, enemy.CurrentTarget);
        Assert.True(enemy.IsAlerted);
    }
}
