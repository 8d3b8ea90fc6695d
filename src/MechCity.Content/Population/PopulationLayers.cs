using MechCity.Engine;

namespace MechCity.Content.Population;

/// <summary>Layers of the markers the population spawner searches for; they collide with nothing.</summary>
public static class PopulationLayers
{
    public const int TrafficNode = 8;
    public const int DragonPoint = 9;

    /// <summary>Enemies sit above layer 8, where the crosshair's ray finds them.</summary>
    public const int Enemy = 10;

    public static void Register()
    {
        Layers.Name(TrafficNode, "TrafficNode");
        Layers.Name(DragonPoint, "DragonPoint");
        Layers.Name(Enemy, "Enemy");
        for (int other = 0; other < 32; other++)
        {
            Physics.IgnoreLayerCollision(TrafficNode, other);
            Physics.IgnoreLayerCollision(DragonPoint, other);
        }
    }

    /// <summary>A small solid marker sphere that only queries find.</summary>
    public static SceneObject Marker(string name, Transform parent, System.Numerics.Vector3 at, int layer)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent(new SphereCollider { Radius = 0.25f });
        return o;
    }
}
