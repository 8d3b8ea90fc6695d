using MechCity.Content;
using MechCity.Engine;
using MechCity.Packages.Racing;
using MechCity.Packages.Vehicles;

namespace MechCity.Game.Tests.Racing;

public sealed class HighwaySceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly ManualInputBackend keys = new();
    private readonly GameHost host;

    public HighwaySceneTests()
    {
        Prefs.Store = PreferenceStore.OpenInMemory();
        PlayerSelection.selectedPlayerIndex = 3;
        RaceSetup.CarIndex = null;
        host = new GameHost(GameScenes.CreateCatalog(), new HostOptions { RethrowExceptions = true, Seed = 1 });
        host.Input.Backend = keys;
    }

    [Theory]
    [InlineData("HighwaySunny", 1f)]
    [InlineData("HighwayNight", 1f)]
    [InlineData("HighwayRainy", 0.72f)]
    public void Flat_out_down_the_middle_the_car_streams_the_road_meets_busy_traffic_crashes_and_is_paid(string scene, float grip)
    {
        host.Scenes.LoadNow(scene);
        var player = SceneObject.FindObjectOfType<RacePlayer>()!;
        var traffic = SceneObject.FindObjectOfType<HighwayTraffic>()!;
        var streamer = SceneObject.FindObjectOfType<HighwayStreamer>()!;
        Assert.Equal("Car " + Content.Robot.SkinSets.Robots[3].Name, player.Name);
        Assert.Equal(Content.Forms.CarBodies.Kinds[3].Grip * grip, player.GetComponent<CarController>()!.Grip, 0.001f);

        keys.Press(Key.W);
        int busiest = 0;
        for (int frame = 0; frame < 60 * 60 && !player.IsOver; frame++)
        {
            host.RunFrames(1, Frame);
            busiest = Math.Max(busiest, traffic.OnRoad.Count);
        }

        Assert.Equal(RaceEnd.Crashed, player.Result.End);
        Assert.True(player.Result.Distance > 150f, $"crashed after {player.Result.Distance} m");
        Assert.True(busiest >= 12, $"at most {busiest} cars on the road");
        Assert.True(streamer.Recycled > 0);
        float z = player.Transform.Position.Z;
        Assert.All(streamer.Followers, f => Assert.InRange(f.Position.Z, z - 200f, z + 200f));
        Assert.All(traffic.OnRoad, car => Assert.InRange(car.Transform.Position.Z, z - 40f, z + 420f));

        host.RunFor(1.2f, Frame);
        Assert.True(SceneObject.Find("ResultsContent") is not null);
        Assert.Equal(500 + (int)MathF.Floor(player.Result.Score), Prefs.GetInt(SavedKeys.CashEarned));
    }

    [Fact]
    public void Two_way_traffic_comes_down_the_left_lanes_and_driving_there_counts_against_the_traffic()
    {
        Prefs.SetInt(RaceSetup.ModeKey, 1);
        host.Scenes.LoadNow("HighwaySunny");
        var traffic = SceneObject.FindObjectOfType<HighwayTraffic>()!;
        var player = SceneObject.FindObjectOfType<RacePlayer>()!;
        host.RunFrames(2, Frame);
        Assert.True(traffic.TwoWay);
        Assert.Contains(traffic.OnRoad, car => car.Oncoming);
        Assert.All(traffic.OnRoad, car => Assert.Equal(car.Transform.Position.X < 0f, car.Oncoming));

        keys.Press(Key.W);
        host.RunFor(1f, Frame);
        keys.Press(Key.A);
        host.RunFor(0.5f, Frame);
        keys.Release(Key.A);
        host.RunFor(1.5f, Frame);
        Assert.True(player.Transform.Position.X < 0f, $"at x = {player.Transform.Position.X}");
        Assert.True(player.Result.OppositeDirectionDistance > 0f);
    }

    public void Dispose()
    {
        host.Dispose();
        Prefs.Store.Dispose();
        PlayerSelection.selectedPlayerIndex = 0;
    }
}
