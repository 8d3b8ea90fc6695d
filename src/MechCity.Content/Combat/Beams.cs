using System.Numerics;
using MechCity.Content.Population;
using MechCity.Engine;
using MechCity.Game;

namespace MechCity.Content.Combat;

/// <summary>
/// A laser as light, never a flat band: a thin white-hot core inside two softer, see-through shells of
/// its colour, light streaming along it and sparks where it touches, ended at the first solid thing on its line.
/// </summary>
public static class Beams
{
    private static readonly Random Look = new(37);

    /// <summary>A beam from <paramref name="at"/> along <paramref name="parent"/>'s forward, hidden until shown.</summary>
    public static SceneObject Build(string name, Transform parent, Vector3 at, Color color, float width, float maxLength)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = at;
        var reach = root.AddComponent(new BeamReach { MaxLength = maxLength });
        reach.Layers.Add(Layer(root, "Core", Color.Lerp(color, Color.White, 0.75f), width));
        reach.Layers.Add(Layer(root, "Glow", color.WithAlpha(0.45f), width * 2.6f));
        reach.Layers.Add(Layer(root, "Haze", color.WithAlpha(0.16f), width * 5.5f));

        var shimmer = new SceneObject("Shimmer", root.Transform).AddComponent(new ParticleEmitter
        {
            Rate = 120f, Looping = true, MinLifetime = 0.25f, MaxLifetime = 0.3f, SpreadAngle = 0.6f, MinSize = width * 3f, MaxSize = width * 5f,
            EndSizeFactor = 0.5f, Additive = true, StartColor = color.WithAlpha(0.5f), EndColor = color.WithAlpha(0f), MaxParticles = 60, Spread = Look,
        });
        reach.Shimmer = shimmer;
        var sparks = new SceneObject("Sparks", root.Transform).AddComponent(new ParticleEmitter
        {
            Rate = 0f, Looping = true, MinLifetime = 0.2f, MaxLifetime = 0.45f, MinSpeed = 2f, MaxSpeed = 6f, SpreadAngle = 180f,
            MinSize = 0.08f, MaxSize = 0.18f, EndSizeFactor = 0.3f, GravityModifier = 1.2f, Additive = true,
            StartColor = Color.Lerp(color, Color.White, 0.6f), EndColor = color.WithAlpha(0f), MaxParticles = 60, Spread = Look,
        });
        reach.Sparks = sparks;
        root.SetActive(false);
        return root;
    }

    /// <summary>The beam's coloured shells take the world palette's colour for <paramref name="role"/>; the white core stays white.</summary>
    public static void FollowPalette(SceneObject beam, CueRole role)
    {
        foreach (var name in new[] { "Glow", "Haze" })
        {
            var shell = beam.Transform.Find(name)!.SceneObject;
            shell.AddComponent(new PaletteCue { role = role, material = shell.GetComponent<MeshRenderer>()!.Material });
        }
    }

    private static Transform Layer(SceneObject root, string name, Color color, float width)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalScale = new Vector3(width, width, 1f);
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = Effects.Glowing(name, color), CastShadows = false });
        return o.Transform;
    }
}
