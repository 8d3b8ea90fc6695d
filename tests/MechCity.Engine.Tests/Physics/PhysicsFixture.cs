using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Physics;

/// <summary>Small scenery for physics tests.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    public static BoxCollider Ground(float size = 200f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static Rigidbody DynamicBox(string name, Vector3 position, float mass = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider());
        return o.AddComponent(new Rigidbody { Mass = mass });
    }

    /// <summary>Runs whole physics steps of game time.</summary>
    public static void Run(GameHost host, float seconds) => host.RunFor(seconds, 1f / 50f);
}

/// <summary>Counts the trigger and contact callbacks its object receives.</summary>
internal sealed class CallbackCounter : Behaviour
{
    public int TriggerEnters, TriggerExits, CollisionEnters, CollisionExits;
    public readonly List<Collider> Others = [];

    public override void OnTriggerEnter(Collider other) { TriggerEnters++; Others.Add(other); }
    public override void OnTriggerExit(Collider other) => TriggerExits++;
    public override void OnCollisionEnter(Collision collision) { CollisionEnters++; Others.Add(collision.Collider); }
    public override void OnCollisionExit(Collision collision) => CollisionExits++;
}
