/*
 * Drives a race player past one traffic car, or none near it, and checks scores, distances, timers
 * and the ways a race ends. Race builds the player, its car and the traffic pool, and runs one
 * frame so that all have started. Drive then moves the player by hand while telling the car its
 * speed, since no physics body does it. Results are read from the player, and each RaceOver event
 * lands in a shared list that shows a race ends once.
 */
using System.Numerics;
using MechCity.Content.Tuning;
using MechCity.Engine;
using MechCity.Packages.Racing;
using MechCity.Packages.Vehicles;

namespace MechCity.Packages.Tests.Racing;

public sealed class RacePlayerTests : PackageFixture
{
    private readonly List<RaceResult> ended = [];

    /// <summary>A player car with no body, whose speed the test sets, and one traffic lane at the x given.</summary>
    private (RacePlayer Player, CarController Car, HighwayTraffic Traffic) Race(RaceMode mode, RaceRules? rules = null, float laneX = 3f, bool twoWay = false, Transform? gate = null)
    {
        // The traffic car has a half width of 1, as the player has, so their sides touch when the
        // lanes are 2 m apart.
        var template = new Prefab("Traffic", () =>
        {
            var o = new SceneObject("Traffic");
            o.AddComponent(new TrafficCar { HalfSize = new Vector2(1f, 2f) });
            return o;
        });
        var root = new SceneObject("Player");
        var car = root.AddComponent<CarController>();
        // Opening and spawn distances are all 50 and the speed range is a single value, so the one
        // car starts 50 m ahead at 10 m/s and the timings below can be worked out.
        var traffic = new SceneObject("Pool").AddComponent(new HighwayTraffic
        {
            Templates = [template],
            Count = 1,
            LaneCentres = [laneX],
            Player = root.Transform,
            OpeningNearest = 50f,
            SpawnNearest = 50f,
            SpawnFarthest = 50f,
            SpeedRange = new Vector2(10f, 10f),
            TwoWay = twoWay,
        });
        var player = root.AddComponent(new RacePlayer { Car = car, Traffic = traffic, Mode = mode, Rules = rules ?? new RaceRules(), HalfWidth = 1f, CheckpointGate = gate });
        // Joined before the first frame, so an end raised that early would be seen too.
        player.RaceOver += ended.Add;
        Step();
        return (player, car, traffic);
    }

    /// <summary>Drives the player along the road at the speed given, for that long.</summary>
    private void Drive(RacePlayer player, CarController car, float kmh, float seconds)
    {
        // Keep the speed and the movement in step: the player reads CurrentSpeed for its rules,
        // while the position below gives the metres. Dividing by 3.6 turns km/h into m/s, so 72
        // gives 20 m in a second.
        car.CurrentSpeed = kmh;
        for (int frame = (int)MathF.Round(seconds / Frame); frame > 0; frame--)
        {
            player.Transform.Position += new Vector3(0f, 0f, kmh / 3.6f * Frame);
            Step();
        }
    }

    /// <summary>
    /// The gap is the lane offset less both half widths. 3 leaves 1 m, which is close; 4.4 leaves
    /// 2.4 m, which is too wide; 1.9 makes the cars overlap, which is no miss at all. At 100 km/h
    /// the player gains 17.8 m/s and draws level after about 2.8 s.
    /// </summary>
    [Theory]
    [InlineData(3f, 100f, 1)]
    [InlineData(4.4f, 100f, 0)]
    [InlineData(3f, 60f, 0)]
    [InlineData(1.9f, 100f, 0)]
    public void Passing_close_at_speed_is_a_near_miss(float laneX, float kmh, int nearMisses)
    {
        var (player, car, _) = Race(RaceMode.OneWay, laneX: laneX);
        int told = 0;
        player.NearMiss += () => told++;
        Drive(player, car, kmh, 3f);
        Assert.Equal(nearMisses, player.Result.NearMisses);
        Assert.Equal(nearMisses, told);
    }

    [Fact]
    public void Passing_a_wreck_close_is_no_near_miss()
    {
        var (player, car, traffic) = Race(RaceMode.OneWay);
        // The same lane and speed as a pass that does count, so the immobilised flag alone makes
        // the difference.
        traffic.All[0].Immobilised = true;
        Drive(player, car, 100f, 4f);
        Assert.Equal(0, player.Result.NearMisses);
    }

    [Fact]
    public void A_near_miss_counts_once_per_car_passed_and_again_when_the_car_comes_back()
    {
        var (player, car, traffic) = Race(RaceMode.OneWay);
        var other = traffic.All[0];
        Drive(player, car, 100f, 3.5f);
        Assert.Equal(1, player.Result.NearMisses);
        // The trip number changes when the car returns from the pool. It tells a second pass of
        // the same car from a pass of a new one.
        int trip = other.Trip;

        // Dropping back behind the car and passing it again is the same pass.
        player.Transform.Position = new Vector3(0f, 0f, other.Transform.Position.Z - 10f);
        Step();
        Drive(player, car, 100f, 1f);
        Assert.Equal((1, trip), (player.Result.NearMisses, other.Trip));

        // Left far behind, the car goes back to the pool and comes on ahead: a new car to pass.
        Drive(player, car, 100f, 2f);
        Assert.True(other.Trip > trip);
        Drive(player, car, 100f, 3.5f);
        Assert.Equal(2, player.Result.NearMisses);
    }

    /// <summary>
    /// 20 m at 72 km/h and 40 m at 144 give 60 m, of which 40 are over the line. The score is 60 *
    /// 1 plus 40 * 0.5, which is 80. A lane 20 m to the side keeps traffic out of it.
    /// </summary>
    [Fact]
    public void Distance_counts_high_speed_metres_and_scores_them_extra()
    {
        var rules = new RaceRules { HighSpeed = 110f, ScorePerMetre = 1f, HighSpeedScorePerMetre = 0.5f, NearMissScore = 0f };
        var (player, car, _) = Race(RaceMode.OneWay, rules, laneX: 20f);
        Drive(player, car, 72f, 1f);
        Drive(player, car, 144f, 1f);
        var r = player.Result;
        Assert.Equal(60f, r.Distance, 0.5f);
        Assert.Equal(40f, r.HighSpeedDistance, 0.5f);
        Assert.Equal(60f + 20f, r.Score, 0.5f);
        Assert.Equal(0f, r.OppositeDirectionDistance);
    }

    /// <summary>
    /// 216 km/h is 60 m/s, so 1.9 s covers 114 m and passes one checkpoint. That leaves 2 - 1.9 + 3
    /// = 3.1 s, which then runs out in the 4 s standing still.
    /// </summary>
    [Fact]
    public void Time_attack_checkpoints_add_time_and_the_race_ends_at_zero()
    {
        var rules = new RaceRules { TimeAttackStart = 2f, CheckpointSpacing = 100f, CheckpointBonus = 3f };
        var (player, car, _) = Race(RaceMode.TimeAttack, rules, laneX: 20f);
        Drive(player, car, 216f, 1.9f);
        Assert.False(player.IsOver);
        Assert.Equal(2f - 1.9f + 3f, player.TimeLeft, 0.05f);

        car.CurrentSpeed = 0f;
        RunFor(4f);
        Assert.Equal(RaceEnd.TimeUp, player.Result.End);
        Assert.Single(ended);
    }

    [Fact]
    public void The_bomb_arms_at_its_speed_and_goes_off_when_the_fuse_burns_out_below_it()
    {
        var rules = new RaceRules { BombSpeed = 70f, BombFuse = 1f };
        var (player, car, _) = Race(RaceMode.Bomb, rules, laneX: 20f);
        // Well past the fuse time at a speed below the bomb's: until the bomb has armed, driving
        // slowly burns nothing.
        Drive(player, car, 50f, 3f);
        Assert.False(player.BombArmed);
        Drive(player, car, 80f, 0.5f);
        Assert.True(player.BombArmed);
        Drive(player, car, 60f, 0.9f);
        // Back over the bomb's speed the fuse goes straight to its full second; it does not resume
        // from the 0.1 s that was left.
        Drive(player, car, 80f, 0.1f);
        Assert.False(player.IsOver);
        Assert.Equal(1f, player.FuseLeft);

        Drive(player, car, 60f, 1.1f);
        Assert.Equal(RaceEnd.BombExploded, player.Result.End);
        Assert.Single(ended);
    }

    /// <summary>
    /// The kills score 100, 200 and then 200 again, because the multiplier stops at 2. After 2.5 s
    /// the window of 2 s has closed, so the fourth scores 100 and makes 600.
    /// </summary>
    [Fact]
    public void Destroyed_traffic_in_quick_succession_scores_a_growing_combo_and_an_ended_race_stays_ended()
    {
        var rules = new RaceRules { DestroyedScore = 100f, ComboWindow = 2f, MaxCombo = 2 };
        var (player, _, _) = Race(RaceMode.OneWay, rules, laneX: 20f);
        player.TrafficCarDestroyed();
        player.TrafficCarDestroyed();
        player.TrafficCarDestroyed();
        Assert.Equal((3, 100f + 200f + 200f), (player.Result.TrafficDestroyed, player.Result.Score));
        RunFor(2.5f);
        player.TrafficCarDestroyed();
        Assert.Equal(600f, player.Result.Score);

        player.End(RaceEnd.Quit);
        // The first reason stands: a later End changes nothing and raises no second event, and a
        // kill after the end is not counted.
        player.End(RaceEnd.Crashed);
        player.TrafficCarDestroyed();
        Assert.Equal((RaceEnd.Quit, 4), (player.Result.End, player.Result.TrafficDestroyed));
        Assert.Single(ended);
    }

    [Fact]
    public void Driving_against_the_traffic_scores_its_metres_extra_and_backing_up_scores_nothing()
    {
        var rules = new RaceRules { ScorePerMetre = 2f, OppositeScorePerMetre = 0.5f, HighSpeed = 200f, NearMissScore = 0f };
        var (player, car, _) = Race(RaceMode.TwoWay, rules, laneX: 20f, twoWay: true);
        // With two-way traffic, the negative X side is the one where driving forward goes against
        // it.
        player.Transform.Position = new Vector3(-3f, 0f, 0f);
        Step();
        Drive(player, car, 72f, 1f);
        Assert.Equal(20f, player.Result.OppositeDirectionDistance, 0.5f);
        // 20 m at 2 points is 40, and the same metres at 0.5 extra add 10. The high-speed line is
        // set at 200 to keep its bonus out.
        Assert.Equal(20f * 2f + 20f * 0.5f, player.Result.Score, 0.5f);

        // Rolls back 10 m. Neither the distance nor the score may go up or down for it.
        Drive(player, car, -36f, 1f);
        Assert.Equal(20f, player.Result.Distance, 0.5f);
        Assert.Equal(50f, player.Result.Score, 0.5f);
    }

    [Fact]
    public void The_high_speed_line_starts_at_its_speed()
    {
        var (player, car, _) = Race(RaceMode.OneWay, new RaceRules { HighSpeed = 110f }, laneX: 20f);
        Drive(player, car, 110f, 1f);
        Assert.Equal(player.Result.Distance, player.Result.HighSpeedDistance);
        // Guards the check above, which would also hold if both distances were 0. A second at 110
        // km/h is about 30 m.
        Assert.True(player.Result.Distance > 25f);
    }

    /// <summary>
    /// Each end switches the controls off, but just two of them have an effect. The null rows check
    /// that neither effect appears.
    /// </summary>
    [Theory]
    [InlineData(RaceEnd.Crashed, "Crash")]
    [InlineData(RaceEnd.BombExploded, "Bomb")]
    [InlineData(RaceEnd.TimeUp, null)]
    [InlineData(RaceEnd.Quit, null)]
    public void Every_end_takes_the_wheel_away_and_a_crash_or_the_bomb_goes_off_over_the_car(RaceEnd reason, string? effect)
    {
        var (player, _, _) = Race(RaceMode.OneWay, laneX: 20f);
        var controls = player.SceneObject.AddComponent<CarInputStandIn>();
        player.Controls = controls;
        player.CrashEffect = new Prefab("Crash", () => new SceneObject("Crash"));
        player.BombEffect = new Prefab("Bomb", () => new SceneObject("Bomb"));
        player.Transform.Position = new Vector3(2f, 0f, 40f);

        player.End(reason);
        Step();
        Assert.False(controls.Enabled);
        foreach (var name in new[] { "Crash", "Bomb" })
        {
            // Objects made from a prefab carry this ending, so the search finds the spawned effect
            // by its name.
            var made = SceneObject.Find(name + "(Clone)");
            // The effect stands 1 m above the car, at the place where the car was when the race
            // ended.
            if (name != effect) Assert.Null(made);
            else Assert.Equal(new Vector3(2f, 1f, 40f), made!.Transform.Position);
        }
    }

    [Fact]
    public void The_time_attack_gate_stands_at_the_next_checkpoint_and_moves_on_as_each_is_passed()
    {
        var gate = new SceneObject("Gate");
        // The gate's X of 4 must survive: the player moves the gate along the road alone.
        gate.Transform.Position = new Vector3(4f, 0f, 0f);
        var rules = new RaceRules { TimeAttackStart = 60f, CheckpointSpacing = 100f };
        var (player, car, _) = Race(RaceMode.TimeAttack, rules, laneX: 20f, gate: gate.Transform);
        int passed = 0;
        player.CheckpointPassed += () => passed++;
        Assert.True(gate.ActiveSelf);
        Assert.Equal(new Vector3(4f, 0f, 100f), gate.Transform.Position);

        // 50 m/s for 2.1 s is 105 m, just past the first checkpoint, so the gate moves from 100 to
        // 200 and the event is raised once.
        Drive(player, car, 180f, 2.1f);
        Assert.Equal(1, passed);
        Assert.Equal(200f, gate.Transform.Position.Z);
        Assert.Equal(200f, player.NextCheckpoint);
    }

    /// <summary>
    /// The gate begins active, so this shows that the player switches it off and doesn't merely
    /// leave it alone.
    /// </summary>
    [Theory]
    [InlineData(RaceMode.OneWay)]
    [InlineData(RaceMode.Bomb)]
    public void Modes_without_checkpoints_hide_the_gate(RaceMode mode)
    {
        var gate = new SceneObject("Gate");
        Race(mode, laneX: 20f, gate: gate.Transform);
        Assert.False(gate.ActiveSelf);
    }

    /// <summary>
    /// The third kill comes 3 s after the first but 1.5 s after the second, so the 2 s window has
    /// to start again with each kill. The 10 s wait beforehand shows that the first kill of a combo
    /// may come late.
    /// </summary>
    [Fact]
    public void A_combo_builds_whenever_the_kills_come_within_its_window_late_in_the_race_too()
    {
        var rules = new RaceRules { DestroyedScore = 100f, ComboWindow = 2f, MaxCombo = 5 };
        var (player, _, _) = Race(RaceMode.OneWay, rules, laneX: 20f);
        RunFor(10f);
        player.TrafficCarDestroyed();
        RunFor(1.5f);
        player.TrafficCarDestroyed();
        RunFor(1.5f);
        player.TrafficCarDestroyed();
        Assert.Equal(3, player.Combo);
        Assert.Equal(100f + 200f + 300f, player.Result.Score);
    }

    /// <summary>
    /// 8.2 m/s is 29.5 km/h and 8.4 m/s is 30.2 km/h, one on each side of the limit. The player's
    /// car is never driven, so the traffic car's speed alone makes the blow.
    /// </summary>
    [Theory]
    [InlineData(8.2f, false)]
    [InlineData(8.4f, true)]
    public void With_the_game_s_rules_a_bump_under_thirty_kmh_is_survived_and_a_harder_hit_is_a_crash(float trafficSpeed, bool crashed)
    {
        var (player, _, traffic) = Race(RaceMode.OneWay, HighwayTuning.Rules, laneX: 20f);
        var other = traffic.All[0];
        other.Speed = trafficSpeed;
        // The collision carries a collider, not a car, so the hull sits on the traffic car's own
        // object where the player can get from one to the other.
        var hull = other.SceneObject.AddComponent(new BoxCollider { Size = Vector3.One });
        player.OnCollisionEnter(new Collision(hull, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));
        Assert.Equal(crashed ? RaceEnd.Crashed : RaceEnd.None, player.Result.End);
    }

    [Fact]
    public void With_the_game_s_rules_a_time_attack_gives_forty_five_seconds_and_a_checkpoint_within_reach_of_them()
    {
        var (player, car, _) = Race(RaceMode.TimeAttack, HighwayTuning.Rules, laneX: 20f);
        Assert.Equal(45f, player.TimeLeft, 0.05f);
        // A steady 100 km/h reaches the first checkpoint with time to spare, and it adds time.
        float secondsToFirst = player.NextCheckpoint / (100f / 3.6f);
        // At 27.8 m/s this puts the first checkpoint between about 556 and 1111 m. Change the
        // spacing in the game's rules and this range may need to change with it.
        Assert.InRange(secondsToFirst, 20f, 40f);
        Drive(player, car, 100f, secondsToFirst + 0.5f);
        Assert.False(player.IsOver);
        Assert.InRange(player.TimeLeft, 25f, 60f);
        // Without a bonus the time left would be half a second below this line, so passing shows
        // that the checkpoint added time.
        Assert.True(player.TimeLeft > 45f - secondsToFirst);
    }

    [Fact]
    public void The_bomb_announces_itself_once_as_it_arms()
    {
        var (player, car, _) = Race(RaceMode.Bomb, new RaceRules { BombSpeed = 70f, BombFuse = 5f }, laneX: 20f);
        // The cue list may already hold entries, so the test counts the rise and not the total.
        int before = SoundCues.Recent.Count(c => c.Kind == SoundCueKind.BombArming);
        Drive(player, car, 80f, 1f);
        // Half a second below the speed neither burns out the 5 s fuse nor disarms the bomb, so
        // speeding up again must not sound the cue a second time.
        Drive(player, car, 60f, 0.5f);
        Drive(player, car, 80f, 1f);
        Assert.Equal(before + 1, SoundCues.Recent.Count(c => c.Kind == SoundCueKind.BombArming));
    }

    /// <summary>
    /// Pins the fuse in the game's rules between two bounds: after 1.5 s at 40 km/h the race is
    /// still on, after 3 s the bomb has gone off.
    /// </summary>
    [Fact]
    public void With_the_game_s_rules_the_bomb_gives_a_slowing_driver_a_couple_of_seconds()
    {
        var (player, car, _) = Race(RaceMode.Bomb, HighwayTuning.Rules, laneX: 20f);
        Drive(player, car, 100f, 0.5f);
        Drive(player, car, 40f, 1.5f);
        Assert.False(player.IsOver);
        Drive(player, car, 40f, 1.5f);
        Assert.Equal(RaceEnd.BombExploded, player.Result.End);
    }

    /// <summary>
    /// Has no behaviour of its own: the test needs a component to hand over as the controls, and
    /// then reads whether it is still enabled.
    /// </summary>
    private sealed class CarInputStandIn : Behaviour;
}
