/*
 * Tests that an emitter with collisions on reports a hit to both objects and removes the particle,
 * and that one with collisions off does neither. Gun builds an emitter at the origin and Target
 * puts a box in its line of fire at z = 10. Both carry a Hits behaviour that records what it was
 * told about.
 */
using System.Numerics;
using MechCity.Engine;

namespace MechCity.Engine.Tests.Particles;

public sealed class ParticleCollisionTests
{
    private sealed class Hits : Behaviour
    {
        public List<SceneObject> Others { get; } = [];
        /// <summary>
        /// The method overrides nothing, so the engine has to find it by its name and parameter;
        /// renaming it would leave the list empty.
        /// </summary>
        public void OnParticleCollision(SceneObject other) => Others.Add(other);
    }

    private static (ParticleEmitter Emitter, Hits Gun) Gun(bool collides)
    {
        var gun = new SceneObject("Gun");
        // The emitter sits inside its own collider. The hit test expects the target as the gun's
        // only contact, so particles must not collide with the object that fires them.
        gun.AddComponent(new BoxCollider { Size = Vector3.One });
        // No spread and equal minimum and maximum values make the flight repeatable: 30 units per
        // second straight ahead for 2 s.
        var emitter = gun.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false, Collides = collides, SpreadAngle = 0f, MinSpeed = 30f, MaxSpeed = 30f, MinLifetime = 2f, MaxLifetime = 2f,
        });
        return (emitter, gun.AddComponent<Hits>());
    }

    private static Hits Target(Vector3 at)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = at;
        target.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 1f) });
        return target.AddComponent<Hits>();
    }

    [Fact]
    public void A_particle_that_hits_a_collider_tells_both_sides_once_and_is_gone()
    {
        using var fixture = new EngineFixture();
        var (emitter, gun) = Gun(collides: true);
        var target = Target(new Vector3(0f, 0f, 10f));
        fixture.Step();
        emitter.Emit(1);

        // The target's front face is at z = 9.5, reached in about 0.32 s. One second is well short
        // of the 2 s lifetime, so an empty emitter means the hit removed the particle, not old
        // age.
        fixture.Step(60);

        Assert.Equal([target.SceneObject], gun.Others);
        Assert.Equal([gun.SceneObject], target.Others);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void An_emitter_that_does_not_collide_passes_through()
    {
        using var fixture = new EngineFixture();
        var (emitter, gun) = Gun(collides: false);
        var target = Target(new Vector3(0f, 0f, 10f));
        fixture.Step();
        emitter.Emit(1);

        fixture.Step(30);

        Assert.Empty(gun.Others);
        Assert.Empty(target.Others);
        Assert.Equal(1, emitter.ParticleCount);
        // Half a second at speed 30 carries the particle to about z = 15, beyond the target's back
        // face at 10.5.
        Assert.True(emitter.Particles[0].Position.Z > 11f);
    }
}
