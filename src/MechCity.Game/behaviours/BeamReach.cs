using System.Numerics;
using MechCity.Engine;

namespace MechCity.Game;

/// <summary>
/// Ends a beam where it first touches something solid along its object's forward (its own body
/// aside), or at its full length: each of its layers is stretched to that length, and sparks fly
/// where it touches.
/// </summary>
public sealed class BeamReach : Behaviour
{
    public float MaxLength { get; set; } = 40f;
    /// <summary>The beam's layers, each a unit cube along z, kept at its own width.</summary>
    public List<Transform> Layers { get; } = [];
    public ParticleEmitter? Sparks { get; set; }
    /// <summary>Streams light along the beam; its speed is set so the light runs the beam's length.</summary>
    public ParticleEmitter? Shimmer { get; set; }
    public float Length { get; private set; }

    protected override void OnEnable()
    {
        Length = MaxLength;
        Stretch();
    }

    protected override void LateUpdate()
    {
        Length = MaxLength;
        var own = Transform.Root;
        var from = Transform.Position;
        var direction = Transform.Forward;
        bool touching = false;
        float skipped = 0f;
        // Past the body the beam starts inside, and on along the line.
        for (int tries = 0; tries < 3; tries++)
        {
            if (!Physics.Raycast(from, direction, out var hit, MaxLength - skipped, triggers: QueryTriggerInteraction.Ignore)) break;
            if (hit.Collider.Transform.Root != own)
            {
                Length = skipped + hit.Distance;
                touching = true;
                break;
            }
            float step = hit.Distance + 0.05f;
            from += direction * step;
            skipped += step;
        }
        Stretch();
        if (Sparks is null) return;
        Sparks.Transform.Position = Transform.Position + direction * Length;
        Sparks.Rate = touching ? 90f : 0f;
    }

    private void Stretch()
    {
        foreach (var layer in Layers)
        {
            layer.LocalPosition = new Vector3(0f, 0f, Length * 0.5f);
            layer.LocalScale = layer.LocalScale with { Z = Length };
        }
        if (Shimmer is null) return;
        float life = MathF.Max(Shimmer.MaxLifetime, 1e-3f);
        (Shimmer.MinSpeed, Shimmer.MaxSpeed) = (Length / life * 0.8f, Length / life);
    }
}
