using MechCity.Content.City;
using MechCity.Engine;

namespace MechCity.Game.Tests.Gameplay;

public sealed class CityTests
{
    [Fact]
    public void The_city_is_large_and_drawn_from_a_few_merged_static_meshes()
    {
        using var game = new GameplaySceneFixture();
        var city = SceneObject.Find("City")!.GetComponentsInChildren<MeshRenderer>();
        Assert.All(city, r => Assert.True(r.IsStatic));
        Assert.InRange(city.Length, 6, 60);
        var bounds = city.Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
        Assert.True(bounds.Size.X >= 600f && bounds.Size.Z >= 600f, $"The city spans only {bounds.Size}.");
        Assert.True(city.Sum(r => r.Mesh.TriangleCount) > 20_000);
    }

    [Fact]
    public void Every_spawn_point_stands_clear_of_the_buildings()
    {
        var builder = new CityBuilder();
        using var game = new GameplaySceneFixture();
        builder.Build();
        Assert.True(builder.Ground.SolidCount > 50);
        Assert.All(CityBuilder.SpawnPoints, p => Assert.Equal(p, builder.Ground.Resolve(p, p, 0.6f)));
    }
}
