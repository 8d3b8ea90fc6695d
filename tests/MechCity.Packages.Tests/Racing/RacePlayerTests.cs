/*
 * Tests the scoring and the endings of a race: near misses, distance, time attack, the bomb and
 * combos for destroyed traffic. Race builds a player, a car and a single traffic car with fixed
 * spawn values, and Drive sets the speed and moves the player by hand, frame by frame. RacePlayer
 * works out its result during those steps, and the tests read it from Result, while the ended list
 * shows how often RaceOver was raised.
 */
using System.Numerics;
using MechCity.Engine;
using MechCity.Packages.Racing;
using MechCity.Packages.Vehicles;

namespace MechCity.Packages.Tests.Racing;

public sealed class RacePlayerTests : PackageFixture
{
    private readonly List<RaceResult> ended = [];

    /// <summary>A player car with no body, whose speed the test sets, and one traffic lane at the x given.</summary>
    private (RacePlayer Player, CarController Car, HighwayTraffic Traffic) Race(RaceMode mode, RaceRules? rules = null, float laneX = 3f)
    {
        var template = new Prefab("Traffic", () =>
        {
            var o = new SceneObject("Traffic");
            o.AddComponent(new TrafficCar { HalfSize = new Vector2(1f, 2f) });
            return o;
        });
        var root = new SceneObject("Player");
        var car = root.AddComponent<CarController>();
        // The nearest and farthest distances are equal, as are both ends of the speed range, so
        // chance has no room: the one car appears 50 ahead in its lane and drives at 10 units per
        // second.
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
        });
        var player = root.AddComponent(new RacePlayer { Car = car, Traffic = traffic, Mode = mode, Rules = rules ?? new RaceRules(), HalfWidth = 1f });
        player.RaceOver += ended.Add;
        Step();
        return (player, car, traffic);
    }

    /// <summary>Drives the player along the road at the speed given, for that long.</summary>
    private void Drive(RacePlayer player, CarController car, float kmh, float seconds)
    {
        // Speed and position have to agree, since no body moves the car. Dividing by 3.6 turns
        // km/h into metres per second: 72 km/h is 20 m/s, or 0.4 per frame.
        car.CurrentSpeed = kmh;
        for (int frame = (int)MathF.Round(seconds / Frame); frame > 0; frame--)
        {
            player.Transform.Position += new Vector3(0f, 0f, kmh / 3.6f * Frame);
            Step();
        }
    }

    [Theory]
    [InlineData(3f, 100f, 1)]
    [InlineData(4.4f, 100f, 0)]
    [InlineData(3f, 60f, 0)]
    [InlineData(1.9f, 100f, 0)]
    public void Passing_close_at_speed_is_a_near_miss(float laneX, float kmh, int nearMisses)
    {
        // Both cars reach 1 to each side, so the gap is laneX - 2: a lane at 3 leaves 1, at 4.4
        // leaves 2.4, and at 1.9 the two overlap. At 100 km/h, 27.8 m/s, the player gains 17.8 m/s
        // on the traffic and closes the 50 units in about 2.8 of the 3 seconds.
        var (player, car, _) = Race(RaceMode.OneWay, laneX: laneX);
        Drive(player, car, kmh, 3f);
        Assert.Equal(nearMisses, player.Result.NearMisses);
    }

    [Fact]
    public void A_near_miss_counts_once_per_car_passed_and_again_when_the_car_comes_back()
    {
        var (player, car, traffic) = Race(RaceMode.OneWay);
        var other = traffic.All[0];
        Drive(player, car, 100f, 3.5f);
        Assert.Equal(1, player.Result.NearMisses);
        // Trip changes when the car is placed on the road again, so an equal value later proves
        // that it is still the same pass.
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

    [Fact]
    public void Distance_counts_high_speed_metres_and_scores_them_extra()
    {
        var rules = new RaceRules { HighSpeed = 110f, ScorePerMetre = 1f, HighSpeedScorePerMetre = 0.5f, NearMissScore = 0f };
        var (player, car, _) = Race(RaceMode.OneWay, rules, laneX: 20f);
        // One second at 20 m/s and one at 40 m/s make 60 m, of which only the 40 m above 110 km/h
        // earn the extra: 60 × 1 + 40 × 0.5 = 80. The lane at 20 keeps traffic out of the way.
        Drive(player, car, 72f, 1f);
        Drive(player, car, 144f, 1f);
        var r = player.Result;
        Assert.Equal(60f, r.Distance, 0.5f);
        Assert.Equal(40f, r.HighSpeedDistance, 0.5f);
        Assert.Equal(60f + 20f, r.Score, 0.5f);
        Assert.Equal(0f, r.OppositeDirectionDistance);
    }

    [Fact]
    public void Time_attack_checkpoints_add_time_and_the_race_ends_at_zero()
    {
        var rules = new RaceRules { TimeAttackStart = 2f, CheckpointSpacing = 100f, CheckpointBonus = 3f };
        var (player, car, _) = Race(RaceMode.TimeAttack, rules, laneX: 20f);
        // 216 km/h is 60 m/s, so 1.9 s cover 114 m and pass one checkpoint, not two. The tolerance
        // takes in the extra frame that Race steps.
        Drive(player, car, 216f, 1.9f);
        Assert.False(player.IsOver);
        Assert.Equal(2f - 1.9f + 3f, player.TimeLeft, 0.05f);

        car.CurrentSpeed = 0f;
        // About 3.1 s are left, so 4 s at a standstill run the clock out with no further
        // checkpoint.
        RunFor(4f);
        Assert.Equal(RaceEnd.TimeUp, player.Result.End);
        Assert.Single(ended);
    }

    [Fact]
    public void The_bomb_arms_at_its_speed_and_goes_off_when_the_fuse_burns_out_below_it()
    {
        var rules = new RaceRules { BombSpeed = 70f, BombFuse = 1f };
        var (player, car, _) = Race(RaceMode.Bomb, rules, laneX: 20f);
        // Three seconds is far longer than the fuse, but the bomb has not reached 70 km/h yet and
        // so is not armed.
        Drive(player, car, 50f, 3f);
        Assert.False(player.BombArmed);
        Drive(player, car, 80f, 0.5f);
        Assert.True(player.BombArmed);
        // Burns 0.9 s of the one-second fuse. The short spell above the limit then restores it in
        // full, not just by the time spent there.
        Drive(player, car, 60f, 0.9f);
        Drive(player, car, 80f, 0.1f);
        Assert.False(player.IsOver);
        Assert.Equal(1f, player.FuseLeft);

        Drive(player, car, 60f, 1.1f);
        Assert.Equal(RaceEnd.BombExploded, player.Result.End);
        Assert.Single(ended);
    }

    [Fact]
    public void Destroyed_traffic_in_quick_succession_scores_a_growing_combo_and_an_ended_race_stays_ended()
    {
        var rules = new RaceRules { DestroyedScore = 100f, ComboWindow = 2f, MaxCombo = 2 };
        var (player, _, _) = Race(RaceMode.OneWay, rules, laneX: 20f);
        player.TrafficCarDestroyed();
        player.TrafficCarDestroyed();
        player.TrafficCarDestroyed();
        // The multiplier rises to 2 and stops there because of MaxCombo. A pause of 2.5 s outlasts
        // the 2 s window, so the next car scores 100 again and the total is 600.
        Assert.Equal((3, 100f + 200f + 200f), (player.Result.TrafficDestroyed, player.Result.Score));
        RunFor(2.5f);
        player.TrafficCarDestroyed();
        Assert.Equal(600f, player.Result.Score);

        // The first ending wins: a second End and later destroyed traffic change nothing, and
        // RaceOver is raised once.
        player.End(RaceEnd.Quit);
        player.End(RaceEnd.Crashed);
        player.TrafficCarDestroyed();
        Assert.Equal((RaceEnd.Quit, 4), (player.Result.End, player.Result.TrafficDestroyed));
        Assert.Single(ended);
    }
}
