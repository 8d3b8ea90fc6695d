using System.Numerics;
using MechCity.Content.Combat;
using MechCity.Content.Scenery;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Population;

/// <summary>The death and wreck effects.</summary>
public static class Effects
{
    /// <summary>How long a wreck's fire burns: its smoke is gone before the wreck is removed.</summary>
    public const float WreckFireSeconds = 1.4f;

    public static Material Glowing(string name, Color color) => new(name, color) { Emission = color, Unlit = true };

    /// <summary>The burst where an enemy robot goes down.</summary>
    public static readonly Prefab EnemyDeath = new("EnemyDeathEffect", () =>
    {
        var root = new SceneObject("EnemyDeathEffect");
        Explosions.Build("Blast", root.Transform, Vector3.Zero, new Explosions.Style(2.6f, 1.1f, Explosions.Fire), Impact.Explosion);
        return root;
    });

    /// <summary>
    /// A burnt-out car, <paramref name="shell"/> being its charred body set down with its lowest point
    /// on the wreck's foot, thrown up and rolled over by the blast, burning and smoking for a moment,
    /// left where a traffic car was destroyed; like the rest of the city's population it is cleared once
    /// far and unseen.
    /// </summary>
    public static Prefab Wreck(string name, Mesh shell, Vector3 size) => new(name + "Wreck", () =>
    {
        var root = new SceneObject("CarWreck");
        var body = Shapes.Add("Shell", shell, new Vector3(0f, -shell.Bounds.Min.Y, 0f), Vector3.One, Color.White, root.Transform);
        root.AddComponent(new DestroyGameObject { myRoot = root, myBody = body.GetComponent<MeshRenderer>() });
        Explosions.Build("Blast", root.Transform, new Vector3(0f, 1f, 0f), new Explosions.Style(3f, 1.2f, Explosions.Fire), Impact.Explosion);
        Combat.PowerEffects.CarFire("WreckFire", root.Transform, new Vector3(0f, 0.9f, 0f), WreckFireSeconds).SetActive(true);
        root.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        root.AddComponent(new Rigidbody { Mass = 1200f });
        root.AddComponent<Combat.WreckBurst>();
        return root;
    });

    /// <summary>The burst of the kick and the super jump.</summary>
    public static readonly Prefab PowerBurst = new("SuperKickParticles", () =>
    {
        // The burst is turned to face up where it is placed.
        var root = new SceneObject("SuperKickParticles");
        Combat.PowerEffects.Shockwave("Shockwave", root.Transform, new Color(0.3f, 0.75f, 1f), PowersHandler.AreaHitRadius, upright: false).SetActive(true);
        return root;
    });
}
