/*
 * Inspects the built city for size, mesh count, filled lots and clear spawn points. Nothing is
 * simulated beyond the fixture's first frame; the tests read renderers and query the physics world
 * as it stands after loading.
 */
using MechCity.Content.City;
using System.Numerics;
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
        // Merged a block a chunk: a few hundred meshes for tens of thousands of parts.
        Assert.InRange(city.Length, 6, 400);
        // Joins all the mesh bounds into one box, whose size is the span of the whole city.
        var bounds = city.Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
        Assert.True(bounds.Size.X >= 600f && bounds.Size.Z >= 600f, $"The city spans only {bounds.Size}.");
        Assert.True(city.Sum(r => r.Mesh.TriangleCount) > 20_000);
    }

    [Fact]
    public void Every_lot_but_the_park_and_the_plaza_holds_something_to_see()
    {
        using var game = new GameplaySceneFixture();
        var roads = CityPlan.RoadLines.ToArray();
        var empty = new List<Vector3>();
        // Samples a 16-unit grid starting 8 units in from the edge, and in Z only up to the last
        // road line.
        for (float x = -CityPlan.HalfExtent + 8f; x < CityPlan.HalfExtent; x += 16f)
            for (float z = -CityPlan.HalfExtent + 8f; z < roads[^1]; z += 16f)
            {
                // Points within 4 units of a road's edge count as road, so they are not required
                // to have anything near them.
                bool onRoad = roads.Any(r => MathF.Abs(x - r) < CityPlan.RoadWidth / 2f + 4f || MathF.Abs(z - r) < CityPlan.RoadWidth / 2f + 4f);
                bool open = new[] { CityPlan.PlazaBlock, CityPlan.ParkBlock }.Any(b => MathF.Abs(x - b.X) < CityPlan.BlockSize / 2f && MathF.Abs(z - b.Y) < CityPlan.BlockSize / 2f);
                if (onRoad || open) continue;
                var spot = new Vector3(x, 1.5f, z);
                if (!Physics.OverlapSphere(spot, 14f, triggers: QueryTriggerInteraction.Ignore).Any(StandsInALot)) empty.Add(spot);
            }
        // Failing after the loop lets one run list every empty spot.
        Assert.True(empty.Count == 0, $"Nothing stands near {string.Join(", ", empty)}.");
    }

    /// <summary>A building, tree, parked car or statue: taller than a curb, smaller than the city's edge walls.</summary>
    private static bool StandsInALot(Collider c) =>
        c is BoxCollider box && box.Size.Y >= 1f && box.Size.X < 400f && box.Size.Z < 400f;

    [Fact]
    public void Every_spawn_point_stands_clear_of_the_buildings()
    {
        using var game = new GameplaySceneFixture();
        // Shows that there are building colliders to hit, without which the overlap check would
        // prove nothing.
        Assert.True(SceneObject.Find("Colliders")!.Transform.ChildCount > 100);
        foreach (var p in CityBuilder.SpawnPoints)
        {
            // The sphere reaches from 0.4 to 2.0 above the point, so ground level with it is not a
            // hit. Character motors are left out because characters may stand there.
            var hits = Physics.OverlapSphere(p + new Vector3(0f, 1.2f, 0f), 0.8f).Where(c => c is not CharacterMotor);
            Assert.Empty(hits);
        }
    }
}
