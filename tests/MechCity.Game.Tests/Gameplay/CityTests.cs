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
        using var game = new GameplaySceneFixture();
        Assert.True(SceneObject.Find("Colliders")!.Transform.ChildCount > 100);
        foreach (var p in CityBuilder.SpawnPoints)
        {
            var hits = Physics.OverlapSphere(p + new System.Numerics.Vector3(0f, 1.2f, 0f), 0.8f).Where(c => c is not CharacterMotor);
            Assert.Empty(hits);
        }
    }
}
