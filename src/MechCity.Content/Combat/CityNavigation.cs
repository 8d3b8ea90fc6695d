using System.Numerics;
using MechCity.Content.Population;
using MechCity.Engine;
using static MechCity.Content.City.CityPlan;

namespace MechCity.Content.Combat;

/// <summary>Bakes the city's walkable grid from its colliders once they are all in place.</summary>
public sealed class CityNavigation : Behaviour
{
    public const float CellSize = 2f;

    public static void Build() => new SceneObject("CityNavigation").AddComponent<CityNavigation>();

    protected override void Start() => Navigation.Bake(new NavBakeSettings
    {
        Area = new Bounds(new Vector3(-HalfExtent, -1f, -HalfExtent), new Vector3(HalfExtent, 40f, ShoreZ)),
        CellSize = CellSize,
        AgentRadius = 0.5f,
        // The spawner's markers stand on the roads but collide with nothing.
        Layers = LayerMask.Everything.Without(PopulationLayers.TrafficNode).Without(PopulationLayers.DragonPoint),
    });
}
