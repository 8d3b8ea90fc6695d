using System.Numerics;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Combat;

/// <summary>
/// Every blast of the game in layers of particles: a short white-hot core, a ball of fire that rolls
/// up and out, smoke that rises and thins, sparks and debris thrown clear, and a ring running along
/// the ground. The glowing layers add light; smoke and debris are blended over the scene. Sized so a
/// blast seen from 5 m or more fills no more than about a quarter of the view.
/// </summary>
public static class Explosions
{
    /// <summary>The blasts' own numbers, fixed, so they never draw on the seeded ones the game plays by.</summary>
    private static readonly Random Look = new(31);

    /// <summary>A fiery blast's colours.</summary>
    public static readonly Color Fire = new(1f, 0.52f, 0.14f);

    /// <summary>How one blast looks.</summary>
    /// <param name="Size">The fireball's width at its largest, in units.</param>
    /// <param name="Seconds">How long the fire burns; the smoke lasts a little longer.</param>
    /// <param name="Heat">The fire's colour; the core is always near white.</param>
    /// <param name="Ring">Whether a ring runs out along the ground (not for a blast in the air).</param>
    /// <param name="OnGround">The blast's point is on the ground itself (a shot's hit), not a body's middle
    /// above it: the fire is raised clear of the ground, which would cut it off flat, and the ring runs at the point.</param>
    public sealed record Style(float Size, float Seconds, Color Heat, bool Ring = true, bool OnGround = false);

    /// <summary>How far above the ground a body's blast is taken to be, in fireball widths.</summary>
    private const float BodyHeight = 0.3f;

    /// <summary>
    /// Builds a blast under <paramref name="parent"/> (or on its own), shown at once and again each time it
    /// is shown; with <paramref name="impact"/>, it is also felt as that blow each time.
    /// </summary>
    public static SceneObject Build(string name, Transform? parent, Vector3 at, Style style, Impact? impact = null)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = at;
        var body = new SceneObject("Layers", root.Transform);
        float s = style.Size;
        if (style.OnGround) body.Transform.LocalPosition = new Vector3(0f, BodyHeight * s, 0f);
        float life = style.Seconds;
        var core = Layer(body, "Core", Color.Lerp(style.Heat, Color.White, 0.75f), additive: true, count: 3);
        (core.SpreadAngle, core.MinSpeed, core.MaxSpeed, core.MinLifetime, core.MaxLifetime) = (180f, 0f, s * 0.3f, 0.1f, 0.16f);
        (core.MinSize, core.MaxSize, core.EndSizeFactor) = (s * 0.45f, s * 0.55f, 1.3f);

        var fire = Layer(body, "Fire", style.Heat.WithAlpha(0.8f), additive: true, count: 34);
        (fire.SpreadAngle, fire.MinSpeed, fire.MaxSpeed, fire.MinLifetime, fire.MaxLifetime) = (100f, s * 0.35f, s * 0.9f, life * 0.35f, life * 0.6f);
        (fire.MinSize, fire.MaxSize, fire.EndSizeFactor, fire.GravityModifier) = (s * 0.22f, s * 0.34f, 1.5f, -0.12f);
        fire.EndColor = new Color(0.6f, 0.08f, 0.02f, 0f);

        var smoke = Layer(body, "Smoke", new Color(0.2f, 0.19f, 0.18f, 0.55f), additive: false, count: 16);
        (smoke.SpreadAngle, smoke.MinSpeed, smoke.MaxSpeed, smoke.MinLifetime, smoke.MaxLifetime) = (70f, s * 0.15f, s * 0.4f, life * 0.8f, life * 1.1f);
        (smoke.MinSize, smoke.MaxSize, smoke.EndSizeFactor, smoke.GravityModifier) = (s * 0.2f, s * 0.3f, 2.4f, -0.12f);
        smoke.EndColor = new Color(0.35f, 0.34f, 0.33f, 0f);
        // The smoke shows once the fire has thinned, not over the flash.
        smoke.Bursts[0] = new ParticleBurst(0.08f, 16);

        var sparks = Layer(body, "Sparks", new Color(1f, 0.85f, 0.45f), additive: true, count: 36);
        (sparks.SpreadAngle, sparks.MinSpeed, sparks.MaxSpeed, sparks.MinLifetime, sparks.MaxLifetime) = (85f, s * 2f, s * 4f, 0.35f, 0.7f);
        (sparks.MinSize, sparks.MaxSize, sparks.EndSizeFactor, sparks.GravityModifier) = (0.08f, 0.16f, 0.4f, 1.4f);
        sparks.EndColor = new Color(1f, 0.35f, 0.05f, 0f);

        var debris = Layer(body, "Debris", new Color(0.12f, 0.11f, 0.1f, 0.95f), additive: false, count: 12);
        (debris.SpreadAngle, debris.MinSpeed, debris.MaxSpeed, debris.MinLifetime, debris.MaxLifetime) = (60f, s * 1.2f, s * 2.4f, 0.7f, 1.1f);
        (debris.MinSize, debris.MaxSize, debris.EndSizeFactor, debris.GravityModifier) = (0.12f, 0.26f, 1f, 2f);

        if (style.Ring) GroundRing(root, style);
        root.AddComponent<ReplayParticles>();
        if (impact is { } blow) root.AddComponent(new ImpactOnEnable { Impact = blow });
        return root;
    }

    /// <summary>Light and dust running out along the ground from under the blast.</summary>
    private static void GroundRing(SceneObject root, Style style)
    {
        var ground = new SceneObject("Ring", root.Transform);
        const int spokes = 18;
        float reach = style.Size * 1.1f;
        for (int i = 0; i < spokes; i++)
        {
            var spoke = new SceneObject("Spoke", ground.Transform);
            spoke.Transform.LocalPosition = style.OnGround ? Vector3.Zero : new Vector3(0f, -BodyHeight * style.Size, 0f);
            float turn = i * MathF.Tau / spokes;
            var outward = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn));
            var light = Layer(spoke, "Light", style.Heat.WithAlpha(0.55f), additive: true, count: 2, outward);
            (light.SpreadAngle, light.MinSpeed, light.MaxSpeed, light.MinLifetime, light.MaxLifetime) = (6f, reach * 2f, reach * 2.4f, 0.3f, 0.35f);
            (light.MinSize, light.MaxSize, light.EndSizeFactor) = (0.25f, 0.4f, 1.6f);
            var dust = Layer(spoke, "Dust", new Color(0.5f, 0.46f, 0.4f, 0.4f), additive: false, count: 1, outward);
            (dust.SpreadAngle, dust.MinSpeed, dust.MaxSpeed, dust.MinLifetime, dust.MaxLifetime) = (15f, reach * 0.6f, reach, 0.6f, 0.9f);
            (dust.MinSize, dust.MaxSize, dust.EndSizeFactor, dust.GravityModifier) = (0.4f, 0.7f, 2.2f, -0.03f);
        }
    }

    /// <summary>One layer, its cone about <paramref name="axis"/> in the world (up unless given), however the blast was placed.</summary>
    private static ParticleEmitter Layer(SceneObject parent, string name, Color start, bool additive, int count, Vector3? axis = null)
    {
        var o = new SceneObject(name, parent.Transform);
        var emitter = o.AddComponent(new ParticleEmitter
        {
            Looping = false, Rate = 0f, Duration = 0.5f, PlayOnAwake = true, Additive = additive,
            StartColor = start, EndColor = start.WithAlpha(0f), MaxParticles = count, Spread = Look,
            WorldAxis = axis ?? Vector3.UnitY,
        });
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        return emitter;
    }
}
