using System.Numerics;
using MechCity.Content.City;
using MechCity.Engine;

namespace MechCity.Content.Combat;

/// <summary>The solid city for physics and queries: the ground under it all and a box for every footprint.</summary>
public static class CityColliders
{
    public static void Build(CityGround ground)
    {
        var root = new SceneObject("CityColliders");
        var floor = new SceneObject("GroundCollider", root.Transform);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(CityPlan.HalfExtent * 2f + 80f, 1f, CityPlan.HalfExtent * 2f + 80f) });
        foreach (var (min, max) in ground.Solids)
        {
            var o = new SceneObject("Solid", root.Transform);
            o.Transform.Position = (min + max) / 2f;
            o.AddComponent(new BoxCollider { Size = max - min });
        }
    }
}
