using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Combat;

/// <summary>
/// The powers' effects, each its own shape: a shockwave of light with dust for the kick and the super
/// jump, a spinning blade trail, a beam with a glow, a fireball trail, sparks and a flash where a blow
/// lands, and the fire of a destroyed car. All are particles, most adding light, none a flat disc across the view.
/// </summary>
public static class PowerEffects
{
    /// <summary>The effects' own numbers, fixed, so they never draw on the seeded ones the game plays by.</summary>
    private static readonly Random Look = new(23);

    /// <summary>
    /// A ring of light running out <paramref name="reach"/> along the ground, with a lower ring of dust;
    /// <paramref name="upright"/> false for a parent already turned to face up.
    /// </summary>
    public static SceneObject Shockwave(string name, Transform parent, Color light, float reach, bool upright = true)
    {
        var root = Root(name, parent, upright ? new Vector3(0f, 0.4f, 0f) : Vector3.Zero);
        // A parent turned up has its own up along its back, so the ring turns about that axis instead.
        var ground = new SceneObject("Ground", root.Transform);
        if (!upright) ground.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        const int spokes = 16;
        for (int i = 0; i < spokes; i++)
        {
            var spoke = new SceneObject("Spoke", ground.Transform);
            spoke.Transform.LocalEulerAngles = new Vector3(0f, i * 360f / spokes, 0f);
            var ring = Emitter("Ring", spoke, Vector3.Zero, up: false, light.WithAlpha(0.8f), additive: true);
            (ring.SpreadAngle, ring.MinSpeed, ring.MaxSpeed, ring.MinLifetime, ring.MaxLifetime) = (12f, reach * 2f, reach * 2.3f, 0.4f, 0.45f);
            (ring.MinSize, ring.MaxSize, ring.EndSizeFactor) = (0.35f, 0.5f, 1.4f);
            ring.Bursts.Add(new ParticleBurst(0f, 5));
            var dust = Emitter("Dust", spoke, Vector3.Zero, up: false, new Color(0.55f, 0.5f, 0.42f, 0.45f), additive: false);
            (dust.SpreadAngle, dust.MinSpeed, dust.MaxSpeed, dust.MinLifetime, dust.MaxLifetime) = (20f, MathF.Min(reach * 0.5f, 3f), MathF.Min(reach * 0.9f, 5f), 0.6f, 0.9f);
            (dust.MinSize, dust.MaxSize, dust.EndSizeFactor, dust.GravityModifier) = (0.5f, 0.9f, 2.2f, -0.03f);
            dust.Bursts.Add(new ParticleBurst(0f, 2));
        }
        return Hidden(root);
    }

    /// <summary>Two blades of light circling the robot at arm's length, leaving a trail.</summary>
    public static SceneObject BladeTrail(string name, Transform parent, Color light)
    {
        var root = Root(name, parent, new Vector3(0f, 1.2f, 0f));
        root.AddComponent(new Spin { DegreesPerSecond = 1080f });
        foreach (var side in new[] { -1f, 1f })
        {
            var blade = Emitter("Blade", root, new Vector3(side * 2f, 0f, 0f), up: true, light, additive: true);
            (blade.Looping, blade.Rate, blade.SpreadAngle, blade.MinSpeed, blade.MaxSpeed) = (true, 220f, 10f, 0.1f, 0.4f);
            (blade.MinLifetime, blade.MaxLifetime, blade.MinSize, blade.MaxSize, blade.EndSizeFactor) = (0.2f, 0.3f, 0.22f, 0.32f, 0.2f);
            blade.StartColor = light.WithAlpha(0.7f);
        }
        return Hidden(root);
    }

    /// <summary>A thin bright core down the chest's line with a glow streaming along it.</summary>
    public static SceneObject Beam(string name, Transform parent, Color light, float length)
    {
        var root = Root(name, parent, new Vector3(0f, 1.9f, 0.6f));
        var core = new SceneObject("Core", root.Transform);
        core.Transform.LocalPosition = new Vector3(0f, 0f, length / 2f);
        core.Transform.LocalScale = new Vector3(0.18f, 0.18f, length);
        core.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Population.Effects.Glowing(name, Color.Lerp(light, Color.White, 0.6f)), CastShadows = false });
        var glow = Emitter("Glow", root, Vector3.Zero, up: false, light, additive: true);
        (glow.Looping, glow.Rate, glow.SpreadAngle, glow.MinSpeed, glow.MaxSpeed) = (true, 260f, 2f, length * 2f, length * 2.4f);
        (glow.MinLifetime, glow.MaxLifetime, glow.MinSize, glow.MaxSize, glow.EndSizeFactor) = (0.45f, 0.5f, 0.35f, 0.5f, 1.6f);
        glow.StartColor = light.WithAlpha(0.6f);
        return Hidden(root);
    }

    /// <summary>A stream of fire rising from the hand, for the fireball's flight.</summary>
    public static SceneObject FireTrail(string name, Transform parent, Vector3 at)
    {
        var root = Root(name, parent, at);
        var fire = Emitter("Fire", root, Vector3.Zero, up: true, new Color(1f, 0.6f, 0.15f), additive: true);
        (fire.Looping, fire.Rate, fire.SpreadAngle, fire.MinSpeed, fire.MaxSpeed) = (true, 180f, 12f, 6f, 9f);
        (fire.MinLifetime, fire.MaxLifetime, fire.MinSize, fire.MaxSize, fire.EndSizeFactor) = (0.3f, 0.5f, 0.4f, 0.7f, 0.3f);
        fire.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        return Hidden(root);
    }

    /// <summary>Where a blow lands: a short white flash and sparks that fall.</summary>
    public static SceneObject Impact(string name, Transform parent, Vector3 at, Color light)
    {
        var root = Root(name, parent, at);
        var flash = Emitter("Flash", root, Vector3.Zero, up: true, Color.White, additive: true);
        (flash.SpreadAngle, flash.MinSpeed, flash.MaxSpeed, flash.MinLifetime, flash.MaxLifetime) = (0f, 0f, 0f, 0.12f, 0.15f);
        (flash.MinSize, flash.MaxSize, flash.EndSizeFactor) = (1.6f, 1.6f, 1.5f);
        flash.Bursts.Add(new ParticleBurst(0f, 1));
        var sparks = Emitter("Sparks", root, Vector3.Zero, up: true, light, additive: true);
        (sparks.SpreadAngle, sparks.MinSpeed, sparks.MaxSpeed, sparks.MinLifetime, sparks.MaxLifetime) = (70f, 6f, 12f, 0.35f, 0.6f);
        (sparks.MinSize, sparks.MaxSize, sparks.EndSizeFactor, sparks.GravityModifier) = (0.15f, 0.3f, 0.5f, 1.5f);
        sparks.Bursts.Add(new ParticleBurst(0f, 40));
        return Hidden(root);
    }

    /// <summary>
    /// Flames licking up from a destroyed car with dark smoke over them, for <paramref name="seconds"/>;
    /// the last of the smoke is gone a second later.
    /// </summary>
    public static SceneObject CarFire(string name, Transform parent, Vector3 at, float seconds)
    {
        var root = Root(name, parent, at);
        var flames = Emitter("Flames", root, Vector3.Zero, up: true, new Color(1f, 0.62f, 0.18f), additive: true);
        (flames.Duration, flames.Rate, flames.SpreadAngle, flames.MinSpeed, flames.MaxSpeed) = (seconds, 70f, 28f, 1.5f, 3.5f);
        (flames.MinLifetime, flames.MaxLifetime, flames.MinSize, flames.MaxSize, flames.EndSizeFactor) = (0.35f, 0.7f, 0.9f, 1.7f, 0.3f);
        flames.EndColor = new Color(0.95f, 0.18f, 0.04f, 0f);
        // Fire and smoke rise whichever way the burning shell has rolled.
        flames.GravityModifier = -0.6f;
        var smoke = Emitter("Smoke", root, Vector3.UnitY * 0.8f, up: true, new Color(0.16f, 0.15f, 0.15f, 0.7f), additive: false);
        (smoke.Duration, smoke.Rate, smoke.SpreadAngle, smoke.MinSpeed, smoke.MaxSpeed) = (seconds, 24f, 18f, 1.8f, 3f);
        (smoke.MinLifetime, smoke.MaxLifetime, smoke.MinSize, smoke.MaxSize, smoke.EndSizeFactor) = (0.7f, 1f, 0.8f, 1.2f, 2.6f);
        smoke.GravityModifier = -0.35f;
        return Hidden(root);
    }

    private static SceneObject Root(string name, Transform parent, Vector3 at)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = at;
        root.AddComponent<ReplayParticles>();
        return root;
    }

    private static ParticleEmitter Emitter(string name, SceneObject root, Vector3 at, bool up, Color start, bool additive)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        if (up) o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return o.AddComponent(new ParticleEmitter
        {
            Looping = false, Rate = 0f, Duration = 0.5f, PlayOnAwake = true, Additive = additive,
            StartColor = start, EndColor = start.WithAlpha(0f), MaxParticles = 400, Spread = Look,
        });
    }

    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
