using System.Numerics;
using MechCity.Engine;

namespace MechCity.Packages.Racing;

/// <summary>
/// Rain around the player: two stacked blocks of falling streaks that slide down and take turns at
/// the top, kept over the followed point, so the whole view is wet at the cost of two meshes.
/// </summary>
public sealed class RainCurtain : Behaviour
{
    private float fallen;

    /// <summary>The two blocks, each <see cref="BlockHeight"/> tall, laid out from the block's bottom.</summary>
    public Transform[] Blocks { get; set; } = [];
    public float BlockHeight { get; set; } = 12f;
    public float FallSpeed { get; set; } = 18f;
    public Transform? Follow { get; set; }
    /// <summary>How far ahead of the followed point the rain is centred.</summary>
    public float Ahead { get; set; } = 12f;

    protected override void LateUpdate()
    {
        if (Follow is null) return;
        fallen = (fallen + FallSpeed * Time.DeltaTime) % BlockHeight;
        var at = Follow.Position;
        for (int i = 0; i < Blocks.Length; i++)
            Blocks[i].Position = new Vector3(at.X, i * BlockHeight - fallen, at.Z + Ahead);
    }
}
