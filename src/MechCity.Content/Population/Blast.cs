using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Population;

/// <summary>A fireball that swells and then shrinks away over its life.</summary>
public sealed class Blast : Behaviour
{
    private float age;

    public float Size { get; set; } = 4f;
    public float Life { get; set; } = 1.2f;

    /// <summary>Depth along the local z axis against the other two: below 1 the blast is a shock ring. Effects stand turned
    /// a quarter turn about x, so their z axis is the world's vertical.</summary>
    public float Flatness { get; set; } = 1f;

    protected override void OnEnable()
    {
        age = 0f;
        Transform.LocalScale = Vector3.One * 0.1f;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / Life, 0f, 1f);
        float swell = t < 0.3f ? t / 0.3f : 1f - (t - 0.3f) / 0.7f;
        float size = MathF.Max(0.01f, Size * swell);
        Transform.LocalScale = new Vector3(size, size, size * Flatness);
    }
}
