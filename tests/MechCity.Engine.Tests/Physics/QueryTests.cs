/*
 * Checks ray casts and sphere overlaps against a few colliders placed by hand. Each test creates
 * an EngineFixture first, then adds colliders, then queries the static physics class with no
 * simulation step in between. The alias PhysicsApi is needed because the plain name Physics would
 * mean the enclosing test namespace here.
 */
using System.Numerics;
using MechCity.Engine;
using static MechCity.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = MechCity.Engine.Physics;

namespace MechCity.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void Ray_hits_the_nearest_collider_the_mask_allows()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        Box("Trigger", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        Box("Masked", new Vector3(0, 0, 5), Vector3.One, layer: 8);
        var wanted = Box("Wanted", new Vector3(0, 0, 10), Vector3.One);
        Box("Behind", new Vector3(0, 0, 15), Vector3.One);
        var mask = LayerMask.Everything.Without(8);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ * 2f, out var hit, 100f, mask, QueryTriggerInteraction.Ignore));
        Assert.Same(wanted, hit.Collider);
        // The box is 1 deep and centred at z = 10, so its near face is at 10 - 0.5 = 9.5. The
        // direction has length 2, so this also shows that distance is in world units, not
        // multiples of the direction.
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // The limit of 9 ends short of the face at 9.5.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9f, mask, QueryTriggerInteraction.Ignore));
        Assert.Equal("Trigger", PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, ~0, QueryTriggerInteraction.Collide)[0].Collider.Name);
    }

    [Fact]
    public void Ray_ignores_a_collider_it_starts_inside()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        // Reaches from -1 to 1 on each axis, so the ray starts at its centre.
        Box("Around", Vector3.Zero, new Vector3(2f));
        var ahead = Box("Ahead", new Vector3(0, 0, 6), Vector3.One);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(ahead, hit.Collider);
    }

    [Fact]
    public void Overlap_returns_each_collider_once()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        var mesh = new SceneObject("Terrain").AddComponent(new MeshCollider { Mesh = MeshFactory.Plane(10f, 10f, 8, 8) });
        var box = Box("Crate", new Vector3(1, 0.5f, 0), Vector3.One);
        var sphere = new SceneObject("Ball").AddComponent(new SphereCollider { Radius = 0.5f });
        sphere.Transform.Position = new Vector3(-1, 0.5f, 0);
        Box("Far", new Vector3(20, 0, 0), Vector3.One);
        // Within the sphere's reach, so only the mask can keep it out.
        Box("OtherLayer", new Vector3(0, 0.5f, 1), Vector3.One, layer: 9);

        var found = PhysicsApi.OverlapSphere(Vector3.Zero, 2.5f, LayerMask.Everything.Without(9));

        Assert.Equal(3, found.Length);
        Assert.Equal(3, found.Distinct().Count());
        Assert.Contains(mesh, found);
        Assert.Contains(box, found);
        Assert.Contains(sphere, found);
    }
}
