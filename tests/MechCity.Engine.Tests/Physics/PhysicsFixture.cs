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

    /// <summary>A ramp of triangles standing on the ground: its deck rises along +Z from 0 at the near end to the height at the far end.</summary>
    public static MeshCollider Ramp(Vector3 nearEndCentre, float width, float height, float length)
    {
        var o = new SceneObject("Ramp");
        o.Transform.Position = nearEndCentre;
        float w = width / 2f;
        var mesh = new MeshBuilder("Ramp");
        var corners = new[]
        {
            new Vector3(-w, 0f, 0f), new Vector3(w, 0f, 0f), new Vector3(-w, 0f, length),
            new Vector3(w, 0f, length), new Vector3(-w, height, length), new Vector3(w, height, length),
        };
        var v = corners.Select(p => mesh.Vertex(p, Vector3.UnitY, Vector2.Zero)).ToArray();
        // Outward-facing triangles: deck, far end, floor, and the two sides.
        foreach (var (a, b, c) in new[] { (0, 4, 5), (0, 5, 1), (2, 3, 5), (2, 5, 4), (0, 1, 3), (0, 3, 2), (0, 2, 4), (1, 5, 3) })
            mesh.Triangle(v[a], v[b], v[c]);
        return o.AddComponent(new MeshCollider { Mesh = mesh.Build() });
    }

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
