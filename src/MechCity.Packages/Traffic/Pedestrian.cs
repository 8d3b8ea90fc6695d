using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Traffic;

/// <summary>
/// Walks the sidewalk network: first to the nearest sidewalk node, then on to a linked node chosen at
/// random, never straight back unless the walk is a dead end.
/// </summary>
public sealed class Pedestrian : Behaviour
{
    private SidewalkNode? previous;

    public float Speed { get; set; } = 1.8f;
    public float ArriveDistance { get; set; } = 0.6f;

    public SidewalkNode? Target { get; private set; }

    protected override void Start() => Target = SidewalkNode.Nearest(Transform.Position);

    protected override void Update()
    {
        if (Target is null || !Target.Exists) return;
        var offset = Target.Transform.Position - Transform.Position;
        offset.Y = 0f;
        if (offset.Length() < ArriveDistance)
        {
            PickNext();
            return;
        }
        var heading = Vector3.Normalize(offset);
        Transform.Rotation = MathUtil.LookRotation(heading);
        Transform.Position += heading * MathF.Min(Speed * Time.DeltaTime, offset.Length());
    }

    private void PickNext()
    {
        var here = Target!;
        var choices = here.Links.Where(n => n.Exists && n != previous).ToList();
        if (choices.Count == 0) choices = [.. here.Links.Where(n => n.Exists)];
        previous = here;
        Target = choices.Count == 0 ? null : choices[GameRandom.Range(0, choices.Count)];
    }
}
