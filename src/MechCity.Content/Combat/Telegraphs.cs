using System.Numerics;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Combat;

/// <summary>
/// The looks that warn of an attack on its way: a thin aim line or lock beam to the player, and a
/// charging glow on the part about to strike. Each is its own child object, hidden until its attacker
/// winds up, so the models under them stay as they are.
/// </summary>
public static class Telegraphs
{
    public static readonly Color Danger = new(1f, 0.2f, 0.12f);

    /// <summary>Where a telegraph aims at the player: the chest, not the feet.</summary>
    public static Vector3 Chest(Transform target) => target.Position + Vector3.UnitY * 1.2f;

    /// <summary>A line of light from <paramref name="from"/> to wherever <paramref name="to"/> says, shown while <paramref name="showing"/> holds.</summary>
    public static SceneObject AimLine(string name, Transform from, Func<Vector3?> to, Func<bool> showing, Color color, float width)
    {
        var line = new SceneObject(name, from);
        // Nothing shows before the line has first been stretched to its target.
        line.Transform.LocalScale = Vector3.Zero;
        line.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Effects.Glowing(name, color), CastShadows = false });
        line.AddComponent(new SightLine { To = to, Width = width });
        return Watch(from, line, showing);
    }

    /// <summary>A glow gathering at a point of <paramref name="parent"/>, shown while <paramref name="showing"/> holds.</summary>
    public static SceneObject Charge(string name, Transform parent, Vector3 at, Func<bool> showing, Color color, float size)
    {
        var glow = new SceneObject(name, parent);
        glow.Transform.LocalPosition = at;
        glow.AddComponent(new ParticleEmitter
        {
            Rate = 36f, Looping = true, Duration = 1f, MinLifetime = 0.18f, MaxLifetime = 0.28f, MinSpeed = 0.2f, MaxSpeed = 0.6f,
            MinSize = size * 0.7f, MaxSize = size, EndSizeFactor = 0.25f, SpreadAngle = 180f, Additive = true,
            StartColor = Color.Lerp(color, Color.White, 0.35f).WithAlpha(0.85f), EndColor = color.WithAlpha(0f), MaxParticles = 24,
            Spread = new Random(41),
        });
        return Watch(parent, glow, showing);
    }

    private static SceneObject Watch(Transform owner, SceneObject look, Func<bool> showing)
    {
        look.SetActive(false);
        owner.SceneObject.AddComponent(new Telegraph { Showing = showing, Look = look });
        return look;
    }
}
