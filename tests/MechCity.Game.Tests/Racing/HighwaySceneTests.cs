/*
 * Plays whole highway scenes with simulated keys and checks the race from start to payout. Saved
 * preferences and static fields choose the car, the mode and the controls, so they are set before
 * the scene is loaded. The tests then find the player, the traffic and the road streamer, step the
 * scene, and compare the race result with where the cars and road pieces ended up.
 */
using MechCity.Engine;
using MechCity.Packages.Racing;
using MechCity.Packages.Vehicles;

namespace MechCity.Game.Tests.Racing;

public sealed class HighwaySceneTests : IDisposable
{
    private readonly TestScene test = new();

    /// <summary>
    /// The selection is static and is read when a scene builds its player, so it has to be set
    /// before any Load.
    /// </summary>
    public HighwaySceneTests() => PlayerSelection.selectedPlayerIndex = 3;

    [Theory]
    [InlineData("HighwaySunny", 1f)]
    [InlineData("HighwayNight", 1f)]
    [InlineData("HighwayRainy", 0.72f)]
    public void Flat_out_down_the_middle_the_car_streams_the_road_meets_busy_traffic_crashes_and_is_paid(string scene, float grip)
    {
        test.Load(scene);
        var player = SceneObject.FindObjectOfType<RacePlayer>()!;
        var traffic = SceneObject.FindObjectOfType<HighwayTraffic>()!;
        var streamer = SceneObject.FindObjectOfType<HighwayStreamer>()!;
        Assert.Equal("Car " + Content.Robot.SkinSets.Robots[3].Name, player.Name);
        // The car's grip is that of its body kind multiplied by the scene's road factor, so rain
        // leaves 72 percent of it and the other scenes leave it whole.
        Assert.Equal(Content.Forms.CarBodies.Kinds[3].Grip * grip, player.GetComponent<CarController>()!.Grip, 0.001f);

        test.Input.Press(Key.W);
        int busiest = 0;
        // Full throttle without steering should end in a crash; the limit of 3600 frames stops a
        // race that never ends, and the check on the result then fails.
        for (int frame = 0; frame < 60 * 60 && !player.IsOver; frame++)
        {
            test.Step();
            // The highest count is kept because the number of cars on the road changes from frame
            // to frame.
            busiest = Math.Max(busiest, traffic.OnRoad.Count);
        }

        Assert.Equal(RaceEnd.Crashed, player.Result.End);
        Assert.True(player.Result.Distance > 150f, $"crashed after {player.Result.Distance} m");
        Assert.True(busiest >= 12, $"at most {busiest} cars on the road");
        Assert.True(streamer.Recycled > 0);
        float z = player.Transform.Position.Z;
        // Road pieces and traffic must have moved along with the player: pieces stay within 200
        // either way, cars from 40 behind to 480 ahead.
        Assert.All(streamer.Followers, f => Assert.InRange(f.Position.Z, z - 200f, z + 200f));
        Assert.All(traffic.OnRoad, car => Assert.InRange(car.Transform.Position.Z, z - 40f, z + 480f));

        test.Run(1.2f);
        Assert.True(SceneObject.Find("ResultsContent") is not null);
        // The score is rounded down and added to the starting 500, so a score of 812.7 would leave
        // 1312.
        Assert.Equal(500 + (int)MathF.Floor(player.Result.Score), Prefs.GetInt(SavedKeys.CashEarned));
    }

    [Theory]
    [InlineData(0, false, "W")]
    [InlineData(1, true, "GAS")]
    public void The_race_is_driven_from_key_chips_unless_the_on_screen_controls_are_on(int touch, bool steeringShown, string gasLabel)
    {
        Prefs.SetInt(SavedKeys.TouchControls, touch);
        test.Load("HighwaySunny");
        test.Step(2);
        Assert.Equal(steeringShown, SceneObject.Find("DrivingControls")!.Transform.Find("SteeringButtons")!.SceneObject.ActiveInHierarchy);
        Assert.Equal(gasLabel, SceneObject.Find("Gas")!.GetComponentInChildren<Engine.UI.UIText>()!.Text);
    }

    [Fact]
    public void Two_way_traffic_comes_down_the_left_lanes_and_driving_there_counts_against_the_traffic()
    {
        Prefs.SetInt(RaceSetup.ModeKey, 1);
        test.Load("HighwaySunny");
        var traffic = SceneObject.FindObjectOfType<HighwayTraffic>()!;
        var player = SceneObject.FindObjectOfType<RacePlayer>()!;
        test.Step(2);
        Assert.True(traffic.TwoWay);
        Assert.Contains(traffic.OnRoad, car => car.Oncoming);
        // Checked both ways: a car left of the centre line must be oncoming, and one to the right
        // of it must not be.
        Assert.All(traffic.OnRoad, car => Assert.Equal(car.Transform.Position.X < 0f, car.Oncoming));

        test.Input.Press(Key.W);
        test.Run(1f);
        // After a second of gaining speed, half a second of steering carries the car over the
        // centre line, and the rest of the drive collects distance on the wrong side.
        test.Input.Press(Key.A);
        test.Run(0.5f);
        test.Input.Release(Key.A);
        test.Run(1.5f);
        Assert.True(player.Transform.Position.X < 0f, $"at x = {player.Transform.Position.X}");
        Assert.True(player.Result.OppositeDirectionDistance > 0f);
    }

    [Fact]
    public void The_car_guns_destroy_the_traffic_car_ahead_for_the_race_even_after_a_won_level()
    {
        // The manager of a level won before the race stays behind in its static field.
        var wonLevel = (MainManager)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(MainManager));
        // GetUninitializedObject skips the constructor, so this manager has only the flag set here
        // and its other fields are null or zero.
        wonLevel.isPlayed = true;
        MainManager.instance = wonLevel;
        test.Load("HighwaySunny");
        var player = SceneObject.FindObjectOfType<RacePlayer>()!;
        test.Step();
        var target = SceneObject.FindObjectOfType<HighwayTraffic>()!.All[0];
        target.SceneObject.SetActive(true);
        // Put 25 ahead in the player's own line and standing still, so that shots fired straight
        // forward hit it.
        target.Place(player.Transform.Position with { Y = 0f, Z = player.Transform.Position.Z + 25f }, 2, oncoming: false, speed: 0f);
        // The pool reuses the same object, so a higher trip number is what shows that the car was
        // taken off the road and sent out again.
        int trip = target.Trip;

        test.Hold(MechCity.Packages.TouchInput.AxisNames.Fire1, 1f, 1f);

        // Shot to pieces, the car went back to the pool and is already on the road again, far ahead and whole.
        Assert.True(player.Result.TrafficDestroyed >= 1);
        Assert.True(target.Trip > trip);
        Assert.True(target.Transform.Position.Z > player.Transform.Position.Z + 200f);
        Assert.Equal((20, false), (target.GetComponent<DamageManager>()!.HP, target.Immobilised));
        Assert.False(player.IsOver);
    }

    public void Dispose()
    {
        // The field is static and would otherwise carry the leftover manager into later tests.
        MainManager.instance = null;
        test.Dispose();
    }
}
