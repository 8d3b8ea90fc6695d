using System.Numerics;
using MechCity.Engine;

namespace MechCity.Content.Scenery;

/// <summary>A burst of glowing sparks from its object's origin, sent out afresh each time the object is shown.</summary>
public sealed class SparkBurst : Behaviour
{
    public required ParticleEmitter Emitter { get; init; }

    /// <summary>A hidden burst object whose sparks fly out around <paramref name="direction"/> (in the parent's space).</summary>
    public static SparkBurst Create(string name, Transform parent, Vector3 position, Color colour, int count, Vector3 direction, float speed = 3f)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = position;
        var side = MathF.Abs(direction.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        root.Transform.LocalRotation = MathUtil.LookRotation(direction, side);
        var emitter = root.AddComponent(new ParticleEmitter
        {
            Rate = 0f,
            Duration = 0.1f,
            Looping = false,
            PlayOnAwake = false,
            MinLifetime = 0.6f,
            MaxLifetime = 1.2f,
            MinSpeed = speed * 0.5f,
            MaxSpeed = speed,
            MinSize = 0.1f,
            MaxSize = 0.22f,
            EndSizeFactor = 0.2f,
            StartColor = colour,
            EndColor = colour.WithAlpha(0f),
            GravityModifier = 0.5f,
            SpreadAngle = 55f,
        });
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        var burst = root.AddComponent(new SparkBurst { Emitter = emitter });
        root.SetActive(false);
        return burst;
    }

    protected override void OnEnable()
    {
        Emitter.Clear();
        Emitter.Play();
    }
}
